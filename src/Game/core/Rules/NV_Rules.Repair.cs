using Vandrel.Engine;

namespace Vandrel.Core;

public static partial class NV_Rules
{
    /// <summary>The health one kit restores.</summary>
    public static int GetHealthPackHealthIncrement()
    {
        Log.Message("Need set rules for health kit usage");
        return RangeInclusive(minHealthKitUse, maxHealthKitUse);
    }

    /// <summary>What the parts could repair at best, capped by <see cref="shipRepairHighMax"/>.</summary>
    public static int GetPotentialRepair(int parts, int advParts)
    {
        long potential = ((long)parts + (long)advParts * repairAdvPartsWorthMultiplier) * shipRepairPartMultiplier;
        return (int)Math.Clamp(Math.Min(shipRepairHighMax, potential), int.MinValue, int.MaxValue);
    }

    /// <summary>
    /// A repair's gain, drawn between a floor and the parts' potential. A rested engineer and crew raise the
    /// floor, up to <see cref="shipRepairLowMaxLimit"/>.
    /// </summary>
    public static int ShipRepairAttempt(int advParts, int parts, int addAttemptMod)
    {
        int potential = GetPotentialRepair(parts, advParts);
        int floor = addAttemptMod;
        var engineer = LivingEngineer;
        if (engineer != null) floor += (int)Map(engineer.stamina, 0, 100, minEngineerShipRepairMod, maxEngineerShipRepairMod);

        float pct = shipRepairMinCrewAvgStaminaModPercentage;
        float reduced = pct < 0 ? potential : pct >= 100 ? 0 : potential * (1 - pct / 100);
        int alive = LivingCrew;
        if (alive > 0)
        {
            float low = Math.Min(reduced, shipRepairMaxCrewAvgStaminaMod);
            floor += (int)Map(Crew!.AverageCrewStamina, 0, 100f * alive, low, shipRepairMaxCrewAvgStaminaMod);
        }
        floor = Math.Min(floor, shipRepairLowMaxLimit);
        return RangeInclusive(Math.Min(potential, floor), potential);
    }

    /// <summary>Damage after the efficient engine's extra and the crew's protection (a rested crew takes less).</summary>
    public static float GetAdjustedCausedShipDamage(float amount)
    {
        float damage = amount;
        if (EnginesUpgrade == "efficientengine") damage = amount + effecientengine_shipdamageturnsegmod;
        if (amount <= 0) return damage;
        return damage * (1 - CrewStaminaShare(maxShipDamageCrewStaminaMod) / 100);
    }
}
