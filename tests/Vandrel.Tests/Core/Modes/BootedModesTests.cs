using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.Space;
using Vandrel.Tests.Support;
using Xunit;
using Mode = Vandrel.Core.NV_GameModeManager.Mode;

namespace Vandrel.Tests.Core.Modes;

/// <summary>The booted game: its modes, and the end of a run from its bridge.</summary>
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
        // The bridge holds the space games, the land mode the ground mission, the main menu none.
        foreach (var mode in modes.gameModes)
        {
            if (mode is GameMode_SpaceShipBridge)
                Assert.Equal(new[] { NV_MiniGameType_ChaseMiniGame.Id, NV_MiniGameType_SpacePirateEncounter.Id },
                    mode.miniGameTypes.Select(g => g.id).OrderBy(id => id, StringComparer.Ordinal));
            else if (mode is GameMode_LandMode) Assert.Equal(new[] { "OutlawChaos" }, mode.miniGameTypes.Select(g => g.id));
            else Assert.Empty(mode.miniGameTypes);
        }
        Assert.Equal(Mode.None, NV_GameModeManager.CurrentMode);
    }

    [Fact]
    public void The_end_of_a_run_on_the_booted_bridge_reaches_the_main_menu()
    {
        var manager = NV_GameManager.i!;
        manager.permaDeathEnabled = true;
        NV_GameModeManager.i!.SwitchMode(Mode.SpaceShipBridge, true);
        Assert.True(StepUntil(() => !NV_GameModeManager.i.changingMode));
        manager.engineering.CauseShipDamage(1000);
        Assert.True(StepUntil(() => !manager.resettingToMainScreen && NV_GameModeManager.CurrentMode == Mode.MainMenu, 3000));
        // The space scene spawns the player's ship on first need, so the end path always has one to explode.
        Assert.DoesNotContain("No player ship to explode", Logged(LogLevel.Message));
    }
}
