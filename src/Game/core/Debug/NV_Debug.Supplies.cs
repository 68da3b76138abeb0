/*
 * Turns typed console text into changes to the ship's supplies, hull and daily food-loss limits.
 * Numbers go first through TryReadWhole or TryReadNumber, which log a refusal themselves, so a
 * handler only has to return on false. The give handlers share GiveItem and its bounded Increment,
 * while DirectlySet goes around the ship's limits. With no supplies or engineering object present,
 * the calls on them are skipped without a log line.
 */
using Vandrel.Engine;

namespace Vandrel.Core;

public partial class NV_Debug
{
    public const int AllSuppliesAmount = 9999;

    public void GiveFuel(string text) => GiveItem(SupplyItemId.AntiMatter, text);

    public void GiveOxygen(string text) => GiveItem(SupplyItemId.OxyTanks, text);

    public void GiveFood(string text) => GiveItem(SupplyItemId.Food, text);

    public void GiveCredits(string text) => GiveItem(SupplyItemId.Credits, text);

    public void GiveAmmo(string text) => GiveItem(SupplyItemId.LaserEnergyPacks, text);

    /// <summary>Adds (or removes) whole units, within 0 and the ship's limit.</summary>
    static void GiveItem(int id, string text)
    {
        if (!TryReadWhole(text, "Amount", out int amount)) return;
        var item = NV_Supplies.i?.GetItem(id);
        if (item == null) return;
        // The sign decides the direction: "-3" takes three units away. The log line reads the
        // amount back afterwards, so it shows the bounded result and not the typed number.
        item.Increment(amount);
        Log.Message(item.nameID + " now " + Log.Num(item.amnt));
    }

    /// <summary>Every item's whole amount set to 9999, past the ship's limits.</summary>
    public void GiveAllSupplies()
    {
        var supplies = NV_Supplies.i;
        if (supplies == null) return;
        foreach (var item in supplies.getItems.items) item.DirectlySet(AllSuppliesAmount);
    }

    /// <summary>Antimatter pods set directly; a negative amount is refused.</summary>
    public void DebugSetAniMatter(string text)
    {
        if (!TryReadWhole(text, "Amount", out int amount)) return;
        // TryReadWhole accepts a leading sign, so "-5" arrives here as a valid number; 0 passes
        // and empties the pods.
        if (amount < 0)
        {
            Log.Message("Amount invalid: " + text);
            return;
        }
        NV_Supplies.i?.GetAntiMatter()?.DirectlySet(amount);
    }

    public void GiveRandomReward()
    {
        var reward = NV_Rules.GetRandomReward();
        Log.Message((reward.item?.name ?? "") + ": " + Log.Num(reward.amnt));
    }

    public void OverrideFoodPerPersonPerDayMax(string text)
    {
        if (!TryReadNumber(text, "Food loss", out float value)) return;
        NV_Rules.OverrideMaxLossFoodPersonPerDay(value);
        Log.Message("Max Food Loss Per Person Per Day = " + text);
    }

    public void OverrideFoodPerPersonPerDayMin(string text)
    {
        if (!TryReadNumber(text, "Food loss", out float value)) return;
        NV_Rules.OverrideMinLossFoodPersonPerDay(value);
        Log.Message("Min Food Loss Per Person Per Day = " + text);
    }

    /// <summary>The hull set directly, no cap and no event.</summary>
    public void DebugSetShipHealth(string text)
    {
        if (!TryReadNumber(text, "Ship health", out float value)) return;
        // Outside god mode a hull of 0 or less makes NV_GameManager.CheckIfAlive false, so the
        // next CheckAliveOrEndRun ends the run.
        NV_Engineering.i?.DirectlySetHealth(value);
    }
}
