/*
 * Runs a whole travel turn as a routine and checks the visuals at two moments: inside the warp
 * loop and after arrival. StepUntil drives the engine to each moment, with a step limit that fails
 * the test if it is not reached.
 */
using Vandrel.Boot;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Xunit;

namespace Vandrel.Tests.Space.Scene;

public class WarpTurnVisualTests : SpaceSceneTestBase
{
    [Fact]
    public void A_travel_turn_jumps_out_loops_in_warp_and_drops_out_at_the_new_location()
    {
        // The services must be swapped before the routine starts.
        TestPorts.warp = new PlayedQuietWarpServices();
        var world = Manager.locationManager;
        var warp = Manager.StartRoutine(world.WarpToLocation(1, NV_LocationManager.TravelTurnTime, true), "warp");

        Assert.True(StepUntil(() => Space.getContinualWarpRunning, 2000));
        Assert.Empty(Planets());
        Assert.True(Space.warpParticleSystem!.isPlaying);
        Assert.Equal(0f, Space.starfield1!.tintColor.a, 3);

        Assert.True(StepUntil(() => warp.finished, 60000));
        Assert.False(Space.getContinualWarpRunning);
        Assert.Equal(1, world.currentLocation!.id);
        Assert.Equal(world.currentLocation.getPlanets[0].planetName, Assert.Single(Planets()).name);
        Assert.Equal(NV_SpaceBuilder.defaultCamContainerPos, Space.camContainer!.position);
        Assert.False(Space.warpParticleSystem.isPlaying);
        // The stars are still fading in when the routine ends, so their full alpha is read some
        // steps later.
        Step(30);
        Assert.Equal(1f, Space.starfield1.tintColor.a, 3);
    }
}
