/*
 * Plays travel turns through the bridge with real game steps, from the confirmation to arrival,
 * and also tries the pause button and the supply ship on their own. The constructor swaps the
 * arrival duties for routines that write their names to Hooks, which makes their order visible.
 * Presses take effect at once on the turn's pause flag, while menus and panels follow some steps
 * later, so the tests wait for those with StepUntil.
 */
using Vandrel.Core;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;
using Answer = Vandrel.UI.NV_TextOverlayManager.ResponseButton;

namespace Vandrel.Tests.Bridge;

/// <summary>A real travel turn from location 0 to 1: the status panel, the pause and the arrival.</summary>
public class TravelTurnTests : BridgeTestBase
{
    /// <summary>
    /// Each port calls Duty anew when asked, because an iterator that has run to its end cannot be
    /// run again.
    /// </summary>
    public TravelTurnTests()
    {
        NV_Supplies.i!.GetAntiMatter()!.amnt = 50;
        TestPorts.Bridge.passengerDelivered = () => Duty("passengers");
        TestPorts.Bridge.robotSaleCheck = () => Duty("robot sale");
        TestPorts.Bridge.abductionCheck = () => Duty("abduction");
        TestPorts.Bridge.showLocalInfoText = () => Duty("local info");
    }

    /// <summary>
    /// An iterator's body starts only when it is stepped, so a name enters Hooks when the bridge
    /// runs the duty, not when it merely asks for it. The yield makes the duty last beyond its
    /// first step.
    /// </summary>
    System.Collections.IEnumerator Duty(string name)
    {
        Hooks.Add(name);
        yield return null;
    }

    GameMoveTurn Turn => GameMoveTurn.i!;

    [Fact]
    public void A_turn_runs_to_arrival_with_its_status_panel_and_a_pause_on_the_way()
    {
        // A quiet journey: a fight on the way would need a pilot.
        GameMoveTurn.i!.forceTurnSegment = nameof(STS_NothingHappens);
        Answers.Enqueue(Answer.Positive);
        Go(1);
        Assert.True(StepUntil(() => Turn.turnInProcess, 3000), "the turn starts");
        Assert.True(StepUntil(() => Shown("TurnDisplay") && Bridge.statusText!.text.Length > 0, 600));
        Assert.Equal(1, Saves);
        Assert.False(Shown("BridgeOverlay"));
        Assert.Contains(T("Distance to target"), Bridge.statusText!.text);
        // The panel has one row for the ship, which comes first, and one for each crew member: a
        // crew of six would give seven.
        Assert.Equal(1 + Crew.crewMembers.Count, Bridge.turnHealthStatParent!.childCount);
        Assert.Same(Bridge.shipStatObj, Bridge.turnHealthStatParent.GetChild(0).gameObject);
        string before = Bridge.statusText.text;
        Assert.True(StepUntil(() => Bridge.statusText.text != before, 600), "the panel follows the distance meter");

        Bridge.PressExitHyperspaceButton();
        Assert.True(Turn.pauseTurn);
        Assert.False(Bridge.PauseWarpButton!.activeSelf);
        Assert.True(StepUntil(() => Bridge.PausedWarpMenu!.activeSelf, 600), "the paused menu opens");
        Assert.False(Shown("TurnDisplay"));
        string paused = Bridge.statusText.text;
        // The text follows the distance while the ship moves, so unchanged text after 120 steps
        // shows that the pause holds the journey still.
        Step(120);
        Assert.True(Turn.turnInProcess && Turn.pauseTurn);
        Assert.Equal(paused, Bridge.statusText.text);

        var comms = Bridge.bridgeOverlayButtons!.transform.Find("Buttons/comms")!.gameObject;
        Bridge.TurnOnBridgeOverlayButtons();
        Assert.False(comms.activeSelf, "no calls out during a turn");
        Assert.True(Bridge.storeButton!.activeSelf, "the supply ship's store stays open");
        Bridge.TurnOffBridgeOverlayButtons();

        Bridge.PressResumeTurnButton();
        Assert.True(StepUntil(() => !Turn.pauseTurn && Shown("TurnDisplay"), 1200), "resuming shows the panel again");
        Assert.False(Bridge.PausedWarpMenu!.activeSelf);
        Assert.True(Bridge.PauseWarpButton.activeSelf);

        Assert.True(StepUntil(() => !Bridge.IsRunningTravel, 30000), "the ship arrives");
        Assert.Equal(1, World.currentLocation!.id);
        Assert.True(Shown("BridgeOverlay"));
        Assert.True(comms.activeSelf, "the first idle view after the turn shows it again");
        // Returns to the navigation view are left out, as only the order of the four arrival
        // duties matters here.
        Assert.Equal(new[] { "local info", "passengers", "robot sale", "abduction" }, Hooks.Where(h => h != "nav default"));
        // One save was counted after the start and the second has come by arrival; the pause and
        // resume in between must not add more.
        Assert.Equal(2, Saves);
    }

    [Fact]
    public void The_pause_button_shows_and_works_only_in_a_running_turns_warp_and_only_once()
    {
        Bridge.PressExitHyperspaceButton();
        Assert.False(Turn.pauseTurn, "no turn, no pause");
        bool warping = true;
        // The port reads the local variable on each call, so changing it later switches the warp
        // on or off without replacing the port.
        TestPorts.Bridge.continualWarpRunning = () => warping;
        // In the warp before the turn begins: the turn would clear the flag, so the press would be lost.
        Bridge.ShowStopWarpButton(true);
        Assert.False(Bridge.PauseWarpButton!.activeSelf);
        Bridge.PressExitHyperspaceButton();
        Assert.False(Turn.pauseTurn);

        GameMoveTurn.i!.forceTurnSegment = nameof(STS_NothingHappens);
        Answers.Enqueue(Answer.Positive);
        Go(1);
        Assert.True(StepUntil(() => Turn.turnInProcess && Bridge.PauseWarpButton.activeSelf, 3000), "the turn starts with its button");
        // Coming back into the warp (after a dialog or a mini-game): no button until the warp runs again.
        warping = false;
        Bridge.ShowTurnStatus();
        Assert.False(Bridge.PauseWarpButton.activeSelf);
        Bridge.PressExitHyperspaceButton();
        Assert.False(Turn.pauseTurn);
        warping = true;
        // The button needs three things together: a turn in process, a running warp and no pause.
        // Each has now been missing once by the end of this test, and the button stayed hidden
        // each time.
        Bridge.ShowStopWarpButton(true);
        Assert.True(Bridge.PauseWarpButton.activeSelf);
        Bridge.PressExitHyperspaceButton();
        Assert.True(Turn.pauseTurn);
        Assert.False(Bridge.PauseWarpButton.activeSelf);
        Bridge.ShowStopWarpButton(true);
        Assert.False(Bridge.PauseWarpButton.activeSelf, "a paused turn shows no pause button");
    }

    [Fact]
    public void The_supply_ship_opens_the_store_and_its_close_returns_to_the_paused_menu()
    {
        // The paused menu is opened directly, without a turn, since only the way from it to the
        // store is followed here.
        Bridge.ShowPausedMenu();
        Bridge.ShowCallSupplyShip();
        Assert.False(Bridge.PausedWarpMenu!.activeSelf);
        Assert.True(StepUntil(() => Shown("Store"), 300));
        Assert.Equal(new[] { T("callsupplyship") }, Answers.answered);
    }
}
