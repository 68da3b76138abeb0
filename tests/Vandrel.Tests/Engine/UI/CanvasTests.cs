/*
 * Drives a UI canvas through whole frames and checks the numbers that come out: scale, boxes, draw
 * commands and clicks. Tests build boxes under Root, call Step so that layout and drawing run,
 * then read screen rectangles or the recorded last frame. The expected values rest on a 640x360
 * pixel screen, so a box without an offset is centred on (320, 180). Screen rectangles count y
 * downwards, while transform and anchored positions count it upwards.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Xunit;

namespace Vandrel.Tests.Engine.UI;

public class CanvasTests : UITest
{
    /// <summary>
    /// Match 0 takes the scale from the width and 1 from the height: 320x360 gives 640/320 = 2 or
    /// 360/360 = 1. Whole scaling rounds down, so 640/400 = 1.6 becomes 1, but a scale below one
    /// such as 0.5 is kept rather than dropped to zero. The canvas size is the screen divided by
    /// the final scale, hence 640/3 = 213.33 for a reference width of 213.
    /// </summary>
    [Theory]
    [InlineData(640, 360, 0f, true, 1f, 640, 360)]
    [InlineData(320, 180, 0f, true, 2f, 320, 180)]
    [InlineData(320, 360, 0f, true, 2f, 320, 180)]
    [InlineData(320, 360, 1f, true, 1f, 640, 360)]
    [InlineData(213, 120, 0.5f, true, 3f, 213.33333f, 120)]
    [InlineData(1280, 720, 0f, true, 0.5f, 1280, 720)]
    [InlineData(400, 360, 0f, false, 1.6f, 400, 225)]
    [InlineData(400, 360, 0f, true, 1f, 640, 360)]
    public void The_scaler_maps_the_reference_onto_the_pixel_canvas(float w, float h, float match, bool whole, float scale, float sw, float sh)
    {
        Canvas.wholeScale = whole;
        Canvas.matchWidthOrHeight = match;
        Canvas.referenceResolution = new Vector2(w, h);
        Assert.Equal(scale, Canvas.scaleFactor, 3);
        Assert.Equal(sw, Canvas.size.X, 2);
        Assert.Equal(sh, Canvas.size.Y, 2);
    }

    [Fact]
    public void A_size_change_is_announced_once()
    {
        var sizes = new List<Vector2>();
        Canvas.sizeChanged += c => sizes.Add(c.size);
        Canvas.referenceResolution = new Vector2(320, 180);
        Canvas.referenceResolution = new Vector2(320, 180);
        // For a 320x180 reference both 640/320 and 360/180 give 2, so matching the height leaves
        // the size as it was and must raise no event.
        Canvas.matchWidthOrHeight = 1f;
        Assert.Equal(new[] { new Vector2(320, 180) }, sizes);
    }

    [Fact]
    public void Ui_draws_over_the_cameras_in_sibling_order()
    {
        var camGo = new GameObject("Cam");
        camGo.AddComponent<Camera>();
        var tex = new Texture(4, 4, "t");
        var spriteGo = new GameObject("World");
        spriteGo.AddComponent<SpriteRenderer>().sprite = Sprite.Create(tex);
        // The canvas was made first, the camera and sprite later: the UI still draws last.
        Root.Panel("Back", 50, 50, null, Color.red);
        Root.Panel("Front", 50, 50, null, Color.green);
        Step();
        var frame = Host.Recorder.LastFrame.Commands.ToList();
        int sprite = frame.FindIndex(c => c.kind == DrawKind.Sprite && c.texture == tex);
        int back = frame.FindIndex(c => c.kind == DrawKind.Rect && c.color == Color.red);
        int front = frame.FindIndex(c => c.kind == DrawKind.Rect && c.color == Color.green);
        Assert.True(sprite < back && back < front);
    }

    /// <summary>
    /// A TextBlock is not one of the canvas's own graphics, yet under a canvas it takes its place
    /// among the siblings. Single guards against it being drawn a second time outside the canvas
    /// pass.
    /// </summary>
    [Fact]
    public void Drawables_under_a_canvas_draw_once_in_its_order()
    {
        Root.Panel("Back", 50, 50, null, Color.red);
        var plain = new GameObject("Label", Root.transform);
        plain.AddComponent<TextBlock>().text = "block";
        Step();
        var frame = Host.Recorder.LastFrame.Commands.ToList();
        Assert.Single(frame, c => c.kind == DrawKind.Text && c.text == "block");
        Assert.True(frame.FindIndex(c => c.color == Color.red) < frame.FindIndex(c => c.text == "block"));
    }

    [Fact]
    public void A_sliced_image_keeps_its_border_in_whole_pixels_at_the_canvas_scale()
    {
        Canvas.referenceResolution = new Vector2(320, 180);
        Root.Panel("Frame", 30, 20);
        Step();
        var parts = Host.Recorder.LastFrame.OfKind(DrawKind.Sprite).ToList();
        Assert.Equal(9, parts.Count);
        // Border 2 sprite pixels at 2x: corners 4x4, the box 60x40 pixels.
        Assert.Equal(new Rect(290, 160, 4, 4), parts[0].rect);
        // The 60x40 box centred on (320, 180) starts at (290, 160). Parts run row by row, so index
        // 4 is the middle, 60 - 8 by 40 - 8, and index 8 the lower right corner at 290 + 60 - 4
        // and 160 + 40 - 4.
        Assert.Equal(new Rect(294, 164, 52, 32), parts[4].rect);
        Assert.Equal(new Rect(346, 196, 4, 4), parts[8].rect);
        Assert.All(parts, p => Assert.Equal(p.rect.x, MathF.Round(p.rect.x)));
    }

    [Fact]
    public void An_image_shows_a_render_texture_whole()
    {
        var target = new RenderTexture(64, 36, "view");
        var img = Root.Child("View").Size(128, 72).Add<Image>();
        img.texture = target;
        Step();
        var cmd = Host.Recorder.LastFrame.OfKind(DrawKind.Sprite).Single();
        Assert.Same(target, cmd.texture);
        Assert.Equal(new Rect(0, 0, 64, 36), cmd.source);
        // The box sets the drawn size and the texture only the source: 128x72 around the centre
        // starts at 320 - 64 and 180 - 36.
        Assert.Equal(new Rect(256, 144, 128, 72), cmd.rect);
    }

    /// <summary>
    /// The inner canvas must not collect or hit-test its children by itself as well. One text
    /// command and one click from a single press at the centre show that the button is handled
    /// once.
    /// </summary>
    [Fact]
    public void A_canvas_inside_a_canvas_is_part_of_the_outer_tree()
    {
        int clicks = 0;
        var inner = Root.Child("Inner").Stretch();
        inner.Add<Canvas>();
        inner.Button("B", "B", 40, 20, () => clicks++);
        Step();
        Assert.Single(Host.Recorder.LastFrame.Texts(), t => t == "B");
        ClickAt(new Vector2(320, 180));
        Assert.Equal(1, clicks);
        Assert.False(inner.Get<Canvas>().isRootCanvas);
    }

    /// <summary>
    /// The 20x10 sprite grows by 2 to fill the width of the 40x40 box. The 20 pixels of height left
    /// over are split evenly, which moves the top from 160 to 170.
    /// </summary>
    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_box()
    {
        var img = Root.Image("Pic", Sprite.Create(new Texture(20, 10, "w")), 40, 40).Get<Image>();
        img.preserveAspect = true;
        Step();
        Assert.Equal(new Rect(300, 170, 40, 20), Host.Recorder.LastFrame.OfKind(DrawKind.Sprite).Single().rect);
    }

    [Theory]
    [InlineData(640, 7, 7)]
    [InlineData(320, 7, 14)]
    [InlineData(320, 14, 28)]
    public void Text_size_follows_the_canvas_scale(float referenceWidth, int size, int drawn)
    {
        Canvas.referenceResolution = new Vector2(referenceWidth, referenceWidth * 9 / 16);
        Root.Text("T", "Hello", size);
        Step();
        Assert.Equal(drawn, Host.Recorder.LastFrame.OfKind(DrawKind.Text).Single().fontSize);
    }

    [Fact]
    public void Moving_the_transform_moves_the_box()
    {
        var b = Root.Panel("P", 20, 20, null, Color.white);
        Step();
        Assert.Equal(new Vector3(320, 180, 0), b.transform.position);
        b.transform.position = new Vector3(100, 50, 0);
        Step();
        // Position (100, 50) is the centre measured from the bottom left, so on screen it lies at
        // (100, 360 - 50). Taking off half the size gives (90, 300).
        Assert.Equal(new Rect(90, 300, 20, 20), b.rect.screenRect);
        // Writing the world position must also rewrite the anchored position, or the next layout
        // would put the box back. It is the offset from the centre anchor: 100 - 320 and 50 - 180.
        Assert.Equal(new Vector2(-220, -130), b.rect.anchoredPosition);
    }

    [Fact]
    public void Screen_and_local_points_convert_both_ways()
    {
        Canvas.referenceResolution = new Vector2(320, 180);
        var b = Root.Panel("P", 20, 10, null, Color.white).At(30, 20);
        Step();
        // At scale 2 the offset (30, 20) puts the panel's centre at (380, 140) on screen. The
        // point is 20 pixels right of and 20 above it, which is (10, 10) in canvas units with y
        // up.
        var local = b.rect.ScreenToLocalPoint(new Vector2(400, 120));
        Assert.Equal(new Vector2(10, 10), local);
        Assert.Equal(new Vector2(400, 120), b.rect.LocalToScreenPoint(local));
    }

    [Fact]
    public void The_software_pointer_follows_the_mouse_while_the_cursor_is_hidden()
    {
        var pointer = Root.MousePointer();
        // Made after the pointer, this panel would cover it unless the pointer moves itself back
        // to the last sibling place.
        Root.Panel("Later", 10, 10, null, Color.white);
        Application.cursorVisible = false;
        Host.Input.MoveMouse(new Vector2(123, 45));
        Step(2);
        Assert.Equal(new Vector2(123, 45), pointer.rect.screenRect.min);
        Assert.Equal(Root.transform.childCount - 1, pointer.transform.GetSiblingIndex());
        Assert.True(pointer.Get<Image>().enabled);
        Application.cursorVisible = true;
        Step();
        // Once the system cursor shows again, the image must switch off, or two pointers would be
        // seen.
        Assert.False(pointer.Get<Image>().enabled);
    }

    [Fact]
    public void Setting_a_screen_position_twice_before_a_layout_lands_on_the_second_point()
    {
        Canvas.referenceResolution = new Vector2(320, 180);
        // With the pivot in the top left corner, the point that is set equals the minimum of the
        // screen rectangle.
        var b = Root.Panel("P", 10, 10, null, Color.white).Pivot(0, 1);
        Step();
        b.rect.SetScreenPosition(new Vector2(100, 100));
        // No layout has run since the first call, so the screen rectangle may still be the old
        // one. An offset worked out from it and added to the already moved position would count
        // the first move twice.
        b.rect.SetScreenPosition(new Vector2(200, 50));
        Step();
        Assert.Equal(new Vector2(200, 50), b.rect.screenRect.min);
    }

    [Fact]
    public void The_self_check_logs_every_missing_name()
    {
        ExpectError("UI lookup failed");
        Root.Child("Menu").Child("Buttons").Child("close");
        // The first path exists, so only the other two are counted and logged.
        int missing = UISelfCheck.Check(Root.transform, new[] { "Menu/Buttons/close", "Menu/Buttons/Begin_Button", "Nope" });
        Assert.Equal(2, missing);
        Assert.Equal(2, LogLines.Count(l => l.level == LogLevel.Error && l.text.Contains("UI lookup failed")));
        // The object is there but was made as a plain child without a Button, so a typed lookup
        // gives null.
        Assert.Null(UISelfCheck.Find<Button>(Root.transform, "Menu/Buttons/close"));
    }

    [Fact]
    public void The_test_screen_builds_with_every_name_and_draws()
    {
        var root = new UITestScreen().Build();
        Step(3);
        Assert.True(root.activeInHierarchy);
        var texts = Host.Recorder.LastFrame.Texts().ToList();
        Assert.Contains("VANDREL UI TEST", texts);
        Assert.Contains("Kelbor Courier", texts);
        // The name field holds the focus without any input from the test, so the screen itself has
        // to select it.
        Assert.True(root.transform.Find("Background/Widgets/Name")!.gameObject.GetComponent<InputField>()!.isFocused);
    }
}
