using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>
/// The weapons an actor of the first-person mode carries: an inventory of weapons with a shot count each, the
/// current one with its stats from the rules sheet, a fire-rate gate, and the firing itself, which sends a shot
/// from the weapon's pool out of the first mount point. The player's blaster is loaded with the laser energy
/// packs taken down, a shot a pack; enemies never run dry.
/// </summary>
public class FPSWeaponCon : Behaviour
{
    public const int EnemyShots = 5000;
    public const int AddedWeaponShots = 10;
    public const float MeleeLife = 0.25f, BoltLife = 3f;

#pragma warning disable CS8981 // the name the weapon's listeners know it by
    public delegate void weaponaction();
#pragma warning restore CS8981

    public readonly List<Transform> mountPoints = new();
    public NV_Rules.weapons currentWeaponName { get; private set; } = NV_Rules.weapons.none;
    public NV_Rules.WeaponStats? currentWeaponStats { get; private set; }
    public KL_Pool? projectilePool { get; private set; }
    public readonly List<Collider> collidersToIgnoreForProjectile = new();
    public string fireAudClipName = "";
    public bool unlimitedAmmo;
    public bool setMeleInitial;

    /// <summary>Shot counts by weapon, in the order the weapons were added.</summary>
    readonly List<KeyValuePair<NV_Rules.weapons, int>> _inventory = new();
    readonly List<KeyValuePair<NV_Rules.weapons, int>> _preChange = new();

    public event weaponaction? firedweapon;
    public event weaponaction? changedweapon;
    public event weaponaction? alteredAmmo;

    public FPSActor? thisActor { get; private set; }
    public float lastFiredTime = float.NegativeInfinity;
    public float force = 600f;
    public NV_Rules.weapons loadWeaponOnStart = NV_Rules.weapons.none;

    readonly List<FPS2DInputController> _listening = new();
    string _fireIdent = "";

    // A weapon's pool, clip and sound names are made once, so a switch in a fight builds no strings.
    static readonly Dictionary<NV_Rules.weapons, (string pool, string clip)> Names = new();
    readonly Dictionary<NV_Rules.weapons, string> _fireIdents = new();
    readonly Dictionary<NV_Rules.weapons, NV_Rules.WeaponStats?> _stats = new();

    public NV_Rules.weapons getCurrentWeaponName => currentWeaponName;

    public NV_Rules.WeaponStats? getCurrentWeaponStats => currentWeaponStats;

    /// <summary>Shots fired since the weapons were last set up (tests read it).</summary>
    public int shotsFired { get; private set; }

    protected override void OnEnable() => ArmDefault();

    protected override void Start()
    {
        if (loadWeaponOnStart != NV_Rules.weapons.none) SetWeapon(loadWeaponOnStart);
    }

    /// <summary>Empties the inventory and takes the actor's first weapon.</summary>
    public void ArmDefault()
    {
        _inventory.Clear();
        shotsFired = 0;
        lastFiredTime = float.NegativeInfinity;
        bool player = gameObject.tag == FPSActor.PlayerTag;
        SetWeapon(player ? NV_Rules.weapons.standardLandLaser
            : setMeleInitial ? NV_Rules.weapons.standardLandMele : NV_Rules.weapons.standardLandLaserRobot);
    }

    /// <summary>
    /// The player's, as a mission begins: listens to the mode's fire input and takes the blaster loaded with the
    /// packs taken down; only a Security officer carries the melee weapon besides.
    /// </summary>
    public void Arm(IEnumerable<FPS2DInputController> controllers)
    {
        Disarm();
        foreach (var c in controllers)
        {
            if (c == null) continue;
            c.Fired += PressedFire;
            _listening.Add(c);
        }
        ArmDefault();
        RemoveWeapon(NV_Rules.weapons.standardPlayerMele);
        if (NV_GameModeManager.i?.selectedCrewMemberForMission?.position == CrewMember.Position.Security) AddWeapon(NV_Rules.weapons.standardPlayerMele);
        FPS2DManager.i?.ShowChangeWeaponButton(numberOfWeapons >= 2);
        FPS2DManager.i?.UpdateUi();
    }

    /// <summary>The blaster's shots left: the packs that go back aboard.</summary>
    public int packsLeft => Math.Max(0, WeaponAmmo(NV_Rules.weapons.standardLandLaser));

    public void Disarm()
    {
        foreach (var c in _listening) c.Fired -= PressedFire;
        _listening.Clear();
    }

    protected override void OnDestroy() => Disarm();

    void PressedFire()
    {
        if (thisActor is { isDead: true }) return;
        if (remainingWeaponAmmo <= 0 && !unlimitedAmmo && !(currentWeaponStats?.meleWeapon ?? false))
        {
            if (Time.time >= lastFiredTime + (currentWeaponStats?.fireRate ?? 0.3f))
            {
                lastFiredTime = Time.time;
                SoundManager.i?.soundEffects?.PlayAudioClip("noammo", "noammo");
            }
            return;
        }
        Fire();
    }

    int IndexOf(NV_Rules.weapons weapon)
    {
        for (int k = 0; k < _inventory.Count; k++)
            if (_inventory[k].Key == weapon) return k;
        return -1;
    }

    int CountOf(NV_Rules.weapons weapon)
    {
        int k = IndexOf(weapon);
        return k < 0 ? -1 : _inventory[k].Value;
    }

    void SetCount(NV_Rules.weapons weapon, int count)
    {
        int k = IndexOf(weapon);
        if (k < 0) _inventory.Add(new(weapon, count));
        else _inventory[k] = new(weapon, count);
    }

    /// <summary>Takes the weapon in hand; the player's is loaded with the packs taken down, an enemy's is full.</summary>
    public void SetWeapon(NV_Rules.weapons weapon)
    {
        currentWeaponName = weapon;
        if (!_stats.TryGetValue(weapon, out var stats)) _stats[weapon] = stats = NV_Rules.GetLandWeaponStats(weapon);
        currentWeaponStats = stats;
        if (currentWeaponStats == null) Log.Warning("No rules rows for the land weapon " + weapon);
        if (!Names.TryGetValue(weapon, out var names))
            Names[weapon] = names = (FPSWeaponManager.PoolPrefix + weapon, "SoundEffects/FPS_" + weapon);
        projectilePool = FPSWeaponManager.i?.GetProjectilePool(names.pool);
        fireAudClipName = names.clip;
        if (!_fireIdents.TryGetValue(weapon, out var ident)) _fireIdents[weapon] = ident = fireAudClipName + gameObject.name;
        _fireIdent = ident;
        thisActor = GetComponent<FPSActor>();
        bool player = gameObject.tag == FPSActor.PlayerTag;
        SetCount(weapon, player ? FPS2DManager.i?.ammoTakenToSurface ?? 0 : EnemyShots);
        force = currentWeaponStats?.projectileSpeed ?? force;
        changedweapon?.Invoke();
    }

    public void AddWeapon(NV_Rules.weapons weapon)
    {
        if (IndexOf(weapon) < 0) _inventory.Add(new(weapon, AddedWeaponShots));
    }

    public void RemoveWeapon(NV_Rules.weapons weapon)
    {
        int k = IndexOf(weapon);
        if (k >= 0) _inventory.RemoveAt(k);
    }

    /// <summary>The weapon after the current one, round to the first; keeps the counts to restore after the switch.</summary>
    public NV_Rules.weapons nextWeapon()
    {
        _preChange.Clear();
        _preChange.AddRange(_inventory);
        if (_inventory.Count == 0) return currentWeaponName;
        int k = IndexOf(currentWeaponName);
        return k < 0 || k == _inventory.Count - 1 ? _inventory[0].Key : _inventory[k + 1].Key;
    }

    /// <summary>The player's switch: to the next weapon with the count it had.</summary>
    public void SwitchToNextWeapon()
    {
        if (numberOfWeapons == 1) return;
        SetWeapon(nextWeapon());
        SetCurrentWeaponAmmoAfterSwitchingWeapons();
    }

    public void SetCurrentWeaponAmmo(int amount)
    {
        SetCount(currentWeaponName, amount);
        FPS2DManager.i?.UpdateUi();
    }

    public void SetCurrentWeaponAmmoAfterSwitchingWeapons()
    {
        foreach (var pair in _preChange)
            if (pair.Key == currentWeaponName)
            {
                SetCurrentWeaponAmmo(pair.Value);
                return;
            }
    }

    public void IncrementCurrentWeaponAmmo(int amnt)
    {
        SetCount(currentWeaponName, Math.Max(0, CountOf(currentWeaponName)) + amnt);
        alteredAmmo?.Invoke();
    }

    public void IncrementWeaponAmmo(NV_Rules.weapons weaponName, int amnt)
    {
        SetCount(weaponName, Math.Max(0, CountOf(weaponName)) + amnt);
        alteredAmmo?.Invoke();
    }

    public int numberOfWeapons => _inventory.Count;

    public List<NV_Rules.weapons> getWeaponNames
    {
        get
        {
            var names = new List<NV_Rules.weapons>(_inventory.Count);
            foreach (var pair in _inventory) names.Add(pair.Key);
            return names;
        }
    }

    public int WeaponAmmo(NV_Rules.weapons weapon) => CountOf(weapon);

    public int remainingWeaponAmmo => CountOf(currentWeaponName);

    public float reamainingTotalAmmo => remainingWeaponAmmo > 0 ? remainingWeaponAmmo : 0f;

    /// <summary>Every mount point turns to the point, level with itself.</summary>
    public void AimMountPoint(Vector3 pos)
    {
        foreach (var m in mountPoints)
        {
            if (m == null) continue;
            var to = new Vector3(pos.X, m.position.Y, pos.Z) - m.position;
            if (to.LengthSquared() < 1e-8f) continue;
            m.rotation = Rotation.Euler(0, MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg, 0);
        }
    }

    /// <summary>One shot, when there is a count for it and the fire rate allows.</summary>
    public void Fire()
    {
        int count = remainingWeaponAmmo;
        if (count <= 0 && !unlimitedAmmo) return;
        var stats = currentWeaponStats;
        if (Time.time < lastFiredTime + (stats?.fireRate ?? 0f)) return;
        bool melee = stats?.meleWeapon ?? false;
        bool player = gameObject.tag == FPSActor.PlayerTag;
        if (count > 0 && !melee)
        {
            SetCount(currentWeaponName, count - 1);
            if (player) FPS2DManager.i?.UpdateUi();
        }
        lastFiredTime = Time.time;
        shotsFired++;
        var pool = projectilePool ?? FPSWeaponManager.i?.GetProjectilePool(FPSWeaponManager.PoolPrefix + currentWeaponName);
        projectilePool = pool;
        var mount = mountPoints.Count > 0 && mountPoints[0] != null ? mountPoints[0] : transform;
        if (pool != null)
        {
            var item = pool.usePoolItem(false);
            item.transform.position = mount.position;
            item.transform.rotation = mount.rotation;
            item.GetComponent<FPSProjectile>()?.Fire(force, melee ? MeleeLife : BoltLife, -(stats?.damage ?? 0f), collidersToIgnoreForProjectile, thisActor);
        }
        else Log.Warning("No shot pool for " + currentWeaponName);
        if (player) FPSSounds.Flat(fireAudClipName, _fireIdent);
        else FPSSounds.At(transform.position, fireAudClipName, _fireIdent);
        firedweapon?.Invoke();
    }

    /// <summary>
    /// The shots of this shooter still out go back to their pool: a fallen striker's strike goes with it. Asked
    /// by the fallen rather than heard by every shot, so a launch makes no garbage.
    /// </summary>
    public void EndShotsInFlight()
    {
        var inUse = projectilePool?.getCurrentPoolObjectsInUse;
        if (inUse == null) return;
        for (int i = inUse.Count - 1; i >= 0; i--)
        {
            if (i >= inUse.Count) continue;
            var shot = inUse[i].GetComponent<FPSProjectile>();
            if (shot != null && shot.inFlight && shot.firedFrom == thisActor) shot.ProjectileDone();
        }
    }
}
