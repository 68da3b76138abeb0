using System.Text.Json.Serialization;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Travel;

/// <summary>
/// One store of the route (or the supply ship): stock and its own credits by supply id, base prices, the
/// blockade surcharge, upgrade offers and the cart of the trade in progress. Public fields are the save
/// record's members, under these names.
/// </summary>
public sealed partial class NV_Store
{
    /// <summary>Supply ids 0 to 9; 9 is credits.</summary>
    public const int SupplyKinds = 10;

    public const int CreditsId = 9;

    /// <summary>Trade direction of every store: 0 buy, 1 sell.</summary>
    static int mode;

    /// <summary>Back to buying, without touching a store (the process reset).</summary>
    internal static void ResetMode() => mode = 0;

    /// <summary>The planet has no store; set again from the rules after a load.</summary>
    [JsonIgnore]
    public bool storeDisabled;

    public bool visitedOneTime;

    /// <summary>Days spent at the last restock; -1 never stocked.</summary>
    public float dayStoreResupplied = -1f;

    /// <summary>Units by supply id 0 to 8; entry 9 is the store's own credits.</summary>
    public List<int> supplyStock = new();

    /// <summary>Surcharge in percent while the current location is blockaded; -1 until a new game sets it.</summary>
    public float blockadePricePercIncrease = -1f;

    /// <summary>The cart: supply id to a signed unit count.</summary>
    [JsonIgnore]
    public Dictionary<int, int> supplyCurrentlyBuying = new();

    public List<UpgradeStock> upgradeStock = new();

    /// <summary>Base price of one unit by supply id; credits cost 1.</summary>
    public List<int> supplyCosts = new();

    /// <summary>The store in use now, or null when there is no route or no current location.</summary>
    public static NV_Store? currentStore => GamePorts.Get<ITravelWorld>().locationManager?.currentStore();

    public static int getMode => mode;

    public static void SetBuy()
    {
        mode = 0;
        currentStore?.ResetCurrentlyBuying();
    }

    public static void SetSell()
    {
        mode = 1;
        currentStore?.ResetCurrentlyBuying();
    }

    [JsonIgnore]
    public bool getStoreDisabled => storeDisabled;

    public void SetStoreDisabled(bool disabled) => storeDisabled = disabled;

    [JsonIgnore]
    public List<int> getSupplyStock => supplyStock;

    [JsonIgnore]
    public List<int> getSupplyCosts => supplyCosts;

    [JsonIgnore]
    public List<UpgradeStock> getUpgradeStock => upgradeStock;

    [JsonIgnore]
    public Dictionary<int, int> getSupplyCurrentlyBuying => supplyCurrentlyBuying;

    [JsonIgnore]
    public float getBlockadePricePerIncrease => blockadePricePercIncrease;

    public void SetBlockadePerc(float newPerc) => blockadePricePercIncrease = newPerc;

    /// <summary>Empties the cart: one key per stock entry, each 0.</summary>
    public void ResetCurrentlyBuying()
    {
        supplyCurrentlyBuying.Clear();
        for (int id = 0; id < supplyStock.Count; id++) supplyCurrentlyBuying[id] = 0;
    }

    public UpgradeStock? GetUpgradeStockItem(string ID)
    {
        for (int k = 0; k < upgradeStock.Count; k++)
            if (upgradeStock[k].ID == ID) return upgradeStock[k];
        return null;
    }

    /// <summary>Days until the next restock is due; negative when overdue.</summary>
    public float getDaysToResupply() => NV_Rules.days_till_store_resets_supplies - (GamePorts.Get<ITravelWorld>().daysSpent - dayStoreResupplied);

    static SeededRandom SharedRandom()
    {
        var random = GamePorts.Get<ITravelWorld>().locationManager?.random;
        if (random != null) return random;
        Log.Warning("Store draws without a game generator; using a fresh one");
        return new SeededRandom(unchecked((int)EngineRandom.NextUInt()));
    }
}
