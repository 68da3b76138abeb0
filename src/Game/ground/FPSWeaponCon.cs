using System.Numerics;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// The player's hand laser in the first-person mode: each press of fire (at the weapon's rate) sends a bolt
/// along the view, which strikes the first thing in its way; an enemy it strikes takes the weapon's damage.
/// Shots come out of the laser energy packs taken to the surface, a pack's units at a time.
/// </summary>
public class FPSWeaponCon : Behaviour
{
    public const float Reach = 30f;
    const float BoltHeight = 0.1f, BoltRadius = 0.3f;

    public NV_Rules.weapons currentWeapon = NV_Rules.weapons.standardLandLaser;

    public float currentEnergyPackEnergy;

    float _nextShot;
    readonly List<FPS2DInputController> _listening = new();

    /// <summary>Shots fired this mission, and the last enemy struck (tests read them).</summary>
    public int shotsFired { get; private set; }

    public FPSActor? lastStruck { get; private set; }

    NV_Rules.WeaponStats? Stats => NV_Rules.GetLandWeaponStats(currentWeapon);

    /// <summary>Listens to the mode's controllers and loads the first pack.</summary>
    public void Arm(IEnumerable<FPS2DInputController> controllers)
    {
        Disarm();
        foreach (var c in controllers)
        {
            c.Fired += Fire;
            _listening.Add(c);
        }
        shotsFired = 0;
        lastStruck = null;
        currentEnergyPackEnergy = 0f;
        LoadPackIfEmpty();
    }

    public void Disarm()
    {
        foreach (var c in _listening) c.Fired -= Fire;
        _listening.Clear();
    }

    protected override void OnDestroy() => Disarm();

    bool LoadPackIfEmpty()
    {
        if (currentEnergyPackEnergy > 0f) return true;
        var manager = FPS2DManager.i;
        if (manager == null || manager.ammoTakenToSurface <= 0) return false;
        manager.ammoTakenToSurface--;
        currentEnergyPackEnergy = Math.Max(1, NV_Rules.getEnergyUnitsInLaserEnergyPack);
        manager.UpdateUi();
        return true;
    }

    public void Fire()
    {
        var actor = GetComponent<FPSActor>();
        if (!isActiveAndEnabled || actor == null || actor.isDead || Time.time < _nextShot) return;
        var stats = Stats;
        _nextShot = Time.time + Math.Max(0.1f, stats?.fireRate ?? 0.35f);
        if (!LoadPackIfEmpty())
        {
            SoundManager.i?.soundEffects?.PlayAudioClip("noammo", "noammo");
            return;
        }
        currentEnergyPackEnergy -= Math.Max(0.01f, stats?.energyUsePerProjectile ?? 1f);
        shotsFired++;
        SoundManager.i?.soundEffects?.PlayAudioClip("laser", "playerlaser");
        // The view turns only round the vertical, so the bolt flies level at body height, as wide as a hand.
        var eye = FPS2DManager.i?.fpsCameras is { Length: > 0 } cams ? cams[0].transform : transform;
        var dir = eye.forward with { Y = 0f };
        if (dir.LengthSquared() < 1e-6f) dir = transform.forward;
        dir = Vector3.Normalize(dir);
        var from = transform.position + new Vector3(0f, BoltHeight, 0f);
        if (!Physics.SphereCast(from, BoltRadius, dir, out var hit, Reach, 1 << GroundTemplates.LevelLayer, QueryTriggerInteraction.Ignore)) return;
        var struck = hit.collider?.GetComponentInParent<FPSActor>();
        if (struck == null || struck == actor) return;
        lastStruck = struck;
        struck.DoDamage(stats?.damage ?? 12f);
    }
}
