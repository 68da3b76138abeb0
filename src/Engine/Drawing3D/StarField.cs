using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// A static sky of stars drawn from a seed: small quads on a sphere round the camera, behind everything,
/// never fogged. The same seed always gives the same sky. It keeps its mesh on its own object's
/// <see cref="MeshFilter"/> and <see cref="MeshRenderer"/> (added when missing); the tint's alpha fades it.
/// </summary>
public sealed class StarField : Behaviour
{
    static readonly Color[] StarColors =
    [
        new(1f, 1f, 1f), new(0.75f, 0.82f, 1f), new(1f, 0.93f, 0.75f), new(1f, 0.8f, 0.7f), new(0.85f, 0.9f, 1f),
    ];

    Mesh? _mesh;
    MeshRenderer? _renderer;
    int _builtSeed = int.MinValue;
    int _builtCount = -1;

    public int seed;

    public int starCount = 800;

    /// <summary>Distance of the stars from the camera; keep it inside the camera's far plane.</summary>
    public float radius = 400f;

    /// <summary>Star quad sizes in world units at <see cref="radius"/>.</summary>
    public float minStarSize = 0.8f;

    public float maxStarSize = 2.4f;

    public Color tintColor = Color.white;

    public Mesh? mesh => _mesh;

    protected override void Awake() => Rebuild();

    /// <summary>Builds the stars again when the seed or count changed, and applies the tint.</summary>
    public void Rebuild()
    {
        _renderer ??= GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        var filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        if (_renderer.sharedMaterial == null || _renderer.sharedMaterial.shader != Material.UnlitShader)
            _renderer.sharedMaterial = new Material(Material.UnlitShader, "Stars") { transparent = true };
        _renderer.followsCamera = true;
        _renderer.sharedMaterial.color = tintColor;
        if (_mesh == null || _builtSeed != seed || _builtCount != starCount)
        {
            _mesh ??= new Mesh("StarField");
            Build(_mesh, seed, Math.Clamp(starCount, 0, 16000), radius, minStarSize, maxStarSize);
            _builtSeed = seed;
            _builtCount = starCount;
        }
        filter.sharedMesh = _mesh;
        _renderer.visible = tintColor.a > 0f;
    }

    /// <summary>
    /// Fills the mesh with the stars of a seed. A mesh that already holds as many stars is refilled in its own
    /// arrays: every drop out of warp draws a new sky, and would otherwise make a few hundred kilobytes of garbage.
    /// </summary>
    public static void Build(Mesh mesh, int seed, int count, float radius, float minSize, float maxSize)
    {
        var random = new SeededRandom(seed);
        int corners = count * 4;
        bool refill = mesh.vertices.Length == corners && mesh.uv.Length == corners && mesh.colors.Length == corners
            && mesh.normals.Length == corners && mesh.triangles.Length == count * 6;
        var v = refill ? mesh.vertices : new Vector3[corners];
        var uv = refill ? mesh.uv : new Vector2[corners];
        var c = refill ? mesh.colors : new Color[corners];
        var t = refill ? mesh.triangles : new int[count * 6];
        for (int i = 0; i < count; i++)
        {
            // Even over the sphere: uniform height and angle round the up axis.
            float y = random.Range(-1f, 1f), round = random.Range(0f, MathF.PI * 2f);
            float ring = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
            var d = new Vector3(ring * MathF.Cos(round), y, ring * MathF.Sin(round));
            float size = random.Range(minSize, maxSize) * 0.5f;
            // Brightness skewed low: few bright stars, many faint ones.
            float bright = 0.35f + 0.65f * MathF.Pow(random.NextFloat01Inclusive(), 3f);
            Color col = StarColors[random.Next(StarColors.Length)] * bright;
            col.a = 1f;
            Vector3 hint = MathF.Abs(d.Y) > 0.9f ? Rotation.Forward : Rotation.Up;
            Vector3 r = Vector3.Normalize(Vector3.Cross(hint, d)) * size;
            Vector3 u = Vector3.Normalize(Vector3.Cross(d, r)) * size;
            Vector3 centre = d * radius;
            int b = i * 4;
            v[b] = centre - r - u; v[b + 1] = centre - r + u; v[b + 2] = centre + r + u; v[b + 3] = centre + r - u;
            uv[b] = new Vector2(0, 0); uv[b + 1] = new Vector2(0, 1); uv[b + 2] = new Vector2(1, 1); uv[b + 3] = new Vector2(1, 0);
            c[b] = c[b + 1] = c[b + 2] = c[b + 3] = col;
            int k = i * 6;
            t[k] = b; t[k + 1] = b + 1; t[k + 2] = b + 2; t[k + 3] = b; t[k + 4] = b + 2; t[k + 5] = b + 3;
        }
        if (refill)
        {
            Mesh.SmoothNormals(v, t, mesh.normals);
            mesh.MarkChanged();
        }
        else
        {
            mesh.Clear();
            mesh.vertices = v;
            mesh.uv = uv;
            mesh.colors = c;
            mesh.triangles = t;
            mesh.RecalculateNormals();
        }
        mesh.RecalculateBounds();
    }
}
