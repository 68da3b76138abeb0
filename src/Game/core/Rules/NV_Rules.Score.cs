using Vandrel.Engine;

namespace Vandrel.Core;

public static partial class NV_Rules
{
    /// <summary>
    /// The run's final score: living crew and their health, days to spare (or the late penalty), hull, every
    /// supply, the permadeath bonus, all times the difficulty factor. Always a finite number: a zero divisor
    /// gives its term 0, and anything else that is not finite is logged and scores 0.
    /// </summary>
    public static float GetScore()
    {
        double score = 0;
        if (Crew != null)
        {
            foreach (var member in Crew.crewMembers)
                if (member.health > 0) score += score_singleCrewAliveMultiplier + FloatShare(member.health, score_crewHealthDivisor);
        }

        var manager = NV_GameManager.i;
        float daysLeft = manager?.getDaysRemainingInContract() ?? 0;
        score += daysLeft > 0 ? daysLeft * (double)score_daysremainingMultiplier : score_nodaysleftpenalty;
        score += FloatShare(Ship?.health ?? 0, score_shipHealthDivisor);

        score += WholeShare(SupplyOf(SupplyItemId.AntiMatter), score_fuelDivisor);
        score += (long)SupplyOf(SupplyItemId.ShipParts) * score_partsMultiplier;
        score += (long)SupplyOf(SupplyItemId.AdvParts) * score_advPartsMultiplier;
        score += WholeShare(SupplyOf(SupplyItemId.Food), score_foodDivisor);
        score += (long)SupplyOf(SupplyItemId.MedKits) * score_medkitMultiplier;
        score += WholeShare(SupplyOf(SupplyItemId.LaserEnergyPacks), score_laserEnergyPackDivisor);
        score += WholeShare(SupplyOf(SupplyItemId.OxyTanks), score_oxygentanksDivisor);
        score += (long)SupplyOf(SupplyItemId.Missles) * score_missleMultiplier;
        score += (long)SupplyOf(SupplyItemId.Artifacts) * score_artifactMultiplier;
        score += WholeShare(SupplyOf(SupplyItemId.Credits), score_creditDivisor);
        if (manager != null && manager.permaDeathEnabled) score += score_permadeathbonus;

        score *= CurrentDifficulty switch
        {
            NV_GameManager.GameDifficulty.low => score_lowdifficultyMultiplyer,
            NV_GameManager.GameDifficulty.high => score_highDifficultyMultiplyer,
            _ => score_medDifficultyMultiplyer,
        };

        float result = (float)score;
        if (float.IsFinite(result)) return result;
        Log.Warning("Score was not a finite number (" + Log.Num(score) + "); scored 0");
        return 0;
    }

    static int SupplyOf(int id) => Supplies?.GetItem(id)?.amnt ?? 0;

    /// <summary>Whole-number division truncated toward zero; a divisor of 0 gives 0.</summary>
    static long WholeShare(int amount, int divisor) => divisor == 0 ? 0 : (long)amount / divisor;

    static double FloatShare(float amount, int divisor) => divisor == 0 ? 0 : (double)amount / divisor;
}
