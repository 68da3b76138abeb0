/*
 * Hands the renderer a mesh ready to draw through Get, which uploads only when it has no copy or
 * an outdated one. Upload turns the engine's arrays into buffers and notes whether the mesh is
 * flat, which helps decide the shader program of a lit draw. Get stamps each entry with _frame and
 * EndFrame advances that counter, so copies age only if EndFrame runs once per frame. The buffers
 * belong to this class: a returned mesh is good only until its entry is replaced, aged out or
 * disposed.
 */
using System.Numerics;
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace Vandrel.Engine.RaylibHost;

/// <summary>
/// The GPU copies of engine meshes, keyed by mesh id: uploaded on first use and again when the mesh's version
/// moves on. Meshes beyond 16-bit indices are unrolled into plain triangles. Copies of meshes that were not
/// drawn for a while are let go.
/// </summary>
internal sealed unsafe class Raylib3DMeshes : IDisposable
{
    /// <summary>
    /// Checked only every 120 frames: a copy last used in frame 0 is exactly 600 old at frame 600
    /// and stays, then goes at 720.
    /// </summary>
    const int KeepFrames = 600;

    /// <summary>
    /// A class, so Get can change an entry in place without storing it back.
    /// </summary>
    sealed class Entry
    {
        public RMesh mesh;
        public int version;
        public int lastUsed;
        public bool flat;
    }

    readonly Dictionary<int, Entry> _uploaded = new();
    readonly List<int> _stale = new();
    int _frame;

    public int Count => _uploaded.Count;

    /// <summary>The GPU copy; <paramref name="flat"/> when every triangle's three corners share one normal.</summary>
    public RMesh Get(Vandrel.Engine.Mesh mesh, out bool flat)
    {
        if (_uploaded.TryGetValue(mesh.id, out var e))
        {
            if (e.version != mesh.version)
            {
                Raylib.UnloadMesh(e.mesh);
                e.mesh = Upload(mesh, out e.flat);
                e.version = mesh.version;
            }
            e.lastUsed = _frame;
            flat = e.flat;
            return e.mesh;
        }
        e = new Entry { mesh = Upload(mesh, out bool isFlat), version = mesh.version, lastUsed = _frame, flat = isFlat };
        _uploaded[mesh.id] = e;
        flat = isFlat;
        return e.mesh;
    }

    /// <summary>
    /// Normals must match exactly; a mesh without triangles counts as flat.
    /// </summary>
    static bool Flat(Vector3[] normals, int[] triangles)
    {
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            Vector3 a = normals[triangles[i]];
            if (normals[triangles[i + 1]] != a || normals[triangles[i + 2]] != a) return false;
        }
        return true;
    }

    /// <summary>Once a frame: lets go of copies not drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        _stale.Clear();
        foreach (var kv in _uploaded)
            if (_frame - kv.Value.lastUsed > KeepFrames) _stale.Add(kv.Key);
        foreach (int id in _stale)
        {
            Raylib.UnloadMesh(_uploaded[id].mesh);
            _uploaded.Remove(id);
        }
    }

    static RMesh Upload(Vandrel.Engine.Mesh source, out bool flat)
    {
        var v = source.vertices;
        var t = source.triangles;
        var n = source.normals.Length > 0 ? source.normals : Vandrel.Engine.Mesh.SmoothNormals(v, t);
        flat = Flat(n, t);
        var uv = source.uv;
        var col = source.colors;
        // Up to 65,535 vertices keep their index buffer, since each index fits a ushort. Above
        // that each triangle corner becomes its own vertex: 70,000 vertices with 300,000 indices
        // upload as 300,000 vertices, and the null Indices make the renderer draw without an index
        // buffer.
        bool indexed = v.Length <= ushort.MaxValue;
        int count = indexed ? v.Length : t.Length;
        var mesh = new RMesh(count, t.Length / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        if (col.Length > 0) mesh.AllocColors();
        if (indexed) mesh.AllocIndices();
        var pos = new Span<float>(mesh.Vertices, count * 3);
        var tex = new Span<float>(mesh.TexCoords, count * 2);
        var nor = new Span<float>(mesh.Normals, count * 3);
        var cols = col.Length > 0 ? new Span<byte>(mesh.Colors, count * 4) : default;
        for (int i = 0; i < count; i++)
        {
            int s = indexed ? i : t[i];
            Vector3 p = v[s];
            pos[i * 3] = p.X; pos[i * 3 + 1] = p.Y; pos[i * 3 + 2] = p.Z;
            Vector3 q = n[s];
            nor[i * 3] = q.X; nor[i * 3 + 1] = q.Y; nor[i * 3 + 2] = q.Z;
            Vector2 w = uv.Length > 0 ? uv[s] : Vector2.Zero;
            tex[i * 2] = w.X; tex[i * 2 + 1] = w.Y;
            if (col.Length > 0)
            {
                var c = col[s];
                cols[i * 4] = c.R8; cols[i * 4 + 1] = c.G8; cols[i * 4 + 2] = c.B8; cols[i * 4 + 3] = c.A8;
            }
        }
        if (indexed)
        {
            var idx = new Span<ushort>(mesh.Indices, t.Length);
            for (int i = 0; i < t.Length; i++) idx[i] = (ushort)t[i];
        }
        // False asks for static buffers, as a changed mesh gets a new upload instead of a buffer
        // update.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var e in _uploaded.Values) Raylib.UnloadMesh(e.mesh);
        _uploaded.Clear();
    }
}
