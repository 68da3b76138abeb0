/*
 * Checks how Camera3D maps points between world, viewport and screen, what its frustum test lets
 * through, and which camera counts as the main one. Tests build a camera with MakeCamera, change
 * properties where needed, and compare results with values worked out by hand or by a second
 * route, such as the matrices. The numbers assume the headless screen of 640 x 360, whose centre
 * is (320, 180). Screen y grows downwards and a screen point's z is the depth in front of the
 * camera.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine.Drawing3D;

public class Camera3DTests : HeadlessTest
{
    const float Eps = 1e-3f;

    /// <summary>
    /// The position is set before LookAt, since the direction to the target depends on where the
    /// camera stands. With no target the rotation stays at its default, which faces +z.
    /// </summary>
    static Camera3D MakeCamera(Vector3 at, Vector3? lookAt = null, float fov = 60f)
    {
        var go = new GameObject("Cam3D");
        go.transform.position = at;
        if (lookAt is Vector3 target) go.transform.LookAt(target);
        var cam = go.AddComponent<Camera3D>();
        cam.fieldOfView = fov;
        return cam;
    }

    static void Near(Vector3 expected, Vector3 actual, float eps = Eps)
    {
        Assert.True(Vector3.Distance(expected, actual) < eps, "expected " + expected + " but got " + actual);
    }

    [Fact]
    public void A_point_ahead_lands_at_the_centre_and_right_up_left_down_land_where_seen()
    {
        var cam = MakeCamera(Vector3.Zero);
        Near(new Vector3(320, 180, 10), cam.WorldToScreenPoint(new Vector3(0, 0, 10)));

        // At distance d the view is 2 d tan(30) high; one unit right of the axis is this many pixels.
        float pxPerUnit = 180f / (10f * MathF.Tan(30f * MathF.PI / 180f));
        Vector3 right = cam.WorldToScreenPoint(new Vector3(1, 0, 10));
        Vector3 up = cam.WorldToScreenPoint(new Vector3(0, 1, 10));
        // 180 / (10 * 0.577) is about 31.18 pixels per unit, so the point to the right lands at x
        // = 351.18 and the one above at y = 148.82.
        Assert.Equal(320f + pxPerUnit, right.X, 2);
        Assert.Equal(180f, right.Y, 2);
        Assert.Equal(180f - pxPerUnit, up.Y, 2);
        Assert.True(cam.WorldToScreenPoint(new Vector3(-1, -1, 10)) is { X: < 320, Y: > 180 });
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0, "a point behind has a negative depth");
    }

    [Fact]
    public void A_camera_turned_to_look_down_plus_x_sees_minus_z_on_its_right()
    {
        // Left-handed: facing +x with y up, +z is on the left and -z on the right.
        var cam = MakeCamera(Vector3.Zero, new Vector3(10, 0, 0));
        Vector3 p = cam.WorldToScreenPoint(new Vector3(10, 0, -1));
        Assert.True(p.X > 320, "got " + p);
        // Depth is measured along the view axis, not as straight-line distance, which would be
        // about 10.05 here.
        Assert.Equal(10f, p.Z, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(3f, -2f, 12f)]
    [InlineData(-7f, 4f, 30f)]
    public void Screen_and_world_points_convert_both_ways_for_a_turned_camera(float x, float y, float z)
    {
        var cam = MakeCamera(new Vector3(1, 5, -20), new Vector3(0, 0, 10), fov: 45f);
        var world = new Vector3(x, y, z);
        Vector3 screen = cam.WorldToScreenPoint(world);
        // The z returned by WorldToScreenPoint is what makes this reversible: without that depth a
        // pixel stands for a whole ray.
        Near(world, cam.ScreenToWorldPoint(screen), 1e-2f);
        Vector3 viewport = cam.WorldToViewportPoint(world);
        Near(world, cam.ViewportToWorldPoint(viewport), 1e-2f);

        // The ray through that pixel passes through the point.
        Ray ray = cam.ScreenPointToRay(new Vector3(screen.X, screen.Y, 0));
        // Projects the point onto the ray. If the ray missed, GetPoint would give the nearest
        // point on it and the comparison would fail. This needs a direction of unit length.
        float along = Vector3.Dot(world - ray.origin, ray.direction);
        Near(world, ray.GetPoint(along), 1e-2f);
    }

    [Fact]
    public void The_centre_ray_starts_on_the_near_plane_and_points_forward()
    {
        var cam = MakeCamera(new Vector3(0, 2, 0), new Vector3(0, 2, 10));
        cam.nearClipPlane = 0.5f;
        Ray ray = cam.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0));
        Near(new Vector3(0, 2, 0.5f), ray.origin);
        Near(Vector3.UnitZ, ray.direction);
    }

    [Fact]
    public void The_projection_matrix_puts_points_where_the_screen_maths_does_with_near_and_far_at_minus_one_and_one()
    {
        var cam = MakeCamera(new Vector3(2, 1, -3), new Vector3(0, 0, 8), fov: 50f);
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 200f;
        // System.Numerics multiplies row vectors from the left, so the view matrix comes first and
        // the projection second.
        Matrix4x4 toClip = cam.worldToCameraMatrix * cam.projectionMatrix;
        foreach (var world in new[] { new Vector3(0, 0, 8), new Vector3(4, -2, 20), new Vector3(-6, 3, 40) })
        {
            Vector4 clip = Vector4.Transform(new Vector4(world, 1), toClip);
            var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
            Vector3 screen = cam.WorldToScreenPoint(world);
            Assert.Equal((ndc.X + 1) / 2 * 640, screen.X, 1);
            // Clip y points up and screen y points down, hence 1 - y: the top edge, y = 1, becomes
            // row 0.
            Assert.Equal((1 - ndc.Y) / 2 * 360, screen.Y, 1);
        }
        Vector3 eye = cam.transform.position, fwd = cam.transform.forward;
        Vector4 near = Vector4.Transform(new Vector4(eye + fwd * 0.5f, 1), toClip);
        Vector4 far = Vector4.Transform(new Vector4(eye + fwd * 200f, 1), toClip);
        Assert.Equal(-1f, near.Z / near.W, 3);
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    [Fact]
    public void A_render_texture_target_sets_the_screen_size_and_aspect()
    {
        var cam = MakeCamera(Vector3.Zero);
        cam.targetTexture = new RenderTexture(200, 100);
        Assert.Equal(2f, cam.aspect);
        Near(new Vector3(100, 50, 4), cam.WorldToScreenPoint(new Vector3(0, 0, 4)));
    }

    /// <summary>
    /// At depth 10 the view reaches about 5.77 up and, at 16:9, 10.26 sideways. The centre at x =
    /// 11 is outside, but only about 0.51 from the side plane, so a radius of 1 still touches the
    /// view. Behind the camera at z = -2, radius 3 reaches forward to z = 1 while radius 0.5 stops
    /// at -1.5. The last row needs a default far plane nearer than 1995.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -2f, 0.5f, false)]
    [InlineData(0f, 0f, -2f, 3f, true)]
    [InlineData(40f, 0f, 10f, 1f, false)]
    [InlineData(-40f, 0f, 10f, 1f, false)]
    [InlineData(0f, 30f, 10f, 1f, false)]
    [InlineData(11f, 0f, 10f, 1f, true)]
    [InlineData(0f, 0f, 2000f, 5f, false)]
    public void Spheres_outside_the_view_are_not_visible(float x, float y, float z, float radius, bool visible)
    {
        var cam = MakeCamera(Vector3.Zero);
        Assert.Equal(visible, cam.IsVisible(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void The_main_camera_is_the_one_tagged_so_else_the_first()
    {
        var first = MakeCamera(Vector3.Zero);
        var second = MakeCamera(Vector3.One);
        Assert.Same(first, Camera3D.main);
        second.gameObject.tag = "MainCamera";
        Assert.Same(second, Camera3D.main);
        // A disabled camera does not count even when it carries the tag, so the choice falls back
        // to the first one.
        second.enabled = false;
        Assert.Same(first, Camera3D.main);
    }
}
