using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Boot;

/// <summary>
/// "Stop warp" in the played game, by the mouse: each panel the stopped warp's menu opens closes back to that
/// menu, whose Resume carries the journey on to its end, and the next journey can be set as before.
/// </summary>
public sealed class PlayedWarpPauseTests : PlayedCommsTestBase
{
    static NV_BridgeManager Bridge => NV_BridgeManager.i!;

    void Depart()
    {
        GameMoveTurn.i!.forceTurnSegment = nameof(STS_NothingHappens);
        answerer.defaultAnswer = NV_TextOverlayManager.ResponseButton.Positive;
        Bridge.TurnOnNaviComputer();
        Step(2);
        var computer = Bridge.navComputer!.gameObject.GetComponent<NavComputer>()!;
        computer.SelectLocation(Here + 1);
        computer.SetCourse();
    }

    /// <summary>The shown back button of the open panel, clicked as a player would.</summary>
    void ClickBack()
    {
        var back = GameObject.FindObjectsOfType<NV_MenuBackButtonListener>()
            .Select(l => l.gameObject)
            .FirstOrDefault(go => go.activeInHierarchy && go.GetComponent<Button>() is { } b && b.IsInteractable());
        Assert.True(back != null, "the panel shows its back button");
        ClickOn(back!);
    }

    /// <summary>The press-any-key texts of the arrival, answered by a key.</summary>
    bool ArrivesAndIdles(int to) => StepUntil(() =>
    {
        if (NV_PressAnyKey.i is { isShowing: true } && Host.Input.Frame % 12 == 0) Host.Input.Press(KeyCode.Space);
        return World.currentLocation!.id == to && !Bridge.IsRunningTravel && IdleView();
    }, 30000);

    [Fact]
    public void Every_panel_of_the_stopped_warp_closes_back_to_its_menu_and_resume_finishes_the_journey()
    {
        PlayToBridge();
        for (int journey = 1; journey <= 2; journey++)
        {
            int to = Here + 1;
            Depart();
            Assert.True(StepUntil(() => Bridge.PauseWarpButton!.activeInHierarchy, 3000), "Stop warp shows in the warp");
            ClickOn(Bridge.PauseWarpButton!);
            Assert.True(StepUntil(() => Bridge.PausedWarpMenu!.activeInHierarchy, 1200), "the warp stops on its menu");
            foreach (string panel in new[] { "crew", "engines", "supplies", "crew" })
            {
                ClickOn(Bridge.PausedWarpMenu!.transform.Find("Buttons/" + panel)!.gameObject);
                Assert.False(Bridge.PausedWarpMenu.activeInHierarchy, panel + " takes the menu's place");
                ClickBack();
                Assert.True(StepUntil(() => Bridge.PausedWarpMenu.activeInHierarchy, 120), $"{panel} closes back to the Warp stopped menu (journey {journey})");
                Assert.True(GameMoveTurn.i!.pauseTurn && GameMoveTurn.i.turnInProcess);
            }
            ClickOn(Bridge.PausedWarpMenu!.transform.Find("Buttons/resume")!.gameObject);
            Assert.True(ArrivesAndIdles(to), $"resume carries journey {journey} to its end");
        }
    }
}
