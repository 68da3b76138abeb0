using Vandrel.Boot;
using Vandrel.TestScenes;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Boot;

/// <summary>Every developer scene builds on the headless host and runs for a few hundred frames without an error.</summary>
public sealed class DeveloperSceneTests : HeadlessTest
{
    public static TheoryData<string> Names() => new(DeveloperScenes.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void The_scene_builds_and_runs_without_an_error(string name)
    {
        Assert.True(DeveloperScenes.Build(name, Host, new GameOptions { Seed = 3 }));
        // Scenes that ask questions get the first answer, as a player pressing on would.
        DialogAnswerer.Attach();
        Step(300);
        Assert.True(Host.FramesRun >= 300);
    }
}
