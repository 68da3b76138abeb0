using System.Text.Json.Serialization;
using Vandrel.Engine;

namespace Vandrel.Core;

public partial class NV_Supplies
{
    /// <summary>
    /// One kind of supply: whole units up to the ship's limit and, for fuel pods and oxygen tanks, what is left
    /// in the unit in use (counted inside <see cref="amnt"/>).
    /// </summary>
    public sealed class InvItem
    {
        [JsonInclude] public int amnt;
        [JsonInclude] public float subAmnt;
        [JsonInclude] public bool useSubAmnt;
        [JsonInclude] public float maxSubAmnt = 100;
        [JsonInclude] internal string _name = "";
        [JsonInclude] public int id;

        // The supplies that hold the item, told of each change; not saved.
        Action<InvItem>? _changed;

        internal void Watch(Action<InvItem> changed) => _changed = changed;

        /// <summary>An item with partial units; a full unit is in use.</summary>
        public InvItem(string nameKey, int itemId, int amount, float unitSize)
        {
            _name = nameKey;
            id = itemId;
            amnt = amount;
            useSubAmnt = true;
            subAmnt = unitSize;
            maxSubAmnt = unitSize;
        }

        public InvItem(string nameKey, int itemId, int amount)
        {
            _name = nameKey;
            id = itemId;
            amnt = amount;
        }

        [JsonConstructor]
        internal InvItem()
        {
        }

        public string nameID => _name;

        public string name => NV_Language.GetText("SUPPLYNAME_" + _name);

        public string getDescription() => NV_Language.GetText("SUPPLYDESC_" + _name);

        public string getSingularNameIfUseSubAmnt() => useSubAmnt ? NV_Language.GetText("SUPPLYSINGULAR_" + _name) : "";

        public int getShipLimit() => NV_Rules.GetShipSpplyLimit(_name);

        public int getStoreLimit() => NV_Rules.GetStoreSpplyLimit(_name);

        /// <summary>
        /// Adds (or removes) whole units, never below 0 nor above the ship's limit. Returns what did not fit, for
        /// <see cref="IncrementDiscardExtrasMessage"/>; removing more than is held is not reported.
        /// </summary>
        public int Increment(int incAmnt)
        {
            int limit = getShipLimit();
            long sum = (long)amnt + incAmnt;
            int overage = 0;
            if (incAmnt > 0 && sum > limit) overage = (int)Math.Min(sum - limit, int.MaxValue);
            long next = Math.Max(0, sum);
            if (next > limit) next = limit;
            int before = amnt;
            float beforeSub = subAmnt;
            amnt = (int)next;
            if (useSubAmnt)
            {
                if (amnt == 0) subAmnt = 0;
                else if (subAmnt <= 0) subAmnt = maxSubAmnt;
            }
            if (amnt != before || subAmnt != beforeSub) _changed?.Invoke(this);
            return overage;
        }

        /// <summary>
        /// Uses or adds content of the unit in use. An amount bigger than a whole unit moves whole units instead.
        /// Using up the unit opens the next one full; what went below zero is not carried into it.
        /// </summary>
        public void IncrementSubAmount(float amount, float newMaxSubAmount)
        {
            if (!float.IsFinite(amount) || !float.IsFinite(newMaxSubAmount) || newMaxSubAmount <= 0)
            {
                Log.Warning("Partial amount of " + _name + " not changed: " + Log.Num(amount) + " with unit size " + Log.Num(newMaxSubAmount));
                return;
            }
            maxSubAmnt = newMaxSubAmount;
            if (Math.Abs(amount) > newMaxSubAmount)
            {
                double units = Math.Round((double)amount / newMaxSubAmount, MidpointRounding.ToEven);
                Increment((int)Math.Clamp(units, int.MinValue, int.MaxValue));
                return;
            }
            subAmnt += amount;
            if (subAmnt <= 0)
            {
                subAmnt = 0;
                Increment(-1);
            }
            else if (amount != 0) _changed?.Invoke(this);
        }

        /// <summary>The content of every unit: the full ones beyond the unit in use plus what is left in it.</summary>
        public float totalSubAmountRemaining() => maxSubAmnt * amnt - (maxSubAmnt - subAmnt);

        /// <summary>Sets the amount past any limit and without touching the unit in use.</summary>
        public void DirectlySet(int newAmnt)
        {
            if (amnt == newAmnt) return;
            amnt = newAmnt;
            _changed?.Invoke(this);
        }
    }
}
