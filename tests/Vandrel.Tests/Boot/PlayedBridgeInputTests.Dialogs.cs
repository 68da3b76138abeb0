/*
 * Checks that a dialog or menu opened from a bridge station is drawn later than the station's own
 * texts and holds the selection. Both tests collect the texts the station shows, then compare
 * positions in the last recorded frame, where a higher index means drawn later and so on top.
 * ClickPath opens the station and presses its buttons for the table of cases, while the
 * communications test gets there through the channel scan and Escape.
 */
using Vandrel.Bridge;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Xunit;

namespace Vandrel.Tests.Boot;

public partial class PlayedBridgeInputTests
{
    /// <summary>Clicks through a path of buttons, each found under the panel opened before it.</summary>
    void ClickPath(string panel, params string[] path)
    {
        // Only the first name is looked up in the bar. The panel is fetched after that click and
        // the remaining names are all searched under it: "nav", "Next", "SetCourse" is one bar
        // click, then two inside NavComputer.
        ClickOn(Named(Bar.transform, path[0]));
        var box = Bridge.getBox(panel)!.transform;
        foreach (string name in path.Skip(1)) ClickOn(Named(box, name));
    }

    /// <summary>
    /// Each row pairs the panel's key for getBox with the buttons to click; the last button must be
    /// one that brings up a dialog.
    /// </summary>
    [Theory]
    [InlineData("NavComputer", new[] { "nav", "Facts" })]
    [InlineData("NavComputer", new[] { "nav", "Next", "SetCourse" })]
    [InlineData("CrewBox", new[] { "crew", "medbay", "help" })]
    [InlineData("Supplies", new[] { "supplies", "scan" })]
    public void A_dialog_a_station_opens_is_drawn_over_it_and_takes_the_keys(string panel, string[] path)
    {
        PlayToBridge();
        ClickPath(panel, path);
        Assert.True(StepUntil(() => Box.isRunning, 600), "the last click opens a dialog");
        Step(5);
        var station = Bridge.getBox(panel)!.gameObject;
        Assert.True(station.activeInHierarchy, "the station stays open under its dialog");
        // A text without ink, hidden or empty, becomes "" and is dropped, so only texts the
        // station really shows count as its own.
        var stationTexts = station.GetComponentsInChildren<Text>().Select(t => Ink(t) != null ? t.layout.plainText : "")
            .Where(t => t.Length > 0).ToHashSet();
        var frame = Host.Recorder.LastFrame;
        // Everything before the first space, so a drawn text need only begin with the dialog's
        // opening word to be recognised.
        string firstWords = Box.currentText.Split(' ')[0];
        int dialog = LastIndexOfText(t => t.StartsWith(firstWords, StringComparison.Ordinal), frame);
        // Station texts that begin with the same word are left out, or the dialog's own text could
        // be taken for the station's.
        int under = LastIndexOfText(t => stationTexts.Contains(t) && !t.StartsWith(firstWords, StringComparison.Ordinal), frame);
        Assert.True(under >= 0 && dialog > under, "the dialog's text (" + dialog + ") is drawn after the station's (" + under + ")");
        Assert.True(Selected != null && Selected.transform.IsChildOf(Box.MainPanelObject!.transform),
            "the dialog has the keys: " + (Selected?.name ?? "none"));
    }

    [Fact]
    public void Escape_in_the_communications_screen_opens_the_options_menu_over_it_with_the_keys()
    {
        PlayToBridge();
        ClickOn(Named(Bar.transform, "comms"));
        var comms = Bridge.communicationBox!.gameObject;
        // The scan has its own box, so the wait needs both that box gone and the screen active
        // before Escape is pressed.
        Assert.True(StepUntil(() => !Box.isRunning && comms.activeInHierarchy, 900), "the channel scan ends on the communications screen");
        Step(5);
        Key(KeyCode.Escape);
        Step(10);
        var menu = NV_InGameMenu.i!;
        Assert.True(menu.isOn, "Escape on the communications screen opens the options menu");
        var stationTexts = comms.GetComponentsInChildren<Text>().Select(t => Ink(t) != null ? t.layout.plainText : "").Where(t => t.Length > 0).ToHashSet();
        string controls = Named(menu.transform, "Controls").GetComponentInChildren<Text>()!.text;
        var frame = Host.Recorder.LastFrame;
        int under = LastIndexOfText(t => stationTexts.Contains(t), frame);
        // The first half makes sure a station text was found at all; otherwise any menu index
        // would count as above it.
        Assert.True(under >= 0 && LastIndexOfText(t => t == controls, frame) > under, "the options menu is drawn over the station");
        Assert.True(Selected != null && Selected.transform.IsChildOf(menu.transform), "the options menu has the keys");
    }
}
