/*
 * Checks what the engine records for 3D drawing in a frame: which views exist, which objects each
 * view draws, in what order and with what state. Every test sets up a scene, calls Step to run
 * frames, and then reads the draw list that the headless host's recorder kept. The list has three
 * linked parts: Commands holds the overall order, a View3D command's index points into Views3D,
 * and DrawsOf gives the draws belonging to a view. Changes made to the scene after Step do not
 * show until another Step.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine.Drawing3D;

public class Collect3DTests : HeadlessTest
{
    /// <summary>
    /// Looked up again on every access, so read it after Step; a value kept from before would
    /// describe an earlier frame.
    /// </summary>
    DrawList Frame => Host.Recorder.LastFrame;

    /// <summary>
    /// The camera stands at z = -10 with its default rotation, facing +z, so an object at z has a
    /// depth of z + 10. A null target means the camera draws to the canvas.
    /// </summary>
    static Camera3D MakeCamera(string name, float depth = 0, RenderTexture? target = null)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera3D>();
        cam.depth = depth;
        cam.targetTexture = target;
        return cam;
    }

    /// <summary>
    /// A null material leaves the one CreatePrimitive gave the cube. The name matters, because
    /// Drawn reports objects by it.
    /// </summary>
    static MeshRenderer MakeCube(string name, Vector3 at, Material? material = null, int layer = 0)
    {
        var go = Primitives.CreatePrimitive(PrimitiveType.Cube);
        go.name = name;
        go.layer = layer;
        go.transform.position = at;
        var r = go.GetComponent<MeshRenderer>()!;
        if (material != null) r.sharedMaterial = material;
        return r;
    }

    /// <summary>
    /// Names come back in draw order, so comparing the list checks both what was drawn and its
    /// sequence. The view number is an index into Views3D, not a camera depth.
    /// </summary>
    List<string> Drawn(int view = 0) => Frame.DrawsOf(Frame.Views3D[view]).Select(d => d.source!.gameObject.name).ToList();

    [Fact]
    public void Render_texture_cameras_go_first_then_canvas_cameras_by_depth_with_the_2D_camera_between_them()
    {
        var front = MakeCamera("Front", depth: 5);
        var back = MakeCamera("Back", depth: -1);
        var screen = MakeCamera("Screen", depth: 9, target: new RenderTexture(64, 32));
        MakeCube("Box", Vector3.Zero);
        // This camera keeps its default depth, which has to lie between -1 and 5 for the 3D
        // cameras to fall on either side of it.
        new GameObject("2D").AddComponent<Camera>();
        var sprite = new GameObject("Flat").AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.Create(new Texture(4, 4));
        Step();

        var views = Frame.Commands.Where(c => c.kind == DrawKind.View3D).Select(c => Frame.Views3D[c.index].camera).ToList();
        // The texture camera leads although its depth of 9 is the highest; depth orders the canvas
        // cameras, -1 before 5.
        Assert.Equal(new[] { screen, back, front }, views);
        var commands = Frame.Commands.ToList();
        int ViewOf(Camera3D cam) => commands.FindIndex(c => c.kind == DrawKind.View3D && Frame.Views3D[c.index].camera == cam);
        // FindIndex gives -1 when no sprite was recorded, and the first comparison below then
        // fails, so a missing sprite cannot pass unnoticed.
        int firstSprite = commands.FindIndex(c => c.kind == DrawKind.Sprite);
        Assert.True(ViewOf(back) < firstSprite, "a 3D camera below the 2D camera's depth is under its sprites");
        Assert.True(ViewOf(front) > firstSprite, "a 3D camera above the 2D camera's depth covers its sprites (a full-screen 3D view over the room)");
        var screenView = Frame.Views3D[0];
        Assert.Equal((64, 32), (screenView.width, screenView.height));
        Assert.Same(screen.targetTexture, screenView.target);
        Assert.Null(Frame.Views3D[1].target);
    }

    [Fact]
    public void A_draw_records_mesh_material_and_world_matrix()
    {
        MakeCamera("Cam");
        var mat = new Material { color = Color.red };
        var cube = MakeCube("Box", new Vector3(1, 2, 3), mat);
        cube.transform.localScale = new Vector3(2, 2, 2);
        cube.transform.rotation = Rotation.Euler(0, 45, 0);
        Step();

        var d = Assert.Single(Frame.Draws3D);
        Assert.Equal(Draw3DKind.Mesh, d.kind);
        Assert.Same(Primitives.Get(PrimitiveType.Cube), d.mesh);
        Assert.Same(mat, d.material);
        // The recorded matrix must carry scale, rotation and position together, which is why the
        // cube has all three set to something other than the default.
        Assert.Equal(cube.transform.localToWorldMatrix, d.world);
        Assert.Equal(Color.red, d.color);
        Assert.False(d.transparent);
    }

    [Fact]
    public void Culling_masks_hidden_disabled_and_out_of_view_renderers_are_left_out()
    {
        var cam = MakeCamera("Cam");
        // Clears bit 12 and leaves the others set, so layer 12 is hidden from this camera while
        // the cubes on layer 0 remain candidates.
        cam.cullingMask = ~(1 << 12);
        MakeCube("Shown", Vector3.Zero);
        MakeCube("OtherLayer", Vector3.Zero, layer: 12);
        MakeCube("Behind", new Vector3(0, 0, -30));
        MakeCube("FarLeft", new Vector3(-100, 0, 0));
        MakeCube("Hidden", Vector3.Zero).visible = false;
        MakeCube("Disabled", Vector3.Zero).enabled = false;
        MakeCube("Inactive", Vector3.Zero).gameObject.SetActive(false);
        var big = MakeCube("BigAtTheEdge", new Vector3(-12, 0, 0));
        // Scaled by 8 the cube spans x from -16 to -8; unscaled it would reach only from -12.5 to
        // -11.5. Culling has to use the scaled size.
        big.transform.localScale = new Vector3(8, 8, 8);
        Step();

        Assert.Equal(new[] { "Shown", "BigAtTheEdge" }, Drawn());
    }

    [Fact]
    public void Sky_comes_first_then_solids_by_queue_and_age_then_see_through_things_far_to_near()
    {
        MakeCamera("Cam");
        var glass = new Material { color = new Color(1, 1, 1, 0.5f) };
        MakeCube("NearGlass", new Vector3(0, 0, 0), glass);
        MakeCube("Solid1", new Vector3(0, 0, 5));
        MakeCube("FarGlass", new Vector3(0, 0, 20), glass);
        // Queue 2500 puts this cube behind both plain solids, although it was created before
        // Solid2.
        MakeCube("Late", new Vector3(0, 0, 2), new Material { renderQueue = 2500 });
        MakeCube("Solid2", new Vector3(0, 0, 1));
        var stars = new GameObject("Stars").AddComponent<StarField>();
        var sparks = new GameObject("Sparks").AddComponent<ParticleEmitter>();
        sparks.transform.position = new Vector3(0, 0, 10);
        // An emitter without live particles records no draw, so some are emitted by hand before
        // the frame.
        sparks.Emit(3);
        Step();

        // Solid1 precedes Solid2 by age although it is farther away, at z = 5 against 1. The
        // see-through items go by depth instead: 30, 20, then 10. That order lets nearer ones
        // blend over what lies behind them.
        Assert.Equal(new[] { "Stars", "Solid1", "Solid2", "Late", "FarGlass", "Sparks", "NearGlass" }, Drawn());
        var sky = Frame.Draws3D[0];
        Assert.True(sky.sky);
        // The sky is centred on the camera, not on its own object's position.
        Assert.Equal(new Vector3(0, 0, -10), sky.world.Translation);
        // The first four entries are the sky and the three solids; the blended items follow.
        Assert.All(Frame.Draws3D.Skip(4), d => Assert.True(d.transparent));
    }

    [Fact]
    public void A_pass_keeps_the_fog_ambient_and_first_four_lights_of_its_frame()
    {
        MakeCamera("Cam");
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(72 / 255f, 72 / 255f, 72 / 255f);
        RenderSettings.fogStartDistance = 4;
        RenderSettings.fogEndDistance = 300;
        RenderSettings.ambientLight = new Color(0.6f, 0.6f, 0.6f);
        for (int i = 0; i < 6; i++)
        {
            var l = new GameObject("Light" + i).AddComponent<Light>();
            l.intensity = 0.5f;
            l.transform.rotation = Rotation.Euler(90, 0, 0);
            // Five of the six lights stay enabled, one more than a view keeps, so the count of 4
            // tests the limit and not merely the number of lights.
            if (i == 1) l.enabled = false;
        }
        Step();

        var v = Frame.Views3D[0];
        Assert.True(v.fog);
        Assert.Equal((4f, 300f), (v.fogStart, v.fogEnd));
        Assert.Equal(new Color(0.6f, 0.6f, 0.6f), v.ambient);
        Assert.Equal(4, v.lightCount);
        // Intensity scales all four channels, alpha included: white times 0.5.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), v.lightColors[0]);
        Assert.True(Vector3.Distance(new Vector3(0, -1, 0), v.lightDirections[0]) < 1e-4f, "a light pitched 90 degrees shines down");
    }

    [Fact]
    public void A_new_host_starts_without_fog()
    {
        RenderSettings.fog = true;
        RenderSettings.ambientLight = Color.red;
        // RenderSettings is static and shared by hosts, so creating a second host is enough to
        // reset what was set above.
        using var host = new HeadlessHost();
        Assert.False(RenderSettings.fog);
        Assert.NotEqual(Color.red, RenderSettings.ambientLight);
    }

    [Fact]
    public void Sprites_on_a_3D_cameras_layers_stand_as_quads_with_their_pivot_on_the_object()
    {
        var cam = MakeCamera("Cam");
        // The camera sees layer 12 and nothing else. Flat stays on the default layer, so it must
        // not turn up among the 3D draws.
        cam.cullingMask = 1 << 12;
        var tex = new Texture(40, 80);
        var go = new GameObject("Enemy") { layer = 12 };
        go.transform.position = new Vector3(1, 0, 5);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = new Sprite(tex, new Rect(0, 0, 40, 80), new Vector2(0.5f, 0f));
        r.flipX = true;
        var flat = new GameObject("Flat").AddComponent<SpriteRenderer>();
        flat.sprite = Sprite.Create(tex);
        Step();

        var d = Assert.Single(Frame.Draws3D);
        Assert.Equal(Draw3DKind.Sprite, d.kind);
        Assert.Same(tex, d.texture);
        Assert.True(d.flipX);
        // 40 x 80 pixels at 100 per unit, standing on its bottom edge at the object's origin.
        Assert.Equal(new Vector3(1, 0.4f, 5), d.world.Translation);
        // The matrix scales a unit quad: 40 pixels give a width of 0.4 and 80 a height of 0.8.
        // With the pivot at the bottom the quad's centre is half its height, 0.4, above the
        // object. Mirroring travels in flipX, so M11 stays positive.
        Assert.Equal(0.4f, d.world.M11, 4);
        Assert.Equal(0.8f, d.world.M22, 4);
    }

    [Fact]
    public void Broken_meshes_are_skipped_with_a_warning_and_the_frame_goes_on()
    {
        MakeCamera("Cam");
        var go = new GameObject("Bad");
        // The triangle names vertices 0 to 2 while the mesh has one vertex, so it fails the check
        // made before drawing.
        go.AddComponent<MeshFilter>().sharedMesh = new Mesh("Bad") { vertices = [Vector3.Zero], triangles = [0, 1, 2] };
        go.AddComponent<MeshRenderer>();
        MakeCube("Good", Vector3.Zero);
        // Three frames show that the warning is given once per broken mesh and not again in every
        // frame.
        Step(3);

        Assert.Equal(new[] { "Good" }, Drawn());
        Assert.Single(Logged(LogLevel.Warning), w => w.Contains("Bad"));
    }

    [Fact]
    public void A_renderer_without_material_draws_with_the_default_one()
    {
        MakeCamera("Cam");
        // Clearing the material is allowed: the draw is recorded with a standard-shader material
        // in place of null.
        MakeCube("Box", Vector3.Zero).sharedMaterial = null;
        Step();
        var d = Assert.Single(Frame.Draws3D);
        Assert.NotNull(d.material);
        Assert.Equal(Material.StandardShader, d.material!.shader);
    }

    [Fact]
    public void No_3D_camera_means_no_3D_pass()
    {
        MakeCube("Box", Vector3.Zero);
        Step();
        Assert.Equal(0, Frame.View3DCount);
        Assert.Empty(Frame.Draws3D);
        Assert.DoesNotContain(Frame.Commands, c => c.kind == DrawKind.View3D);
    }

    [Fact]
    public void A_sky_beyond_the_far_plane_is_shrunk_to_fit_inside_it()
    {
        var cam = MakeCamera("Cam");
        cam.farClipPlane = 100f;
        var stars = new GameObject("Stars").AddComponent<StarField>();
        stars.radius = 400f;
        stars.Rebuild();
        Step();

        var sky = Frame.Draws3D[0];
        // The length of the matrix's first row is its scale along x, so this is the radius as
        // drawn. It must end up between 80 and 100, a scale of 0.2 to 0.25: inside the far plane,
        // yet not shrunk more than needed.
        float reach = 400f * new Vector3(sky.world.M11, sky.world.M12, sky.world.M13).Length();
        Assert.InRange(reach, 80f, 100f);
        Assert.Equal(cam.transform.position, sky.world.Translation);
    }
}
