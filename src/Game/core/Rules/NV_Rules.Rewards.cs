using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

public static partial class NV_Rules
{
    /// <summary>Redraws of a reward item at its store limit before one last draw is kept as it comes.</summary>
    const int MaxRewardRedraws = 100;

    public static InventoryReward GetRandomReward() => GetRandomReward(-1, true);

    /// <summary>
    /// A random supply and amount. Artifacts are rarer, food comes first where there is no store to buy it, and
    /// an item the store would not sell more of is drawn again (a bounded number of times).
    /// </summary>
    public static InventoryReward GetRandomReward(float divisor, bool alsoSetSupplies)
    {
        var reward = new InventoryReward();
        int id = EngineRandom.Range(0, SupplyItemId.Count);
        if (id == SupplyItemId.Artifacts && EngineRandom.Range(0, 100) < rewardArtifactsChance)
            id = EngineRandom.Range(0, SupplyItemId.Count);
        var food = Supplies?.GetFood();
        if (AtLocationWithoutStore() && food != null && food.amnt < 300) id = SupplyItemId.Food;

        int chosen = id;
        int otherDraws = 0;
        for (int draw = 0; AtStoreLimit(id); draw++)
        {
            if (otherDraws > 9 || draw >= MaxRewardRedraws)
            {
                id = EngineRandom.Range(0, SupplyItemId.Count);
                break;
            }
            id = EngineRandom.Range(0, SupplyItemId.Count);
            if (id != chosen) otherDraws++;
        }

        int amount = id == SupplyItemId.Artifacts ? 1 : DrawRewardAmount(id);
        if (divisor > 1 && amount > 2) amount = RoundToInt(amount / divisor);
        reward.itemID = id;
        reward.amnt = amount;
        if (alsoSetSupplies) reward.possibleOverage = reward.SetSuppliesToThisReward();
        return reward;
    }

    static bool AtStoreLimit(int id)
    {
        var item = Supplies?.GetItem(id);
        return item != null && item.amnt >= item.getStoreLimit();
    }

    static int DrawRewardAmount(int id) => id switch
    {
        SupplyItemId.AdvParts => RangeInclusive(rewardChance_advParts_low, rewardChance_advParts_high),
        SupplyItemId.AntiMatter => RangeInclusive(rewardChance_antiMatter_low, rewardChance_antiMatter_high),
        SupplyItemId.Food => RangeInclusive(rewardChance_food_low, rewardChance_food_high),
        SupplyItemId.MedKits => RangeInclusive(rewardChance_healthkit_low, rewardChance_healthkit_high),
        SupplyItemId.Credits => RangeInclusive(rewardChance_credits_low, rewardChance_credits_high),
        SupplyItemId.ShipParts => RangeInclusive(rewardChance_parts_low, rewardChance_parts_high),
        SupplyItemId.Missles => RangeInclusive(rewardChance_missles_low, rewardChance_missles_high),
        SupplyItemId.LaserEnergyPacks => RangeInclusive(rewardChance_laserPack_low, rewardChance_laserPack_high),
        SupplyItemId.OxyTanks => RangeInclusive(rewardChance_oxyTank_low, rewardChance_oxyTank_high),
        _ => 1,
    };

    static int? CurrentLocationId => NV_GameManager.i?.world.currentLocationId;

    static bool AtLocationWithoutStore() => CurrentLocationId is int id && _locationsWithNoStore.Contains(id);

    /// <summary>
    /// Now and then (13 in 100) a tip naming a later location's first planet, never the same location twice in a
    /// game; "" otherwise and at the last location.
    /// </summary>
    public static string getIntelReward(string preText)
    {
        if (EngineRandom.Range(0, 100) > 12) return "";
        var world = NV_GameManager.i?.world;
        if (world == null || CurrentLocationId is not int current) return "";
        int last = world.locationCount - 1;
        if (current >= last) return "";
        int id = RangeInclusive(current + 1, last);
        string? planetName = world.FirstPlanetName(id);
        if (planetName == null) return "";
        if (!GamePorts.Get<IStoreIntel>().Learn(id)) return "";
        return KLSerialize.NewLine() + preText + planetName;
    }
}
