/*
 * Runs the blockade's exit dialogue on a test bridge and presses the buttons of its panel. The
 * constructor builds the panel, attaches it to the blockade manager and starts the dialogue
 * routine, so every test begins with the panel open. The tests then watch the routine, the
 * manager's busy flag and the selected item to see how a press was taken.
 */
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Bridge;

/// <summary>The blockade's exit panel on the bridge: its eight buttons, one answer at a time, and the visits to repairs and the crew.</summary>
public sealed class BlockadeExitPanelTests : BridgeTestBase
{
    readonly NV_BlockadeManager _blockades;
    readonly BlockadeExitPanel _panel;
    readonly Routine _exit;

    public BlockadeExitPanelTests()
    {
        // Read for the effect of the access alone; the value is not used.
        _ = TestPorts.ShipScreens;
        _blockades = NV_BlockadeManager.i!;
        _panel = BlockadeExitPanel.Build(Bridge.transform.Find("BridgeCanvas")!);
        _panel.Attach(_blockades);
        NV_Supplies.i!.GetCredits()!.DirectlySet(5000);
        // With no default answer a dialog stays open until a test queues one, which lets the help
        // test act while it shows.
        Answers.defaultAnswer = null;
        // The routine is kept so that a test can see the dialogue finish; the two steps after it
        // let the panel come up.
        _exit = _blockades.StartRoutine(_blockades.BlockadeExitSystemEvent(), "exit");
        Step(2);
    }

    void PressPanel(string button) => Click(PanelButton(button));

    Button PanelButton(string button) => _panel.buttonRow!.Find(button)!.gameObject.GetComponent<Button>()!;

    /// <summary>A mouse click where the button shows, whatever stands over it now.</summary>
    void ClickWhere(string button)
    {
        // The layout is brought up to date first, because the click position is taken from the
        // button's rectangle on screen.
        Canvas.ForceUpdateCanvases();
        Host.Input.MoveMouse(PanelButton(button).rectTransform.screenRect.center);
        Step();
        Host.Input.MouseButtonDown(0);
        // Moving, pressing and releasing get a frame each, so the input is seen as three separate
        // changes.
        Step();
        Host.Input.MouseButtonUp(0);
        Step();
    }

    [Fact]
    public void The_panel_shows_the_toll_with_eight_buttons_and_paying_lets_the_ship_go()
    {
        Assert.True(_panel.gameObject.activeInHierarchy);
        Assert.Equal(_blockades.displayText, _panel.displayText!.text);
        // The names are compared in child order, so moving a button in the row fails here as well.
        Assert.Equal(new[] { "PayFee", "negotiate", "scan", "ram", "fight", "Repairs", "crew", "help" },
            Enumerable.Range(0, _panel.buttonRow!.childCount).Select(n => _panel.buttonRow.GetChild(n).gameObject.name));
        PressPanel("PayFee");
        Answers.Enqueue(NV_TextOverlayManager.ResponseButton.Positive);
        Assert.True(StepUntil(() => _exit.finished, 120), "the paid toll ends the dialogue");
        Assert.False(_panel.gameObject.activeSelf);
    }

    [Fact]
    public void A_second_button_while_one_answers_does_nothing_and_the_pressed_button_is_selected_after()
    {
        PressPanel("help");
        Assert.True(StepUntil(() => NV_TextOverlayManager.i!.isRunning, 30));
        Assert.True(_blockades.exitButtonBusy);
        // Clicks by position, because the help dialog is open at this moment and may stand over
        // the button.
        ClickWhere("PayFee");
        Step(3);
        // The help text still showing proves that the second press did not replace it with the
        // toll's question.
        Assert.Equal(T("blockadeexithelp"), NV_TextOverlayManager.StripMarkup(NV_TextOverlayManager.i!.currentText));
        Answers.Enqueue(NV_TextOverlayManager.ResponseButton.None);
        Assert.True(StepUntil(() => !_blockades.exitButtonBusy, 60));
        Step(2);
        Assert.Equal("help", NV_InputManager.i!.GetCurrentlySelectedUiItem()?.name);
        Assert.True(_blockades.exitSystemDialogueRunning, "help leaves the dialogue open");
    }

    [Theory]
    [InlineData("Repairs", "Engineering")]
    [InlineData("crew", "CrewBox")]
    public void Repairs_and_crew_put_the_panel_away_until_their_screen_closes(string button, string screen)
    {
        PressPanel(button);
        Assert.True(StepUntil(() => Bridge.getBox(screen)!.gameObject.activeInHierarchy, 30), screen + " opens");
        Assert.False(_panel.gameObject.activeSelf);
        // The visit ends through the bridge's own hide call; the panel has to notice that and
        // return by itself.
        if (screen == "Engineering") Bridge.HideEngines();
        else Bridge.HideCrew();
        Assert.True(StepUntil(() => _panel.gameObject.activeSelf, 60), "the panel comes back");
        Assert.False(Shown("BridgeOverlay"), "the bar stays away while the ship waits at the blockade");
        Assert.True(_blockades.exitSystemDialogueRunning);
        Step(2);
        // The selection returns to the button that opened the screen, so keyboard control goes on
        // from there.
        Assert.Equal(button, NV_InputManager.i!.GetCurrentlySelectedUiItem()?.name);
    }
}
