using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;
using static Vandrel.UI.NV_TextOverlayManager;

namespace Vandrel.Tests.Boot;

/// <summary>
/// A space rip on the way, in the played game: the jump from the departure that holds it stops at the rip's
/// panel of six buttons with their figures, and ramming through, clicked and confirmed, brings the ship out at its destination.
/// </summary>
public sealed class PlayedSpaceRipTests : PlayedCommsTestBase
{
    [Fact]
    public void The_rip_stops_the_jump_at_its_six_button_panel_and_a_confirmed_ram_arrives()
    {
        PlayToBridge();
        var schedule = NV_WarpEventSchedule.i!;
        int key = schedule.keys.First(k => schedule.EventAt(k) is NV_CYOAWarpEvent_SpaceRip);
        PlaceAt(key);
        GameMoveTurn.i!.forceTurnSegment = nameof(STS_NothingHappens);
        answerer.defaultAnswer = ResponseButton.Positive;
        PushBarButton("nav");
        var computer = NV_BridgeManager.i!.navComputer!.gameObject.GetComponent<NavComputer>()!;
        ClickOn(FindButton(computer.transform, "Next")!.gameObject);
        ClickOn(FindButton(computer.transform, "SetCourse")!.gameObject);
        SpaceRipPanel? panel = null;
        Assert.True(StepUntil(() => (panel = GameObject.FindObjectOfType<SpaceRipPanel>()) is { gameObject.activeInHierarchy: true }, 6000),
            "the rip stops the ship");
        Assert.Equal(6, panel!.buttonRow!.childCount);
        Assert.False(NV_TextOverlayManager.i!.isRunning, "the decision is the panel's, not a dialog's");
        // Each button's figure is its frame of the figures' art; the more-information button reads its "?" from the table.
        var figures = Resources.Load<ArtSheet>(SpaceRipPanel.FiguresArt)!;
        foreach (var (name, label) in SpaceRipPanel.Buttons)
        {
            var button = panel.buttonRow.Find(name)!;
            Assert.Same(figures.Frame(name), button.Find("Figure")!.gameObject.GetComponent<Image>()!.sprite);
            Assert.Equal(NV_Language.GetText(label), button.Find("Text")!.gameObject.GetComponent<Text>()!.text);
        }
        Assert.Equal("?", NV_Language.GetText("spacerip_helpbutton"));
        Step(2);
        Click(panel.buttonRow.Find("Ram")!.gameObject.GetComponent<Button>()!);
        Assert.True(StepUntil(() => GameMoveTurn.i is { turnInProcess: false } && Here == key + 1, 12000), "the ram brings the ship out at its destination");
        Assert.Contains(NV_Language.GetText("spaceripramsuccess"), answerer.answered);
        Assert.False(panel.gameObject.activeInHierarchy);
    }
}
