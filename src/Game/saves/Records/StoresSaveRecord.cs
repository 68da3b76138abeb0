using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;

namespace Vandrel.Saves;

/// <summary>
/// The "Stores" record: every store's stock, credits, prices, restock day, blockade rise and upgrade offers, in the
/// location manager's order (the supply ship last). Read back after the world is rebuilt, so a load keeps the
/// stores the player left instead of drawing them again. A save without the record (written before it existed)
/// keeps the rebuilt stores, with a warning.
/// </summary>
public static class StoresSaveRecord
{
    /// <summary>One store as saved; the field names are the record's format.</summary>
    public sealed class StoreSave
    {
        public bool visitedOneTime;
        public float dayStoreResupplied = -1f;
        public List<int> supplyStock = new();
        public float blockadePricePercIncrease = -1f;
        public List<NV_Store.UpgradeStock> upgradeStock = new();
        public List<int> supplyCosts = new();
    }

    public sealed class StoresSave
    {
        public List<StoreSave> stores = new();
    }

    public static void Register() =>
        SaveRecords.Register(new SaveRecord(SaveRecordIds.Stores, SaveRecordOrder.Stores, SaveLoadStep.Stores)
        {
            write = b =>
            {
                var stores = NV_GameManager.i?.locationManager.getStores;
                if (stores != null) b.AddJson(SaveRecordIds.Stores, CreateForSave(stores));
            },
            read = t => Apply(t.Has(SaveRecordIds.Stores) ? t.GetLineData(SaveRecordIds.Stores) : null),
        });

    public static StoresSave CreateForSave(IReadOnlyList<NV_Store> stores)
    {
        var save = new StoresSave();
        foreach (var store in stores)
            save.stores.Add(new StoreSave
            {
                visitedOneTime = store.visitedOneTime,
                dayStoreResupplied = store.dayStoreResupplied,
                supplyStock = new List<int>(store.supplyStock),
                blockadePricePercIncrease = store.blockadePricePercIncrease,
                upgradeStock = store.upgradeStock.Select(u => new NV_Store.UpgradeStock(u.ID, u.stock)).ToList(),
                supplyCosts = new List<int>(store.supplyCosts),
            });
        return save;
    }

    /// <summary>
    /// A store saved before stores held credits has one stock entry less: it gets credits from the rules' range,
    /// drawn apart from the game's seeded stream so the load draws the same world as the new game did.
    /// </summary>
    static void AddCreditsEntry(List<int> stock, int store)
    {
        var draw = new SeededRandom(WallClock.FreshSeed());
        int low = NV_Rules.store_minCreditsAvailable, high = NV_Rules.store_maxCreditsAvailable;
        int credits = draw.Range(low, high);
        stock.Add(credits);
        Log.Message("Saved store " + Log.Num(store) + " has no credits entry; it gets " + Log.Num(credits));
    }

    /// <summary>The saved stores onto the rebuilt ones; which planets have no store stays the world's, the carts start empty.</summary>
    public static void Apply(string? json)
    {
        var stores = NV_GameManager.i?.locationManager.getStores;
        if (stores == null) return;
        if (json == null)
        {
            Log.Warning("The save has no stores record; the stores are stocked afresh");
            return;
        }
        var saved = SaveJson.Read<StoresSave>(json, SaveRecordIds.Stores);
        if (saved == null)
        {
            Log.Warning("The stores record is unreadable; the stores are stocked afresh");
            return;
        }
        if (saved.stores.Count != stores.Count)
            Log.Warning("The stores record holds " + Log.Num(saved.stores.Count) + " stores for a world of " + Log.Num(stores.Count) + "; the rest are stocked afresh");
        for (int s = 0; s < Math.Min(saved.stores.Count, stores.Count); s++)
        {
            var from = saved.stores[s];
            var store = stores[s];
            if (from == null) continue;
            if (from.supplyStock?.Count == NV_Store.CreditsId) AddCreditsEntry(from.supplyStock, s);
            // A stock or price list must be whole or empty: a short one would be read past its end.
            bool stockUsable = from.supplyStock is { Count: 0 } || from.supplyStock?.Count == NV_Store.SupplyKinds;
            bool costsUsable = from.supplyCosts is { Count: 0 } || from.supplyCosts?.Count >= NV_Store.SupplyKinds;
            if (!stockUsable || !costsUsable)
            {
                Log.Warning("Saved store " + Log.Num(s) + " has damaged lists; it is stocked afresh");
                continue;
            }
            store.visitedOneTime = from.visitedOneTime;
            store.dayStoreResupplied = float.IsFinite(from.dayStoreResupplied) ? from.dayStoreResupplied : -1f;
            store.supplyStock = new List<int>(from.supplyStock!);
            store.blockadePricePercIncrease = float.IsFinite(from.blockadePricePercIncrease) ? from.blockadePricePercIncrease : -1f;
            store.upgradeStock = (from.upgradeStock ?? new()).Where(u => u != null).Select(u => new NV_Store.UpgradeStock(u.ID ?? "", u.stock)).ToList();
            store.supplyCosts = new List<int>(from.supplyCosts!);
            store.ResetCurrentlyBuying();
        }
    }
}
