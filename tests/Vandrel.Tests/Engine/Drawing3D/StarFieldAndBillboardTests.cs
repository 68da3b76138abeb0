/*
 * Checks two scene helpers: StarField, which builds a sky mesh from a seed, and Billboard, which
 * turns an object towards a camera. The star tests set properties and call Rebuild themselves, so
 * they need no frame; they compare whole vertex arrays to show that equal seeds give equal skies.
 * The billboard test relies on Step, since the turning happens during a frame.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine.Drawing3D;

public class StarFieldAndBillboardTests : HeadlessTest
{
    /// <summary>
    /// The component is added before the seed can be set, so Rebuild has to follow for the mesh to
    /// match the seed.
    /// </summary>
    static StarField MakeStars(int seed)
    {
        var s = new GameObject("Stars").AddComponent<StarField>();
        s.seed = seed;
        s.Rebuild();
        return s;
    }

    [Fact]
    public void The_same_seed_gives_the_same_sky_and_another_seed_another()
    {
        EngineRandom.InitState(5);
        var before = EngineRandom.State;
        var a = MakeStars(4000);
        var b = MakeStars(4000);
        var c = MakeStars(4001);
        Assert.Equal(a.mesh!.vertices, b.mesh!.vertices);
        Assert.Equal(a.mesh.colors, b.mesh.colors);
        Assert.NotEqual(a.mesh.vertices, c.mesh!.vertices);
        // Building three skies leaves the game's random state where it was, so adding stars cannot
        // change the outcome of seeded game logic.
        Assert.Equal(before, EngineRandom.State);
        Assert.True(a.mesh.IsDrawable());
        // Each star is a quad with four vertices of its own.
        Assert.Equal(a.starCount * 4, a.mesh.vertexCount);
    }

    [Fact]
    public void A_new_seed_rebuilds_the_stars_and_the_tint_fades_them()
    {
        var s = MakeStars(1);
        // The mesh is refilled in its own arrays, so the first sky is kept as a copy.
        var first = s.mesh!.vertices.ToArray();
        s.seed = 2;
        s.tintColor = new Color(1, 1, 1, 0.25f);
        s.Rebuild();
        Assert.NotEqual(first, s.mesh!.vertices);
        var r = s.GetComponent<MeshRenderer>()!;
        // The tint reaches the screen through the material's colour, so fading does not depend on
        // new vertex colours.
        Assert.Equal(0.25f, r.sharedMaterial!.color.a);
        Assert.True(r.followsCamera);
        // At zero alpha nothing could be seen, so the renderer is switched off and costs no draw.
        s.tintColor = Color.clear;
        s.Rebuild();
        Assert.False(r.visible);
    }

    [Fact]
    public void A_new_seed_refills_the_mesh_in_place_with_the_sky_a_fresh_field_of_that_seed_has()
    {
        var s = MakeStars(1);
        var fresh = MakeStars(2);
        var m = s.mesh!;
        int version = m.version;
        s.seed = 2;
        // The comparison field is built before this reading, so its arrays are not counted. The
        // counter covers this thread alone, which keeps other threads' work out of the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.Rebuild();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(fresh.mesh!.vertices, m.vertices);
        Assert.Equal(fresh.mesh.normals, m.normals);
        Assert.Equal(fresh.mesh.colors, m.colors);
        Assert.Equal(fresh.mesh.uv, m.uv);
        Assert.Equal(fresh.mesh.triangles, m.triangles);
        Assert.Equal(fresh.mesh.bounds, m.bounds);
        // The backend uploads a mesh again only when its version moves on.
        Assert.True(m.version > version, "the refilled sky would not be uploaded");
        Assert.True(bytes < 1024, "a new sky of the same size allocated " + bytes + " bytes");

        // Another count builds new arrays of the new size.
        s.starCount = 10;
        s.Rebuild();
        Assert.Equal(40, m.vertexCount);
        Assert.Equal(40, m.normals.Length);
        Assert.True(m.IsDrawable());
    }

    [Fact]
    public void Stars_sit_on_the_sphere_and_face_its_centre()
    {
        var s = MakeStars(7);
        var m = s.mesh!;
        for (int i = 0; i < m.vertexCount; i += 4)
        {
            // Vertices i and i + 2 are opposite corners of a star's quad, so their midpoint is its
            // centre. A normal pointing back at the origin gives a negative dot product with it.
            Vector3 centre = (m.vertices[i] + m.vertices[i + 2]) / 2f;
            Assert.InRange(centre.Length(), s.radius - 0.01f, s.radius + 0.01f);
            Assert.True(Vector3.Dot(m.normals[i], centre) < 0, "star " + i / 4 + " faces outwards");
        }
    }

    [Fact]
    public void A_cylindrical_billboard_turns_about_up_only_to_show_its_front_to_the_camera()
    {
        var cam = new GameObject("Cam").AddComponent<Camera3D>();
        cam.transform.position = new Vector3(0, 10, -10);
        var board = new GameObject("Board").AddComponent<Billboard>();
        board.transform.position = new Vector3(10, 0, 0);
        // No target is set yet, so the billboard has to find the scene's camera by itself.
        Step();

        // The quad's front faces -z of its object: that side must point at the camera across the ground.
        Vector3 front = -board.transform.forward;
        // The camera is 10 units higher, but the height is left out: turning about the up axis
        // cannot tilt the board.
        Vector3 toCam = Vector3.Normalize(new Vector3(-10, 0, -10));
        Assert.True(Vector3.Distance(toCam, front) < 1e-3f, "front " + front);
        Assert.True(Vector3.Distance(Vector3.UnitY, board.transform.up) < 1e-3f, "stays upright");

        // Now the height counts too: the front must point along (-10, 10, -10), about (-0.577,
        // 0.577, -0.577) at unit length, so the board leans back.
        board.cylindrical = false;
        board.target = cam.transform;
        Step();
        Vector3 full = Vector3.Normalize(cam.transform.position - board.transform.position);
        Assert.True(Vector3.Distance(full, -board.transform.forward) < 1e-3f);
    }
}
