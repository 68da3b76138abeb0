/*
 * Checks how the game modes find, start and end mini-games. The base constructor puts SpaceGame
 * under the bridge's holder and GroundGame under the land holder, then has the modes collect
 * again, so both can be found by id before a test begins. A test starts a game through its mode
 * and ends it through the mode manager, which acts on the current mode; that is why most tests
 * switch to the bridge first. The begun and ended counters and the running flag show which
 * routines ran.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.Space;
using Xunit;
using Mode = Vandrel.Core.NV_GameModeManager.Mode;

namespace Vandrel.Tests.Core.Modes;

public class MiniGameModeTests : ModesTestBase
{
    GameMode_Base BridgeMode => Modes.GetMode(Mode.SpaceShipBridge)!;

    [Fact]
    public void Each_mode_collects_the_active_mini_games_under_its_holder()
    {
        // The played encounters and ground mission sit beside the ones this test added.
        Assert.Equal(new[] { NV_MiniGameType_ChaseMiniGame.Id, NV_MiniGameType_SpacePirateEncounter.Id, "TestRun" },
            BridgeMode.miniGameTypes.Select(g => g.id).OrderBy(id => id, StringComparer.Ordinal));
        Assert.Same(SpaceGame, BridgeMode.GetMiniGameType("TestRun"));
        // Ids are sorted by ordinal value before comparing, so the test does not depend on the
        // order in which a mode collects its games.
        Assert.Equal(new[] { "OtherRun", "OutlawChaos" },
            Modes.GetMode(Mode.LandMode)!.miniGameTypes.Select(g => g.id).OrderBy(id => id, StringComparer.Ordinal));
        Assert.Same(GroundGame, Modes.GetMode(Mode.LandMode)!.GetMiniGameType("OtherRun"));
        Assert.Empty(Modes.GetMode(Mode.MainMenu)!.miniGameTypes);
        Assert.Equal("TestRun", SpaceGame.id);
    }

    [Fact]
    public void Inactive_mini_games_are_not_collected()
    {
        // Sits under the same holder as SpaceGame, so being inactive is what keeps it out.
        // SetupStart has to run again because the constructor's collection came before this object
        // existed.
        var asleep = new GameObject("Asleep", Bridge.spaceMiniGameTypes!.transform);
        asleep.AddComponent<NV_MiniGameType_OtherRun>();
        asleep.SetActive(false);
        BridgeMode.SetupStart();
        Assert.Null(BridgeMode.GetMiniGameType("OtherRun"));
        Assert.Same(SpaceGame, BridgeMode.GetMiniGameType("TestRun"));
    }

    [Fact]
    public void A_mini_game_started_through_its_mode_runs_until_it_ends_itself()
    {
        SwitchAndWait(Mode.SpaceShipBridge);
        SpaceGame.playFrames = 5;
        // Looks the mode up by the name of the current one, which exercises the string overload of
        // GetMode.
        var mode = Modes.GetMode(NV_GameModeManager.CurrentMode.ToString())!;
        mode.StartMiniGameType("TestRun");

        Assert.Same(SpaceGame, mode.getCurrentMiniGameType);
        Assert.True(SpaceGame.running);
        Assert.Equal(1, SpaceGame.begun);
        Assert.True(StepUntil(() => !SpaceGame.running, 20));
        // The game stopped through its own EndRunning call after five frames, a path that does not
        // start the end routine, so the count stays 0.
        Assert.Equal(0, SpaceGame.ended);
    }

    [Fact]
    public void Ending_the_current_mini_game_starts_its_end_routine_once_and_forgets_it()
    {
        SwitchAndWait(Mode.SpaceShipBridge);
        // With playFrames left at 0 the begin routine returns at once and the game keeps running
        // until it is ended from outside.
        BridgeMode.StartMiniGameType("TestRun");
        Modes.EndCurrentMiniGame();
        Assert.False(SpaceGame.running);
        Assert.Equal(1, SpaceGame.ended);
        Assert.Null(BridgeMode.currentMiniGameType);
        Modes.EndCurrentMiniGame();
        // Two frames give a wrongly started second end routine time to show up in the count.
        Step(2);
        Assert.Equal(1, SpaceGame.ended);
    }

    [Fact]
    public void Mini_game_routines_run_on_the_game_manager_and_outlive_the_mode_manager()
    {
        SwitchAndWait(Mode.SpaceShipBridge);
        SpaceGame.playFrames = 5;
        BridgeMode.StartMiniGameType("TestRun");
        // The begin routine still has frames to count here; it could not reach EndRunning if the
        // deactivated manager were hosting it.
        Modes.gameObject.SetActive(false);
        Assert.True(StepUntil(() => !SpaceGame.running, 20));
    }

    [Fact]
    public void An_unknown_id_is_logged_and_nothing_runs()
    {
        SwitchAndWait(Mode.SpaceShipBridge);
        // This id exists, but under the land mode, so the failed lookup shows that a mode searches
        // its own games.
        BridgeMode.StartMiniGameType("OutlawChaos");
        Assert.Contains("Mini Game Type: OutlawChaos does not exist!", Messages);
        Assert.Null(BridgeMode.currentMiniGameType);
        Assert.False(SpaceGame.running);
        Modes.EndCurrentMiniGame();
        Assert.Equal(0, SpaceGame.ended);
    }

    [Fact]
    public void Ending_in_mode_none_does_nothing()
    {
        // Starting through the mode object works without a switch, but EndCurrentMiniGame goes by
        // the current mode, which is still None.
        BridgeMode.StartMiniGameType("TestRun");
        Assert.Equal(Mode.None, NV_GameModeManager.CurrentMode);
        Modes.EndCurrentMiniGame();
        Assert.True(SpaceGame.running);
        Assert.Equal(0, SpaceGame.ended);
    }

    [Fact]
    public void Leaving_the_bridge_during_a_space_mini_game_ends_it()
    {
        SwitchAndWait(Mode.SpaceShipBridge);
        BridgeMode.StartMiniGameType("TestRun");
        bool endedBeforeLeaving = false;
        // Samples the end count at the moment the event is raised. False here and a count of 1
        // afterwards place the ending between the event and the finish of the change.
        Modes.ChangingModeStarted += (_, _) => endedBeforeLeaving = SpaceGame.ended > 0;
        SwitchAndWait(Mode.LandMode);
        Assert.False(endedBeforeLeaving);
        Assert.False(SpaceGame.running);
        Assert.Equal(1, SpaceGame.ended);
        Assert.Null(BridgeMode.currentMiniGameType);
    }

    [Fact]
    public void A_ground_mission_runs_in_the_land_mode_and_returns_to_the_bridge()
    {
        SwitchAndWait(Mode.SpaceShipBridge);
        SwitchAndWait(Mode.LandMode);
        GameMode_LandMode.i!.StartMiniGameType("OtherRun");
        Assert.True(GroundGame.running);
        Modes.EndCurrentMiniGame();
        SwitchAndWait(Mode.SpaceShipBridge, fade: true);
        // Ended once by the explicit call; leaving the land mode afterwards does not run the end
        // routine again.
        Assert.Equal(1, GroundGame.ended);
        Assert.Equal(Mode.SpaceShipBridge, NV_GameModeManager.CurrentMode);
    }
}
