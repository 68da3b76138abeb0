/*
 * Checks the arithmetic between world units, canvas pixels and window pixels. Camera turns world
 * points into pixels of the 640 x 360 canvas or of its render texture, and PixelCanvas places that
 * canvas in a window of any size. World y points up and canvas y points down, so the sign turns
 * over on the way. The expected values are exact results of the scaling, margin and rounding
 * rules.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine.Drawing;

public class CameraTests : HeadlessTest
{
    /// <summary>
    /// The orthographic size is half the view's height in units, so 1.8 on a 360-pixel canvas gives
    /// 100 pixels per unit.
    /// </summary>
    Camera MakeCamera(float x = 0, float y = 0, float size = 1.8f)
    {
        var go = new GameObject("Cam");
        go.transform.position = new Vector3(x, y, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    /// <summary>
    /// In the second row the point (1, 1) lands at 320 + 100 and 180 - 100; in the last, size 3.6
    /// halves the scale to 50, giving 270 and 155.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1.8f, 0f, 0f, 320f, 180f)]
    [InlineData(0f, 0f, 1.8f, 1f, 1f, 420f, 80f)]
    [InlineData(2f, -1f, 1.8f, 2f, -1f, 320f, 180f)]
    [InlineData(0f, 0f, 3.6f, -1f, 0.5f, 270f, 155f)]
    public void World_points_map_to_canvas_pixels_with_y_down(float cx, float cy, float size, float wx, float wy, float sx, float sy)
    {
        var cam = MakeCamera(cx, cy, size);
        Vector2 screen = cam.WorldToScreenPoint(new Vector3(wx, wy, 0));
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        Vector3 back = cam.ScreenToWorldPoint(screen);
        Assert.Equal(wx, back.X, 4);
        Assert.Equal(wy, back.Y, 4);
    }

    [Fact]
    public void A_render_texture_camera_measures_in_its_target_pixels()
    {
        var cam = MakeCamera(size: 1f);
        cam.targetTexture = new RenderTexture(64, 32);
        // The target is 32 pixels high for 2 units, so 16 per unit, and its 64 pixels of width
        // show 4 units.
        Assert.Equal(16f, cam.pixelsPerUnit);
        Assert.Equal(new Vector2(32, 16), cam.WorldToScreenPoint(Vector3.Zero));
        Assert.Equal(new Rect(-2, -1, 4, 2), cam.viewRect);
    }

    [Fact]
    public void Main_is_the_camera_tagged_main_else_the_first()
    {
        var a = MakeCamera();
        var b = MakeCamera();
        Assert.Same(a, Camera.main);
        b.gameObject.tag = "MainCamera";
        Assert.Same(b, Camera.main);
        // A disabled camera is passed over even when it carries the tag.
        b.enabled = false;
        Assert.Same(a, Camera.main);
    }

    // Window size, a window point, and where it falls on the 640 x 360 canvas.
    [Theory]
    [InlineData(1280, 720, 0f, 0f, 0f, 0f)]
    [InlineData(1280, 720, 1279f, 719f, 639.5f, 359.5f)]
    [InlineData(1920, 1080, 960f, 540f, 320f, 180f)]
    [InlineData(1366, 768, 43f, 24f, 0f, 0f)]
    [InlineData(1366, 768, 20f, 24f, -11.5f, 0f)]
    [InlineData(800, 600, 80f, 120f, 0f, 0f)]
    [InlineData(600, 300, 33f, 0f, 0f, 0f)]
    [InlineData(600, 300, 299.5f, 150f, 320f, 180f)]
    public void Window_points_map_into_the_letterboxed_canvas(int w, int h, float wx, float wy, float cx, float cy)
    {
        // At 1366 x 768 the scale is 2 and the margins are 43 and 24, so window x 20 gives (20 -
        // 43) / 2 = -11.5: points on the bars are not clamped.
        Vector2 canvas = PixelCanvas.WindowToCanvas(new Vector2(wx, wy), w, h);
        Assert.Equal(cx, canvas.X, 3);
        Assert.Equal(cy, canvas.Y, 3);
    }

    /// <summary>
    /// 2560 x 1080 would fit 4 times across but only 3 times down, so the smaller factor counts;
    /// the scale stays 1 when not even one fits.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 2)]
    [InlineData(1920, 1080, 3)]
    [InlineData(1366, 768, 2)]
    [InlineData(2560, 1080, 3)]
    [InlineData(800, 600, 1)]
    [InlineData(320, 200, 1)]
    public void The_canvas_scales_by_the_largest_whole_factor_that_fits(int w, int h, int scale) =>
        Assert.Equal(scale, PixelCanvas.ScaleFor(w, h));

    /// <summary>
    /// For 640 x 200 the factor is 200 / 360, so the width 355.6 is cut to 355 and the margin 142.5
    /// to 142.
    /// </summary>
    [Theory]
    [InlineData(600, 300, 33, 0, 533, 300)]
    [InlineData(320, 200, 0, 10, 320, 180)]
    [InlineData(640, 200, 142, 0, 355, 200)]
    public void A_window_smaller_than_the_canvas_shows_all_of_it_scaled_down(int w, int h, int x, int y, int vw, int vh)
    {
        var view = PixelCanvas.Viewport(w, h);
        Assert.Equal(new Rect(x, y, vw, vh), view);
        Assert.True(view.x >= 0 && view.y >= 0 && view.x + view.width <= w && view.y + view.height <= h, "the whole picture is inside the window");
    }
}
