/*
 * Turns a target point into a pooled projectile in flight, and keeps the count of energy packs.
 * SetWeapon must succeed first: it picks the weapon and fills the pool, and until then FireWeapon
 * returns without a shot. The two halves are separate: firing neither checks nor spends energy, so
 * a caller that wants limited shots asks canFire beforehand and calls
 * FiredWeaponCalculateWeaponEnergyUsed afterwards. The robots' NV_LandAI fires without either.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;

namespace Vandrel.Ground;

/// <summary>
/// The gun of a land figure: a weapon of the land weapon manager ("LW"), mount points by facing and a pool of
/// its shots. Firing aims from the mount of the figure's facing at a point, or straight ahead.
/// </summary>
public class NV_LandActorWeaponControl : Behaviour
{
    public sealed class LandMountPoint
    {
        public FaceDirection.Direction mountLocation;
        public Transform? trans;
    }

    public const int ProjectilePoolSize = 20;

    public KL_IsMoving? isMoving;

    public Collider2D? thisCol;

    public Collider2D? obstacleCol;

    public readonly List<LandMountPoint> mountPoints = new();

    public KL_Pool? projectilePool;

    public NV_Weapon? currentWeapon;

    /// <summary>
    /// Energy left in the loaded pack; it starts at 0, so canFire is false until a pack is loaded.
    /// </summary>
    public float currentEnergyPackEnergy;

    /// <summary>
    /// Counts the loaded pack too: it drops when a pack runs empty, not when one is loaded.
    /// </summary>
    int _energyPackInventory = 10;

    public int energyPackInventory => _energyPackInventory;

    protected override void Awake()
    {
        projectilePool = GetComponent<KL_Pool>() ?? gameObject.AddComponent<KL_Pool>();
        isMoving ??= GetComponent<KL_IsMoving>();
        thisCol ??= GetComponent<Collider2D>();
        obstacleCol ??= transform.Find("obstacle")?.GetComponent<Collider2D>();
    }

    /// <summary>Arms the figure with a weapon of the land manager and fills a fresh pool of its shots.</summary>
    public void SetWeapon(NV_Rules.weapons weaponId)
    {
        var manager = NV_WeaponManager.GetManager(NV_WeaponManager.LandWeaponsID);
        currentWeapon = manager?.getWeapon(weaponId);
        if (currentWeapon == null || projectilePool == null)
        {
            Log.Warning("Land weapon " + weaponId + " is not in the land weapon manager; the figure stays unarmed");
            return;
        }
        string template = currentWeapon.getTemplate;
        // If the template can't be made, an empty object takes its place, and FireWeapon adds the
        // projectile component it lacks.
        projectilePool.templateObject = () => Templates.Instantiate(template) ?? new GameObject("LandShot");
        projectilePool.poolType = KL_Pool.PoolTypes.Template;
        projectilePool.disableOnReturn = true;
        var parent = NV_LandManager.i?.projectilePoolParent ?? transform.parent ?? transform;
        projectilePool.CreatePool(ProjectilePoolSize, "LandWeaponProjectiles", parent);
    }

    public LandMountPoint? GetMountPoint(FaceDirection.Direction direction)
    {
        foreach (var m in mountPoints)
            if (m.mountLocation == direction) return m;
        return null;
    }

    FaceDirection.Direction Facing => FaceDirection.GetDirectionFromAngle(isMoving?.movingAngle ?? 180f, true);

    public void FireWeapon(float targetX, float targetY) => FireWeapon(targetX, targetY, null);

    public void FireWeapon(float targetX, float targetY, LandMountPoint? mount)
    {
        if (currentWeapon == null || projectilePool == null) return;
        // Without a mount for the facing, the shot leaves from the figure's own position.
        mount ??= GetMountPoint(Facing);
        var from = mount?.trans?.position ?? transform.position;
        var dir = new Vector3(targetX - from.X, targetY - from.Y, 0f);
        // A target on the muzzle itself has no direction, and normalizing a zero vector gives NaN,
        // so such a shot goes straight down. From (1, 2) to (4, 6) the direction becomes (0.6,
        // 0.8).
        if (dir.LengthSquared() < 1e-8f) dir = new Vector3(0f, -1f, 0f);
        dir = Vector3.Normalize(dir);
        var shot = projectilePool.usePoolItem(false);
        var projectile = shot.GetComponent<NV_LandProjectile>() ?? shot.AddComponent<NV_LandProjectile>();
        projectile.Setup(currentWeapon, projectilePool, thisCol, obstacleCol);
        projectile.FireProjectile(true, from, Quaternion.Identity, dir, currentWeapon.stats.projectileSpeed);
    }

    /// <summary>Fires four units straight ahead of the figure's facing.</summary>
    public void FireWeapon()
    {
        var facing = Facing;
        var mount = GetMountPoint(facing);
        var at = mount?.trans?.position ?? transform.position;
        var ahead = facing switch
        {
            FaceDirection.Direction.Top => new Vector2(0, 4),
            FaceDirection.Direction.Bottom => new Vector2(0, -4),
            FaceDirection.Direction.Left => new Vector2(-4, 0),
            FaceDirection.Direction.Right => new Vector2(4, 0),
            FaceDirection.Direction.UpperLeft => new Vector2(-4, 4),
            FaceDirection.Direction.UpperRight => new Vector2(4, 4),
            FaceDirection.Direction.LowerLeft => new Vector2(-4, -4),
            FaceDirection.Direction.LowerRight => new Vector2(4, -4),
            _ => Vector2.Zero,
        };
        // The target is measured from the same point the shot leaves, so just its direction
        // counts: UpperRight's (4, 4) becomes about (0.71, 0.71) after normalizing.
        FireWeapon(at.X + ahead.X, at.Y + ahead.Y, mount);
    }

    public void SetEnergyPackInv(int amount) => _energyPackInventory = Math.Max(0, amount);

    public bool canFire() => currentEnergyPackEnergy > 0f;

    /// <summary>
    /// Charges one shot. With 3 units left and a cost of 5 the energy falls to -2, one pack is
    /// taken off and the next starts full, so the shortfall is dropped; if that was the last pack,
    /// the energy ends at 0.
    /// </summary>
    public void FiredWeaponCalculateWeaponEnergyUsed()
    {
        if (currentWeapon == null) return;
        currentEnergyPackEnergy -= currentWeapon.stats.energyUsePerProjectile;
        if (currentEnergyPackEnergy > 0f) return;
        _energyPackInventory = Math.Max(0, _energyPackInventory - 1);
        ResetEnergyPack();
    }

    /// <summary>
    /// Refills the energy without taking a pack off the count; that is the caller's part.
    /// </summary>
    public void ResetEnergyPack()
    {
        if (_energyPackInventory <= 0)
        {
            _energyPackInventory = 0;
            currentEnergyPackEnergy = 0f;
            return;
        }
        currentEnergyPackEnergy = NV_Rules.getEnergyUnitsInLaserEnergyPack;
    }
}
