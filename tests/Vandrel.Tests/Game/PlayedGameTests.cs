using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Game;

/// <summary>The game as the executable plays it: start routine, main menu, a new game, the bridge.</summary>
public class PlayedGameTests : HeadlessTest
{
    [Fact]
    public void A_new_game_from_the_main_menu_reaches_the_bridge_idle_view()
    {
        GameBoot.Boot(Host, new GameOptions { Seed = 11, PlayStartRoutine = true });
        DialogAnswerer.Attach();
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu && NV_MenuManager.i != null, 3000));
        NV_MenuManager.i!.NewGame("Wayfarer", "Save1.sav");
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge
            && NV_GameManager.i is { newGameRunning: false }, 20000), "the new game ends on the bridge");
        Assert.NotNull(NV_BridgeManager.i);
        Assert.True(StepUntil(() => NV_BridgeManager.i!.getBox("BridgeOverlay")!.gameObject.activeSelf, 120), "the idle view shows");
        Assert.Equal(6, CrewManager.i!.crewMembers.Count);
        var bridgeMode = NV_GameModeManager.i!.GetMode(NV_GameModeManager.Mode.SpaceShipBridge)!;
        Assert.NotNull(bridgeMode.GetMiniGameType("SpacePirateEncounter"));
        Assert.NotNull(bridgeMode.GetMiniGameType("ChaseMiniGame"));
        Assert.True(DataFolder.Exists("Save1.sav"));
    }
}
