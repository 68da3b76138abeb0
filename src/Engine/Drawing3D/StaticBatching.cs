using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// Merges the meshes of pieces that never move into a few big ones: the enabled renderers under a root that
/// share a material (and a layer) are combined per square chunk of the ground, so a level of thousands of
/// pieces draws in a few dozen calls and chunks out of view are still culled. The merged meshes live on new
/// children of the root, in its space; the pieces keep their objects and colliders, only their renderers are
/// switched off. Renderers that are see-through or follow the camera are left alone.
/// </summary>
public static class StaticBatching
{
    /// <summary>Vertices per merged mesh before a chunk starts another one (16-bit indices).</summary>
    public const int MaxVertices = 65000;

    readonly record struct Key(Material material, int layer, int cx, int cz);

    sealed class Batch
    {
        public readonly List<Vector3> vertices = new();
        public readonly List<Vector3> normals = new();
        public readonly List<Vector2> uv = new();
        public readonly List<Color> colors = new();
        public readonly List<int> triangles = new();
        public bool anyColors;
    }

    /// <summary>Combines the pieces under the root; returns how many merged meshes were made.</summary>
    public static int Combine(GameObject root, float chunkSize = 16f)
    {
        if (root == null || !root.IsAlive) return 0;
        if (chunkSize <= 0f) chunkSize = 16f;
        var toRoot = Matrix4x4.Invert(root.transform.localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
        var batches = new Dictionary<Key, List<Batch>>();
        var order = new List<Key>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // Switches alone decide: a level is often merged while it is still being switched on.
            if (!r.enabled || !SwitchedOnUnder(r.transform, root.transform) || !r.visible || r.followsCamera) continue;
            var mesh = r.mesh;
            var mat = r.sharedMaterial;
            if (mesh == null || mat == null || mat.isTransparent || mesh.vertexCount == 0 || !mesh.IsDrawable()) continue;
            var world = r.transform.localToWorldMatrix;
            var centre = Vector3.Transform(mesh.bounds.center, world);
            var key = new Key(mat, r.gameObject.layer, (int)MathF.Floor(centre.X / chunkSize), (int)MathF.Floor(centre.Z / chunkSize));
            if (!batches.TryGetValue(key, out var list))
            {
                batches[key] = list = new List<Batch> { new() };
                order.Add(key);
            }
            var batch = list[^1];
            if (batch.vertices.Count + mesh.vertexCount > MaxVertices) list.Add(batch = new Batch());
            Append(batch, mesh, world * toRoot);
            r.enabled = false;
        }

        int made = 0;
        foreach (var key in order)
            foreach (var batch in batches[key])
            {
                var go = new GameObject("Batch " + key.material.name + " " + key.cx + "," + key.cz, root.transform) { layer = key.layer };
                var mesh = new Mesh(go.name)
                {
                    vertices = batch.vertices.ToArray(),
                    normals = batch.normals.ToArray(),
                    uv = batch.uv.ToArray(),
                    colors = batch.anyColors ? batch.colors.ToArray() : [],
                    triangles = batch.triangles.ToArray(),
                };
                mesh.RecalculateBounds();
                go.AddComponent<MeshFilter>().sharedMesh = mesh;
                go.AddComponent<MeshRenderer>().sharedMaterial = key.material;
                made++;
            }
        return made;
    }

    static bool SwitchedOnUnder(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.parent)
        {
            if (!p.gameObject.activeSelf) return false;
            if (p == root) return true;
        }
        return true;
    }

    static void Append(Batch b, Mesh mesh, Matrix4x4 m)
    {
        int baseIndex = b.vertices.Count;
        var v = mesh.vertices;
        var n = mesh.normals.Length == v.Length ? mesh.normals : Mesh.SmoothNormals(v, mesh.triangles);
        var uv = mesh.uv;
        var colors = mesh.colors;
        for (int i = 0; i < v.Length; i++)
        {
            b.vertices.Add(Vector3.Transform(v[i], m));
            var normal = Vector3.TransformNormal(n[i], m);
            b.normals.Add(normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Rotation.Up);
            b.uv.Add(uv.Length == v.Length ? uv[i] : Vector2.Zero);
            b.colors.Add(colors.Length == v.Length ? colors[i] : Color.white);
        }
        if (colors.Length == v.Length) b.anyColors = true;
        var t = mesh.triangles;
        // A mirroring scale turns the winding round; keep fronts facing out.
        bool flip = m.GetDeterminant() < 0f;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            b.triangles.Add(baseIndex + t[i]);
            b.triangles.Add(baseIndex + (flip ? t[i + 2] : t[i + 1]));
            b.triangles.Add(baseIndex + (flip ? t[i + 1] : t[i + 2]));
        }
    }
}
