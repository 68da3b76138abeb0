using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Travel;

public sealed partial class NV_Store
{
    /// <summary>The planet whose ship parts sell for 1.</summary>
    public const int CheapPartsPlanet = 6;

    /// <summary>Stock of fuel, food and oxygen on the supply ship.</summary>
    public const int SupplyShipStock = 999;

    /// <summary>Index draws before the pick takes the first candidate left, so a pick always ends.</summary>
    const int MaxUpgradeDraws = 1000;

    /// <summary>The prices, once, at the world build, from the engine's shared generator in supply-id order.</summary>
    public void InitialSetCosts(int planetID)
    {
        supplyCosts.Clear();
        supplyCosts.Add(EngineRandom.Range(NV_Rules.supply_base_cost_antiMatter, NV_Rules.supply_max_cost_antiMatter));
        supplyCosts.Add(EngineRandom.Range(NV_Rules.supply_base_cost_shipparts, NV_Rules.supply_max_cost_shipparts));
        supplyCosts.Add(EngineRandom.Range(NV_Rules.supply_base_cost_advparts, NV_Rules.supply_max_cost_advparts));
        supplyCosts.Add(EngineRandom.Range(NV_Rules.supply_base_cost_food, NV_Rules.supply_max_cost_food));
        supplyCosts.Add(EngineRandom.Range(NV_Rules.supply_base_cost_medkit, NV_Rules.supply_max_cost_medkit));
        supplyCosts.Add(EngineRandom.Range(NV_Rules.supply_base_cost_laserpack, NV_Rules.supply_max_cost_laserpack));
        supplyCosts.Add(EngineRandom.Range(NV_Rules.supply_base_cost_oxytank, NV_Rules.supply_max_cost_oxytank));
        supplyCosts.Add(EngineRandom.Range(NV_Rules.supply_base_cost_missle, NV_Rules.supply_max_cost_missle));
        supplyCosts.Add(EngineRandom.Range(NV_Rules.supply_base_cost_artifact, NV_Rules.supply_max_cost_artifact));
        supplyCosts.Add(1);
        if (planetID == CheapPartsPlanet) supplyCosts[1] = 1;
    }

    /// <summary>Restocks when never stocked or when the interval has passed; true when it did.</summary>
    public bool CheckforResupply()
    {
        if (dayStoreResupplied < 0f || NV_Rules.days_till_store_resets_supplies <= GamePorts.Get<ITravelWorld>().daysSpent - dayStoreResupplied)
        {
            ResetStore();
            return true;
        }
        return false;
    }

    /// <summary>New stock, credits and offers now; the prices stay.</summary>
    public void ResetStore()
    {
        dayStoreResupplied = GamePorts.Get<ITravelWorld>().daysSpent;
        CreateSupplies(GamePorts.Get<ITravelWorld>().locationManager?.currentLocation?.id ?? -1);
        CreateUpgrades();
        ResetCurrentlyBuying();
        // Set last, so the first-visit minimum above saw the store as never visited.
        visitedOneTime = true;
    }

    /// <summary>Draws the ten stock entries (entry 9 the store's credits) from the game's shared generator.</summary>
    public void CreateSupplies(int planetID)
    {
        var random = SharedRandom();
        supplyStock.Clear();
        supplyStock.Add(random.Next(NV_Rules.supply_min_amnt_aniMatter, NV_Rules.supply_max_amnt_antiMatter));
        supplyStock.Add(random.Next(0, NV_Rules.supply_max_amnt_shipparts));
        supplyStock.Add(random.Next(0, NV_Rules.supply_max_amnt_advparts));
        supplyStock.Add(random.Next(NV_Rules.supply_min_amnt_food, NV_Rules.supply_max_amnt_food));
        supplyStock.Add(random.Next(0, NV_Rules.supply_max_amnt_medkit));
        supplyStock.Add(random.Next(0, NV_Rules.supply_max_amnt_laserpack));
        supplyStock.Add(random.Next(NV_Rules.supply_min_amnt_oxytank, NV_Rules.supply_max_amnt_oxytank));
        supplyStock.Add(random.Next(0, NV_Rules.supply_max_amnt_missle));
        supplyStock.Add(random.Next(0, NV_Rules.supply_max_amnt_artifact));
        supplyStock.Add(random.Next(NV_Rules.store_minCreditsAvailable, NV_Rules.store_maxCreditsAvailable));

        if (planetID == 0 && !visitedOneTime)
        {
            RaiseTo(0, NV_Rules.store_1_fuel);
            RaiseTo(3, NV_Rules.store_1_food);
            RaiseTo(6, NV_Rules.store_1_oxytanks);
        }

        if (NV_Rules.locationsWithFullyStockedStore.Contains(planetID))
        {
            RaiseTo(0, NV_Rules.store_fullystocked_fuel);
            RaiseTo(1, NV_Rules.store_fullystocked_shipparts);
            RaiseTo(2, NV_Rules.store_fullystocked_advparts);
            RaiseTo(3, NV_Rules.store_fullystocked_food);
            RaiseTo(4, NV_Rules.store_fullystocked_medkit);
            RaiseTo(5, NV_Rules.store_fullystocked_laserpack);
            RaiseTo(6, NV_Rules.store_fullystocked_oxytanks);
            RaiseTo(7, NV_Rules.store_fullystocked_missles);
        }

        if (GamePorts.Get<ITravelWorld>().turnInProcess) StockAsSupplyShip();
    }

    /// <summary>Emergency fuel, food and oxygen only; the credits keep their draw.</summary>
    void StockAsSupplyShip()
    {
        while (supplyCosts.Count < SupplyKinds) supplyCosts.Add(0);
        for (int id = 0; id < CreditsId; id++)
        {
            supplyStock[id] = 0;
            supplyCosts[id] = 0;
        }
        supplyCosts[CreditsId] = 1;
        supplyStock[0] = SupplyShipStock;
        supplyStock[3] = SupplyShipStock;
        supplyStock[6] = SupplyShipStock;
        supplyCosts[0] = (int)MathF.Round(NV_Rules.noFuelLeftCostMultiplyer * NV_Rules.supply_max_cost_antiMatter);
        supplyCosts[3] = (int)MathF.Round(NV_Rules.emergencyFoodCostMultiplyer * NV_Rules.supply_max_cost_food);
        supplyCosts[6] = (int)MathF.Round(NV_Rules.emergencyOxyCostMultiplyer * NV_Rules.supply_max_cost_oxytank);
    }

    void RaiseTo(int id, int minimum)
    {
        if (supplyStock[id] < minimum) supplyStock[id] = minimum;
    }

    /// <summary>
    /// One offer, and a second when the draw after the first says 2. The catalogue's last entry is never
    /// offered. A catalogue with too few offerable upgrades gives fewer offers instead of drawing forever.
    /// </summary>
    public void CreateUpgrades()
    {
        var random = SharedRandom();
        var catalogue = NV_Rules.upgrades;
        upgradeStock.Clear();
        int picks = 0;
        while (picks < random.Next(1, 3))
        {
            int index = PickUpgradeIndex(random, catalogue);
            if (index < 0) break;
            upgradeStock.Add(new UpgradeStock(catalogue[index].upgradeID, 1));
            picks++;
        }
    }

    int PickUpgradeIndex(SeededRandom random, List<NV_Engineering.Upgrade> catalogue)
    {
        int firstCandidate = -1;
        for (int k = 0; k < catalogue.Count - 1 && firstCandidate < 0; k++)
            if (Offerable(catalogue[k])) firstCandidate = k;
        if (firstCandidate < 0) return -1;

        for (int draw = 0; draw < MaxUpgradeDraws; draw++)
        {
            int index = random.Next(0, catalogue.Count - 1);
            if (Offerable(catalogue[index])) return index;
        }
        return firstCandidate;
    }

    bool Offerable(NV_Engineering.Upgrade upgrade) => upgrade.cost >= 0 && GetUpgradeStockItem(upgrade.upgradeID) == null;
}
