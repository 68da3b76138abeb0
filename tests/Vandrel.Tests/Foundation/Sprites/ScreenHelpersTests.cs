/*
 * Checks the components that place, snap, follow and size things on the screen. Each test sets up
 * a small scene, steps the inherited host and compares positions, sizes or enabled states with
 * exact numbers. Components that read their settings on waking are configured inside DeferAwake,
 * and others are set after AddComponent and act on the next step. Panel supplies the rectangle for
 * the two components that depend on an IRectSize.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Foundation.Sprites;

public class ScreenHelpersTests : SpriteTestBase
{
    /// <summary>
    /// Only 1.25, 0.75, 2.5 and 3.5 are exact halves in binary and go to the even digit. The floats
    /// 0.35, -3.35 and 1.005 are stored slightly nearer to zero than written, so they round to 0.3,
    /// -3.3 and 1 without being ties.
    /// </summary>
    [Theory]
    [InlineData(1, 1.25f, 1.2f)]
    [InlineData(1, -3.35f, -3.3f)]
    [InlineData(1, 0.35f, 0.3f)]
    [InlineData(1, 0.75f, 0.8f)]
    [InlineData(0, 2.5f, 2f)]
    [InlineData(0, 3.5f, 4f)]
    [InlineData(2, 1.005f, 1f)]
    public void Snapping_rounds_the_stored_value_with_halves_to_even(int decimals, float value, float expected)
    {
        // The number of decimals is static and shared by all callers, so each case sets it before
        // snapping.
        NV_PixelSnap.SetDecimalsRoundAmnt(decimals);
        Vector3 p = NV_PixelSnap.GetSnappedPos(new Vector3(value, value, 7.77f));
        Assert.Equal(expected, p.X);
        Assert.Equal(expected, p.Y);
        // Depth is passed through unrounded.
        Assert.Equal(7.77f, p.Z);
    }

    [Fact]
    public void A_pixel_snapped_object_is_snapped_on_its_first_frame()
    {
        var go = new GameObject("Actor");
        go.transform.localPosition = new Vector3(1.25f, -3.35f, 7.77f);
        go.AddComponent<NV_PixelSnap>();
        Step();
        Assert.Equal(new Vector3(1.2f, -3.3f, 7.77f), go.transform.localPosition);
    }

    [Fact]
    public void Matching_only_y_copies_y_and_keeps_the_movers_x_and_z()
    {
        var leader = new GameObject("Leader").transform;
        leader.position = new Vector3(1f, 2f, 3f);
        KL_MatchTransPosition match;
        // The transform to follow must be known when the component wakes; the test after this one
        // shows that a matcher without one turns itself off.
        using (GameObject.DeferAwake())
        {
            var go = new GameObject("Follower");
            go.transform.position = new Vector3(9f, 9f, 9f);
            match = go.AddComponent<KL_MatchTransPosition>();
            match.matchingTrans = leader;
            match.matchPosition = true;
            match.posX = false;
            match.posZ = false;
        }
        Step();
        Assert.Equal(new Vector3(9f, 2f, 9f), match.transform.position);
        leader.position = new Vector3(5f, -4f, 1f);
        Step();
        Assert.Equal(new Vector3(9f, -4f, 9f), match.transform.position);
    }

    [Fact]
    public void A_matcher_without_a_transform_to_follow_switches_itself_off()
    {
        var m = new GameObject("Follower").AddComponent<KL_MatchTransPosition>();
        Step();
        Assert.False(m.enabled);
        // Without a transform of its own to move, the matcher falls back to the object it sits on.
        Assert.Same(m.transform, m.movingTrans);
    }

    [Fact]
    public void A_smooth_follower_closes_in_without_overshooting_and_stands_at_time_scale_zero()
    {
        var target = new GameObject("Target").transform;
        target.position = new Vector3(10f, 0f, 0f);
        var f = new GameObject("Follower").AddComponent<KL_SmoothFollow>();
        f.target = target;
        float last = 0f;
        for (int i = 0; i < 60; i++)
        {
            Step();
            float x = f.transform.position.X;
            Assert.True(x >= last && x <= 10f);
            last = x;
        }
        // After 60 steps it is past halfway but has not arrived, which rules out a jump straight
        // to the target.
        Assert.InRange(last, 5f, 9.9f);
        Time.timeScale = 0f;
        Step(30);
        // Exact equality: at time scale zero not even a tiny movement is allowed.
        Assert.Equal(last, f.transform.position.X);
        Time.timeScale = 1f;
        Step(600);
        Assert.Equal(10f, f.transform.position.X, 3);
    }

    [Fact]
    public void Full_screen_keeps_the_native_size_and_a_window_is_left_alone()
    {
        // The counter is static and may already hold counts from other instances, so only the
        // difference from here is checked.
        int before = KL_WindowForceAspect.processCount;
        var aspect = new GameObject("Aspect").AddComponent<KL_WindowForceAspect>();
        Assert.Equal(before, KL_WindowForceAspect.processCount);
        Host.HeadlessPlatform.SetResolution(1280, 1024, true);
        // Forty steps allow the change to be noticed, yet the count rises by only one: a size is
        // processed once, not on each frame.
        Step(40);
        Assert.Equal(before + 1, KL_WindowForceAspect.processCount);
        Assert.Equal(1280, Application.screenWidth);
        Assert.Equal(1024, Application.screenHeight);
        Assert.True(Application.fullScreen);
        Assert.Equal(1024, aspect.prevHeight);
    }

    [Fact]
    public void Aligning_once_places_the_transform_and_then_stays_off()
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        var thing = new GameObject("Thing").transform;
        thing.position = new Vector3(0f, 0f, 4f);
        KL_AlignToScreenPos align;
        using (GameObject.DeferAwake())
        {
            align = new GameObject("Align").AddComponent<KL_AlignToScreenPos>();
            align.cam = cam;
            align.transToControl = thing;
            align.posToAlignTo = new Vector2(1f, 1f);
            align.alwaysUpdate = false;
        }
        Step();
        // The canvas of 640 x 360 at 100 pixels a unit reaches 3.2 and 1.8 units from its centre,
        // so (1, 1) is the upper right corner. The depth of 4 is kept.
        Assert.Equal(new Vector3(3.2f, 1.8f, 4f), thing.position);
        Assert.False(align.enabled);
    }

    [Fact]
    public void Matched_objects_follow_the_components_enabled_state()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        b.SetActive(false);
        var m = new GameObject("M").AddComponent<KL_MatchObjectActiveStatus>();
        m.objectsToEnableDisableWithThisObject = new[] { a, b };
        m.enabled = false;
        Assert.False(a.activeSelf);
        m.enabled = true;
        Assert.True(a.activeSelf);
        // B was inactive at the start and is now active: the component imposes its own state and
        // does not restore earlier ones.
        Assert.True(b.activeSelf);
    }

    /// <summary>
    /// A plain settable rectangle, so a test can choose the height that the components read.
    /// </summary>
    sealed class Panel : Behaviour, IRectSize
    {
        public Vector2 size { get; set; } = new(10f, 100f);
    }

    [Fact]
    public void A_rectangle_takes_the_screen_aspect_plus_one_and_without_one_it_is_logged()
    {
        Host.HeadlessPlatform.SetResolution(1920, 1080, false);
        var panel = new GameObject("Panel").AddComponent<Panel>();
        panel.gameObject.AddComponent<KL_RectTrans_MatchAspectRatio>();
        Step();
        // The height of 100 stays and the width of 10 is replaced: 100 * 1920 / 1080 is 177.8, and
        // one more, as a whole number, gives 179.
        Assert.Equal(new Vector2(179f, 100f), panel.size);

        new GameObject("Bare").AddComponent<KL_RectTrans_MatchAspectRatio>();
        Step();
        Assert.Contains(Logged(LogLevel.Message), l => l == "MUST have recttransform attached!");
    }

    [Fact]
    public void A_camera_rig_scales_with_its_rectangle_until_a_zoom()
    {
        KL_Camera rig;
        var panel = new GameObject("Panel").AddComponent<Panel>();
        using (GameObject.DeferAwake())
        {
            var go = new GameObject("Rig");
            go.AddComponent<Camera>();
            rig = go.AddComponent<KL_Camera>();
        }
        rig.scaleWithRect = panel;
        Step();
        // The camera size is a quarter of the rectangle's height: 100 gives 25, and the later
        // height of 40 gives 10.
        Assert.Equal(25f, rig.cam!.orthographicSize);
        Assert.Equal(25f, rig.normalOrthoSize);
        rig.Zoom(2f, 0f);
        // The rectangle changes during the zoom and must not affect the camera. The new height
        // takes effect only after ResetZoomBool.
        panel.size = new Vector2(10f, 40f);
        Step(3);
        Assert.Equal(2f, rig.cam.orthographicSize);
        rig.ResetZoomBool();
        Step();
        Assert.Equal(10f, rig.cam.orthographicSize);
    }
}
