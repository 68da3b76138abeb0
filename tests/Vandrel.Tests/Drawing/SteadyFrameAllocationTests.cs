using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Drawing;

/// <summary>
/// A screen that stands still costs the garbage collector nothing: once a developer scene has settled, a whole
/// frame (input, logic, layout, collection, recording) allocates no bytes on the game thread.
/// </summary>
public sealed class SteadyFrameAllocationTests : HeadlessTest
{
    [Theory]
    [InlineData("ui")]
    [InlineData("dialog")]
    [InlineData("passengerchoice")]
    [InlineData("controls")]
    [InlineData("touch")]
    [InlineData("console")]
    [InlineData("pixelart")]
    [InlineData("3d")]
    [InlineData("space")]
    [InlineData("mainmenu")]
    [InlineData("options")]
    [InlineData("saveslots")]
    [InlineData("highscores")]
    [InlineData("navigation")]
    [InlineData("store")]
    [InlineData("engineering")]
    [InlineData("repair")]
    [InlineData("intel")]
    [InlineData("crew")]
    [InlineData("medbay")]
    [InlineData("rest")]
    [InlineData("supplies")]
    [InlineData("bridge")]
    public void A_settled_scene_allocates_nothing_per_frame(string scene)
    {
        Assert.True(Vandrel.TestScenes.Build(scene, Host, new Vandrel.GameOptions { Seed = 3 }));
        Step(300);
        long most = 0;
        for (int i = 0; i < 60; i++)
        {
            Host.RunFrame();
            most = Math.Max(most, Host.LastFrameStats.bytesAllocated);
        }
        Assert.Equal(0, most);
    }
}
