using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

public static partial class NV_Rules
{
    public sealed partial class TradeInvItems
    {
        /// <summary>What the player gives: the scale mapped onto the give range.</summary>
        public int giveItemAmnt
        {
            get
            {
                CheckScale();
                return RoundToInt(KLHelpers.ConvertScale(scale, 0, 100, giveItemAmnt_low, giveItemAmnt_high));
            }
        }

        /// <summary>What the player receives; this side's top is one higher.</summary>
        public int receiveItemAmnt
        {
            get
            {
                CheckScale();
                return RoundToInt(KLHelpers.ConvertScale(scale, 0, 100, receiveItemAmnt_low, receiveItemAmnt_high + 1));
            }
        }

        /// <summary>Draws the offer's scale on first use; it stays for the rest of the game and is saved with it.</summary>
        public void CheckScale()
        {
            if (scale < 0) scale = EngineRandom.Range(0, 100);
        }
    }
}
