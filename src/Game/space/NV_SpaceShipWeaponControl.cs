using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>
/// A ship's weapon slots. Each slot has its own pools of 30 projectiles and 30 hit effects, made when the weapon
/// is added or taken over from a gone ship with that weapon, so firing, and a ship arriving, make nothing new.
/// Lasers fire a volley from every laser mount; missiles fire from the missile mount and may home on a target.
/// </summary>
public partial class NV_SpaceShipWeaponControl : Behaviour
{
    public const int PoolSize = 30;

    /// <summary>The ship's own colliders, which its projectiles never hit.</summary>
    public Collider[] ignoreColliders = Array.Empty<Collider>();

    public Transform[] laserMountPoints = Array.Empty<Transform>();
    public Transform? missleMountPoint;
    public NV_SpaceShip? thisShip;
    public AudioSource? thisWeaponSoundSource;

    /// <summary>0 the energy shot, 1 any other shot, 2 the refused shot.</summary>
    public AudioClip?[] weaponsounds = Array.Empty<AudioClip?>();

    public float origVol = 1f;

    /// <summary>When above 0, every laser shot of this ship divides its damage by it.</summary>
    public float shipLaserDamageOverrideDivisor = -1;

    readonly List<ShipWeapon> weapons = new();

    public Transform[] getLaserMountPoints => laserMountPoints;

    public Transform? getMissleMountPoint => missleMountPoint;

    public List<ShipWeapon> getWeaponsList => weapons;

    protected override void Awake()
    {
        thisShip ??= GetComponent<NV_SpaceShip>();
        if (thisWeaponSoundSource != null) origVol = thisWeaponSoundSource.volume;
    }

    protected override void OnDestroy()
    {
        while (weapons.Count > 0) RemoveWeapon(weapons.Count - 1);
    }

    public void AddWeapon(NV_Weapon? weapon)
    {
        if (weapon == null)
        {
            Log.Warning("No weapon to add to " + gameObject.name);
            return;
        }
        NV_SpaceTemplates.EnsureRegistered();
        // The pools live on the weapon manager, so a gone ship's pair serves the next ship with this weapon.
        var manager = NV_WeaponManager.GetManager(NV_WeaponManager.SpaceWeaponsID);
        if (manager != null && manager.TakeParkedPools(weapon.getTemplate, out var shots, out var hits))
        {
            weapons.Add(new ShipWeapon { weapon = weapon, projectilePool = shots, projectilHitPool = hits });
            MakeRoomToSetShipApart(shots);
            MakeVolleys();
            return;
        }
        var host = manager != null ? manager.gameObject : gameObject;
        // Pools on the manager keep their containers there too: clearing the scene's ships after a fight must not
        // take the items of pools that outlive the ships.
        var parent = manager != null ? manager.transform : GamePorts.Get<ISpaceScene>().shipsParent ?? transform.root;
        string suffix = gameObject.name + "_" + weapon.getID;
        var slot = new ShipWeapon
        {
            weapon = weapon,
            projectilePool = MakePool(host, weapon.getTemplate, "SpaceWeaponProjectiles_" + suffix, parent),
            projectilHitPool = MakePool(host, NV_SpaceTemplates.ProjectileHit, "SpaceWeaponHit_" + suffix, parent),
        };
        manager?.CountPools(weapon.getTemplate);
        weapons.Add(slot);
        MakeRoomToSetShipApart(slot.projectilePool);
        MakeVolleys();
    }

    /// <summary>
    /// A shot sets the ship's own colliders apart while it flies. Doing so for every free shot of the pool at once, and
    /// undoing it, gives the shots and those colliders room for it now, as the ship arrives, so its volleys in a
    /// fight make no garbage for it.
    /// </summary>
    void MakeRoomToSetShipApart(KL_Pool? pool)
    {
        if (pool == null || ignoreColliders.Length == 0) return;
        var free = pool.poolList;
        for (int pass = 0; pass < 2; pass++)
            foreach (var item in free)
            {
                var shot = item.IsAlive ? item.GetComponent<Collider>() : null;
                if (shot == null) continue;
                foreach (var own in ignoreColliders)
                    if (own != null && own.IsAlive) Physics.IgnoreCollision(shot, own, pass == 0);
            }
    }

    internal static KL_Pool MakePool(GameObject host, string templatePath, string name, Transform parent)
    {
        var pool = host.AddComponent<KL_Pool>();
        pool.clearOnDestroy = true;
        pool.poolType = KL_Pool.PoolTypes.Template;
        pool.disableOnReturn = true;
        pool.templateObject = () => Templates.Instantiate(templatePath) ?? new GameObject(name);
        pool.CreatePool(PoolSize, name, parent);
        return pool;
    }

    /// <summary>Takes out the first slot of that weapon.</summary>
    public void RemoveWeapon(NV_Rules.weapons weaponId)
    {
        for (int n = 0; n < weapons.Count; n++)
        {
            if (weapons[n].weapon?.getID != weaponId) continue;
            RemoveWeapon(n);
            return;
        }
    }

    public void RemoveWeapon(int index)
    {
        if (index < 0 || index >= weapons.Count) return;
        var slot = weapons[index];
        if (!Park(slot))
        {
            DestroyPool(slot.projectilePool);
            DestroyPool(slot.projectilHitPool);
        }
        slot.projectilePool = null;
        slot.projectilHitPool = null;
        weapons.RemoveAt(index);
    }

    /// <summary>
    /// Takes the slot's shots in flight and its hit flashes out of play, as destroying them did, and keeps the two
    /// pools with the weapon manager for the next ship; false when they cannot be kept.
    /// </summary>
    static bool Park(ShipWeapon slot)
    {
        var manager = NV_WeaponManager.GetManager(NV_WeaponManager.SpaceWeaponsID);
        var shots = slot.projectilePool;
        var hits = slot.projectilHitPool;
        if (manager == null || slot.weapon == null || shots == null || hits == null || !shots.IsAlive || !hits.IsAlive) return false;
        if (shots.gameObject != manager.gameObject || manager.gameObject.scene.closing) return false;
        var flying = shots.getCurrentPoolObjectsInUse;
        for (int n = flying.Count - 1; n >= 0; n--)
        {
            if (n >= flying.Count) continue;
            var item = flying[n];
            var shot = item != null && item.IsAlive ? item.GetComponent<NV_WeaponProjectile>() : null;
            if (shot != null) shot.DestroyProjectile();
            else shots.ReturnPoolItem(item);
        }
        flying.RemoveAll(item => item == null || !item.IsAlive);
        hits.ReturnAllPoolItems();
        return manager.ParkPools(slot.weapon.getTemplate, shots, hits);
    }

    /// <summary>The pool's items, its container under the ships parent and the pool itself; also when the ship is going.</summary>
    static void DestroyPool(KL_Pool? pool)
    {
        if (pool == null) return;
        var container = pool.newPoolTrans;
        if (pool.IsAlive) pool.DestroyPoolObjects();
        if (container != null && container.IsAlive) GameObject.Destroy(container.gameObject);
        if (pool.IsAlive) GameObject.Destroy(pool);
    }

    public void ClearWeapons()
    {
        while (weapons.Count > 0) RemoveWeapon(0);
    }

    internal static float EffectsVolume(float volume) => NV_SpaceShip.EffectsVolume(volume);
}
