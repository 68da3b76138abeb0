using Vandrel.Boot;
using Vandrel.Engine;
using Vandrel.TestScenes;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine.Drawing;

/// <summary>
/// A screen that stands still costs the garbage collector nothing: once a developer scene has settled, a whole
/// frame (input, logic, layout, collection, recording) allocates no bytes on the game thread. Every scene is
/// held to it, a new one too, but those named here.
/// </summary>
public sealed class SteadyFrameAllocationTests : HeadlessTest
{
    static readonly HashSet<string> NotSettled = new(StringComparer.Ordinal)
    {
        // Scripted flows that are still playing a journey, the opening or a new game to a job when the frames are counted.
        "arrival", "chase", "fight", "flyby", "intro", "groundmission",
    };

    public static TheoryData<string> Scenes() => new(DeveloperScenes.Names.Where(n => !NotSettled.Contains(n)));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_settled_scene_allocates_nothing_per_frame(string scene)
    {
        Assert.True(DeveloperScenes.Build(scene, Host, new Vandrel.Boot.GameOptions { Seed = 3 }));
        // Long enough for the played scenes to come through a new game to the screen they stop at.
        Step(900);
        long most = 0;
        for (int i = 0; i < 240; i++)
        {
            Host.RunFrame();
            most = Math.Max(most, Host.LastFrameStats.bytesAllocated);
        }
        Assert.True(most == 0, scene + " allocates " + most + " bytes a frame");
    }
}
