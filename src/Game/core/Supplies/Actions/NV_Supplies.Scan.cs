/*
 * Runs the surface scan, from the question through the countdown to a possible find.
 * ScanningSurfaceCoRoutine checks the stores for the scan's days, then decides between nothing and
 * a find, and hands over to RetrieveFind if yesAttemptRetrieve is set after the question.
 * RetrieveFind reports the reward, may injure a crew member and applies the rest rules for those
 * days.
 */
using System.Collections;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

public partial class NV_Supplies
{
    IEnumerator AskToScan()
    {
        bool yes = false;
        yield return Ask(T("scanchecktoscan"), "Yes", "No", a => yes = a);
        if (yes) yield return ScanningSurfaceCoRoutine();
        else Select("scan");
    }

    /// <summary>Finding nothing, or leaving a find, spends no days.</summary>
    public IEnumerator ScanningSurfaceCoRoutine()
    {
        int days = NV_Rules.amntDaysScanningTakes;
        yield return NV_Rules.CheckOxyAndFoodForRest(days);
        if (!NV_Rules.yesProceedRestAfterOxyFoodCheck)
        {
            Select("scan");
            yield break;
        }
        SoundManager.i?.soundEffects.PlayAudioClip("planet_scan", "ScanningSurface");
        yield return Countdown(9, 0.25f);
        // The last step of the scan's count is the empty row.
        GamePorts.dialogs.ShowStatus("");
        yield return KLTimeManager.MainTimer.Wait(0.25f);

        // The bound itself is still too soon: with a wait of 5 and a find on day 10, day 15 gives
        // 5 >= 5 and finds nothing.
        bool tooSoon = NV_Rules.ScanDaysBeforeNewPossibility >= DaysSpent - lastFoundTime;
        // Low rolls fail: with a threshold of 7, a 6 finds nothing and a 7 finds something. When
        // it is too soon, no number is drawn.
        if (tooSoon || EngineRandom.Range(0, NV_Rules.outOfThisNumberScanCheck) < NV_Rules.thisNumberOrAboveScanSuccess)
            yield return ShowT(T("scannothingfound"));
        else
        {
            // Set before the question, so a find that is left behind starts the wait as well.
            lastFoundTime = DaysSpent;
            yesAttemptRetrieve = false;
            yield return Ask(T("scanfoundsomething"), "Yes", "No", a =>
            {
                if (a) PushedYesAttemptRetrieve();
                else PushedNoAttempRetrieve();
            });
            if (yesAttemptRetrieve) yield return RetrieveFind(days);
        }

        if (!EndCheck()) yield break;
        Select("scan");
        RebuildSuppliesList();
        GamePorts.Get<ISupplyActionHost>().AutoSave();
    }

    IEnumerator RetrieveFind(int days)
    {
        var reward = NV_Rules.GetRandomReward();
        KL_Acheivements.IncrementAchGoal("SupplyScanCollectAmnt", reward.amnt);
        if (KL_Acheivements.GetAchGoal("SupplyScanCollectAmnt") > 399) KL_Acheivements.i?.SetAchievement(6, true);
        var item = reward.item;
        yield return ShowT(T("scanItemRecieved") + (item?.name ?? "") + ": " + reward.amnt);
        if (item != null) yield return IncrementDiscardExtrasMessage(reward.possibleOverage, item);

        if (EngineRandom.Range(1, NV_Rules.scanRetrievalChanceInjury + 1) == 1)
        {
            var member = CrewManager.i?.getRandomCrewMember();
            if (member != null && member.health > 3)
            {
                int damage = EngineRandom.Range(NV_Rules.minHoloBayInjuryDmg, NV_Rules.maxHoloBayInjuryDmg + 1);
                // An injury that would leave 1 or less is dropped whole, not reduced: at health
                // 10, damage 9 does nothing, while damage 8 leaves 2.
                if (member.health - damage > 1)
                {
                    member.IncrementHealth(-damage);
                    LogInjury(member, damage);
                    yield return ShowT(member.name + " " + T("scanwasinjured") + "\n\n" + T("TS_InjAmount") + F2(damage));
                }
            }
        }
        var results = NV_Rules.ApplyRestRules(days, true, false);
        yield return results.RestRulesTextDisplayCoRoutine();
    }
}
