namespace Vandrel.Core;

/// <summary>The stores settle their trades against the ship's supplies.</summary>
public partial class NV_Supplies : IStoreSupplies
{
    public int GetAmount(int supplyId) => GetItem(supplyId)?.amnt ?? 0;

    public int Increment(int supplyId, int n) => GetItem(supplyId)?.Increment(n) ?? Math.Max(0, n);
}
