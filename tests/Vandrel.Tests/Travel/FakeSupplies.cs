using Vandrel.Core;
using Vandrel.Travel;

namespace Vandrel.Tests.Travel;

/// <summary>The ship's supplies as the store sees them: amounts and limits by supply id, clamped like the real ones.</summary>
internal sealed class FakeSupplies : IStoreSupplies
{
    public readonly int[] amounts = new int[10];

    public readonly int[] limits = Enumerable.Repeat(99999, 10).ToArray();

    public int GetAmount(int supplyId) => amounts[supplyId];

    public int Increment(int supplyId, int n)
    {
        int wanted = amounts[supplyId] + n;
        amounts[supplyId] = Math.Clamp(wanted, 0, limits[supplyId]);
        return n > 0 ? Math.Max(0, wanted - limits[supplyId]) : 0;
    }
}
