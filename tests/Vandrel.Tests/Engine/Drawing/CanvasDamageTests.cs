/*
 * Feeds successive draw lists to CanvasDamage and checks which parts of the canvas it reports as
 * needing a redraw. A test records a frame, calls Compare, changes something, records again and
 * compares again, then reads whole, boxes and damagedArea, which describe the latest comparison.
 * The first comparison after creation has nothing to match and reports the whole canvas, so tests
 * settle on a baseline before the change they are about. Fixture supplies flat 2D content,
 * PassFixture a 3D pass, and the scene test at the end takes its frames from a running headless
 * host.
 */
using System.Numerics;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Engine.Drawing;

/// <summary>What the window redraws of the canvas from one frame to the next.</summary>
public class CanvasDamageTests
{
    /// <summary>
    /// Passed to Compare as the canvas size and also used as the size of the 3D passes, so expected
    /// screen positions in this class are in these pixels.
    /// </summary>
    const int W = 640, H = 360;

    /// <summary>
    /// The 16 x 16 size matches the source rectangles used below, so a sprite shows the full
    /// picture.
    /// </summary>
    static Texture MakeTexture(string name)
    {
        var t = new Texture(16, 16, name);
        t.Fill(Color.white);
        t.Apply();
        return t;
    }

    static readonly Texture Art = MakeTexture("art");

    /// <summary>A frame of a few things spread over the canvas; the variant changes one of them.</summary>
    sealed class Fixture
    {
        /// <summary>
        /// Belongs to the fixture and is not the shared static Art, because the "pixels" case
        /// writes into it and must not affect other tests.
        /// </summary>
        public readonly Texture art = MakeTexture("sheet");
        public readonly TextLayout label = TextLayout.Build("Credits 120", 10, Color.white);
        public readonly RenderTexture monitor = new(64, 32, "monitor");
        public readonly CanvasDamage damage = new();

        /// <summary>
        /// Records the same commands in the same order on each call, so two calls with the same
        /// argument differ in nothing unless an object they refer to was changed. An argument that
        /// matches no variant gives the base frame.
        /// </summary>
        public void Fill(DrawList list, string change = "")
        {
            list.Clear();
            list.Rect(new Rect(0, 0, 100, 20), change == "colour" ? Color.red : Color.blue);
            list.Sprite(art, new Rect(0, 0, 16, 16), change == "move" ? new Rect(300, 200, 16, 16) : new Rect(40, 100, 16, 16), Color.white);
            list.Text(label, 400, 20);
            list.Sprite(Art, new Rect(0, 0, 16, 16), new Rect(600, 320, 16, 16), Color.white);
            if (change == "extra") list.Rect(new Rect(200, 300, 10, 10), Color.green);
        }

        public void Compare(DrawList list) => damage.Compare(list, W, H);

        /// <summary>
        /// Boxes are half open: x1 and y1 lie just outside. A box from 40 to 56 covers x = 55 but
        /// not x = 56. A whole redraw covers every point.
        /// </summary>
        public bool Covers(int x, int y) =>
            damage.whole || damage.boxes.Any(b => x >= b.x0 && x < b.x1 && y >= b.y0 && y < b.y1);

        /// <summary>
        /// One box has to contain the full area; two boxes that cover it only between them do not
        /// count.
        /// </summary>
        public bool CoversBox(int x0, int y0, int x1, int y1) =>
            damage.whole || damage.boxes.Any(b => x0 >= b.x0 && y0 >= b.y0 && x1 <= b.x1 && y1 <= b.y1);
    }

    [Fact]
    public void The_first_frame_is_whole_an_equal_one_draws_nothing_and_forgetting_draws_whole_again()
    {
        var f = new Fixture();
        var list = new DrawList();
        f.Fill(list);
        f.Compare(list);
        Assert.True(f.damage.whole);

        // A new list with equal commands, not the same object.
        var again = new DrawList();
        f.Fill(again);
        f.Compare(again);
        Assert.False(f.damage.whole);
        Assert.Empty(f.damage.boxes);
        Assert.Equal(0, f.damage.damagedArea);

        // The list is the very one just found equal, so a whole redraw here can come only from the
        // forgotten state.
        f.damage.Forget();
        f.Compare(again);
        Assert.True(f.damage.whole);

        // The clear colour shows wherever nothing is drawn.
        f.Compare(again);
        // This comparison settles the state after Forget, so the whole redraw asserted below is
        // owed to the clear colour alone.
        Assert.False(f.damage.whole);
        again.clearColor = Color.red;
        f.Compare(again);
        Assert.True(f.damage.whole);
    }

    /// <summary>
    /// The kept points lie on things the variant leaves alone where they can: (610, 330) is on the
    /// sprite at (600, 320), (48, 108) on the unmoved sheet sprite and (10, 10) on the first
    /// rectangle. "move" appears twice, once for the place left and once for the place reached.
    /// </summary>
    public static TheoryData<string, int[], int[]> Changes => new()
    {
        // change, a place that must be drawn again (x0, y0, x1, y1), a place that must not (x, y)
        { "move", new[] { 40, 100, 56, 116 }, new[] { 610, 330 } },
        { "move", new[] { 300, 200, 316, 216 }, new[] { 450, 25 } },
        { "colour", new[] { 0, 0, 100, 20 }, new[] { 48, 108 } },
        { "extra", new[] { 200, 300, 210, 310 }, new[] { 10, 10 } },
    };

    /// <summary>
    /// Both directions are checked against the same place. For "extra" the way back matters most:
    /// the rectangle is no longer in the list, so its damage has to come from what was remembered
    /// of the previous frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_command_damages_its_old_and_new_places_only(string change, int[] damaged, int[] kept)
    {
        var f = new Fixture();
        var list = new DrawList();
        f.Fill(list);
        f.Compare(list);
        f.Fill(list, change);
        f.Compare(list);
        Assert.False(f.damage.whole);
        Assert.True(f.CoversBox(damaged[0], damaged[1], damaged[2], damaged[3]), change + " leaves its place stale");
        Assert.False(f.Covers(kept[0], kept[1]), change + " draws an unchanged place again");

        // And back: the command that went away is drawn over too.
        f.Fill(list);
        f.Compare(list);
        Assert.True(f.CoversBox(damaged[0], damaged[1], damaged[2], damaged[3]), change + " undone leaves its place stale");
    }

    /// <summary>
    /// "text" and "shown" alter the layout object and "pixels" alters the texture object. The frame
    /// is then refilled with the base variant, so positions, colours and references in the commands
    /// stay as they were.
    /// </summary>
    public static TheoryData<string> InPlaceChanges => new() { "text", "shown", "pixels" };

    /// <summary>The same layout or texture object changed between frames: the commands alone look equal.</summary>
    [Theory]
    [MemberData(nameof(InPlaceChanges))]
    public void A_layout_or_picture_changed_in_place_is_drawn_again(string change)
    {
        var f = new Fixture();
        var list = new DrawList();
        f.Fill(list);
        f.Compare(list);
        switch (change)
        {
            case "text":
                f.label.Set("Credits 210", 10, Color.white);
                break;
            case "shown":
                f.label.ShowFirst(3);
                break;
            case "pixels":
                f.art.SetPixel(1, 1, Color.red);
                // Apply is what raises the texture's version, so the write has to be followed by
                // it to be noticed as a new picture.
                f.art.Apply();
                break;
        }
        f.Fill(list);
        f.Compare(list);
        Assert.False(f.damage.whole);
        // The sheet sprite stands at (40, 100) and is 16 pixels each way. The label's box starts
        // at (400, 20) and uses the size the layout has after the change.
        if (change == "pixels") Assert.True(f.CoversBox(40, 100, 56, 116));
        else Assert.True(f.CoversBox(400, 20, 400 + (int)f.label.width, 20 + (int)f.label.height));
        Assert.False(f.Covers(5, 5));
    }

    /// <summary>
    /// The bar is 40 x 4 at (100, 100) and turns about its origin (20, 2), which is the canvas
    /// point (120, 102). Lying flat it spans y 100 to 104; turned by 90 degrees it spans y 82 to
    /// 122, which its unturned rectangle would miss. The asserted x range of 100 to 140 is the flat
    /// bar of the frame before, merged into the same box.
    /// </summary>
    [Fact]
    public void A_turned_sprite_damages_the_box_round_its_turned_corners()
    {
        var damage = new CanvasDamage();
        var list = new DrawList();
        void Frame(float degrees)
        {
            list.Clear();
            list.Sprite(Art, new Rect(0, 0, 16, 16), new Rect(100, 100, 40, 4), Color.white, rotation: degrees, origin: new Vector2(20, 2));
            damage.Compare(list, W, H);
        }
        Frame(0);
        Frame(0);
        Frame(90);
        // Upright about its centre (120, 102) it reaches 20 pixels up and down.
        Assert.Contains(damage.boxes, b => b.y0 <= 82 && b.y1 >= 122 && b.x0 <= 100 && b.x1 >= 140);
    }

    /// <summary>
    /// The blue rectangle fills the canvas, yet under the clip it can show only within x 20 to 120
    /// and y 40 to 100. The bounds asserted for the first move allow 2 pixels beyond that on each
    /// side.
    /// </summary>
    [Fact]
    public void A_clip_limits_the_damage_and_a_moved_clip_damages_both_of_its_places()
    {
        var damage = new CanvasDamage();
        var list = new DrawList();
        void Frame(Rect clip, float spriteX)
        {
            list.Clear();
            list.BeginClip(clip);
            list.Rect(new Rect(0, 0, W, H), Color.blue);
            list.Sprite(Art, new Rect(0, 0, 16, 16), new Rect(spriteX, 50, 16, 16), Color.white);
            list.EndClip();
            damage.Compare(list, W, H);
        }
        var clip = new Rect(20, 40, 100, 60);
        Frame(clip, 30);
        Frame(clip, 60);
        Assert.False(damage.whole);
        Assert.All(damage.boxes, b => Assert.True(b.x0 >= 18 && b.y0 >= 38 && b.x1 <= 122 && b.y1 <= 102, "damage outside the clip: " + b));

        // The same commands under a clip moved elsewhere: both places show something else now.
        Frame(new Rect(300, 200, 50, 50), 60);
        Assert.Contains(damage.boxes, b => b.x0 <= 20 && b.y0 <= 40 && b.x1 >= 120 && b.y1 >= 100);
        Assert.Contains(damage.boxes, b => b.x0 <= 300 && b.y0 <= 200 && b.x1 >= 350 && b.y1 >= 250);
    }

    /// <summary>
    /// The sprite showing the monitor is the same command in all three frames. Its damage in the
    /// last one therefore has to follow from the changed commands between BeginTarget and
    /// EndTarget, and it lands where the sprite stands: 500 + 64 = 564 and 200 + 32 = 232.
    /// </summary>
    [Fact]
    public void A_render_target_is_drawn_again_only_when_its_commands_change_and_then_its_picture_is_damaged()
    {
        var f = new Fixture();
        var list = new DrawList();
        void Frame(Color screen)
        {
            f.Fill(list);
            list.BeginTarget(f.monitor, Color.black);
            list.Rect(new Rect(2, 2, 10, 10), screen);
            list.EndTarget();
            list.Sprite(f.monitor, new Rect(0, 0, 64, 32), new Rect(500, 200, 64, 32), Color.white);
        }
        Frame(Color.green);
        f.Compare(list);
        Assert.True(f.damage.Redraws(f.monitor));

        Frame(Color.green);
        f.Compare(list);
        Assert.False(f.damage.Redraws(f.monitor));
        Assert.Empty(f.damage.boxes);

        Frame(Color.red);
        f.Compare(list);
        Assert.True(f.damage.Redraws(f.monitor));
        Assert.False(f.damage.whole);
        Assert.True(f.CoversBox(500, 200, 564, 232), "the monitor shows last frame's picture");
        Assert.False(f.Covers(10, 10));
    }

    /// <summary>
    /// Here the sprite is recorded before the commands that fill its texture, so the canvas shows
    /// the picture left by the previous frame. A change inside the target is answered with a whole
    /// redraw, not a box round the sprite. Keep the sprite first in the list, as that order is the
    /// case under test.
    /// </summary>
    [Fact]
    public void A_render_target_drawn_again_after_the_canvas_showed_it_draws_the_canvas_whole()
    {
        var damage = new CanvasDamage();
        var target = new RenderTexture(32, 32, "late");
        var list = new DrawList();
        void Frame(Color inside)
        {
            list.Clear();
            list.Sprite(target, new Rect(0, 0, 32, 32), new Rect(10, 10, 32, 32), Color.white);
            list.BeginTarget(target, Color.black);
            list.Rect(new Rect(0, 0, 4, 4), inside);
            list.EndTarget();
            damage.Compare(list, W, H);
        }
        Frame(Color.red);
        Frame(Color.red);
        Assert.False(damage.whole);
        Frame(Color.blue);
        Assert.True(damage.whole);
    }

    /// <summary>A star field drawn on the canvas by a 3D camera, as the menus' backgrounds are.</summary>
    sealed class PassFixture
    {
        public readonly Mesh stars = new("stars");
        public readonly Material material = new(Material.UnlitShader);
        public Matrix4x4 view = Matrix4x4.CreateLookAt(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY);
        public Draw3DKind kind = Draw3DKind.Mesh;
        public bool sky = true;
        public readonly CanvasDamage damage = new();

        /// <summary>
        /// Records the pass first, then a rectangle over it, then whatever the callback adds, and
        /// compares at the end. Extra commands must go through the callback, since anything added
        /// to the list afterwards would miss the comparison.
        /// </summary>
        public void Frame(DrawList list, Action<DrawList>? after = null)
        {
            list.Clear();
            var pass = list.BeginView3D();
            pass.width = W;
            pass.height = H;
            pass.clearFlags = Camera3DClearFlags.SolidColor;
            pass.background = Color.black;
            pass.view = view;
            pass.projection = Matrix4x4.CreatePerspectiveFieldOfView(1f, W / (float)H, 0.1f, 100f);
            list.Add3D(new Draw3D(kind, Matrix4x4.Identity) { mesh = stars, material = material, sky = sky });
            list.EndView3D(pass);
            list.Rect(new Rect(10, 10, 50, 20), Color.white);
            after?.Invoke(list);
            damage.Compare(list, W, H);
        }
    }

    /// <summary>
    /// The first three change something once and must be noticed in the next frame. "planet" and
    /// "particles" must give a whole redraw even when two frames are recorded alike.
    /// </summary>
    public static TheoryData<string> PassChanges => new() { "camera", "mesh", "material", "planet", "particles" };

    [Theory]
    [MemberData(nameof(PassChanges))]
    public void A_3D_pass_on_the_canvas_is_kept_only_while_it_is_the_same(string change)
    {
        var f = new PassFixture();
        var list = new DrawList();
        f.Frame(list);
        f.Frame(list);
        Assert.False(f.damage.whole);
        Assert.Empty(f.damage.boxes);

        switch (change)
        {
            case "camera":
                f.view = Matrix4x4.CreateLookAt(Vector3.Zero, Vector3.UnitX, Vector3.UnitY);
                break;
            case "mesh":
                f.stars.MarkChanged();
                break;
            case "material":
                f.material.color = Color.red;
                break;
            case "planet":
                // Its clouds turn with the clock even when nothing else changes.
                f.material.shader = Material.PlanetShader;
                // This frame takes up the change of shader itself. The one after the switch then
                // repeats it exactly, so its whole redraw can only come from the planet shader.
                f.Frame(list);
                break;
            case "particles":
                // They move on their own under the same draw.
                f.kind = Draw3DKind.Particles;
                f.sky = false;
                // As with the planet, the changes of kind and sky are used up here and the frame
                // after the switch is an exact repeat.
                f.Frame(list);
                break;
        }
        f.Frame(list);
        Assert.True(f.damage.whole);
    }

    /// <summary>
    /// Unlike the sky draw in the first pass, an ordinary mesh is damaged by its bounds on screen.
    /// The steps go from a plain move, through a picture that may change under an equal draw, to a
    /// position that has no usable bounds.
    /// </summary>
    [Fact]
    public void A_mesh_that_moves_or_turns_its_clouds_damages_only_its_places_on_screen()
    {
        var f = new PassFixture();
        // Two opposite corners are enough to give bounds of 2 units each way round the origin; the
        // mesh needs no triangles for this test.
        var ball = new Mesh("ball") { vertices = [new(-1, -1, -1), new(1, 1, 1)] };
        var look = new Material();
        var list = new DrawList();
        Vector3 at = new(0, 0, 10);
        void Frame() => f.Frame(list, l =>
        {
            // A second pass over the canvas, depth only, as a level's view over its sky.
            var pass = l.BeginView3D();
            pass.width = W;
            pass.height = H;
            pass.clearFlags = Camera3DClearFlags.DepthOnly;
            pass.view = f.view;
            pass.projection = Matrix4x4.CreatePerspectiveFieldOfView(1f, W / (float)H, 0.1f, 100f);
            l.Add3D(new Draw3D(Draw3DKind.Mesh, Matrix4x4.CreateTranslation(at)) { mesh = ball, material = look });
            l.EndView3D(pass);
        });
        Frame();
        Frame();
        Assert.Empty(f.damage.boxes);

        at = new Vector3(2, 0, 10);
        Frame();
        Assert.False(f.damage.whole);
        // The old place round the centre and the new one beside it, nothing near the edges.
        var moved = Assert.Single(f.damage.boxes);
        // With a view angle of 1 radian over 360 pixels, one unit at depth 10 is about 33 pixels,
        // so the move by 2 shifts the ball by about 66. Its near side, at depth 9, reaches about
        // 37 pixels from its centre. Old and new places overlap and join into one box about 37 +
        // 66 + 44 pixels wide, hence the lower limit of 120.
        Assert.True(moved.x0 < W / 2 - 20 && moved.x1 > W / 2 + 20 && moved.x1 - moved.x0 > 120 && moved.y0 < H / 2 - 20 && moved.y1 > H / 2 + 20, moved.ToString());
        Assert.True(moved.x0 > 60 && moved.x1 < W - 60 && moved.y0 > 60 && moved.y1 < H - 60, moved.ToString());

        // The same draw whose picture may have changed: a planet's turning clouds, a render target's picture.
        look.shader = Material.PlanetShader;
        // The first frame takes up the new shader and the second is an equal one, which must still
        // be damaged but only in boxes.
        Frame();
        Frame();
        Assert.False(f.damage.whole);
        Assert.NotEmpty(f.damage.boxes);
        // Leaving the planet shader first makes the render target the sole reason for the damage
        // in the second of the two frames below.
        look.shader = Material.StandardShader;
        look.mainTexture = new RenderTexture(32, 32, "monitor");
        Frame();
        Frame();
        Assert.False(f.damage.whole);
        Assert.NotEmpty(f.damage.boxes);

        // Behind the eye it cannot be placed on screen.
        at = new Vector3(0, 0, 0.5f);
        // The ball now reaches from depth -0.5 to 1.5, across the plane of the eye, so its corners
        // have no finite rectangle on screen.
        Frame();
        Assert.True(f.damage.whole);
    }

    /// <summary>
    /// The sprite goes from x 100 to x 110, so old and new together span 100 to 126 by 100 to 116,
    /// 416 pixels. The limit of 1600 leaves room for a margin but not for the pass being damaged as
    /// a whole. The pass has index 0 because Frame records it first.
    /// </summary>
    [Fact]
    public void A_kept_3D_pass_under_a_changed_sprite_is_drawn_again_in_that_place()
    {
        var f = new PassFixture();
        var list = new DrawList();
        f.Frame(list, l => l.Sprite(Art, new Rect(0, 0, 16, 16), new Rect(100, 100, 16, 16), Color.white));
        f.Frame(list, l => l.Sprite(Art, new Rect(0, 0, 16, 16), new Rect(110, 100, 16, 16), Color.white));
        Assert.False(f.damage.whole);
        var box = Assert.Single(f.damage.boxes);
        Assert.True(box.x0 <= 100 && box.x1 >= 126 && box.y0 <= 100 && box.y1 >= 116);
        Assert.True(box.area < 40 * 40);
        // The pass is one of the commands that reach into the box.
        Assert.True(f.damage.BoundsOf(0).Overlaps(box));
    }

    [Fact]
    public void Boxes_far_apart_stay_apart_up_to_the_limit_and_a_place_that_is_not_a_number_damages_everything()
    {
        var damage = new CanvasDamage();
        var list = new DrawList();
        // Eight squares stand on a diagonal, 80 pixels apart across and 40 down. The first "moved"
        // of them are pushed right by "shift", and x places a sprite that can be given a position
        // that is not a number.
        void Frame(int shift, float x = 0, int moved = 2)
        {
            list.Clear();
            for (int i = 0; i < 8; i++) list.Rect(new Rect(i * 80 + (i < moved ? shift : 0), i * 40, 8, 8), Color.white);
            list.Sprite(Art, new Rect(0, 0, 16, 16), new Rect(x, 300, 16, 16), Color.white);
            damage.Compare(list, W, H);
        }
        Frame(0);
        Frame(3);
        Assert.Equal(2, damage.boxes.Count);
        // Each moved square needs 11 x 8 = 88 pixels for its old and new places, 176 for both. One
        // box round the pair would already be over 4000.
        Assert.True(damage.damagedArea < 1000);

        // The first call puts the squares back and the second settles, so the next frame differs
        // in the sprite's x alone.
        Frame(0);
        Frame(0);
        Frame(0, float.NaN);
        Assert.False(damage.whole);
        // Full damage arrives here through the boxes and their area while whole stays false, so a
        // caller must not take whole as the only sign of a full redraw.
        Assert.Equal(W * H, damage.damagedArea);

        // Every rectangle moved: merged down to the limit, still covering all of them.
        Frame(0);
        Frame(0);
        Frame(3, 0, moved: 8);
        Assert.InRange(damage.boxes.Count, 1, CanvasDamage.MaxBoxes);
        for (int i = 0; i < 8; i++)
            Assert.Contains(damage.boxes, b => b.x0 <= i * 80 && b.x1 >= i * 80 + 11 && b.y0 <= i * 40 && b.y1 >= i * 40 + 8);
    }

    /// <summary>
    /// The counter holds all bytes ever allocated on this thread and does not drop when garbage is
    /// collected, so a difference of 0 means no allocation at all in the loop.
    /// </summary>
    [Fact]
    public void Comparing_steady_frames_allocates_nothing()
    {
        var f = new Fixture();
        var list = new DrawList();
        f.Fill(list);
        list.BeginTarget(f.monitor, Color.black);
        list.Rect(new Rect(2, 2, 10, 10), Color.green);
        list.EndTarget();
        var pass = new PassFixture();
        // The early comparisons may still allocate, so both damages are brought to a steady state
        // before counting starts.
        for (int i = 0; i < 3; i++)
        {
            f.Compare(list);
            pass.Frame(new DrawList());
        }
        var passList = new DrawList();
        // The list is recorded before the count, and the loop calls Compare directly, because
        // recording a frame is not part of what is measured.
        pass.Frame(passList);
        pass.Frame(passList);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            f.Compare(list);
            pass.damage.Compare(passList, W, H);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

/// <summary>The damage of a moved mesh found where the camera itself puts it on screen.</summary>
public class CanvasDamageSceneTests : Vandrel.Tests.Support.HeadlessTest
{
    /// <summary>
    /// The expected places come from the camera's own WorldToScreenPoint, independent of the
    /// projection done inside CanvasDamage, so a disagreement between the two shows up here.
    /// </summary>
    [Fact]
    public void A_moved_cube_is_damaged_where_the_camera_shows_it_before_and_after()
    {
        var eye = new GameObject("Eye");
        eye.transform.position = new Vector3(0, 0, -10);
        var camera = eye.AddComponent<Camera3D>();
        var cube = Primitives.CreatePrimitive(PrimitiveType.Cube);
        cube.transform.position = new Vector3(4, 2.5f, 0);
        var damage = new CanvasDamage();
        void Frame()
        {
            // Step has to run first: it produces the frame that LastFrame then hands to Compare.
            Step();
            damage.Compare(Host.Recorder.LastFrame, PixelCanvas.Width, PixelCanvas.Height);
        }
        Frame();
        Frame();
        Assert.Empty(damage.boxes);

        var before = camera.WorldToScreenPoint(cube.transform.position);
        // One unit lower in the world gives a larger Y on screen, as screen Y grows downwards.
        cube.transform.position = new Vector3(4, 1.5f, 0);
        var after = camera.WorldToScreenPoint(cube.transform.position);
        Frame();
        Assert.False(damage.whole);
        // Up and to the right of the middle: any turn of an axis would put the box elsewhere.
        Assert.True(before.X > PixelCanvas.Width / 2 && before.Y < after.Y && after.Y < PixelCanvas.Height / 2, before + " " + after);
        var box = Assert.Single(damage.boxes);
        // Both centres must lie at least 10 pixels inside the one box, since the cube extends
        // round its centre and a box that merely touched the points would cut it off.
        foreach (var p in new[] { before, after })
            Assert.True(p.X > box.x0 + 10 && p.X < box.x1 - 10 && p.Y > box.y0 + 10 && p.Y < box.y1 - 10, p + " outside " + box);
        Assert.True(box.x0 > PixelCanvas.Width / 2 && box.y1 < PixelCanvas.Height / 2 + 20, box.ToString());
    }
}
