/*
 * Runs the warp effects of the space scene frame by frame and checks what a player would see: the
 * camera container's place, the star particles, the starfield tints and what the 3D camera draws
 * to. A test starts one of the scene's coroutines through Run, moves time on with Step or
 * StepUntil, then reads the result back from Space. The first test takes a whole jump in its
 * needed order: enter, loop, stop the loop, arrive. Others cover the outside view of the departing
 * ship, skipping it by key, zero-length jumps and a stopped clock.
 */
using System.Numerics;
using Vandrel.Boot;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;


namespace Vandrel.Tests.Space.Scene;

public class WarpVisualTests : SpaceSceneTestBase
{
    /// <summary>
    /// Read afresh at each use, so an assertion sees the container as it is now. Vector3 is a value
    /// type, so a copy kept in a local does not follow later movement.
    /// </summary>
    Vector3 Container => Space.camContainer!.position;

    ParticleEmitter WarpStars => Space.warpParticleSystem!;

    /// <summary>
    /// The routine runs up to its first yield inside this call. That is why some tests can check
    /// results, or even finished, before any Step.
    /// </summary>
    Routine Run(System.Collections.IEnumerator routine) => Space.StartRoutine(routine, "test");

    [Fact]
    public void A_turn_enters_warp_loops_and_drops_out_back_home()
    {
        var enter = Run(Space.EnteringWarp(2f, false));
        Step(3);
        Assert.True(WarpStars.isPlaying);
        Assert.True(StepUntil(() => enter.finished, 200));
        Assert.Equal(NV_SpaceBuilder.defaultCamContainerPos.Z + 500, Container.Z, 2);
        Assert.Equal(30f, WarpStars.startSpeed, 3);
        // The planets and the starfield are checked a further 60 frames after the enter routine
        // has finished, so their changes may still be under way when it ends.
        Step(60);
        Assert.Equal(-25f, Space.PlanetsParent!.localPosition.Y, 0);
        Assert.Equal(0f, Space.starfield1!.tintColor.a, 3);

        var loop = Run(Space.BeginContinualWarp());
        Step();
        Assert.True(Space.camobserver!.apparentSpeed > 100000f);
        Step(300);
        Assert.True(Space.getContinualWarpRunning);
        Assert.False(loop.finished);
        Assert.True(WarpStars.isPlaying);

        Space.StopContinualWarp();
        // The running flag drops inside the stop call, but the loop routine itself only has to end
        // within the next two frames.
        Assert.False(Space.getContinualWarpRunning);
        Step(2);
        Assert.True(loop.finished);

        var exit = Run(Space.EndContinualLoopArriveAtLocation());
        // No Step comes between the start and this check, so the first part of the arrival routine
        // has already put the container at the loop distance, at most 5 units beyond it.
        Assert.InRange(Container.Z, NV_SpaceBuilder.warpDistanceLoop, NV_SpaceBuilder.warpDistanceLoop + 5f);
        Assert.True(StepUntil(() => exit.finished, 400));
        Assert.Equal(NV_SpaceBuilder.defaultCamContainerPos, Container);
        Assert.False(WarpStars.isPlaying);
        // A stopped emitter can still have live particles, so the count is checked as well to
        // prove that no warp stars linger at home.
        Assert.Equal(0, WarpStars.particleCount);
        Step(60);
        Assert.Equal(1f, Space.starfield1.tintColor.a, 3);
        Assert.Equal(1f, Space.starfield3Nebula!.tintColor.a, 3);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_warp()
    {
        var enter = Run(Space.EnteringWarp(2f, false));
        Step(30);
        Vector3 held = Container;
        float speed = WarpStars.startSpeed;
        // The time scale is static and outlives this test, hence the finally block: left at zero
        // it would freeze whatever runs next.
        Time.timeScale = 0f;
        try
        {
            Step(120);
            Assert.Equal(held, Container);
            Assert.Equal(speed, WarpStars.startSpeed);
            Assert.False(enter.finished);
        }
        finally
        {
            Time.timeScale = 1f;
        }
        // With time running again the same routine carries on to its end, so the freeze paused it
        // and did not cancel it.
        Assert.True(StepUntil(() => enter.finished, 200));
    }

    [Fact]
    public void Zero_second_jumps_happen_at_once()
    {
        var enter = Run(Space.EnteringWarp(0f, false));
        // Finished without a single Step: with zero seconds the routine never waits for a frame.
        Assert.True(enter.finished);
        Assert.Equal(NV_SpaceBuilder.defaultCamContainerPos + new Vector3(0, 0, 500), Container);
        Assert.Equal(0f, Space.starfield1!.tintColor.a);
        Assert.False(WarpStars.isPlaying);

        // X and Y are set to odd values to show that the exit changes only Z: (3, 100, 700)
        // becomes (3, 100, 5).
        Space.camContainer!.position = new Vector3(3, 100, 700);
        var exit = Run(Space.ExitWarp(0f));
        Assert.Equal(new Vector3(3, 100, 5), Container);
        Assert.Equal(1f, Space.starfield1.tintColor.a);
        Assert.False(WarpStars.isPlaying);
        Step();
        Assert.True(exit.finished);
    }

    [Fact]
    public void A_container_away_from_home_is_put_back_before_a_jump()
    {
        // The jump must be measured from home, not from here: Z ends at the default plus 500, not
        // at 30 + 500, and the 40 degree turn is undone too.
        Space.camContainer!.position = new Vector3(10, 20, 30);
        Space.camContainer.localRotation = Rotation.Euler(0, 40, 0);
        Run(Space.EnteringWarp(0f, false));
        Assert.Contains("REPOSITIONING SHIP", Logged(LogLevel.Message));
        Assert.Equal(NV_SpaceBuilder.defaultCamContainerPos + new Vector3(0, 0, 500), Container);
        Assert.Equal(Quaternion.Identity, Space.camContainer.localRotation);
    }

    [Fact]
    public void The_outside_view_flies_a_ship_copy_away_and_returns_to_the_view_screen()
    {
        var away = Run(Space.ShowShipWarpAway());
        Step(60);
        var copy = Space.shipWarpCopy!;
        Assert.True(copy.IsAlive);
        // A camera with no target texture draws to the screen. Once the routine ends, it must draw
        // into viewScreen again.
        Assert.Null(Space.threeDCam!.targetTexture);
        Assert.True(copy.transform.localPosition.Z > 5f);
        Assert.True(StepUntil(() => away.finished, 900));
        Assert.False(copy.IsAlive);
        Assert.Same(Space.viewScreen, Space.threeDCam.targetTexture);
        Assert.Empty(Planets());
    }

    /// <summary>The share of the view's width the flown-away ship covers.</summary>
    float ShipWidthInView(GameObject ship)
    {
        var cam = Space.threeDCam!;
        var picture = ship.transform.Find("playerShip1")!;
        float half = picture.gameObject.GetComponent<SpriteRenderer>()!.sprite!.worldSize.X * picture.lossyScale.X / 2f;
        Vector3 right = Vector3.Transform(Vector3.UnitX, cam.transform.rotation);
        float left = cam.WorldToViewportPoint(picture.position - right * half).X;
        return cam.WorldToViewportPoint(picture.position + right * half).X - left;
    }

    [Fact]
    public void The_ship_flown_away_starts_inside_the_view_and_shrinks_into_the_distance()
    {
        Run(Space.ShowShipWarpAway());
        Assert.True(StepUntil(() => Space.shipWarpCopy is { IsAlive: true }, 60));
        Step();
        var copy = Space.shipWarpCopy!;
        // Checked before measuring, because a point behind the camera still projects to viewport
        // coordinates and the width would mean nothing.
        Assert.True(Space.threeDCam!.WorldToViewportPoint(copy.transform.position).Z > 0f, "the ship is behind the camera");
        float first = ShipWidthInView(copy);
        Assert.InRange(first, 0.2f, 0.9f);
        Step(60);
        // If the first width was 0.4, it must now be 0.2 or less, yet not under 0.01, so the ship
        // is still there to be seen.
        Assert.InRange(ShipWidthInView(copy), 0.01f, first / 2f);
    }

    [Fact]
    public void A_key_skips_the_outside_jump_once_its_prompt_is_due()
    {
        var prompt = new GameObject("PressAnyKey", Host.scene).AddComponent<NV_PressAnyKey>();
        var away = Run(Space.ShowShipWarpAway());
        Step(60);
        // Pressed before the prompt shows, so this key must be ignored. The same key works further
        // down, once isShowing is true.
        Host.Input.Press(KeyCode.Space);
        Step(2);
        Assert.DoesNotContain("Skipping enter hyperspace", Logged(LogLevel.Message));
        Assert.True(StepUntil(() => prompt.isShowing, 200));
        Host.Input.Press(KeyCode.Space);
        Step(2);
        Assert.Contains("Skipping enter hyperspace", Logged(LogLevel.Message));
        Assert.False(prompt.isShowing);
        // Skipping puts the container at the end point of the jump at once, while the routine
        // still needs some frames to finish and hand the camera back.
        Assert.Equal(NV_SpaceBuilder.defaultCamContainerPos.Z + 500, Container.Z, 3);
        Assert.False(away.finished);
        Assert.True(StepUntil(() => away.finished, 90));
        Assert.Same(Space.viewScreen, Space.threeDCam!.targetTexture);
    }

    [Fact]
    public void Star_fades_and_wormhole_stars_reach_their_ends()
    {
        Run(Space.FadeStaticStars(0f, 0f));
        Assert.Equal(0f, Space.starfield1!.tintColor.a);
        var fade = Run(Space.FadeStaticStars(1f, 0.1f));
        // A fade of 0.1 seconds is about six frames at 60 a second, so ten are enough.
        Assert.True(StepUntil(() => fade.finished, 10));
        Assert.True(Space.starfield1.tintColor.a > 0.8f);

        var worm = Space.threeDCam!.transform.Find("WormHoleStarsParticleSystem")!.gameObject.GetComponent<ParticleEmitter>()!;
        var start = Run(Space.ShowWormHoleStars(false));
        Step(60);
        // Part way through, the speed lies between 10 and 20 on its way to 30, which shows a ramp
        // and not a jump.
        Assert.InRange(worm.startSpeed, 10f, 20f);
        Assert.True(StepUntil(() => start.finished, 120));
        Assert.Equal(30f, worm.startSpeed);
        var stop = Run(Space.ShowWormHoleStars(true));
        Assert.True(StepUntil(() => stop.finished, 200));
        Assert.Equal(0f, worm.startSpeed);
        // Stopping brings the speed down to zero but leaves the emitter playing.
        Assert.True(worm.isPlaying);
    }

    [Fact]
    public void The_quiet_warp_services_run_the_scene_visuals_around_a_turn()
    {
        // The services object is given no scene, yet its calls must show up in the running flag of
        // the same Space that the other tests read.
        var services = new PlayedQuietWarpServices();
        var loop = Run(services.BeginContinualWarp());
        Step(5);
        Assert.True(Space.getContinualWarpRunning);
        services.StopContinualWarp();
        Step(3);
        Assert.False(Space.getContinualWarpRunning);
        Assert.True(loop.finished);
    }
}
