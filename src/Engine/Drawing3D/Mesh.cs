using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// Triangles over vertex arrays, in the game's axes (x right, y up, z forward). A triangle's front is the side
/// from which its corners run clockwise. Backends upload a mesh once and again whenever <see cref="version"/>
/// moves on, so set the arrays rather than writing into them (or call <see cref="MarkChanged"/>).
/// </summary>
public sealed class Mesh
{
    static int _nextId;
    Vector3[] _vertices = [];
    Vector3[] _normals = [];
    Vector2[] _uv = [];
    Color[] _colors = [];
    int[] _triangles = [];
    int _checkedVersion = -1;
    bool _valid;

    public Mesh(string name = "")
    {
        this.name = name;
        id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Unique for the process; backends key their uploads on it.</summary>
    public int id { get; }

    public string name { get; set; }

    public int version { get; private set; }

    public Bounds bounds { get; set; }

    public Vector3[] vertices
    {
        get => _vertices;
        set { _vertices = value ?? []; MarkChanged(); }
    }

    /// <summary>One per vertex, or empty (the backend then works out smooth ones).</summary>
    public Vector3[] normals
    {
        get => _normals;
        set { _normals = value ?? []; MarkChanged(); }
    }

    /// <summary>Texture coordinates, one per vertex or empty; (0, 0) is the picture's bottom left.</summary>
    public Vector2[] uv
    {
        get => _uv;
        set { _uv = value ?? []; MarkChanged(); }
    }

    /// <summary>Vertex colours, one per vertex or empty (white).</summary>
    public Color[] colors
    {
        get => _colors;
        set { _colors = value ?? []; MarkChanged(); }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] triangles
    {
        get => _triangles;
        set { _triangles = value ?? []; MarkChanged(); }
    }

    public int vertexCount => _vertices.Length;

    /// <summary>Call after writing into the arrays in place.</summary>
    public void MarkChanged() => version++;

    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _colors = [];
        _triangles = [];
        bounds = default;
        MarkChanged();
    }

    /// <summary>Smooth normals: each vertex gets the average of its triangles' face normals.</summary>
    public void RecalculateNormals() => normals = SmoothNormals(_vertices, _triangles);

    /// <summary>Per-vertex averages of the face normals; triangles with bad indices are skipped.</summary>
    public static Vector3[] SmoothNormals(Vector3[] vertices, int[] triangles)
    {
        var n = new Vector3[vertices.Length];
        SmoothNormals(vertices, triangles, n);
        return n;
    }

    /// <summary>As above, into an array of one normal per vertex that the caller keeps.</summary>
    public static void SmoothNormals(Vector3[] vertices, int[] triangles, Vector3[] n)
    {
        if (n.Length != vertices.Length) throw new ArgumentException(n.Length + " normals for " + vertices.Length + " vertices", nameof(n));
        Array.Clear(n);
        var t = triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            if ((uint)a >= (uint)n.Length || (uint)b >= (uint)n.Length || (uint)c >= (uint)n.Length) continue;
            // Clockwise corners seen from the front: in left-handed axes (b - a) x (c - a) points to the viewer.
            Vector3 face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Rotation.Up;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            bounds = default;
            return;
        }
        Vector3 min = _vertices[0], max = _vertices[0];
        for (int i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        bounds = new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>
    /// Whether the arrays fit together (whole triangles, indices in range, per-vertex arrays of the right
    /// length). Checked once per version; a broken mesh is logged once and not drawn.
    /// </summary>
    public bool IsDrawable()
    {
        if (_checkedVersion == version) return _valid;
        _checkedVersion = version;
        string? fault = Check();
        _valid = fault == null;
        if (fault != null) Log.Warning("Mesh " + name + " is not drawn: " + fault);
        return _valid;
    }

    string? Check()
    {
        int n = _vertices.Length;
        if (_triangles.Length % 3 != 0) return "triangle list length " + _triangles.Length + " is not a multiple of 3";
        for (int i = 0; i < _triangles.Length; i++)
            if ((uint)_triangles[i] >= (uint)n) return "index " + _triangles[i] + " is outside " + n + " vertices";
        if (_normals.Length != 0 && _normals.Length != n) return _normals.Length + " normals for " + n + " vertices";
        if (_uv.Length != 0 && _uv.Length != n) return _uv.Length + " uvs for " + n + " vertices";
        if (_colors.Length != 0 && _colors.Length != n) return _colors.Length + " colours for " + n + " vertices";
        return null;
    }

    public override string ToString() => "Mesh " + name;
}
