/*
 * Boots the game on the headless host with a fixed seed, steps it and looks for the loading text
 * in the last frame.
 */
using Vandrel.Boot;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine;

public class BootTests : HeadlessTest
{
    [Fact]
    public void The_game_boots_headless_and_shows_loading()
    {
        GameBoot.Boot(Host, new GameOptions { Seed = 5 });
        Step(10);
        Assert.Contains("Loading...", Host.Recorder.LastFrame.Texts());
    }
}
