using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Travel;

public sealed partial class NV_Store
{
    /// <summary>Smallest surcharge a blockade adds to a price.</summary>
    const float MinimumBlockadeSurcharge = 2f;

    /// <summary>Buying price of one unit: the base, raised while the current location is blockaded outside a turn.</summary>
    public int GetSingleSupplyCost(int id)
    {
        int basePrice = BasePrice(id);
        if (GamePorts.Get<ITravelWorld>().turnInProcess) return basePrice;
        var location = GamePorts.Get<ITravelWorld>().locationManager?.currentLocation;
        if (location == null || !GamePorts.Get<ITravelWorld>().PlanetHasBlockade(location.id)) return basePrice;
        float surcharge = blockadePricePercIncrease / 100f * basePrice;
        if (surcharge < 1f) surcharge = MinimumBlockadeSurcharge;
        return (int)MathF.Round(basePrice + surcharge);
    }

    /// <summary>Selling price of one unit: the base, never raised.</summary>
    public int getWorth(int supplyID) => BasePrice(supplyID);

    /// <summary>What the cart costs in the buy direction; sales in it count negative at the selling price.</summary>
    public int costOfAllItemsCurrentlyBuying()
    {
        int total = 0;
        foreach (var (id, amount) in supplyCurrentlyBuying)
            total += amount > 0 ? amount * GetSingleSupplyCost(id) : amount * getWorth(id);
        return total;
    }

    /// <summary>What the cart pays in the sell direction.</summary>
    public int costOfAllItemsSelling()
    {
        int total = 0;
        foreach (var (id, amount) in supplyCurrentlyBuying) total += amount * getWorth(id);
        return total;
    }

    /// <summary>True when something is to be bought or sold by the cart's direction; sales alone do not count.</summary>
    public bool anythingInCart()
    {
        foreach (var amount in supplyCurrentlyBuying.Values)
            if (amount >= 1) return true;
        return false;
    }

    /// <summary>
    /// Settles the cart against the ship's supplies, then empties it. The store's credits move opposite to the
    /// player's money and never go below 0. A cart line never moves more units than its giver holds: the store
    /// cannot sell stock it lacks, and the player is not paid for units the ship does not carry.
    /// </summary>
    public void FinalizePurchase()
    {
        var ship = GamePorts.Get<ITravelWorld>().supplies;
        if (ship == null || supplyStock.Count < SupplyKinds)
        {
            Log.Warning("Store trade with no supplies or no stock; the cart is dropped");
            ResetCurrentlyBuying();
            return;
        }

        ClampCartToHoldings(ship);
        if (mode == 0)
        {
            foreach (var (id, amount) in supplyCurrentlyBuying)
            {
                supplyStock[id] -= amount;
                ship.Increment(id, amount);
            }
            int total = costOfAllItemsCurrentlyBuying();
            ship.Increment(CreditsId, -total);
            supplyStock[CreditsId] += total;
        }
        else
        {
            foreach (var (id, amount) in supplyCurrentlyBuying)
            {
                ship.Increment(id, -amount);
                ship.Increment(CreditsId, amount * getWorth(id));
                supplyStock[id] += amount;
            }
            supplyStock[CreditsId] -= costOfAllItemsSelling();
        }
        if (supplyStock[CreditsId] < 0) supplyStock[CreditsId] = 0;
        ResetCurrentlyBuying();
    }

    /// <summary>Cuts each line to what its giver holds; credits never travel as a cart line.</summary>
    void ClampCartToHoldings(IStoreSupplies ship)
    {
        for (int id = 0; id < SupplyKinds; id++)
        {
            if (!supplyCurrentlyBuying.TryGetValue(id, out int amount) || amount == 0) continue;
            if (id == CreditsId)
            {
                supplyCurrentlyBuying[id] = 0;
                continue;
            }
            bool playerGives = mode == 1 ? amount > 0 : amount < 0;
            int giverHolds = playerGives ? ship.GetAmount(id) : supplyStock[id];
            int moved = Math.Min(Math.Abs(amount), Math.Max(0, giverHolds));
            supplyCurrentlyBuying[id] = Math.Sign(amount) * moved;
        }
    }

    int BasePrice(int id)
    {
        if (id >= 0 && id < supplyCosts.Count) return supplyCosts[id];
        Log.Warning("Store has no price for supply " + Log.Num(id));
        return 0;
    }
}
