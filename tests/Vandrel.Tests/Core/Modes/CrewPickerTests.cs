/*
 * Checks the crew picker that runs before a ground mission: whom it offers, whom it ends with, and
 * the text it shows. Each test sets who is alive, installs the scripted answers with
 * AnswerNextThenOk, then runs the picker routine through RunPicker. The scripted dialog adds the
 * member on offer to _offered before it answers, so the list gives the order of offers, the
 * accepted one last.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Core.Modes;

public class CrewPickerTests : ModesTestBase
{
    /// <summary>Answers the picker: "next" the given times, then Ok; records who was offered each time.</summary>
    readonly List<string> _offered = new();

    void AnswerNextThenOk(int nexts)
    {
        // Captured by the lambda, so each call of this method starts a new count. With nexts = 3
        // the answers are false, false, false, then true.
        int asked = 0;
        TestPorts.Dialogs.QuestionShower = (text, ok, next, answer) => Answer(text, answer, asked++ < nexts ? false : true);
    }

    IEnumerator Answer(string text, Action<bool> answer, bool ok)
    {
        // Read before the yield, while the member on offer is still selected; the answer may move
        // the selection on.
        _offered.Add(Modes.selectedCrewMemberForMission!.name);
        yield return null;
        answer(ok);
    }

    void Kill(params int[] indices)
    {
        foreach (int index in indices) Member(index).SetHealth(0);
    }

    /// <summary>
    /// The result is false if the picker has not finished within 100 frames, so callers assert it.
    /// </summary>
    bool RunPicker()
    {
        var picker = Modes.StartRoutine(Modes.SelectCrewMemberForMission(), "picker");
        return StepUntil(() => picker.finished, 100);
    }

    [Fact]
    public void The_first_living_member_is_offered_and_next_skips_the_dead_and_wraps()
    {
        // Leaves 1, 3 and 5 alive: the offers go 1, 3, 5 and wrap to 1, where Ok is pressed.
        Kill(0, 2, 4);
        AnswerNextThenOk(3);
        Assert.True(RunPicker());
        Assert.Equal(new[] { Member(1).name, Member(3).name, Member(5).name, Member(1).name }, _offered);
        Assert.True(Modes.pushedSelectCrewOk);
        Assert.Same(Member(1), Modes.selectedCrewMemberForMission);
    }

    [Fact]
    public void With_only_the_crewman_alive_next_keeps_him_and_no_bonus_line_shows()
    {
        Kill(0, 1, 2, 3, 4);
        AnswerNextThenOk(2);
        Assert.True(RunPicker());
        Assert.All(_offered, name => Assert.Equal(Member(5).name, name));
        Assert.Equal(5, Modes.selectedCrewMemberID);
        string text = NV_GameModeManager.CrewPickerText(Member(5));
        // The five lines are the heading, a blank one, the name, the post and the health; a bonus
        // would come as a sixth.
        Assert.Equal(5, text.Split('\n').Length);
        Assert.EndsWith(NV_Language.GetText("Health") + ": 100", text);
    }

    [Fact]
    public void Picking_the_security_officer_tells_the_land_manager()
    {
        Assert.Equal(CrewMember.Position.Security, Member(2).position);
        // Two nexts from member 0 reach member 2, as the whole crew is alive.
        AnswerNextThenOk(2);
        Assert.True(RunPicker());
        Assert.Same(Member(2), Modes.selectedCrewMemberForMission);
        Assert.True(Land.isPlayerSelectedSecurity);
        // The second pick has to land on someone else, which shows that the flag is cleared again
        // and not just set.
        AnswerNextThenOk(1);
        Assert.True(RunPicker());
        Assert.False(Land.isPlayerSelectedSecurity);
    }

    [Theory]
    [InlineData(CrewMember.Position.Communications, "commbonustext")]
    [InlineData(CrewMember.Position.Engineering, "engineerbonustext")]
    [InlineData(CrewMember.Position.Science, "sciencebonustext")]
    [InlineData(CrewMember.Position.Security, "securitybonustxt")]
    public void Four_posts_carry_a_bonus_line(CrewMember.Position position, string bonusId)
    {
        var member = new CrewMember("Ada", 64, position);
        string text = NV_GameModeManager.CrewPickerText(member);
        Assert.StartsWith(NV_Language.GetText("selectcrewmember") + ":\n\nAda\n" + position + "\n", text);
        Assert.EndsWith("\n" + NV_Language.GetText(bonusId), text);
    }

    [Fact]
    public void With_no_one_alive_the_picker_ends_at_once_with_a_warning()
    {
        Kill(0, 1, 2, 3, 4, 5);
        // Started without RunPicker, since stepping frames would hide a picker that ends late.
        var picker = Modes.StartRoutine(Modes.SelectCrewMemberForMission(), "picker");
        Assert.True(picker.finished);
        Assert.Contains(Warnings, w => w.Contains("no living crew"));
        Assert.Empty(Shown);
    }
}
