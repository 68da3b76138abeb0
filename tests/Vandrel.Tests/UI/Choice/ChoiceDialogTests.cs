/*
 * Runs choices on the real choice panel and checks which answers appear, how the text is put
 * together and what lastButtonPushed reports. Start runs a choice as a routine and steps once,
 * Push clicks the answer with a given id, and the test then steps until the routine has finished.
 * Only then is the reported answer read. Where pages of the dialog box are involved, a
 * DialogAnswerer closes them and records their texts.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;
using static Vandrel.UI.NV_CYO_EventManager;

namespace Vandrel.Tests.UI.Choice;

/// <summary>The choice panel on the interface canvas: answers by crew post and alive state, ids, text and clicks.</summary>
public sealed class ChoiceDialogTests : DialogTestBase
{
    /// <summary>
    /// The panel breaks lines with the platform's own line break, so expected texts are built from
    /// the same value.
    /// </summary>
    static readonly string NL = Environment.NewLine;

    NV_CYO_EventManager Panel => NV_CYO_EventManager.i!;

    /// <summary>
    /// The name of a button's object carries the answer's id, while the visible label sits in its
    /// child named Text; the two can differ, as with "help" and "?".
    /// </summary>
    List<string> ButtonIds() => Panel.CurrentButtons().Select(b => b.gameObject.name).ToList();

    List<string> ButtonLabels() => Panel.CurrentButtons().Select(b => b.gameObject.transform.Find("Text")!.gameObject.GetComponent<Text>()!.text).ToList();

    void Push(string id)
    {
        // Single throws when the id is missing or appears twice, so each push also checks that
        // exactly one such answer is offered.
        var button = Panel.CurrentButtons().Single(b => b.gameObject.name == id);
        Click(button.gameObject.GetComponent<Button>()!);
    }

    /// <summary>
    /// The one step brings the panel up when there is no intro. With an intro the dialog box comes
    /// first, so the caller has to wait for Panel.isRunning before pushing.
    /// </summary>
    Routine Start(CYOEVENT choice, bool intro, string text)
    {
        var routine = Run(choice.RunEvent(intro, text));
        Step();
        return routine;
    }

    [Fact]
    public void A_dead_members_answer_is_left_out_and_the_others_keep_their_blank_lines()
    {
        // Set before the choice runs, because the panel leaves out members at zero health when it
        // builds its answers.
        Crew.GetCrewMemberByPosition(CrewMember.Position.Science)!.SetHealth(0);
        var choice = new CYOEVENT();
        choice.AddCrewMemberOption(CrewMember.Position.Engineering, "", "Reroute.", "");
        choice.AddCrewMemberOption(CrewMember.Position.Science, "", "Scan it.", "");
        choice.AddCrewMemberOption(CrewMember.Position.Security, "", "Shoot it.", "");
        var routine = Start(choice, false, "Ships ahead.");

        Assert.True(Panel.isRunning);
        Assert.Equal(new[] { "Engineering", "Security" }, ButtonIds());
        // Each part is parted from the next by one blank line, two line breaks, and the missing
        // scientist leaves no extra gap. The speaker's name is put in capitals.
        Assert.Equal("Ships ahead." + NL + NL + "ENGINEERING: Reroute." + NL + NL + "SECURITY: Shoot it.", Panel.textBox!.text);

        Push("Security");
        Assert.True(StepUntil(() => routine.finished, 5));
        Assert.Equal("Security", choice.lastButtonPushed);
        Assert.False(Panel.isRunning);
        Assert.Equal("", choice.mainText);
        Step();
        Assert.Empty(ButtonIds());
    }

    [Fact]
    public void An_answer_with_its_own_id_reports_the_id_and_a_text_less_answer_adds_no_text()
    {
        var choice = new CYOEVENT();
        // The first argument is the label, the second the text, the third the speaker and the last
        // the id. Without an id the label serves as one, so the second answer reports "Leave";
        // without a speaker the label stands before the text, as in "GO: Onwards.".
        choice.AddOption("?", "", "", "help");
        choice.AddOption("Leave", "Go home.", "Helm");
        var routine = Start(choice, false, "");

        Assert.Equal(new[] { "help", "Leave" }, ButtonIds());
        Assert.Equal(new[] { "?", "Leave" }, ButtonLabels());
        Assert.Equal("HELM: Go home.", Panel.textBox!.text);
        Push("help");
        Assert.True(StepUntil(() => routine.finished, 5));
        Assert.Equal("help", choice.lastButtonPushed);
    }

    [Fact]
    public void A_choice_ended_without_a_push_reports_no_answer_not_the_last_choices()
    {
        var first = new CYOEVENT();
        first.AddOption("Fight", "", "");
        var routine = Start(first, false, "Pirates.");
        Push("Fight");
        Assert.True(StepUntil(() => routine.finished, 5));
        Assert.Equal("Fight", first.lastButtonPushed);

        var second = new CYOEVENT();
        second.AddOption("Flee", "", "");
        routine = Start(second, false, "More pirates.");
        // Ends the panel with no click at all. The "Fight" pushed on the same panel a moment ago
        // must not be handed to the second choice.
        Panel.EndCYOAEvent();
        Assert.True(StepUntil(() => routine.finished, 5));
        Assert.Equal("", second.lastButtonPushed);
    }

    [Fact]
    public void The_intro_text_comes_first_in_the_dialog_box_then_the_panel_without_it()
    {
        var answerer = DialogAnswerer.Attach();
        var choice = new CYOEVENT();
        choice.AddOption("Go", "Onwards.", "");
        var routine = Start(choice, true, "A wreck drifts by.");
        Assert.True(StepUntil(() => Panel.isRunning, 10));
        // The answerer has recorded one page, so the intro was shown once, and the panel's own
        // text then starts with the answer and does not repeat it.
        Assert.Equal(new[] { "A wreck drifts by." }, answerer.answered);
        Assert.Equal("GO: Onwards.", Panel.textBox!.text);
        Push("Go");
        Assert.True(StepUntil(() => routine.finished, 5));
    }

    [Fact]
    public void The_status_pages_leave_the_choice_running()
    {
        var answerer = DialogAnswerer.Attach();
        var choice = new CYOEVENT();
        choice.AddOption("Status", "", "", CrewStatusId);
        choice.AddOption("Ship", "", "", ShipStatusId);
        choice.AddOption("Go", "", "");
        var routine = Start(choice, false, "");

        Push(CrewStatusId);
        // Crew status fills six pages. Waiting for the box to close as well as for the count keeps
        // the next push from coming while the last page is still up.
        Assert.True(StepUntil(() => answerer.answered.Count == 6 && !Box.isRunning, 60));
        Assert.True(Panel.isRunning);
        Assert.Contains(Member(0).name, answerer.answered[0]);
        Push(ShipStatusId);
        Assert.True(StepUntil(() => answerer.answered.Count == 7 && !Box.isRunning, 20));
        // The ship status is a single page, the seventh recorded, so it stands at index 6.
        Assert.StartsWith("Ship Health: ", answerer.answered[6]);
        Assert.True(Panel.isRunning);

        Push("Go");
        Assert.True(StepUntil(() => routine.finished, 5));
        Assert.Equal("Go", choice.lastButtonPushed);
    }

    [Fact]
    public void A_choice_whose_every_answer_is_left_out_passes_without_an_answer()
    {
        Crew.GetCrewMemberByPosition(CrewMember.Position.Science)!.SetHealth(0);
        var choice = new CYOEVENT();
        choice.AddCrewMemberOption(CrewMember.Position.Science, "", "Scan.", "");
        var routine = Start(choice, false, "");
        // There is no button to push, so the routine has to end by itself; otherwise whatever
        // waits on the choice would wait for good.
        Assert.True(StepUntil(() => routine.finished, 3));
        Assert.Equal("", choice.lastButtonPushed);
        Assert.False(Panel.isRunning);
    }
}
