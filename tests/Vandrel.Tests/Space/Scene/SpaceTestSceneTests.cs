/*
 * Builds the space test scene without a window and checks the recorded frame, first drawn to the
 * screen and then to the view screen texture. The planet data is unloaded before and after, so
 * nothing loaded elsewhere carries over.
 */
using Vandrel.Boot;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.TestScenes;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Xunit;


namespace Vandrel.Tests.Space.Scene;

public class SpaceTestSceneTests : HeadlessTest
{
    [Fact]
    public void The_space_scene_draws_a_planet_stars_and_three_radar_blips()
    {
        NV_Planets.Unload();
        var space = SpaceTestScene.Build(Host, new GameOptions());
        Step(10);
        var view = Assert.Single(Host.Recorder.LastFrame.Views3D);
        Assert.True(view.count >= 2);
        Assert.Equal(3, space.radarCon!.activePoints.Count);
        Assert.Null(view.target);

        space.Set3DCamToViewScreen();
        // The recorder holds the last frame, so a new one must be drawn and fetched again.
        Step();
        view = Assert.Single(Host.Recorder.LastFrame.Views3D);
        Assert.Same(space.viewScreen, view.target);
        Assert.Equal(NV_SpaceBuilder.ViewScreenWidth, view.width);
        NV_Planets.Unload();
    }
}
