using Vandrel.Engine;

namespace Vandrel.Core;

public partial class NV_Engineering
{
    public const string SaveRecordId = "Engineering";

    public string SaveEngineering()
    {
        var record = new EngineeringSave
        {
            health = float.IsFinite(_health) ? _health : 0,
            coolantRatio = _coolantRatio,
        };
        record.upgradePoints.AddRange(upgradePoints);
        record.upgradeInventory.AddRange(_upgradeInventory);
        record.flyingPowerItems.AddRange(flyingPowerItems);
        return SaveJson.Write(record, indented: true);
    }

    /// <summary>
    /// Applies an "Engineering" record over the new-game state: equips saved upgrades on the points of the same
    /// id, sets the hull directly, adds owned ids not yet owned, and takes the saved power items when there are
    /// any. Damaged text changes nothing.
    /// </summary>
    public void LoadEngineering(string? text)
    {
        var record = SaveJson.Read<EngineeringSave>(text, SaveRecordId);
        if (record == null) return;
        foreach (var saved in record.upgradePoints ?? new())
        {
            var upgrade = saved?.getCurrentUpgrade();
            if (saved == null || upgrade == null) continue;
            GetUpgradePoint(saved.getID)?.SetUpgrade(upgrade);
        }
        DirectlySetHealth(float.IsFinite(record.health) ? record.health : 0);
        if (Enum.IsDefined(record.coolantRatio)) SetCoolantRationFromSave(record.coolantRatio);
        else Log.Warning("Saved coolant ratio unknown: " + Log.Num((int)record.coolantRatio));
        foreach (string id in record.upgradeInventory ?? new())
            if (!string.IsNullOrEmpty(id) && !_upgradeInventory.Contains(id)) _upgradeInventory.Add(id);
        var power = record.flyingPowerItems;
        if (power == null || power.Count == 0) return;
        flyingPowerItems.Clear();
        foreach (var item in power)
        {
            if (item == null || !Enum.IsDefined(item.name)) continue;
            item.SetPowerLevel(item.powerLevel);
            flyingPowerItems.Add(item);
        }
        if (flyingPowerItems.Count == 0) SetupFlyingPower();
    }
}
