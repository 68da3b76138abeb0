namespace Vandrel.Core;

public static partial class NV_Rules
{
    /// <summary>One trade offer: what the player receives and what they give, each as a low-high range.</summary>
    public sealed partial class TradeInvItems
    {
        public string invItemToReceive = "";
        public int receiveItemAmnt_low;
        public int receiveItemAmnt_high;
        public string invItemToGive = "";
        public int giveItemAmnt_low;
        public int giveItemAmnt_high;

        /// <summary>0..99 once drawn; -1 until the offer is first used.</summary>
        public float scale = -1;
    }
}
