using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>
/// The space action's stand-in models until art exists: projectiles, hit flashes, explosions, the loot pickup
/// and the mine, as templates by resource path, plus builders for a ship, the space weapon manager and the mine
/// pool. Ship hulls and mines sit on <see cref="ShipLayer"/>, which projectiles look ahead against.
/// </summary>
public static partial class NV_SpaceTemplates
{
    public const int ShipLayer = 9;
    public const int ProjectileLayer = 10;
    public const int LockOnLayer = 16;

    public const string WeaponsFolder = "SpaceWeapons/";
    public const string ProjectileHit = "HitsAndExplosions/ProjectileHit1";

    /// <summary>The thump of a shot striking a hull or anything else; a sound source without it plays nothing.</summary>
    public const string HitSoundClip = "SoundEffects/hitnoise";
    public const string ShipExplosion = "HitsAndExplosions/ShipExplosion1";
    public const string PickupBeacon = "SpaceObjs/PickupBeacon";
    public const string Mine = "SpaceObjs/PirateMine";
    public const string MinePoolName = "PirateMine";

    /// <summary>The weapons ships carry in space; each has a projectile template under <see cref="WeaponsFolder"/>.</summary>
    public static readonly NV_Rules.weapons[] SpaceWeapons =
    {
        NV_Rules.weapons.missle, NV_Rules.weapons.standardspaceLasers, NV_Rules.weapons.advbeamcannon,
        NV_Rules.weapons.ultrapowerenergyweapon, NV_Rules.weapons.weakSpaceLaser,
    };

    /// <summary>A ship's or a shot's hit-sound source, with the hit clip.</summary>
    public static AudioSource AddHitSound(GameObject go)
    {
        var source = go.AddComponent<AudioSource>();
        source.clip = Resources.Load<AudioClip>(HitSoundClip);
        return source;
    }

    static bool _registered;

    /// <summary>Registers the templates once per run (later calls do nothing).</summary>
    public static void EnsureRegistered()
    {
        if (_registered) return;
        _registered = true;
        foreach (var weapon in SpaceWeapons)
        {
            var id = weapon;
            Templates.Register(WeaponsFolder + id, () => BuildProjectile(id));
        }
        Templates.Register(ProjectileHit, () => BuildEffect("ProjectileHit1", new Color(1f, 0.8f, 0.3f, 1f), 0.4f, 0.3f));
        Templates.Register(ShipExplosion, () => BuildEffect("ShipExplosion1", new Color(1f, 0.45f, 0.1f, 1f), 2.5f, 1.2f));
        Templates.Register(PickupBeacon, BuildPickup);
        Templates.Register(Mine, BuildMine);
    }

    static Material Unlit(Color color) => new(Material.UnlitShader) { color = color };

    static GameObject BuildProjectile(NV_Rules.weapons weapon)
    {
        bool missile = weapon == NV_Rules.weapons.missle;
        var go = Primitives.CreatePrimitive(missile ? PrimitiveType.Cylinder : PrimitiveType.Cube);
        go.name = weapon.ToString();
        go.tag = "Projectile";
        go.layer = ProjectileLayer;
        go.transform.localScale = missile ? new Vector3(0.25f, 0.25f, 0.5f) : new Vector3(0.12f, 0.12f, 1.2f);
        go.GetComponent<MeshRenderer>()!.sharedMaterial = Unlit(missile ? new Color(1f, 1f, 1f, 1f) : weapon == NV_Rules.weapons.weakSpaceLaser
            ? new Color(1f, 0.2f, 0.2f, 1f) : new Color(0.3f, 1f, 0.4f, 1f));
        var col = go.AddComponent<SphereCollider>();
        col.isTrigger = true;
        col.radius = 0.5f;
        AddHitSound(go);
        go.AddComponent<NV_WeaponProjectile>();
        return go;
    }

    static GameObject BuildEffect(string name, Color color, float size, float seconds)
    {
        var go = Primitives.CreatePrimitive(PrimitiveType.Sphere);
        go.name = name;
        go.transform.localScale = new Vector3(size, size, size);
        go.GetComponent<MeshRenderer>()!.sharedMaterial = Unlit(color);
        go.AddComponent<NV_TimedPoolReturn>().seconds = seconds;
        return go;
    }

    static GameObject BuildPickup()
    {
        var go = Primitives.CreatePrimitive(PrimitiveType.Cube);
        go.name = "PickupBeacon";
        // Off the ship layer: shots meet pickups by touching them, so the pickup hears the shot.
        go.transform.localScale = new Vector3(1.5f, 1.5f, 1.5f);
        go.GetComponent<MeshRenderer>()!.sharedMaterial = Unlit(C64Colors.GetColor(C64Colors.C64ColorNames.Orange));
        var col = go.AddComponent<SphereCollider>();
        col.isTrigger = true;
        col.radius = 1f;
        go.AddComponent<SpaceEventCollisionDetector>();
        return go;
    }

    static GameObject BuildMine()
    {
        var go = Primitives.CreatePrimitive(PrimitiveType.Sphere);
        go.name = "PirateMine";
        go.layer = ShipLayer;
        go.transform.localScale = new Vector3(2f, 2f, 2f);
        var renderer = go.GetComponent<MeshRenderer>()!;
        renderer.sharedMaterial = new Material { color = new Color(0.9f, 0.1f, 0.1f, 0f), transparent = true };
        var col = go.AddComponent<SphereCollider>();
        col.isTrigger = true;
        col.radius = 0.75f;
        var hum = go.AddComponent<AudioSource>();
        hum.loop = true;
        var mine = go.AddComponent<Space_Mine>();
        mine.engineNoise = hum;
        mine.material = renderer;
        // Made switched off: a mine wakes (hum, sound, patrol) only when it is placed.
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The space weapon manager "SW" with every space weapon and a ship-explosion pool of the given size, on a
    /// new object under the parent.
    /// </summary>
    public static NV_WeaponManager BuildSpaceWeaponsManager(Transform? parent, int explosions = 20)
    {
        EnsureRegistered();
        var go = parent == null ? new GameObject("SpaceWeapons") : new GameObject("SpaceWeapons", parent);
        NV_WeaponManager manager;
        using (GameObject.DeferAwake())
        {
            manager = go.AddComponent<NV_WeaponManager>();
            manager.ID = NV_WeaponManager.SpaceWeaponsID;
            var paths = new string[SpaceWeapons.Length];
            for (int n = 0; n < paths.Length; n++) paths[n] = WeaponsFolder + SpaceWeapons[n];
            manager.projectileTemplates = paths;
        }
        var pool = go.AddComponent<KL_Pool>();
        pool.poolType = KL_Pool.PoolTypes.Template;
        pool.disableOnReturn = true;
        pool.templateObject = () => Templates.Instantiate(ShipExplosion) ?? new GameObject("ShipExplosion1");
        pool.CreatePool(explosions, "ShipExplosions", go.transform);
        manager.shipExplosion1Pool = pool;
        return manager;
    }

    /// <summary>The registered mine pool "PirateMine" of the given size, on a new object under the parent.</summary>
    public static KL_Pool BuildMinePool(Transform? parent, int count = 10)
    {
        EnsureRegistered();
        var go = parent == null ? new GameObject(MinePoolName) : new GameObject(MinePoolName, parent);
        KL_Pool pool;
        using (GameObject.DeferAwake())
        {
            pool = go.AddComponent<KL_Pool>();
            pool.registerThisPool = true;
            pool.createOnAwake = true;
            pool.awakePoolAmount = count;
            pool._poolName = MinePoolName;
            pool.poolType = KL_Pool.PoolTypes.Template;
            pool.disableOnReturn = true;
            pool.templateLoadString = Mine;
        }
        return pool;
    }
}
