using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

public partial class NV_SpaceShipWeaponControl
{
    /// <summary>One volley of the first energy-weapon slot from every laser mount, at the slot's fire rate.</summary>
    public void FireAllLasers(float controlShipVelocity)
    {
        ShipWeapon? slot = null;
        foreach (var candidate in weapons)
        {
            if (candidate.weapon?.stats.energyWeapon != true) continue;
            slot = candidate;
            break;
        }
        if (slot == null || Time.time < slot.nextFireTime) return;
        slot.nextFireTime = Time.time + slot.weapon!.stats.fireRate;

        if (laserMountPoints.Length < 2)
        {
            foreach (var mount in laserMountPoints)
                if (mount != null) FireWeapon(null, slot, mount.position, controlShipVelocity, shipLaserDamageOverrideDivisor, mount);
            return;
        }
        // The volley shares one list, so its first hit takes the rest with it.
        var volley = FreeVolley();
        bool any = false;
        foreach (var mount in laserMountPoints)
        {
            var shot = mount == null ? null : FireWeapon(null, slot, mount.position, controlShipVelocity, shipLaserDamageOverrideDivisor, mount);
            volley.Add(shot);
            any |= shot != null;
        }
        if (!any)
        {
            volley.Clear();
            return;
        }
        foreach (var projectile in volley) projectile?.SetLinkedProjcetiles(volley);
    }

    // A volley's list is emptied, and let go by all its projectiles, when the volley ends; then the next volley
    // takes it, so a fight makes no new lists once it has its few.
    readonly List<List<NV_WeaponProjectile?>> _volleys = new();

    /// <summary>
    /// The pool bounds the shots in flight, and so the volleys: their lists are made as the ship arms, not at a
    /// new high of volleys in the middle of a fight.
    /// </summary>
    void MakeVolleys()
    {
        int mounts = laserMountPoints.Length;
        if (mounts < 2) return;
        int most = PoolSize / mounts + 1;
        while (_volleys.Count < most) _volleys.Add(new List<NV_WeaponProjectile?>(mounts));
    }

    List<NV_WeaponProjectile?> FreeVolley()
    {
        foreach (var list in _volleys)
            if (list.Count == 0) return list;
        var made = new List<NV_WeaponProjectile?>(laserMountPoints.Length);
        _volleys.Add(made);
        return made;
    }

    /// <summary>One shot of the last non-energy slot from the missile mount, homing on the target when there is one.</summary>
    public void FireMissle(Transform? target, float controlShipVelocity, float damageOverrideDivisor)
    {
        ShipWeapon? slot = null;
        foreach (var candidate in weapons)
            if (candidate.weapon != null && !candidate.weapon.stats.energyWeapon) slot = candidate;
        if (slot == null || Time.time < slot.nextFireTime) return;
        slot.nextFireTime = Time.time + slot.weapon!.stats.fireRate;
        Vector3 mount = missleMountPoint != null ? missleMountPoint.position : transform.position;
        FireWeapon(target, slot, mount, controlShipVelocity, damageOverrideDivisor, null);
    }

    /// <summary>
    /// One shot. The player's lasers spend energy (refused at or below one shot's use, with a recharge) and its
    /// missiles spend the missile supply; AI ships fire freely. Returns the projectile, or none when refused.
    /// </summary>
    public NV_WeaponProjectile? FireWeapon(Transform? target, ShipWeapon weapon, Vector3 mountPos, float controlShipVelocity,
        float damageOverrideDivisor, Transform? mountPoint)
    {
        var stats = weapon.weapon?.stats;
        if (stats == null) return null;
        var ship = thisShip;
        if (ship != null && ship.isPlayer)
        {
            if (stats.energyWeapon)
            {
                if (ship.rechargingLaserEnergy) ship.StopReacharge();
                if (ship.laserEnergy <= stats.energyUsePerProjectile)
                {
                    Log.Message("Not Enough Energy");
                    ship.BeginRechargingLasers();
                    PlayNegativeFireSound();
                    return null;
                }
                ship.UserLaserEnergy(stats.energyUsePerProjectile);
                if (ship.laserEnergy <= stats.energyUsePerProjectile) ship.BeginRechargingLasers();
            }
            else
            {
                var missiles = NV_Supplies.i?.GetMissles();
                if (missiles == null || missiles.amnt <= 0)
                {
                    PlayNegativeFireSound();
                    Log.Message("Out of missles");
                    return null;
                }
                missiles.Increment(-1);
            }
        }

        PlayShotClip(stats.energyWeapon ? 0 : 1);
        var pool = weapon.projectilePool;
        if (pool == null || !pool.IsAlive) return null;
        var item = pool.usePoolItem();
        var projectile = item.GetComponent<NV_WeaponProjectile>();
        if (projectile == null)
        {
            Log.Warning("Projectile template of " + weapon.weapon!.getID + " has no projectile component");
            pool.ReturnPoolItem(item);
            return null;
        }
        projectile.Setup(weapon, ignoreColliders, ship);
        if (damageOverrideDivisor > 0) projectile.damageDivisor = damageOverrideDivisor;
        Quaternion rotation = (mountPoint ?? transform).rotation;
        projectile.FireProjectile(target, mountPos, rotation, Rotation.Forward, stats.projectileSpeed + controlShipVelocity);
        return projectile;
    }

    public void PlayNegativeFireSound() => PlayShotClip(2);

    void PlayShotClip(int index)
    {
        var source = thisWeaponSoundSource;
        if (source == null) return;
        if (index < weaponsounds.Length && weaponsounds[index] != null) source.clip = weaponsounds[index];
        source.volume = EffectsVolume(origVol);
        source.Play();
    }
}
