/*
 * Runs small scenes through the headless host and checks the draw commands recorded for them. Each
 * test builds cameras, sprites or text with the helpers, calls Step to produce a frame and then
 * reads it through Frame or Sprites, which look at the recorder's last frame. Changes to a scene
 * therefore show in the commands only after another Step. Two tests stand apart: one checks
 * texture versions without a scene, and one boots the game itself.
 */
using System.Numerics;
using Vandrel.Boot;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine.Drawing;

public class DrawPipelineTests : HeadlessTest
{
    /// <summary>
    /// Shared by the sprites of this class. It is plain white and twice as wide as high, so a
    /// swapped width and height would show in the rectangles.
    /// </summary>
    static readonly Texture Tex = MakeTexture();

    static Texture MakeTexture()
    {
        var t = new Texture(20, 10, "test");
        t.Fill(Color.white);
        t.Apply();
        return t;
    }

    /// <summary>
    /// The background is nullable because a colour cannot be a constant default; leaving it out
    /// gives black.
    /// </summary>
    static Camera MakeCamera(float depth = 0, Color? background = null)
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.depth = depth;
        cam.backgroundColor = background ?? Color.black;
        return cam;
    }

    /// <summary>
    /// At 100 pixels per unit the default 20 x 10 picture measures 0.2 x 0.1 units, and one unit in
    /// the world is 100 canvas pixels.
    /// </summary>
    static SpriteRenderer MakeSprite(string name, Vector3 at, Sprite? sprite = null)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite ?? Sprite.Create(Tex, 100, name);
        return r;
    }

    /// <summary>
    /// Copies the commands of the latest frame into a list, so a result kept from before a Step
    /// still describes the earlier frame.
    /// </summary>
    List<DrawCommand> Frame() => Host.Recorder.LastFrame.Commands.ToList();

    List<DrawCommand> Sprites() => Frame().Where(c => c.kind == DrawKind.Sprite).ToList();

    [Fact]
    public void A_sprite_and_wrapped_rich_text_are_recorded_in_order_with_their_colours()
    {
        MakeCamera(background: new Color(0, 0, 0.2f));
        var ship = MakeSprite("Ship", new Vector3(1, 0, 0));
        ship.color = new Color(1, 0.5f, 0.5f, 0.8f);
        var text = new GameObject("Text").AddComponent<TextBlock>();
        text.text = "Fuel <color=#94E089FF>enough</color> for the trip to Vega";
        text.boxWidth = 60;
        text.color = Color.white;
        text.position = new Vector2(10, 20);
        Step();

        var frame = Frame();
        Assert.Equal(new Color(0, 0, 0.2f), Host.Recorder.LastFrame.clearColor);
        // FindIndex gives -1 when nothing matches, which is why the order check below also asks
        // for spriteAt to be at least 0.
        int spriteAt = frame.FindIndex(c => c.kind == DrawKind.Sprite);
        int textAt = frame.FindIndex(c => c.kind == DrawKind.Text);
        Assert.True(spriteAt >= 0 && textAt > spriteAt, "the world sprite is drawn before the screen text");

        var s = frame[spriteAt];
        Assert.Same(Tex, s.texture);
        Assert.Equal(ship.color, s.color);
        // 20 x 10 pixels centred one unit (100 pixels) right of the canvas centre.
        Assert.Equal(new Rect(410, 175, 20, 10), s.rect);

        var t = frame[textAt];
        Assert.Equal("Fuel enough for the trip to Vega", t.text);
        Assert.Equal(Color.white, t.color);
        Assert.Equal(10f, t.rect.x);
        var layout = t.layout!;
        Assert.True(layout.lineCount > 1);
        Assert.All(layout.glyphs, g => Assert.True(g.x < 60));
        var green = Color.FromBytes(0x94, 0xE0, 0x89);
        // The tag must be gone from the text and survive only as glyph colours. Filtering keeps
        // the glyph order, so the green ones have to spell exactly the tagged word.
        Assert.Equal(new[] { 'e', 'n', 'o', 'u', 'g', 'h' }, layout.glyphs.Where(g => g.color == green).Select(g => g.c));
        Assert.Equal(Color.white, layout.glyphs.First(g => g.c == 'F').color);
    }

    [Fact]
    public void Sprites_sort_by_layer_then_order_then_enabling()
    {
        // The two layers lie on either side of the default one, where b and c stay. This gives d
        // in Back, then c with order 0, b with order 3 and a in Front.
        SortingLayers.Define("Back", -1);
        SortingLayers.Define("Front", 5);
        MakeCamera();
        var a = MakeSprite("a", Vector3.Zero);
        var b = MakeSprite("b", Vector3.Zero);
        var c = MakeSprite("c", Vector3.Zero);
        var d = MakeSprite("d", Vector3.Zero);
        SpriteRenderer[] all = { a, b, c, d };
        // Commands carry no object name, so the red channel serves as a label: c has index 2 and
        // gets 0.3, and the assertion turns that back with round(0.3 * 10) - 1 = 2. Rounding
        // absorbs the float error.
        for (int i = 0; i < all.Length; i++) all[i].color = new Color((i + 1) / 10f, 1, 1, 1);
        a.sortingLayerName = "Front";
        b.sortingOrder = 3;
        d.sortingLayerName = "Back";
        Step();
        Assert.Equal(new[] { "d", "c", "b", "a" }, Sprites().Select(s => all[(int)MathF.Round(s.color.r * 10) - 1].name));
    }

    [Fact]
    public void Hidden_culled_and_off_view_sprites_are_not_drawn()
    {
        var cam = MakeCamera();
        // A set bit lets a layer through, so this mask shows every layer but 8.
        cam.cullingMask = ~(1 << 8);
        var shown = MakeSprite("shown", Vector3.Zero);
        var disabled = MakeSprite("disabled", Vector3.Zero);
        disabled.enabled = false;
        var otherLayer = MakeSprite("layer8", Vector3.Zero);
        otherLayer.gameObject.layer = 8;
        // 50 units are 5000 pixels from the centre, far beyond the edge of the canvas.
        var far = MakeSprite("far", new Vector3(50, 0, 0));
        var clear = MakeSprite("clear", Vector3.Zero);
        clear.color = new Color(1, 1, 1, 0);
        var inactive = MakeSprite("inactive", Vector3.Zero);
        inactive.gameObject.SetActive(false);
        var destroyed = MakeSprite("destroyed", Vector3.Zero);
        GameObject.Destroy(destroyed.gameObject);
        Step(2);
        Assert.Single(Sprites());
    }

    [Fact]
    public void Flips_scale_pivot_and_rotation_reach_the_command()
    {
        MakeCamera();
        var sprite = new Sprite(Tex, new Rect(0, 0, 20, 10), new Vector2(0, 0), 100, "corner");
        var r = MakeSprite("r", Vector3.Zero, sprite);
        // The negative scale has to come out as a flip and a positive size: flipX is set and the
        // width is 20 * 2 = 40.
        r.transform.localScale = new Vector3(-2, 1, 1);
        r.flipY = true;
        r.transform.localEulerAngles = new Vector3(0, 0, 90);
        Step();
        var s = Assert.Single(Sprites());
        Assert.True(s.flipX);
        Assert.True(s.flipY);
        Assert.Equal(40f, s.rect.width);
        // Pivot at the bottom left, mirrored both ways, becomes the top right: (40, 0) in the picture.
        Assert.Equal(new Vector2(40, 0), s.origin);
        // A turn of 90 degrees in the world, where y points up, is recorded as -90 on the canvas,
        // where y points down. The comparison is to two decimals.
        Assert.Equal(-90f, s.rotation, 2);
    }

    /// <summary>
    /// The camera with the target has the greater depth, yet its commands must come first so that
    /// the canvas sprite shows a finished picture. Layer 9 is split between the two cameras, so the
    /// exact list of four commands also proves that neither draws the other's sprite.
    /// </summary>
    [Fact]
    public void Render_texture_cameras_draw_into_their_target_first()
    {
        var target = new RenderTexture(64, 64, "view");
        MakeCamera(depth: 0).cullingMask = ~(1 << 9);
        var rtCam = MakeCamera(depth: 5, background: Color.red);
        rtCam.targetTexture = target;
        rtCam.cullingMask = 1 << 9;
        var inView = MakeSprite("in view", Vector3.Zero);
        inView.gameObject.layer = 9;
        var screen = MakeSprite("screen", Vector3.Zero, Sprite.Create(target));
        screen.gameObject.layer = 0;
        Step();
        var kinds = Frame().Select(c => c.kind).ToList();
        Assert.Equal(new[] { DrawKind.BeginTarget, DrawKind.Sprite, DrawKind.EndTarget, DrawKind.Sprite }, kinds);
        var begin = Frame()[0];
        Assert.Same(target, begin.texture);
        Assert.True(begin.clearTarget);
        Assert.Equal(Color.red, begin.color);
        Assert.Same(target, Frame()[3].texture);
    }

    /// <summary>
    /// The first camera's background becomes the clear colour of the frame. A later one that clears
    /// does so with a rectangle in its own colour, and with clear flags set to Nothing that
    /// rectangle is gone. The scene has no other source of rectangles.
    /// </summary>
    [Fact]
    public void Later_cameras_clear_over_earlier_ones_only_when_asked()
    {
        MakeCamera(depth: 0, background: Color.blue);
        var second = MakeCamera(depth: 1, background: Color.green);
        Step();
        Assert.Equal(Color.blue, Host.Recorder.LastFrame.clearColor);
        Assert.Contains(Frame(), c => c.kind == DrawKind.Rect && c.color == Color.green);
        second.clearFlags = CameraClearFlags.Nothing;
        Step();
        Assert.DoesNotContain(Frame(), c => c.kind == DrawKind.Rect);
    }

    /// <summary>
    /// Two writes followed by one Apply raise the version by exactly one. The write at (99, 99) is
    /// ignored, and reading outside the picture gives the clear colour instead of failing.
    /// </summary>
    [Fact]
    public void Texture_writes_bump_the_version_backends_upload_on()
    {
        var t = new Texture(4, 4);
        int v = t.version;
        t.SetPixel(1, 2, Color.red);
        t.SetPixel(99, 99, Color.red);
        t.Apply();
        Assert.Equal(v + 1, t.version);
        Assert.Equal(Color.red, t.GetPixel(1, 2));
        Assert.Equal(Color.clear, t.GetPixel(-1, 0));
        Assert.NotEqual(t.id, new Texture(4, 4).id);
    }

    [Fact]
    public void The_boot_scene_shows_loading_in_the_pixel_font_over_the_ship()
    {
        GameBoot.Boot(Host);
        Step(5);
        var frame = Frame();
        int ship = frame.FindIndex(c => c.kind == DrawKind.Sprite);
        int text = frame.FindIndex(c => c.kind == DrawKind.Text && c.text == "Loading...");
        Assert.True(ship >= 0 && text > ship);
        Assert.Same(PixelFont.Default, frame[text].layout!.font);
        // "Loading..." has seven letters and three dots, so the layout holds one glyph per
        // character.
        Assert.Equal(10, frame[text].layout!.glyphs.Count);
    }
}
