namespace Vandrel.Travel;

public sealed partial class NV_Store
{
    /// <summary>An upgrade on offer: its catalogue id and 1 while on offer, 0 once bought.</summary>
    public sealed class UpgradeStock
    {
        public string ID = "";

        public int stock;

        public UpgradeStock()
        {
        }

        public UpgradeStock(string id, int stockCount)
        {
            ID = id;
            stock = stockCount;
        }
    }
}
