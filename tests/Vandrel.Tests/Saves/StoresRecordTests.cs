/*
 * Checks that store state written to JSON and applied again restores stock and resupply days but
 * leaves the carts empty, and that a null or damaged record changes nothing and logs a warning.
 * The constructor boots a seeded game, builds the world and runs the resupply check on its stores.
 * The tests then read and write the location manager's own store list, so the saved text is
 * compared with live state.
 */
using Vandrel.Boot;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Xunit;

namespace Vandrel.Tests.Saves;

/// <summary>The "Stores" record read back onto a rebuilt world, including the records an older or damaged save holds.</summary>
public class StoresRecordTests : HeadlessTest
{
    public StoresRecordTests()
    {
        GameBoot.Boot(Host, new GameOptions { Seed = 5 });
        Step(2);
        var manager = NV_GameManager.i!;
        manager.SetCurrentGameSeed(12345);
        manager.BuildWorld();
        foreach (var store in Stores) store.CheckforResupply();
    }

    static List<NV_Store> Stores => NV_GameManager.i!.locationManager.getStores;

    [Fact]
    public void Saved_stores_come_back_store_for_store_with_empty_carts()
    {
        Stores[2].supplyStock[SupplyItemId.Food] = 1;
        Stores[2].supplyCurrentlyBuying[SupplyItemId.Food] = 4;
        Stores[^1].dayStoreResupplied = 9.5f;
        string saved = SaveJson.Write(StoresSaveRecord.CreateForSave(Stores), indented: true);
        // Without this reset the stores would still hold the values set above, and an Apply that
        // did nothing would pass the stock and day checks.
        foreach (var store in Stores) store.ResetStore();

        StoresSaveRecord.Apply(saved);
        Assert.Equal(1, Stores[2].supplyStock[SupplyItemId.Food]);
        Assert.Equal(0, Stores[2].supplyCurrentlyBuying[SupplyItemId.Food]);
        Assert.Equal(9.5f, Stores[^1].dayStoreResupplied);
        // The texts match although the cart held 4 at the first write and 0 now, so the record
        // does not depend on the cart.
        Assert.Equal(saved, SaveJson.Write(StoresSaveRecord.CreateForSave(Stores), indented: true));
    }

    /// <summary>
    /// The last case is valid JSON, but its stock list has 3 entries against 10 costs, so parsing
    /// succeeds and the length check has to reject it.
    /// </summary>
    [Theory]
    [InlineData(null, "has no stores record")]
    [InlineData("not json", "unreadable")]
    [InlineData("{\"stores\":[{\"supplyStock\":[1,2,3],\"supplyCosts\":[1,1,1,1,1,1,1,1,1,1]}]}", "damaged lists")]
    public void A_missing_or_damaged_record_keeps_the_rebuilt_stores_with_a_warning(string? record, string warning)
    {
        string before = SaveJson.Write(StoresSaveRecord.CreateForSave(Stores), indented: false);
        StoresSaveRecord.Apply(record);
        Assert.Equal(before, SaveJson.Write(StoresSaveRecord.CreateForSave(Stores), indented: false));
        Assert.Contains(Logged(LogLevel.Warning), w => w.Contains(warning));
    }
}
