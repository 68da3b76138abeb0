using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// A line through world points drawn as a thin strip: each segment is two crossed quads, faced both ways, so it
/// reads from any side. The strip is a mesh on this object (its <see cref="MeshFilter"/> and an unlit
/// <see cref="MeshRenderer"/>), rebuilt in LateUpdate only after a point, the width or the object moved.
/// </summary>
public sealed class LineRenderer : Behaviour
{
    Vector3[] _points = Array.Empty<Vector3>();
    float _width = 0.05f;
    bool _dirty = true;
    Matrix4x4 _builtFor;
    Mesh? _mesh;
    MeshRenderer? _renderer;

    /// <summary>How many points the line has; new points start at the origin.</summary>
    public int positionCount
    {
        get => _points.Length;
        set
        {
            int count = Math.Max(0, value);
            if (count == _points.Length) return;
            Array.Resize(ref _points, count);
            _dirty = true;
        }
    }

    /// <summary>The strip's width in world units.</summary>
    public float width
    {
        get => _width;
        set
        {
            float w = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            if (w == _width) return;
            _width = w;
            _dirty = true;
        }
    }

    public Color color
    {
        get => Renderer.material.color;
        set => Renderer.material.color = value;
    }

    public void SetPosition(int index, Vector3 point)
    {
        if (index < 0 || index >= _points.Length)
        {
            Log.Warning("Line point " + Log.Num(index) + " of " + Log.Num(_points.Length) + " set; ignored");
            return;
        }
        if (_points[index] == point) return;
        _points[index] = point;
        _dirty = true;
    }

    public Vector3 GetPosition(int index) => index >= 0 && index < _points.Length ? _points[index] : Vector3.Zero;

    /// <summary>The strip as it was last built, in this object's local space.</summary>
    public Mesh? builtMesh => _mesh;

    MeshRenderer Renderer
    {
        get
        {
            if (_renderer != null && _renderer.IsAlive) return _renderer;
            var filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
            _mesh ??= new Mesh("Line");
            filter.sharedMesh = _mesh;
            _renderer = GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
            _renderer.sharedMaterial ??= new Material(Material.UnlitShader, "Line");
            return _renderer;
        }
    }

    protected override void Awake() => _ = Renderer;

    protected override void LateUpdate()
    {
        var world = transform.localToWorldMatrix;
        if (!_dirty && world == _builtFor) return;
        _builtFor = world;
        _dirty = false;
        Rebuild();
    }

    void Rebuild()
    {
        _ = Renderer;
        var mesh = _mesh!;
        int segments = Math.Max(0, _points.Length - 1);
        var vertices = new Vector3[segments * 8];
        var triangles = new int[segments * 24];
        float half = _width / 2f;
        for (int s = 0; s < segments; s++)
        {
            Vector3 a = transform.InverseTransformPoint(_points[s]), b = transform.InverseTransformPoint(_points[s + 1]);
            Vector3 along = b - a;
            Vector3 dir = along.LengthSquared() > 0f ? Vector3.Normalize(along) : Vector3.UnitZ;
            Vector3 side = Vector3.Cross(dir, Math.Abs(dir.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
            side = Vector3.Normalize(side) * half;
            Vector3 up = Vector3.Normalize(Vector3.Cross(side, dir)) * half;
            int v = s * 8, t = s * 24;
            foreach (var offset in new[] { side, up })
            {
                vertices[v] = a - offset;
                vertices[v + 1] = a + offset;
                vertices[v + 2] = b + offset;
                vertices[v + 3] = b - offset;
                // Both windings: the quad shows from either side.
                int[] quad = { v, v + 1, v + 2, v, v + 2, v + 3, v, v + 2, v + 1, v, v + 3, v + 2 };
                Array.Copy(quad, 0, triangles, t, 12);
                v += 4;
                t += 12;
            }
        }
        mesh.Clear();
        mesh.vertices = vertices;
        mesh.triangles = triangles;
        mesh.RecalculateBounds();
    }
}
