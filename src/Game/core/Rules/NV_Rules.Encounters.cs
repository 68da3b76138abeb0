using Vandrel.Engine;

namespace Vandrel.Core;

public static partial class NV_Rules
{
    /// <summary>The order in which a sling shot loses items.</summary>
    static ReadOnlySpan<int> SlingShotLossOrder =>
        new[] { SupplyItemId.ShipParts, SupplyItemId.AdvParts, SupplyItemId.MedKits, SupplyItemId.Artifacts, SupplyItemId.Missles, SupplyItemId.LaserEnergyPacks };

    /// <summary>Ramming the rip: a draw, less with a living engineer and a rested crew. Never heals.</summary>
    public static float GetSpaceRipRamDamage() => SpaceRipDamage(Draw(spacerip_ram_lowdamage, spacerip_ram_highdamage));

    /// <summary>Sling-shotting round it: a big radius at high energy risks the high damage.</summary>
    public static float GetSpaceRipSlingShotDamage(float radius, float energyAmnt)
    {
        float high = radius * energyAmnt >= spacerip_slingshot_damageenergyradiuspoint ? spacerip_slingshot_highdamage : spacerip_slingshot_lowdamage;
        return SpaceRipDamage(Draw(spacerip_slingshot_mindamage, high));
    }

    static float SpaceRipDamage(float drawn)
    {
        float damage = drawn;
        if (LivingEngineer != null) damage += spacerip_ram_engineermod;
        damage += CrewStaminaShare(spacerip_staminaallcrewmod);
        if (damage >= 0) return damage;
        Log.Message("Space Rip Damage should not be healing ship.");
        return 0;
    }

    /// <summary>
    /// Items shaken loose by a sling shot: per radius unit, a draw for each item the ship holds. The drawn
    /// amounts are returned and taken from the inventory (which stops at 0).
    /// </summary>
    public static Dictionary<NV_Supplies.InvItem, int> SpaceRipSlingShotLoseItems(float radius)
    {
        var lost = new Dictionary<NV_Supplies.InvItem, int>();
        var supplies = Supplies;
        if (supplies == null) return lost;
        int rounds = RoundToInt(spacerip_loseitemperthisradiusunit * radius);
        for (int round = 0; round < rounds; round++)
        {
            foreach (int id in SlingShotLossOrder)
            {
                var item = supplies.GetItem(id);
                if (item == null) continue;
                lost.TryAdd(item, 0);
                if (item.amnt > 0) lost[item] += RangeInclusive(0, SlingShotMaxLoss(id));
            }
        }
        supplies.Lose(lost);
        return lost;
    }

    static int SlingShotMaxLoss(int id) => id switch
    {
        SupplyItemId.ShipParts => spacerip_losepartsmax,
        SupplyItemId.AdvParts => spacerip_loseadvpartsmax,
        SupplyItemId.MedKits => spacerip_losemedkitmax,
        SupplyItemId.Artifacts => spacerip_loseartifactmax,
        SupplyItemId.Missles => spacerip_losemisslemax,
        _ => spacerip_loseammomax,
    };

    public static int GetDamageForRandomShipDamageTurnSegment() => RangeInclusive(turn_randomshipdamage_low, turn_randomshipdamage_high);

    public static int GetDaysLostForRandomLoseTimeTurnSegment() => RangeInclusive(turn_dayslost_low, turn_dayslost_high);

    /// <summary>Retreating costs a drawn share of what is left of the hull.</summary>
    public static float GetRetreatShipDamgeAmnt()
    {
        float hull = Ship?.health ?? 0;
        if (hull <= 0) return 0;
        return Draw(minSpaceRetreatPercentage, maxSpaceRetreatPercentage) / 100 * hull;
    }

    public static float GetMineDamage() => Draw(MineDamageLow, MineDamageHigh);

    public static float GetAPercentageForBlockadeStorePriceIncrease() =>
        RangeInclusive((int)blockadePricePercIncreaseLow, (int)blockadePricePercIncreaseHigh);

    /// <summary>A drawn percentage of what the ship holds of the item, never more than it holds.</summary>
    public static int blockadesupplycostcalculate(int supplyID, float minPerc, float maxPerc)
    {
        int held = Supplies?.GetItem(supplyID)?.amnt ?? 0;
        float pct = Draw(minPerc, maxPerc);
        return Math.Min(RoundToInt(pct / 100 * held), held);
    }

    /// <summary>What leaving a blockaded system costs: each kind of part by a coin toss, and credits.</summary>
    public static Dictionary<int, int> GetBlockadeLeavSystemPenalty()
    {
        var penalty = new Dictionary<int, int>();
        AddBlockadeCost(penalty, SupplyItemId.ShipParts, blockadepartscostlow, blockadepartscosthigh);
        AddBlockadeCost(penalty, SupplyItemId.AdvParts, blockadeadvpartscostlow, blockadeadvpartscosthigh);
        AddBlockadeCost(penalty, SupplyItemId.Missles, blockademisslescostlow, blockademisslescosthigh);
        int credits = EngineRandom.Range((int)blockadecreditslow, (int)blockadecreditshigh);
        if (credits > 0) penalty[SupplyItemId.Credits] = credits;
        return penalty;
    }

    static void AddBlockadeCost(Dictionary<int, int> penalty, int id, float low, float high)
    {
        int amount = blockadesupplycostcalculate(id, low, high);
        if (amount > 0 && EngineRandom.Range(0, 100) < 50) penalty[id] = amount;
    }

    public static float getLandSecurityDmgDescreaseAmnt(float amount) => landSecurityDmgDecreaseAmnt * amount;
}
