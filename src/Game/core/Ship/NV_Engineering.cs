using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// The courier ship itself: hull health, coolant mix, the five upgrade points, the upgrades owned, and the flight
/// power distribution. Made once by the game manager; everything that damages, repairs or inspects the ship
/// comes through here. Damage that leaves the hull at 0 or below raises <see cref="ShipDestroyed"/>.
/// </summary>
public partial class NV_Engineering
{
    public delegate void HealthEvent();

    public enum CoolantRatio
    {
        Low = 0,
        Medium = 1,
        High = 2,
    }

    public enum PowerLevelName
    {
        Hull = 0,
        Weapons = 1,
        Engines = 2,
    }

    static NV_Engineering? _i;

    float _health = 100;
    CoolantRatio _coolantRatio = CoolantRatio.Medium;
    readonly List<UpgradePoint> upgradePoints = new();
    readonly List<string> _upgradeInventory = new();
    readonly List<FlyingPowerItem> flyingPowerItems = new();

    public event HealthEvent? ShipDestroyed;

    /// <summary>The hull's health changed (or a view asked for it again): its read-outs and marks follow it.</summary>
    public event Action<float>? HealthChanged;

    /// <summary>The coolant mix changed (or a view asked for it again).</summary>
    public event Action<CoolantRatio>? CoolantChanged;

    public static NV_Engineering? i => _i;

    public float health => _health;

    public CoolantRatio coolantRatio => _coolantRatio;

    public List<UpgradePoint> getUpgradePoints => upgradePoints;

    public List<string> upgradeInventory => _upgradeInventory;

    public List<FlyingPowerItem> getFlyingPowerItems => flyingPowerItems;

    public List<Upgrade> upgrades => NV_Rules.upgrades;

    public void Setup()
    {
        _i = this;
        SetupUpgradePoints();
        SetupFlyingPower();
    }

    internal static void ClearInstance() => _i = null;

    public void SetupUpgradePoints()
    {
        upgradePoints.Clear();
        foreach (string id in UpgradePoint.PointIds) upgradePoints.Add(new UpgradePoint(id));
    }

    public void SetupFlyingPower()
    {
        flyingPowerItems.Add(new FlyingPowerItem(PowerLevelName.Engines));
        flyingPowerItems.Add(new FlyingPowerItem(PowerLevelName.Hull));
        flyingPowerItems.Add(new FlyingPowerItem(PowerLevelName.Weapons));
    }

    /// <summary>
    /// Everything that belongs to one game: hull 100, empty points, no upgrades owned, medium coolant and power.
    /// A later game in the same run would otherwise inherit the last one's upgrades and settings.
    /// </summary>
    public void ResetForNewGame()
    {
        DirectlySetHealth(100);
        SetupUpgradePoints();
        _upgradeInventory.Clear();
        _coolantRatio = CoolantRatio.Medium;
        flyingPowerItems.Clear();
        SetupFlyingPower();
    }

    /// <summary>Capped at 100, no lower bound; every view of the hull follows.</summary>
    public void SetHealth(float value)
    {
        if (!StoreHealth(Math.Min(value, 100f))) return;
        UpdateVisuals();
    }

    public void IncrementShipHealth(float amount) => SetHealth(_health + amount);

    /// <summary>A known value (new game, load, mission result): no cap and no destruction.</summary>
    public void DirectlySetHealth(float value)
    {
        if (!StoreHealth(value)) return;
        HealthChanged?.Invoke(_health);
    }

    /// <summary>
    /// Damage after the engine upgrade and the crew's protection; true when the ship survives. In god mode the
    /// hull takes nothing. Every call that leaves the hull at 0 or below raises <see cref="ShipDestroyed"/>.
    /// </summary>
    public bool CauseShipDamage(float amount)
    {
        if (NV_Debug.godMode) return true;
        float adjusted = NV_Rules.GetAdjustedCausedShipDamage(amount);
        SetHealth(_health - adjusted);
        if (_health > 0) return true;
        ShipDestroyed?.Invoke();
        return false;
    }

    /// <summary>Spends the given parts whatever the outcome; returns the health actually gained.</summary>
    public float Repair(int advParts, int parts, float fraction)
    {
        float before = _health;
        int gain = NV_Rules.ShipRepairAttempt(advParts, parts, 0);
        SetHealth(_health + gain * Math.Clamp(float.IsFinite(fraction) ? fraction : 0f, 0f, 1f));
        var supplies = NV_Supplies.i;
        supplies?.GetParts()?.Increment(-parts);
        supplies?.GetAdvParts()?.Increment(-advParts);
        return _health - before;
    }

    public void SetCoolantRatio(CoolantRatio ratio)
    {
        _coolantRatio = ratio;
        UpdateCoolantVisuals();
    }

    public void SetCoolantRationFromSave(CoolantRatio ratio) => _coolantRatio = ratio;

    public void UpdateVisuals()
    {
        HealthChanged?.Invoke(_health);
        if (Kelbor.KL_SpriteMaster.GetTextSprite("EngineeringShipName") is { } name) name.text = NV_GameManager.i?.shipName ?? "";
    }

    public void UpdateCoolantVisuals() => CoolantChanged?.Invoke(_coolantRatio);

    public UpgradePoint GetShieldUpgPoint() => upgradePoints[0];

    public UpgradePoint GetEnginesUpgPoint() => upgradePoints[1];

    public UpgradePoint GetWeaponUpgPoint() => upgradePoints[3];

    public UpgradePoint GetGeneralUpgPoint() => upgradePoints[4];

    // A loop rather than a search with a captured id: the travel rules ask on every tick.
    public UpgradePoint? GetUpgradePoint(string id)
    {
        foreach (var point in upgradePoints)
            if (point.getID == id) return point;
        return null;
    }

    public Upgrade? GetUpgrade(string id) => NV_Rules.upgrades.Find(u => u.upgradeID == id);

    public FlyingPowerItem? GetFlyingPowerItem(PowerLevelName powerName) => flyingPowerItems.Find(p => p.name == powerName);

    /// <summary>The id equipped in a point, or "" (used by the formulas).</summary>
    internal string EquippedId(string pointId) => GetUpgradePoint(pointId)?.getCurrentUpgrade()?.upgradeID ?? "";

    bool StoreHealth(float value)
    {
        if (float.IsNaN(value))
        {
            Log.Warning("Hull health not set to NaN");
            return false;
        }
        _health = value;
        return true;
    }
}
