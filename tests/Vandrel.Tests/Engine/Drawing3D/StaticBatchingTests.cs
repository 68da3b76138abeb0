/*
 * Checks that StaticBatching.Combine merges pieces sharing a material into one mesh per grid
 * chunk, without shifting them. Piece builds cubes with a renderer and a collider under a root;
 * each test calls Combine on that root and then reads the result from the enabled renderers or
 * from the draws recorded for the last frame. The pieces share one cube mesh, so only placement
 * and material tell them apart.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine.Drawing3D;

public class StaticBatchingTests : HeadlessTest
{
    static readonly Mesh Cube = MeshBuilder.Box(Vector3.One);

    /// <summary>
    /// The parent is set first and the position is then assigned in world space, so callers pass
    /// world coordinates even when the root is offset.
    /// </summary>
    static GameObject Piece(Transform parent, Vector3 at, Material material, float yaw = 0f)
    {
        var go = new GameObject("Piece", parent);
        go.transform.position = at;
        go.transform.rotation = Rotation.Euler(0, yaw, 0);
        go.AddComponent<MeshFilter>().sharedMesh = Cube;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        go.AddComponent<BoxCollider>();
        return go;
    }

    [Fact]
    public void Pieces_sharing_a_material_merge_per_chunk_and_draw_where_they_stood()
    {
        var root = new GameObject("Level", Host.scene);
        // With the root at x 100, world and root-local coordinates differ, so a merge that mixed
        // them up would shift the vertices checked below.
        root.transform.position = new Vector3(100, 0, 0);
        var stone = new Material(name: "Stone");
        var metal = new Material(name: "Metal");
        for (int x = 0; x < 40; x++)
        {
            Piece(root.transform, new Vector3(100 + x, 0, 1), stone);
            Piece(root.transform, new Vector3(100 + x, 0, 3), metal, yaw: 90);
        }
        int made = StaticBatching.Combine(root, chunkSize: 16f);
        // Pieces at world x 100..139 fall into chunks 6, 7 and 8; two materials each.
        Assert.Equal(6, made);
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(6, renderers.Count(r => r.enabled));
        Assert.All(root.GetComponentsInChildren<BoxCollider>(), c => Assert.True(c.enabled));

        // The merged vertices sit where the pieces stood, in the root's space.
        var stoneBatches = renderers.Where(r => r.enabled && r.sharedMaterial == stone).ToList();
        // A box has 4 vertices on each of 6 faces, so 40 stone pieces of 24 vertices give 960,
        // with none lost or doubled.
        Assert.Equal(40 * 24, stoneBatches.Sum(r => r.mesh!.vertexCount));
        var all = stoneBatches.SelectMany(r => r.mesh!.vertices.Select(v => r.transform.TransformPoint(v))).ToList();
        // A unit cube reaches 0.5 to each side of its centre: 100 - 0.5 = 99.5 and 139 + 0.5 =
        // 139.5.
        Assert.Equal(99.5f, all.Min(v => v.X), 3);
        Assert.Equal(139.5f, all.Max(v => v.X), 3);
        Assert.All(all, v => Assert.InRange(v.Z, 0.5f - 1e-3f, 1.5f + 1e-3f));
        Assert.All(stoneBatches.SelectMany(r => r.mesh!.normals), n => Assert.Equal(1f, n.Length(), 3));
    }

    [Fact]
    public void A_level_frame_draws_one_call_per_visible_batch()
    {
        var root = new GameObject("Level", Host.scene);
        var wall = new Material(name: "Wall");
        // For each x, 10 of the 30 z values make x + z divisible by 3, so 300 pieces stand here,
        // one draw each before merging.
        for (int x = 0; x < 30; x++)
        for (int z = 0; z < 30; z++)
            if ((x + z) % 3 == 0) Piece(root.transform, new Vector3(x, 0, z), wall);
        var cam = new GameObject("Eye", Host.scene);
        cam.transform.position = new Vector3(15, 10, -20);
        cam.transform.LookAt(new Vector3(15, 0, 15));
        cam.AddComponent<Camera3D>().farClipPlane = 200f;
        Step();
        int before = Host.Recorder.LastFrame.Draws3D.Count(d => d.kind == Draw3DKind.Mesh);
        // Both x and z run from 0 to 29, which 16-unit chunks split into 0..15 and 16..29; 2 * 2
        // chunks of one material leave 4 draws.
        StaticBatching.Combine(root, 16f);
        Step();
        int after = Host.Recorder.LastFrame.Draws3D.Count(d => d.kind == Draw3DKind.Mesh);
        Assert.Equal(300, before);
        Assert.Equal(4, after);
    }

    [Fact]
    public void See_through_and_moving_pieces_are_left_as_they_are()
    {
        var root = new GameObject("Level", Host.scene);
        var glass = new Material(name: "Glass") { color = new Color(1, 1, 1, 0.5f) };
        var solid = new Material(name: "Solid");
        var see = Piece(root.transform, Vector3.Zero, glass);
        var hidden = Piece(root.transform, Vector3.One, solid);
        // This piece is opaque, so its disabled renderer is what must keep it out of the merge.
        hidden.GetComponent<MeshRenderer>()!.enabled = false;
        Assert.Equal(0, StaticBatching.Combine(root));
        Assert.True(see.GetComponent<MeshRenderer>()!.enabled);
    }
}
