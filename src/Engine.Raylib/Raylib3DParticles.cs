using System.Numerics;
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace Vandrel.Engine.RaylibHost;

/// <summary>
/// Dynamic GPU meshes per particle emitter, refilled each frame with a camera-facing quad per live particle;
/// only the live quads are drawn. An emitter seen by several views in one frame gets a mesh for each: writing
/// again into a buffer an earlier view still draws from makes software GL wait for that view to finish.
/// Buffers are made once per emitter and view (and again when its pool grows).
/// </summary>
internal sealed unsafe class Raylib3DParticles : IDisposable
{
    /// <summary>Quads per emitter: 16-bit indices allow 16,383.</summary>
    public const int MaxQuads = 16000;

    sealed class Slot
    {
        public RMesh mesh;
        public int capacity;
    }

    sealed class Entry
    {
        public readonly List<Slot> slots = new();
        public int usedThisFrame;
        public float[] positions = [];
        public byte[] colors = [];
        public int lastUsed;
    }

    readonly Dictionary<ParticleEmitter, Entry> _meshes = new();
    readonly List<ParticleEmitter> _stale = new();
    int _frame;

    /// <summary>The emitter's quads facing the camera (right and up are the camera's axes in the world).</summary>
    public RMesh Fill(ParticleEmitter emitter, in Matrix4x4 world, Vector3 right, Vector3 up)
    {
        var particles = emitter.Particles;
        int n = Math.Min(particles.Length, MaxQuads);
        var e = Prepare(emitter, n, out var slot);
        var pos = e.positions;
        var col = e.colors;
        bool local = !world.IsIdentity;
        for (int i = 0; i < n; i++)
        {
            ref readonly Particle p = ref particles[i];
            Vector3 c = local ? Vector3.Transform(p.position, world) : p.position;
            float h = emitter.SizeOf(p) * 0.5f;
            Vector3 r = right * h, u = up * h;
            Put(pos, i * 4, c - r - u);
            Put(pos, i * 4 + 1, c - r + u);
            Put(pos, i * 4 + 2, c + r + u);
            Put(pos, i * 4 + 3, c + r - u);
            var k = emitter.ColorOf(p);
            byte cr = k.R8, cg = k.G8, cb = k.B8, ca = k.A8;
            for (int j = 0; j < 4; j++)
            {
                int o = (i * 4 + j) * 4;
                col[o] = cr; col[o + 1] = cg; col[o + 2] = cb; col[o + 3] = ca;
            }
        }
        if (n > 0)
        {
            Raylib.UpdateMeshBuffer(slot.mesh, 0, new ReadOnlySpan<float>(pos, 0, n * 12), 0);
            Raylib.UpdateMeshBuffer(slot.mesh, 3, new ReadOnlySpan<byte>(col, 0, n * 16), 0);
        }
        var mesh = slot.mesh;
        mesh.TriangleCount = n * 2;
        return mesh;
    }

    static void Put(float[] a, int vertex, Vector3 v)
    {
        a[vertex * 3] = v.X;
        a[vertex * 3 + 1] = v.Y;
        a[vertex * 3 + 2] = v.Z;
    }

    Entry Prepare(ParticleEmitter emitter, int needed, out Slot slot)
    {
        if (!_meshes.TryGetValue(emitter, out var e))
        {
            e = new Entry();
            _meshes[emitter] = e;
        }
        if (e.lastUsed != _frame) e.usedThisFrame = 0;
        e.lastUsed = _frame;
        if (e.usedThisFrame == e.slots.Count) e.slots.Add(new Slot());
        slot = e.slots[e.usedThisFrame++];
        int cap = Math.Min(MaxQuads, Math.Max(needed, Math.Max(16, Math.Min(emitter.maxParticles, MaxQuads))));
        if (e.positions.Length < cap * 12)
        {
            e.positions = new float[cap * 12];
            e.colors = new byte[cap * 16];
        }
        if (slot.capacity >= needed && slot.capacity > 0) return e;
        if (slot.capacity > 0) Raylib.UnloadMesh(slot.mesh);
        var mesh = new RMesh(cap * 4, cap * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var tex = new Span<float>(mesh.TexCoords, cap * 8);
        var nor = new Span<float>(mesh.Normals, cap * 12);
        var idx = new Span<ushort>(mesh.Indices, cap * 6);
        for (int i = 0; i < cap; i++)
        {
            tex[i * 8] = 0; tex[i * 8 + 1] = 0; tex[i * 8 + 2] = 0; tex[i * 8 + 3] = 1;
            tex[i * 8 + 4] = 1; tex[i * 8 + 5] = 1; tex[i * 8 + 6] = 1; tex[i * 8 + 7] = 0;
            for (int j = 0; j < 4; j++) { nor[(i * 4 + j) * 3 + 2] = -1f; }
            int b = i * 4;
            idx[i * 6] = (ushort)b; idx[i * 6 + 1] = (ushort)(b + 1); idx[i * 6 + 2] = (ushort)(b + 2);
            idx[i * 6 + 3] = (ushort)b; idx[i * 6 + 4] = (ushort)(b + 2); idx[i * 6 + 5] = (ushort)(b + 3);
        }
        Raylib.UploadMesh(ref mesh, true);
        slot.mesh = mesh;
        slot.capacity = cap;
        return e;
    }

    /// <summary>Once a frame: lets go of the meshes of emitters that were not drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        _stale.Clear();
        foreach (var kv in _meshes)
            if (_frame - kv.Value.lastUsed > 300 || !kv.Key.IsAlive) _stale.Add(kv.Key);
        foreach (var key in _stale)
        {
            Unload(_meshes[key]);
            _meshes.Remove(key);
        }
    }

    static void Unload(Entry e)
    {
        foreach (var slot in e.slots)
            if (slot.capacity > 0) Raylib.UnloadMesh(slot.mesh);
        e.slots.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _meshes.Values) Unload(e);
        _meshes.Clear();
    }
}
