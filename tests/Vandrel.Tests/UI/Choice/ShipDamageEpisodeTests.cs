/*
 * Plays the ship-damage segment's two interactive episodes on the booted game and checks the
 * answers offered, the costs and the closing message. The constructor finds the segment under
 * GameMoveTurn and attaches a DialogAnswerer, which closes the text pages so that an episode can
 * reach its choice. StartWreck or Run then brings up the panel, and Pick clicks an answer and
 * waits for the episode to end, after which the last recorded page is the outcome.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.UI.Choice;

/// <summary>The played turn's ship-damage segment: its two episodes on the played choice panel.</summary>
public sealed class ShipDamageEpisodeTests : DialogTestBase
{
    readonly STS_RandomShipDamage _segment;
    readonly DialogAnswerer _answerer;

    public ShipDamageEpisodeTests()
    {
        // The true also searches inactive objects, since the segment may not be active while its
        // turn is not being played.
        _segment = GameMoveTurn.i!.GetComponentInChildren<STS_RandomShipDamage>(true)!;
        _answerer = DialogAnswerer.Attach();
        Step();
    }

    NV_CYO_EventManager Panel => NV_CYO_EventManager.i!;

    List<string> Ids() => Panel.CurrentButtons().Select(b => b.gameObject.name).ToList();

    Routine StartWreck()
    {
        var routine = Run(_segment.InteractiveEvent1());
        // The pages before the choice have to be shown and closed first, so the panel gets up to
        // 400 frames to appear.
        Assert.True(StepUntil(() => Panel.isRunning, 400));
        return routine;
    }

    void Pick(string id, Routine routine)
    {
        Click(Panel.CurrentButtons().Single(b => b.gameObject.name == id).gameObject.GetComponent<Button>()!);
        Assert.True(StepUntil(() => routine.finished, 600));
    }

    [Fact]
    public void The_wreck_offers_the_engineer_and_scientist_only_while_they_live()
    {
        var routine = StartWreck();
        Assert.Equal(new[] { "rescue", "Engineering", "Science", "salvage", "ignore" }, Ids());
        Pick("ignore", routine);
        Assert.Equal(NV_Language.GetText("InteractiveEvent1moveon"), _answerer.answered[^1]);

        // Both die only after the first episode has finished, so the second run has to look at
        // their health afresh.
        Crew.GetCrewMemberByPosition(CrewMember.Position.Engineering)!.SetHealth(0);
        Crew.GetCrewMemberByPosition(CrewMember.Position.Science)!.SetHealth(0);
        routine = StartWreck();
        Assert.Equal(new[] { "rescue", "salvage", "ignore" }, Ids());
        Pick("rescue", routine);
    }

    /// <summary>
    /// Half is taken only if more than 1 is left: 3 drops to 1.5 and 80 to 40, but 2 would drop to
    /// exactly 1 and so stays 2. The message names half of the starting health in each row.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, "1")]
    [InlineData(3f, 1.5f, "1.5")]
    [InlineData(80f, 40f, "40")]
    public void The_engineer_takes_half_its_health_only_when_more_than_one_would_remain(float health, float after, string shown)
    {
        var engineer = Crew.GetCrewMemberByPosition(CrewMember.Position.Engineering)!;
        engineer.SetHealth(health);
        var routine = StartWreck();
        Pick("Engineering", routine);
        Assert.Equal(after, engineer.health, 3);
        Assert.EndsWith(NV_Language.GetText("TS_InjAmount") + shown, _answerer.answered[^1]);
    }

    [Fact]
    public void The_rescue_only_tells_the_credits()
    {
        int credits = Supplies.GetCredits()!.amnt;
        var routine = StartWreck();
        Pick("rescue", routine);
        // The amount stays the same although the player is told about credits: this answer changes
        // the message and not the supplies.
        Assert.Equal(credits, Supplies.GetCredits()!.amnt);
        Assert.StartsWith(NV_Language.GetText("InteractiveEvent1RescueFail"), _answerer.answered[^1]);
    }

    [Fact]
    public void The_crew_episode_offers_three_posts_and_a_default()
    {
        var routine = Run(_segment.InteractiveEvent0());
        Assert.True(StepUntil(() => Panel.isRunning, 50));
        // The default answer has no id of its own, so its button is named by its translated label.
        Assert.Equal(new[] { "Engineering", "Science", "Security", NV_Language.GetText("randomCYOAdmghealth_0_default_button") }, Ids());
        Pick("Science", routine);
        // Value throws if no option was recorded. Odds and cost are read instead of the outcome,
        // which hangs on a random draw.
        var chosen = _segment.lastChosenOption!.Value;
        Assert.Equal(75, chosen.percToSucceed);
        Assert.True(chosen.damageShipOnFail);
    }
}
