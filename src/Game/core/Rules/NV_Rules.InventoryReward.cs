using Vandrel.Engine;

namespace Vandrel.Core;

public static partial class NV_Rules
{
    /// <summary>A reward of one supply item; added to the inventory at most once.</summary>
    public sealed class InventoryReward
    {
        public int itemID;
        public int amnt;

        /// <summary>-1 until the reward is added; then the part that did not fit.</summary>
        public int possibleOverage = -1;

        public bool suppliesSetFromReward;

        public NV_Supplies.InvItem? item
        {
            get => NV_Supplies.i?.GetItem(itemID);
            set
            {
                if (value != null) itemID = value.id;
            }
        }

        /// <summary>Adds the reward; returns what did not fit, or -1 (logged) when it was already added.</summary>
        public int SetSuppliesToThisReward()
        {
            if (suppliesSetFromReward)
            {
                Log.Message("Should not be setting reward more than once!");
                return -1;
            }
            suppliesSetFromReward = true;
            return item?.Increment(amnt) ?? 0;
        }

        /// <summary>A fixed reward in place of the drawn one, by item name key; an unknown key keeps the item.</summary>
        public void Override(string itemNameKey, int amount)
        {
            suppliesSetFromReward = false;
            amnt = amount;
            var found = NV_Supplies.i?.GetItem(itemNameKey);
            if (found != null) itemID = found.id;
        }
    }
}
