/*
 * Tests the hull hit and the random ship-damage segment built around it, from the choice of a text
 * to the damage or reward that follows. Dialog and camera ports are replaced with small routines
 * so a test can hold a message open or answer a question. Damage rows are loaded with equal low
 * and high values to remove chance, and an override id selects the text to play. The last test
 * runs a full turn to see that a destroyed ship ends it.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Core.TurnSegments;

/// <summary>The hull hit, the ship-damage segment's gate, plain hits, ventures and the episodes' names.</summary>
public sealed class ShipDamageSegmentTests : SegmentTestBase
{
    STS_RandomShipDamage Damage => Segment<STS_RandomShipDamage>();

    [Fact]
    public void The_hit_lands_only_after_the_message_is_closed()
    {
        bool close = false;
        var shakes = new List<(float amount, float seconds)>();
        TestPorts.Shake.shakeCamera = (a, t) => shakes.Add((a, t));
        // The hit waits on this routine, so the message counts as open until the flag is set.
        TestPorts.Dialogs.TextShower = _ => Hold(() => close);
        Ship.DirectlySetHealth(60);
        var routine = Turn.StartRoutine(STS_RandomShipDamage.ShakeShipCauseDamage(15), "hit");
        Step(10);
        Assert.False(routine.finished);
        Assert.Equal(60, Ship.health);
        Assert.Equal(T("damgerecieved") + " 15", texts[^1]);
        // The shake has already been asked for while the message is open, so it comes before the
        // damage.
        Assert.Equal(new[] { (0.5f, 1f) }, shakes);
        close = true;
        Assert.True(StepUntil(() => routine.finished, 5));
        Assert.True(Ship.health < 60);
    }

    /// <summary>
    /// Yields once a frame until the condition holds, and reads it afresh each time so a later
    /// change to the captured flag is noticed.
    /// </summary>
    static IEnumerator Hold(Func<bool> until)
    {
        while (!until()) yield return null;
    }

    [Theory]
    [InlineData(10f, false)]
    [InlineData(10.5f, true)]
    public void Hull_at_ten_or_less_shows_nothing_but_uses_up_the_text(float hull, bool runs)
    {
        Load("turn_randomshipdamage_low,4,i", "turn_randomshipdamage_high,4,i");
        Ship.DirectlySetHealth(hull);
        Damage.overrideID = 0;
        RunSegment(Damage);
        // The id is recorded for both hull values, so the text is chosen before the hull gate is
        // checked.
        Assert.Equal(0, Damage.lastTextID);
        if (!runs)
        {
            Assert.Empty(texts);
            Assert.Equal(hull, Ship.health);
            return;
        }
        Assert.Equal(new[] { "TS_RndDmg_0", T("damgerecieved") + " 4" }, texts);
        Assert.True(Ship.health < hull);
    }

    [Fact]
    public void A_random_text_is_taken_from_the_bag_even_when_the_hull_is_too_weak()
    {
        Ship.DirectlySetHealth(5);
        RunSegment(Damage);
        Assert.InRange(Damage.lastTextID, 0, 35);
        // The bag starts with the 36 ids from 0 to 35, and one draw leaves 35.
        Assert.Equal(35, Damage.textIdBags[STS_RandomShipDamage.TextPrefix].Count);
    }

    [Fact]
    public void Saying_no_to_a_venture_costs_and_gives_nothing()
    {
        TestPorts.Dialogs.QuestionShower = (_, _, _, answer) => Answer(answer, false);
        float hull = Ship.health;
        // Copies the amounts now; a lazy query would read the changed stock later and compare it
        // with itself.
        var before = Supplies.getItems.items.Select(i => i.amnt).ToArray();
        Damage.overrideID = 29;
        RunSegment(Damage);
        Assert.Equal(hull, Ship.health);
        Assert.Equal(before, Supplies.getItems.items.Select(i => i.amnt).ToArray());
        Assert.Equal(new[] { "TS_RndDmg_29", T("RndDmgChoicePre_29") }, texts);
    }

    /// <summary>
    /// As an iterator it gives its answer when the engine steps it, not when it is created.
    /// </summary>
    static IEnumerator Answer(Action<bool> answer, bool yes)
    {
        answer(yes);
        yield break;
    }

    [Fact]
    public void The_antimatter_venture_pays_five_to_ten_pods_when_it_pays()
    {
        // Zero damage keeps the hull from wearing down to the ten-hull gate over the twelve runs.
        Load("turn_randomshipdamage_low,0,i", "turn_randomshipdamage_high,0,i");
        var pods = Supplies.GetAntiMatter()!;
        int rewarded = 0;
        for (int run = 0; run < 12; run++)
        {
            // Starting from zero makes the amount held afterwards equal to the payout.
            pods.DirectlySet(0);
            texts.Clear();
            Damage.overrideID = 32;
            RunSegment(Damage);
            // A venture may fail, and such a run has no reward to check.
            if (pods.amnt == 0) continue;
            rewarded++;
            Assert.InRange(pods.amnt, 5, 10);
            Assert.StartsWith(T("RndDmgChoiceSuccess_32"), texts[^1]);
            Assert.EndsWith(pods.name + ": " + pods.amnt, texts[^1]);
        }
        // Without this, twelve failures would pass with the range never tested.
        Assert.True(rewarded > 0);
    }

    [Fact]
    public void The_episode_texts_name_the_two_episodes()
    {
        // The sheet's text is the method's name, so renaming either episode method also means
        // changing its row.
        Assert.Equal(nameof(STS_RandomShipDamage.InteractiveEvent0), T("TS_RndDmg_34"));
        Assert.Equal(nameof(STS_RandomShipDamage.InteractiveEvent1), T("TS_RndDmg_35"));
        Assert.True(STS_RandomShipDamage.IsInteractive(34) && STS_RandomShipDamage.IsVenture(32) && !STS_RandomShipDamage.IsVenture(27));
    }

    [Fact]
    public void A_hit_that_destroys_the_ship_ends_the_turn()
    {
        // A hit of 500 against a hull of 20 destroys the ship in one segment.
        Load("turn_randomshipdamage_low,500,i", "turn_randomshipdamage_high,500,i");
        Ship.DirectlySetHealth(20);
        Turn.forceTurnSegment = nameof(STS_RandomShipDamage);
        Damage.overrideID = 3;
        TurnOf(70);
        Assert.True(Ship.health <= 0);
        Assert.Single(SegmentsRun);
        Assert.False(Turn.turnInProcess);
    }
}
