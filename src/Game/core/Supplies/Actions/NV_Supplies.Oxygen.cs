/*
 * Runs an oxygen extraction at the ship's location as a coroutine. OxyExtraction passes through
 * the refusals (no oxygen there, a failed rest check, too few antimatter pods), then asks the
 * player and reads the answer from the yesPerformOxyExtract field. On a yes, ExtractOxygen adds
 * tanks, takes the pods, may injure a crew member and applies one day of rest rules.
 */
using System.Collections;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

public partial class NV_Supplies
{
    /// <summary>Antimatter pods one oxygen extraction burns.</summary>
    public static int OxyExtractionFuelCost =>
        NV_GameManager.i?.difficultyLevel == NV_GameManager.GameDifficulty.low
            ? NV_Rules.oxyExtractLoseFuelAmntEasyMode
            : NV_Rules.oxyExtractLoseFuelAmnt;

    public IEnumerator OxyExtraction()
    {
        // Cleared first, since the field outlives a run and an earlier yes would otherwise still
        // stand when it is read below.
        yesPerformOxyExtract = false;
        if (NV_Rules.locationsWithNoOxygenInAtmosphere.Contains(CurrentLocationId))
        {
            yield return ShowT(T("nooxyatthisplanet"));
            yield break;
        }
        // The check leaves its verdict in a static flag, so the flag is read after this wait.
        yield return NV_Rules.CheckOxyAndFoodForRest(1);
        if (!NV_Rules.yesProceedRestAfterOxyFoodCheck)
        {
            Select("oxyscoop");
            yield break;
        }
        int cost = OxyExtractionFuelCost;
        var pods = GetAntiMatter();
        if (pods == null || pods.amnt < cost)
        {
            yield return ShowT(T("notenoughfuelforoxyextract"));
            yield break;
        }
        yield return Ask(T("oxyextract1") + cost, "Yes", "No", a =>
        {
            if (a) YesOxyExtract();
            else NoOxyExtract();
        });
        if (yesPerformOxyExtract) yield return ExtractOxygen(cost, pods);
        if (!EndCheck()) yield break;
        GamePorts.dialogs.Close();
        Select("oxyscoop");
        RebuildSuppliesList();
    }

    IEnumerator ExtractOxygen(int cost, InvItem pods)
    {
        SoundManager.i?.soundEffects.PlayAudioClip("oxygenextract", "OxygenExtract");
        yield return Countdown(25, 0.2f);
        int tanks = EngineRandom.Range(NV_Rules.minOxyTanksFilledFromOxygenExtraction, NV_Rules.maxOxyTanksFilledFromOxygenExtraction + 1);
        var oxygen = GetOxygen();
        // Increment stops at the ship's limit and returns the rest: with a limit of 20, 18 held
        // and 5 filled, 20 are held and 3 go to the discard message.
        int overage = oxygen?.Increment(tanks) ?? 0;
        yield return ShowT(T("oxyextractsuccess") + tanks);
        if (overage >= 1 && oxygen != null) yield return IncrementDiscardExtrasMessage(overage, oxygen);

        pods.Increment(-cost);
        RebuildSuppliesList();
        if (EngineRandom.Range(0, 100) < NV_Rules.oxyExtractInjuryChance)
        {
            var member = CrewManager.i?.getRandomCrewMember();
            // The maximum is a percentage, hence the division: a fraction of 0.2 on a health of 40
            // takes 8 and leaves 32.
            float fraction = EngineRandom.Range(0.15f, NV_Rules.oxyExtractMaxInjuryAmnt / 100f);
            if (member != null && member.health > 4)
            {
                float before = member.health;
                float loss = fraction * before;
                member.SetHealth(Math.Max(1f, before - loss));
                LogInjury(member, loss);
                yield return ShowT(member.name + " " + T("oxyextractwasinjured") + "\n\n" + T("TS_InjAmount") + F2(loss));
            }
        }
        var results = NV_Rules.ApplyRestRules(1, true, false);
        yield return results.RestRulesTextDisplayCoRoutine();
    }
}
