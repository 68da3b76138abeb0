/*
 * Mutable holder for one weapon's figures, where each Set method assigns the matching property
 * unchanged, with no range check. A new instance starts with zeros and false flags. Being a class,
 * it is shared by reference, so a later change shows at once to everyone holding the same
 * instance.
 */
namespace Vandrel.Core;

public static partial class NV_Rules
{
    /// <summary>The sheet's numbers for one weapon, shared by the space ships and the first-person mode.</summary>
    public sealed class WeaponStats
    {
        public float damage { get; set; }

        public float rechargeRate { get; set; }

        public float fireRate { get; set; }

        public float projectileSpeed { get; set; }

        public float energyUsePerProjectile { get; set; }

        public bool energyWeapon { get; set; }

        public bool meleWeapon { get; set; }

        public void SetDamage(float v) => damage = v;

        public void SetRechargeRate(float v) => rechargeRate = v;

        public void SetFireRate(float v) => fireRate = v;

        public void SetProjectileSpeed(float v) => projectileSpeed = v;

        public void SetEnergyUsePerProjectile(float v) => energyUsePerProjectile = v;

        public void SetEnergyWeapon(bool v) => energyWeapon = v;

        public void SetMeleWeapon(bool v) => meleWeapon = v;
    }
}
