using Kelbor;

namespace Vandrel.Space;

public partial class NV_SpaceShipWeaponControl
{
    /// <summary>One weapon slot of a ship: the weapon, its projectile and hit-effect pools and its fire-rate gate.</summary>
    public sealed class ShipWeapon
    {
        public KL_Pool? projectilePool;
        public NV_Weapon? weapon;

        /// <summary>Engine time before which the slot does not fire.</summary>
        public float nextFireTime;

        public KL_Pool? projectilHitPool;
    }
}
