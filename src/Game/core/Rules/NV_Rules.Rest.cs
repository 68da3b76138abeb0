/*
 * Carries out a rest and asks beforehand whether the supplies allow it. CheckOxyAndFoodForRest
 * runs first as a coroutine and leaves its answer in a static flag; ApplyRestRules does not look
 * at that flag, so the caller must wait and decide. ApplyRestRules then moves the day count and
 * takes each member through RestMemberOneDay, day by day, collecting outcomes in a RestResults.
 * The recovery draws share one seeded generator, so changing their number or order changes what
 * the same seed gives.
 */
using System.Collections;
using Vandrel.Engine;

namespace Vandrel.Core;

public static partial class NV_Rules
{
    /// <summary>The rest draws before any game has seeded the game's generator.</summary>
    static readonly SeededRandom FallbackRestRandom = new(NV_GameManager.DefaultGameSeed);

    /// <summary>
    /// Looked up again for each draw, so a rest moves to the game's generator as soon as there is
    /// one.
    /// </summary>
    static SeededRandom RestRandom => NV_GameManager.i?.random ?? FallbackRestRandom;

    /// <summary>
    /// Rests for whole days: each day the crew (not the dead, the abducted or those in stasis) may recover
    /// stamina and health from the game's seeded generator, sickness runs on, and everyone eats and breathes.
    /// </summary>
    public static RestResults ApplyRestRules(int days, bool checkOxygen, bool allowStaminaAndHealthBuildUp)
    {
        var results = new RestResults();
        // Comes before the early return, so the day count is told of the rest even with no crew,
        // and receives zero or negative days unfiltered.
        NV_GameManager.i?.IncrementDaysSpent(days);
        if (days <= 0 || Crew == null) return results;
        var supplies = Supplies;
        for (int day = 0; day < days; day++)
        {
            // Members share one stock in list order, so when food or oxygen runs out during a day,
            // those later in the list go without first.
            foreach (var member in Crew.crewMembers)
            {
                // Tested afresh each day: a member who dies on day 2 neither recovers nor uses
                // supplies from day 3 on.
                if (member.isDead || member.isInMedicalStasis || member.isAbducted) continue;
                RestMemberOneDay(member, checkOxygen, allowStaminaAndHealthBuildUp, supplies, results);
            }
        }
        return results;
    }

    static void RestMemberOneDay(CrewMember member, bool checkOxygen, bool buildUp, NV_Supplies? supplies, RestResults results)
    {
        if (buildUp) member.IncrementStamina(RestRandom.Range(minHoloBayRestStamina, maxHoloBayRestStamina));
        // Decided by the state at the start of the step, so a sick member gains no health from
        // resting that day, even if the sickness ends in it.
        if (member.sickness != CrewMember.Sicknesses.none)
        {
            AdjustStatsForSickness(member, 1);
            // Death is tested first, so a member is never listed as both dead and recovered on the
            // same day.
            if (member.isDead) results.crewMembersDeadFromSickness.Add(member);
            else if (member.sickness == CrewMember.Sicknesses.none) results.crewMembersNoLongerSick.Add(member);
        }
        else if (buildUp)
        {
            member.IncrementHealth(RestRandom.Range(minHoloBayHealth, maxHoloBayHealth));
        }

        var food = supplies?.GetFood();
        // Missing supplies count as no food and cost health, whereas a missing oxygen item skips
        // breathing below.
        if (!member.isDead && (food == null || food.amnt <= 0))
        {
            member.IncrementHealth(-healthLossFromNoFoodPerDay);
            if (member.isDead) results.crewMembersDeadFromStarvation.Add(member);
        }
        if (!member.isDead) supplies?.ConsumeFood(minLossFoodPerPersonPerDay);

        if (!member.isDead && checkOxygen && supplies?.GetOxygen() != null)
        {
            if (!supplies.Breathe(oxyPerPersonPerDay))
            {
                member.IncrementHealth(-1000);
                results.deadFromOxygenLoss = true;
            }
        }

        // Catches deaths no list holds yet, such as those from lack of oxygen, which set only the
        // flag.
        if (member.isDead && !results.IsListedDead(member)) results.crewMembersDeadFromOther.Add(member);
    }

    /// <summary>
    /// Before a rest: asks whether to go on when the rest would use up all food, then all oxygen. Callers read
    /// <see cref="yesProceedRestAfterOxyFoodCheck"/> after waiting for it.
    /// </summary>
    public static IEnumerator CheckOxyAndFoodForRest(int numberOfDays)
    {
        // Clears a refusal left from an earlier rest. Refusing the food question ends the check,
        // so the oxygen one is not asked.
        yesProceedRestAfterOxyFoodCheck = true;
        if (checkRestUseALlFood(numberOfDays)) yield return AskToProceed("willuseallfood");
        if (!yesProceedRestAfterOxyFoodCheck) yield break;
        if (checkRestUseAllOxy(numberOfDays)) yield return AskToProceed("willusealloxy");
        else yield return null;
    }

    static IEnumerator AskToProceed(string textId) =>
        GamePorts.dialogs.AskQuestion(NV_Language.GetText(textId), NV_Language.GetText("Continue"), NV_Language.GetText("Cancel"),
            yes =>
            {
                if (yes) pushedOkProceedRest();
                else pushedNegProceedRest();
            });

    public static bool checkRestUseALlFood(int days)
    {
        int food = Supplies?.GetFood()?.amnt ?? 0;
        // Using up exactly everything counts: 24 food for 4 people at 2 a day over 3 days leaves 0
        // and returns true.
        return food - minLossFoodPerPersonPerDay * days * LivingCrew <= 0;
    }

    public static bool checkRestUseAllOxy(int days)
    {
        // Counts the remaining sub-amounts, not whole tanks.
        float oxygen = Supplies?.GetOxygen()?.totalSubAmountRemaining() ?? 0;
        return oxygen - oxyPerPersonPerDay * days * LivingCrew <= 0;
    }

    public static void pushedOkProceedRest() => yesProceedRestAfterOxyFoodCheck = true;

    public static void pushedNegProceedRest() => yesProceedRestAfterOxyFoodCheck = false;
}
