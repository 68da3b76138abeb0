/*
 * Checks the camera rig: following with limits, rounding and smoothing, then shakes, moves, zooms
 * and the pixel-perfect size. Following and moving act on the rig's transform, while a shake acts
 * on the local position of the child that holds the lens, so shaking does not disturb the followed
 * position. The constructor builds the controller, rig and target and starts the follow; a test
 * then changes a setting or moves the target, steps frames and reads the result.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Foundation.Sprites;

public class KL_CameraTests : SpriteTestBase
{
    // A view exactly 100 world units wide on the 16:9 canvas.
    const float SizeFor100Wide = 100f / 2f / (640f / 360f);

    readonly KL_CameraController _controller;
    readonly KL_Camera _rig;
    readonly Camera _cam;
    readonly Transform _target;

    public KL_CameraTests()
    {
        _controller = new GameObject("Cameras").AddComponent<KL_CameraController>();
        // The rig must not awake before its child lens has its size, because it records that size
        // as normalOrthoSize, the value ResetZoom returns to.
        using (GameObject.DeferAwake())
        {
            var rig = new GameObject("Main Camera");
            _cam = new GameObject("Lens", rig.transform).AddComponent<Camera>();
            _cam.orthographicSize = SizeFor100Wide;
            _rig = rig.AddComponent<KL_Camera>();
        }
        _target = new GameObject("Target").transform;
        // Rounding is off so that positions can be compared exactly; the snapping test turns it on
        // with 100.
        _rig.roundAmnt = 0f;
        _rig.SetFollow(_target, true);
    }

    [Fact]
    public void The_rig_registers_and_is_found_by_name()
    {
        Assert.Same(_rig, _controller.MainCamera);
        Assert.Null(_controller.GetCamera("Nope"));
        Assert.Contains(Logged(LogLevel.Message), l => l == "No Camera: Nope");
        Assert.Equal(SizeFor100Wide, _rig.normalOrthoSize);
    }

    [Fact]
    public void A_target_near_the_edge_leaves_the_view_inside_the_limits()
    {
        // The view is 100 by 56.25, so its centre must stay 50 from the side limits and 28.125
        // from the lower one. Within 0 to 500, x = 480 is held at 450, x = 3 at 50 and y = 10 at
        // 28.125.
        _rig.SetLimits(new Vector2(500f, 500f), Vector2.Zero);
        _target.position = new Vector3(480f, 250f, 0f);
        Step();
        Assert.Equal(450f, _rig.trans.position.X, 3);
        Assert.Equal(250f, _rig.trans.position.Y, 3);
        _target.position = new Vector3(3f, 10f, 0f);
        Step();
        Assert.Equal(50f, _rig.trans.position.X, 3);
        Assert.Equal(28.125f, _rig.trans.position.Y, 3);
    }

    [Theory]
    [InlineData(-400f)]
    [InlineData(20f)]
    [InlineData(999f)]
    public void A_view_wider_than_the_limits_stays_centred_on_them(float targetX)
    {
        // A view 100 wide cannot fit in limits 50 wide: the lowest allowed centre, 50, lies above
        // the highest, 0. The rig takes the middle, 25, wherever the target is.
        _rig.SetLimits(new Vector2(50f, 500f), Vector2.Zero);
        _target.position = new Vector3(targetX, 250f, 0f);
        Step();
        Assert.Equal(25f, _rig.trans.position.X, 3);
    }

    /// <summary>
    /// The position is multiplied by roundAmnt, rounded and divided again: 0.125 becomes 12.5, then
    /// 12, then 0.12, while 0.135 becomes 13.5, then 14, then 0.14.
    /// </summary>
    [Theory]
    [InlineData(1.23456f, 1.23f)]
    [InlineData(0.125f, 0.12f)]
    [InlineData(0.135f, 0.14f)]
    public void A_follow_snaps_to_hundredths_with_halves_to_even(float x, float expected)
    {
        _rig.roundAmnt = 100f;
        _target.position = new Vector3(x, 0f, 0f);
        Step();
        Assert.Equal(expected, _rig.trans.position.X, 5);
    }

    [Fact]
    public void Following_keeps_the_rigs_own_z_and_the_axes_not_followed()
    {
        _rig.trans.position = new Vector3(0f, 7f, -10f);
        _rig.followY = false;
        _target.position = new Vector3(3f, 4f, 5f);
        Step();
        Assert.Equal(new Vector3(3f, 7f, -10f), _rig.trans.position);
    }

    [Fact]
    public void A_smooth_follow_stands_still_at_time_scale_zero_but_a_plain_follow_still_jumps()
    {
        _rig.smoothFollow = true;
        _target.position = new Vector3(12f, 0f, 0f);
        Step();
        // Each frame a twelfth of the gap (5 a second at 60 frames).
        Assert.Equal(1f, _rig.trans.position.X, 3);
        // A smooth follow moves by a share that depends on scaled frame time, which is now zero.
        // The plain follow copies the position without using time, so it still jumps.
        Time.timeScale = 0f;
        Step(10);
        Assert.Equal(1f, _rig.trans.position.X, 3);
        _rig.smoothFollow = false;
        Step();
        Assert.Equal(12f, _rig.trans.position.X);
    }

    [Fact]
    public void A_shake_ends_where_it_began_and_moves_the_camera_not_the_rig()
    {
        // Starting off centre tells a true restore apart from a reset to zero.
        _cam.transform.localPosition = new Vector3(0.5f, 0f, 0f);
        _rig.Shake(2f, 0.5f);
        Step(3);
        Assert.NotEqual(new Vector3(0.5f, 0f, 0f), _cam.transform.localPosition);
        Assert.Equal(Vector3.Zero, _rig.trans.position);
        // Half a second is 30 frames at 60 a second, so 43 frames in all are past the end.
        Step(40);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), _cam.transform.localPosition);
    }

    [Fact]
    public void Shaking_again_restarts_from_where_the_first_shake_began()
    {
        _cam.transform.localPosition = new Vector3(1f, 1f, 0f);
        _rig.Shake(3f, 1f);
        Step(5);
        _rig.Shake(3f, 1f);
        // The lens is displaced by now. Saving its current position as the new start would leave
        // it shifted after the shake ends.
        Assert.Equal(new Vector3(1f, 1f, 0f), _rig.prevLocalPos);
        Step(5);
        _rig.StopShake();
        Assert.Equal(new Vector3(1f, 1f, 0f), _cam.transform.localPosition);
    }

    /// <summary>
    /// With no shake recorded the position to restore is zero, so calling StopShake discards any
    /// offset the lens had.
    /// </summary>
    [Fact]
    public void Stop_shake_without_a_shake_puts_the_camera_at_the_rigs_centre()
    {
        _cam.transform.localPosition = new Vector3(2f, 2f, 0f);
        _rig.StopShake();
        Assert.Equal(Vector3.Zero, _cam.transform.localPosition);
    }

    [Fact]
    public void A_move_ends_on_its_target_and_a_zoom_on_its_size()
    {
        // A running follow would pull the rig back to the target and work against the move.
        _rig.StopFollow();
        _rig.MoveTo(10f, 5f, 0.5f);
        _rig.Zoom(3f, 0.5f);
        Assert.True(_rig.isZooming);
        Step(10);
        Assert.InRange(_rig.trans.position.X, 0.1f, 9.9f);
        Step(30);
        Assert.Equal(new Vector3(10f, 5f, 0f), _rig.trans.position);
        Assert.Equal(3f, _cam.orthographicSize);
        _rig.ResetZoom(0.25f);
        // zoomSize holds the goal as soon as the zoom is asked for, while the lens takes 15 frames
        // to get there.
        Assert.Equal(SizeFor100Wide, _rig.zoomSize);
        Step(30);
        Assert.Equal(SizeFor100Wide, _cam.orthographicSize);
        Assert.False(_rig.isZooming);
    }

    [Fact]
    public void A_pixel_perfect_camera_follows_the_screen_height_the_next_frame()
    {
        var pp = _cam.gameObject.AddComponent<KL_CameraPixelPerfect>();
        Step();
        Assert.Equal(3.6f, _cam.orthographicSize, 4);
        // The new height is picked up on the following step, and prevHeight then holds the height
        // the size was worked out for.
        Host.HeadlessPlatform.SetResolution(1920, 1080, false);
        Step();
        Assert.Equal(5.4f, _cam.orthographicSize, 4);
        Assert.Equal(1080f, pp.prevHeight);
    }
}
