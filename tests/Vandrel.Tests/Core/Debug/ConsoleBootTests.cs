/*
 * Checks that the debug console starts closed and locked under the shipped settings, and that the
 * developer console scene opens it for its own run only, leaving the stored ForceDebug value at 0.
 */
using Kelbor;
using Vandrel.Boot;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.TestScenes;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Core.Debug;

public class ConsoleBootTests : HeadlessTest
{
    [Fact]
    public void The_booted_game_has_a_closed_console_that_the_shipped_settings_keep_locked()
    {
        GameBoot.Boot(Host);
        Step(2);
        var console = KL_Debug.i;
        Assert.NotNull(console);
        Assert.False(console!.isOn);
        Assert.NotNull(console.FindCommand("GiveFood"));

        Host.Input.Press(KeyCode.BackQuote);
        Step(2);
        Assert.False(console.isOn);
        // The line goes straight to the console without a key or an open window, so the lock has
        // to hold in the command path too, and god mode stays off.
        console.RunCommandLine("GodModeOn");
        Assert.False(NV_Debug.godMode);
        Assert.Contains(Logged(LogLevel.Message), m => m.StartsWith("Debug console locked"));
    }

    [Fact]
    public void The_console_scene_opens_the_console_without_writing_the_settings_file()
    {
        Assert.True(DeveloperScenes.Build("console", Host, new GameOptions()));
        Step(2);
        Assert.True(KL_Debug.i!.isOn);
        Assert.Equal("0", GlobalGameSettings.GetValue("ForceDebug"));
        Assert.Contains("Unknown Command: NoSuchCommand", KL_Debug.i.logTextField!.text);
    }
}
