using Vandrel.Core;

namespace Vandrel.Events;

public partial class NV_Communications
{
    /// <summary>One offer of the station. Stored in saves field by field; the cached reward is not.</summary>
    public sealed class SingleComm
    {
        public CommunicationType commType = CommunicationType.None;

        /// <summary>Day after which the offer goes at the next scan; -1 never expires.</summary>
        public float expireDate;

        public int location = -1;

        /// <summary>The caller's number of a drawn offer, or the translated button label of a location-bound one.</summary>
        public string commDisplayID = "";

        public string miniGameType = "";

        public int miniGameTextIndex;

        public int textIndex;

        /// <summary>Name id of the reward item; empty until the reward is fixed.</summary>
        public string rewardSuppID = "";

        public int rewardAmnt;

        NV_Rules.InventoryReward? _reward;

        /// <summary>The offer's reward, fixed at the first call; a restored offer rebuilds the one it had.</summary>
        public NV_Rules.InventoryReward getReward()
        {
            if (_reward != null) return _reward;
            if (rewardSuppID.Length > 0 && rewardAmnt > 0)
            {
                int id = Array.IndexOf(SupplyItemId.NameKeys, rewardSuppID);
                if (id >= 0)
                {
                    _reward = new NV_Rules.InventoryReward { itemID = id, amnt = rewardAmnt };
                    return _reward;
                }
                Vandrel.Engine.Log.Warning("Offer reward of unknown item " + rewardSuppID + "; a new reward is drawn");
            }
            _reward = NV_Rules.GetRandomReward(-1, false);
            rewardSuppID = SupplyItemId.NameKeys[_reward.itemID];
            rewardAmnt = _reward.amnt;
            return _reward;
        }

        /// <summary>Makes this the offer's reward, stored with it.</summary>
        public void SetReward(NV_Rules.InventoryReward reward)
        {
            _reward = reward;
            rewardSuppID = SupplyItemId.NameKeys[reward.itemID];
            rewardAmnt = reward.amnt;
        }

        /// <summary>A copy of the stored fields (the reward cache is not shared).</summary>
        public SingleComm Copy() => new()
        {
            commType = commType,
            expireDate = expireDate,
            location = location,
            commDisplayID = commDisplayID,
            miniGameType = miniGameType,
            miniGameTextIndex = miniGameTextIndex,
            textIndex = textIndex,
            rewardSuppID = rewardSuppID,
            rewardAmnt = rewardAmnt,
        };
    }
}
