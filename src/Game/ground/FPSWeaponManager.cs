using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>
/// The first-person mode's weapon stock: one pool of shots per land weapon (named "FPS_" + weapon), the pool of
/// hit flashes and the generic hit sound. Each weapon controller takes its shots from here.
/// </summary>
public class FPSWeaponManager : Behaviour
{
    public const string PoolPrefix = "FPS_";
    public const string GenericHitSound = "SoundEffects/FPS_Hit";

    /// <summary>The land weapons the mode arms actors with.</summary>
    public static readonly NV_Rules.weapons[] LandWeapons =
    {
        NV_Rules.weapons.standardLandLaser, NV_Rules.weapons.standardPlayerMele,
        NV_Rules.weapons.standardLandLaserRobot, NV_Rules.weapons.standardLandMele,
    };

    public static FPSWeaponManager? i { get; private set; }

    public KL_Pool? hitPool;
    public readonly List<KL_Pool> projectilePools = new();
    public string genericHitSound = GenericHitSound;

    /// <summary>Shots made ready in each pool at the start, so a fight takes none new.</summary>
    public int shotsPerPool = 24;

    protected override void Awake()
    {
        i = this;
        if (projectilePools.Count == 0) MakePools();
    }

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }

    void MakePools()
    {
        foreach (var weapon in LandWeapons)
        {
            var w = weapon;
            var holder = new GameObject(PoolPrefix + w, transform);
            var pool = holder.AddComponent<KL_Pool>();
            pool.poolType = KL_Pool.PoolTypes.Template;
            pool.templateObject = () => MakeShot(w);
            pool.awakePoolAmount = 0;
            pool.CreatePool(shotsPerPool, PoolPrefix + w, holder.transform);
            projectilePools.Add(pool);
        }
        var hits = new GameObject("FPSHitPool", transform).AddComponent<KL_Pool>();
        hits.poolType = KL_Pool.PoolTypes.Template;
        hits.templateObject = MakeHit;
        hits.awakePoolAmount = 0;
        hits.CreatePool(shotsPerPool, "FPSHitPool", hits.transform);
        hitPool = hits;
    }

    public KL_Pool? GetProjectilePool(string id)
    {
        foreach (var pool in projectilePools)
            if (pool != null && pool._poolName == id) return pool;
        return null;
    }

    public void ShowHit(Vector3 point)
    {
        if (hitPool == null) return;
        // A strike on the player's own body is felt, not seen: a flat flash under the eye would show edge-on.
        var cams = FPS2DManager.i?.fpsCameras;
        if (cams is { Length: > 0 } && cams[0] != null && (cams[0].transform.position - point).LengthSquared() < 1f) return;
        var flash = hitPool.usePoolItem(true, point, Vector3.Zero, Vector3.One);
        flash.GetComponent<FPSProjectileHitEffect>()?.Show();
        FPSProjectile.FaceTheView(flash);
    }

    public void PlayGenericHit(Vector3 point) => FPSSounds.At(point, genericHitSound, genericHitSound);

    static ArtSheet? Bolts => Resources.Load<ArtSheet>("Art/FPS/Bolts");

    static GameObject MakeShot(NV_Rules.weapons weapon)
    {
        var go = new GameObject(PoolPrefix + weapon) { layer = GroundTemplates.LevelLayer, tag = "Projectile" };
        var shot = go.AddComponent<FPSProjectile>();
        shot.isMelee = NV_Rules.GetLandWeaponStats(weapon)?.meleWeapon ?? false;
        if (!shot.isMelee)
        {
            go.AddComponent<SpriteRenderer>().sprite = Bolts?.Frame(weapon == NV_Rules.weapons.standardLandLaser ? "player" : "robot");
            go.AddComponent<Billboard>();
        }
        go.SetActive(false);
        return go;
    }

    static GameObject MakeHit()
    {
        var go = new GameObject("FPSHit") { layer = GroundTemplates.LevelLayer };
        go.AddComponent<SpriteRenderer>().sprite = Bolts?.Frame("hit");
        go.AddComponent<Billboard>();
        go.AddComponent<FPSProjectileHitEffect>();
        go.SetActive(false);
        return go;
    }
}
