using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;
using Mode = Vandrel.NV_GameModeManager.Mode;

namespace Vandrel.Tests.Core.Modes;

/// <summary>The booted game, before the bridge, menus and saves exist: modes and the end of a run still work.</summary>
public class BootedModesTests : HeadlessTest
{
    public BootedModesTests()
    {
        GameBoot.Boot(Host, new GameOptions { Seed = 5 });
        // The booted game has the real dialog box: answer whatever it asks (grave marker, messages) at once.
        DialogAnswerer.Attach();
        Step(2);
    }

    [Fact]
    public void Boot_makes_the_mode_manager_with_its_three_modes_in_mode_none()
    {
        var modes = NV_GameModeManager.i;
        Assert.NotNull(modes);
        Assert.Equal(3, modes.gameModes.Count);
        Assert.All(modes.gameModes, m => Assert.Empty(m.miniGameTypes));
        Assert.Equal(Mode.None, NV_GameModeManager.CurrentMode);
    }

    [Fact]
    public void Without_a_menu_or_a_player_ship_the_end_of_a_run_still_reaches_the_main_menu()
    {
        var manager = NV_GameManager.i!;
        manager.permaDeathEnabled = true;
        NV_GameModeManager.i!.SwitchMode(Mode.SpaceShipBridge, true);
        Assert.True(StepUntil(() => !NV_GameModeManager.i.changingMode));
        manager.engineering.CauseShipDamage(1000);
        Assert.True(StepUntil(() => !manager.resettingToMainScreen && NV_GameModeManager.CurrentMode == Mode.MainMenu, 3000));
        Assert.Contains("No player ship to explode", Logged(LogLevel.Message));
    }
}
