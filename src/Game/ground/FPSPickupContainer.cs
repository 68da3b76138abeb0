using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using PickupType = Vandrel.Ground.FPSPickupObject.FPSPickupType;

namespace Vandrel.Ground;

/// <summary>
/// The supplies the player picked up on the ground. They reach the ship only when the mission reports them at
/// its end; a report names each kind collected and adds it to the hold.
/// </summary>
public class FPSPickupContainer : Behaviour
{
    static readonly PickupType[] Supplies = { PickupType.AdvancedParts, PickupType.Credits, PickupType.Food, PickupType.Oxygen, PickupType.Parts };

    public Dictionary<PickupType, int> pickups = new();

    protected override void Awake() => Reset();

    public void Reset()
    {
        pickups = new Dictionary<PickupType, int>();
        foreach (var t in Supplies) pickups[t] = 0;
    }

    public void Add(PickupType type, int amnt)
    {
        if (!pickups.ContainsKey(type))
        {
            Log.Warning("FPSPickupContainer: " + type + " is not a supply; not kept");
            return;
        }
        pickups[type] += amnt;
    }

    public int Count(PickupType type) => pickups.TryGetValue(type, out int n) ? n : 0;

    /// <summary>Adds what was collected to the ship, one message per kind, then empties the container.</summary>
    public IEnumerator Report()
    {
        var supplies = NV_Supplies.i;
        foreach (var type in Supplies)
        {
            int count = Count(type);
            if (count <= 0) continue;
            var item = supplies?.GetItem(ItemId(type));
            int overage = item?.Increment(count) ?? 0;
            yield return GamePorts.dialogs.ShowText(NV_Language.GetText("FPSReturnSuppliesToShip") + KLSerialize.NewLine()
                + (item?.name ?? type.ToString()) + ": " + count);
            if (overage > 0 && item != null) yield return NV_Supplies.IncrementDiscardExtrasMessage(overage, item);
        }
        Reset();
        yield return null;
    }

    static int ItemId(PickupType type) => type switch
    {
        PickupType.Credits => SupplyItemId.Credits,
        PickupType.Parts => SupplyItemId.ShipParts,
        PickupType.AdvancedParts => SupplyItemId.AdvParts,
        PickupType.Food => SupplyItemId.Food,
        _ => SupplyItemId.OxyTanks,
    };
}
