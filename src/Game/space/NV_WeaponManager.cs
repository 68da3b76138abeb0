using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>
/// A registry of weapon definitions, one per projectile template, found by its id: "SW" holds the space
/// weapons, "LW" those of the older top-down land mode. It also holds the ship-explosion pool of ships and mines.
/// </summary>
public class NV_WeaponManager : Behaviour
{
    public const string SpaceWeaponsID = "SW";
    public const string LandWeaponsID = "LW";

    static List<NV_WeaponManager>? _managers;

    internal static void ResetStatics() => _managers = null;

    /// <summary>The registry id, set on the scene object before it wakes.</summary>
    public string ID = "";

    /// <summary>Template paths, one per weapon; the last path piece must be a weapon name.</summary>
    public string[] projectileTemplates = Array.Empty<string>();

    public readonly List<NV_Weapon> weapons = new();

    KL_Pool? _shipExplosion1Pool;

    /// <summary>Every live manager that set up cleanly; none while no manager lives.</summary>
    public static List<NV_WeaponManager>? managers => _managers;

    /// <summary>The ship explosions of ships, mines and the end of a run.</summary>
    public KL_Pool? shipExplosion1Pool
    {
        get => _shipExplosion1Pool != null && _shipExplosion1Pool.IsAlive ? _shipExplosion1Pool : null;
        set => _shipExplosion1Pool = value;
    }

    public static NV_WeaponManager? GetManager(string id)
    {
        if (_managers == null) return null;
        foreach (var manager in _managers)
            if (manager.IsAlive && manager.ID == id) return manager;
        return null;
    }

    protected override void Awake()
    {
        NV_SpaceTemplates.EnsureRegistered();
        foreach (string path in projectileTemplates)
        {
            string name = TemplateName(path);
            if (!Enum.TryParse(name, false, out NV_Rules.weapons weaponId) || !Enum.IsDefined(weaponId) || int.TryParse(name, out _))
            {
                Log.Message("Weapon template name does not match any weapon name: " + name);
                return;
            }
            weapons.Add(new NV_Weapon(weaponId, path));
        }
        (_managers ??= new List<NV_WeaponManager>()).Add(this);
    }

    protected override void OnDestroy()
    {
        if (_managers == null) return;
        _managers.Remove(this);
        if (_managers.Count == 0) _managers = null;
    }

    public NV_Weapon? getWeapon(NV_Rules.weapons weaponID)
    {
        foreach (var weapon in weapons)
            if (weapon.getID == weaponID) return weapon;
        return null;
    }

    public string? getWeaponProjectileTemplate(NV_Rules.weapons id)
    {
        foreach (string path in projectileTemplates)
            if (TemplateName(path) == id.ToString()) return path;
        return null;
    }

    // The weapon pools of ships that have gone, kept for the next ship with that weapon: a pirate arriving in a
    // fight takes a pair here rather than making sixty objects of its own.
    readonly Dictionary<string, Stack<(KL_Pool shots, KL_Pool hits)>> _parked = new();

    readonly Dictionary<string, int> _made = new();

    /// <summary>Counts a pair of pools made on this manager's object for the template.</summary>
    internal void CountPools(string template) => _made[template] = _made.GetValueOrDefault(template) + 1;

    /// <summary>
    /// Makes pools for the weapon until this many pairs exist, kept for the ships to come: the pirates of a fight
    /// then arrive with pools made while the game loaded.
    /// </summary>
    public void KeepPoolsFor(NV_Weapon? weapon, int pairs)
    {
        if (weapon == null || !IsAlive) return;
        while (_made.GetValueOrDefault(weapon.getTemplate) < pairs)
        {
            string name = "Spare" + _made.GetValueOrDefault(weapon.getTemplate) + "_" + weapon.getID;
            var shots = NV_SpaceShipWeaponControl.MakePool(gameObject, weapon.getTemplate, "SpaceWeaponProjectiles_" + name, transform);
            var hits = NV_SpaceShipWeaponControl.MakePool(gameObject, NV_SpaceTemplates.ProjectileHit, "SpaceWeaponHit_" + name, transform);
            CountPools(weapon.getTemplate);
            ParkPools(weapon.getTemplate, shots, hits);
        }
    }

    /// <summary>A gone ship's pools for this projectile template, emptied and ready; false when none is kept.</summary>
    internal bool TakeParkedPools(string template, out KL_Pool shots, out KL_Pool hits)
    {
        shots = hits = null!;
        if (!_parked.TryGetValue(template, out var stack)) return false;
        while (stack.Count > 0)
        {
            var pair = stack.Pop();
            if (!Usable(pair.shots) || !Usable(pair.hits))
            {
                Log.Warning("Parked weapon pools of " + template + " lost their containers; making new ones");
                Destroy(pair.shots);
                Destroy(pair.hits);
                continue;
            }
            (shots, hits) = pair;
            return true;
        }
        return false;
    }

    static bool Usable(KL_Pool pool) => pool.IsAlive && pool.hasContainer;

    /// <summary>Keeps a slot's pools, made on this manager's object, for a later ship; false when they cannot be kept.</summary>
    internal bool ParkPools(string template, KL_Pool shots, KL_Pool hits)
    {
        if (!IsAlive || gameObject.scene.closing || shots.gameObject != gameObject || hits.gameObject != gameObject) return false;
        if (!shots.hasContainer || !hits.hasContainer) return false;
        if (!_parked.TryGetValue(template, out var stack)) _parked[template] = stack = new Stack<(KL_Pool, KL_Pool)>();
        stack.Push((shots, hits));
        return true;
    }

    static string TemplateName(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash >= 0 ? path[(slash + 1)..] : path;
    }
}
