using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>
/// An enemy of the first-person mode. It walks its patrol over the level's navigation and, at most every quarter
/// second, decides whether it sees a target (within its range and cone, by a sight ray whose first hit must be
/// the target) or has just been hit. With a target it closes in and runs its attack pattern (shoot and
/// side-step, charge firing, or run up and strike) until the target falls, slips out of sight or it falls itself.
/// </summary>
public partial class FPSAi : FPSActor
{
    public enum Mode { Attack = 0, Patrol = 1, Flee = 2, Search = 3, None = 4 }

#pragma warning disable CS8981 // the name the enemy templates know it by
    public enum attackMode { AttackRegular = 0, AttackChargeGun = 1, AttackMele1 = 2 }
#pragma warning restore CS8981

    public const float DecideEvery = 0.25f;
    public const float BlindAttackSeconds = 2f;
    public const int SightMask = 1 << GroundTemplates.LevelLayer;

    public NavAgent? agent;
    public Transform[] patrolPoints = Array.Empty<Transform>();
    public Mode currentMode = Mode.None;
    public bool autoStartPatrolWhenEnabled;
    public string deathSound = "SoundEffects/FPS_RobotDeath";
    public FPSSprite? sp;
    public FPSActor? currentlyAttacking;
    public FPSWeaponCon? weaponCon;
    public Collider[] collidersToDisableOnDeath = Array.Empty<Collider>();
    public float detectionDistance = 20f;
    public float chaseDistance = 5f;
    public float chaseDistanceMin = 4f;
    public float fieldOfView = 110f;
    public readonly List<FPSActor> actorsToTrack = new();
    public int initialRoom;
    public float perfectAimProjectileSpeedMultiplyer = 1f;
    public attackMode currentAttackMode = attackMode.AttackRegular;
    public string alertSoundClip = "SoundEffects/FPS_Ai_SeePlayer";
    public float defaultHealth = 100f;
    public float decideDelay;

    Routine? _patrol, _attack;

    /// <summary>Whether it has a target it is fighting.</summary>
    public bool hunting => currentMode == Mode.Attack;

    public bool patrolling => currentMode == Mode.Patrol;

    protected override void Awake()
    {
        base.Awake();
        agent ??= GetComponent<NavAgent>();
        sp ??= GetComponentInChildren<FPSSprite>(includeInactive: true);
        weaponCon ??= GetComponent<FPSWeaponCon>();
    }

    protected override void OnEnable()
    {
        if (patrolPoints.Length == 0) patrolPoints = new[] { transform };
        if (autoStartPatrolWhenEnabled) StartPatrol(false);
        if (actorsToTrack.Count == 0 && FPS2DManager.i?.player is { } player) actorsToTrack.Add(player);
        if (agent != null) agent.enabled = true;
        if (sp != null) FPSProjectile.FaceTheView(sp.gameObject);
    }

    protected override void OnDisable()
    {
        StopRoutines();
        if (currentMode != Mode.None && !isDead) currentMode = Mode.None;
        agent?.ResetPath();
    }

    public void StartPatrol(bool randomizeInitialOrder)
    {
        if (currentMode == Mode.Patrol) return;
        currentlyAttacking = null;
        if (isActiveAndEnabled && health > 0f) AskPatrol(randomizeInitialOrder);
    }

    /// <summary>Ready again from its pool: sprite and hit colliders on, full health.</summary>
    public void EnableFromPool()
    {
        if (sp != null) sp.enabled = true;
        foreach (var c in collidersToDisableOnDeath)
            if (c != null) c.enabled = true;
        SetHealthNoEventTrigger(defaultHealth);
    }

    public void SetSprite(FPSSprite.SpriteAnis sprite) =>
        sp?.SetCurrentSprite(health <= 0f ? FPSSprite.SpriteAnis.DeathFromGun : sprite);

    /// <summary>In range, within the cone when asked, and the first thing a ray toward it strikes.</summary>
    public bool canSeeTarget(FPSActor? trackingActor, bool checkFOV)
    {
        if (trackingActor == null || !trackingActor.IsAlive) return false;
        var to = trackingActor.transform.position - transform.position;
        if (to.Length() > detectionDistance) return false;
        if (checkFOV && Rotation.Angle(transform.forward, to with { Y = 0f }) > fieldOfView * 0.5f) return false;
        var from = transform.position + new Vector3(0f, 0.1f, 0f);
        if (to.LengthSquared() < 1e-8f) return true;
        if (!Physics.Raycast(from, Vector3.Normalize(to), out var hit, detectionDistance, SightMask, QueryTriggerInteraction.Ignore)) return false;
        return hit.collider != null && hit.collider.transform == trackingActor.transform;
    }

    public bool CheckOkToKeepAttacking() =>
        currentlyAttacking != null && currentlyAttacking.IsAlive && !currentlyAttacking.isDead && currentMode == Mode.Attack && !isDead;

    /// <summary>At most every quarter second: the last shooter, else a visible target. True with a live target.</summary>
    public bool Decision()
    {
        if (Time.time <= decideDelay) return false;
        decideDelay = Time.time + DecideEvery;
        if (lastHitByActor != null) currentlyAttacking = lastHitByActor;
        else
        {
            actorsToTrack.Shuffle();
            foreach (var a in actorsToTrack)
            {
                if (a == null || a.isDead || !canSeeTarget(a, true)) continue;
                currentlyAttacking = a;
                break;
            }
        }
        lastHitByActor = null;
        return currentlyAttacking != null && !currentlyAttacking.isDead;
    }

    public bool allPatrolPointsNull()
    {
        foreach (var p in patrolPoints)
            if (p != null && p.IsAlive) return false;
        return true;
    }

    public override void Died()
    {
        currentMode = Mode.None;
        StopRoutines();
        // A fallen striker's strike goes with it; a bolt flies on.
        if (weaponCon is { setMeleInitial: true }) weaponCon.EndShotsInFlight();
        if (agent != null && agent.enabled)
        {
            agent.ResetPath();
            agent.Stop();
            agent.enabled = false;
        }
        sp?.SetCurrentSprite(FPSSprite.SpriteAnis.DeathFromGun);
        if (sp != null) sp.enabled = false;
        foreach (var c in collidersToDisableOnDeath)
            if (c != null) c.enabled = false;
        FPSSounds.At(transform.position, deathSound, deathSound);
        FPS2DManager.i?.mainRadarControl?.RemoveActiveTransform(transform);
        enabled = false;
    }

    void Face(Vector3 point)
    {
        var to = point - transform.position;
        if (to.X * to.X + to.Z * to.Z < 1e-8f) return;
        transform.rotation = Rotation.Euler(0, MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg, 0);
    }

    void Halt()
    {
        if (agent == null) return;
        agent.ResetPath();
    }

    bool AgentActive => agent != null && agent.isActiveAndEnabled;

    bool StillGoing => AgentActive && agent!.remainingDistance > agent.stoppingDistance + 0.1f;

    /// <summary>The patrol and attack loops end; a later patrol or fight makes them afresh.</summary>
    void StopRoutines()
    {
        _patrol?.Stop();
        _attack?.Stop();
        _patrolAsked = _attackAsked = _patrolBusy = _attackBusy = false;
    }
}
