using Kelbor;
using System.Numerics;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// An enemy of the first-person mode. It walks its patrol point to point over the level's navigation, pausing at
/// each; once it sees the player (a sight ray whose first hit is the player) it comes after them and fires,
/// hitting with the rules' chance. It falls at no health left and stops for good.
/// </summary>
public class FPSAi : FPSActor
{
    /// <summary>Seconds it stands at a patrol point.</summary>
    public const float PatrolPause = 1.5f;

    public Transform[] patrolPoints = Array.Empty<Transform>();
    public int initialRoom;
    public bool autoStartPatrolWhenEnabled;
    public NavAgent? agent;
    public FPSSprite? sprite;

    /// <summary>How far it sees and how near it closes in before it stands and fires.</summary>
    public float sightRange = 9f, fireRange = 6f;

    /// <summary>Seconds between its shots.</summary>
    public float fireInterval = 1.4f;

    public NV_Rules.weapons weapon = NV_Rules.weapons.standardLandLaserRobot;

    int _nextPoint;
    float _waitUntil;
    float _nextShot;
    bool _hunting;

    /// <summary>Whether it has seen the player and is after them.</summary>
    public bool hunting => _hunting;

    /// <summary>Shots it has fired (tests and the duel).</summary>
    public int shotsFired { get; private set; }

    public bool patrolling { get; private set; }

    protected override void Awake()
    {
        agent ??= GetComponent<NavAgent>();
        sprite ??= GetComponentInChildren<FPSSprite>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        if (autoStartPatrolWhenEnabled) StartPatrol(false);
    }

    protected override void OnDisable()
    {
        patrolling = false;
        agent?.ResetPath();
    }

    /// <summary>Starts walking the patrol, from the first point or, with <paramref name="randomStart"/>, a random one.</summary>
    public void StartPatrol(bool randomStart)
    {
        patrolling = patrolPoints.Length > 0 && agent != null;
        _nextPoint = randomStart && patrolPoints.Length > 0 ? EngineRandom.Range(0, patrolPoints.Length) : 0;
        _waitUntil = 0f;
    }

    protected override void Update()
    {
        if (isDead) return;
        if (Fight()) return;
        if (!patrolling || agent == null) return;
        if (agent.hasPath)
        {
            sprite?.SetCurrentSprite(FPSSprite.SpriteAnis.Walking);
            return;
        }
        sprite?.SetCurrentSprite(FPSSprite.SpriteAnis.Walking_Idle);
        if (_waitUntil == 0f) _waitUntil = Time.time + PatrolPause;
        if (Time.time < _waitUntil) return;
        _waitUntil = 0f;
        // A point it cannot reach is skipped; a patrol of only such points stands still.
        for (int tries = 0; tries < patrolPoints.Length; tries++)
        {
            var point = patrolPoints[_nextPoint];
            _nextPoint = (_nextPoint + 1) % patrolPoints.Length;
            if (point != null && agent.SetDestination(point.position)) return;
        }
        patrolling = false;
    }

    /// <summary>Once it has seen the player: close in, stand and fire. False while it has not (the patrol goes on).</summary>
    bool Fight()
    {
        var player = FPS2DManager.i?.player;
        if (player == null || !player.isActiveAndEnabled || player.isDead) return false;
        var to = player.transform.position - transform.position;
        float distance = to.Length();
        if (!_hunting)
        {
            if (distance > sightRange || !Sees(player)) return false;
            _hunting = true;
            _nextShot = Time.time + fireInterval * 0.5f;
        }
        if (distance > fireRange || !Sees(player))
        {
            agent?.SetDestination(player.transform.position);
            sprite?.SetCurrentSprite(FPSSprite.SpriteAnis.Walking);
            return true;
        }
        agent?.ResetPath();
        transform.rotation = Rotation.Euler(0, MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg, 0);
        sprite?.SetCurrentSprite(FPSSprite.SpriteAnis.AimingWeapon);
        if (Time.time < _nextShot) return true;
        _nextShot = Time.time + fireInterval;
        shotsFired++;
        SoundManager.i?.soundEffects?.PlayAudioClip("laser", "ailaser");
        if (EngineRandom.Range(0, 100) < HitChance) player.DoDamage(Damage);
        return true;
    }

    static int HitChance
    {
        get
        {
            float chance = 50 + NV_Rules.FPS_Ai_Chance_Hit_Player_While_Move * 0.5f;
            var level = NV_GameManager.i?.difficultyLevel;
            if (level == NV_GameManager.GameDifficulty.low && NV_Rules.FPS_EasyModeHitMod > 0f) chance *= NV_Rules.FPS_EasyModeHitMod;
            else if (level == NV_GameManager.GameDifficulty.high && NV_Rules.FPS_HardModeHitMod > 0f) chance *= NV_Rules.FPS_HardModeHitMod;
            return (int)Math.Clamp(chance, 5f, 95f);
        }
    }

    float Damage => NV_Rules.GetLandWeaponStats(weapon)?.damage ?? 8f;

    /// <summary>Whether a ray from its eyes toward the player's first hits the player.</summary>
    bool Sees(FPSActor player)
    {
        var eye = transform.position + new Vector3(0, FPSWorld.EyeHeight, 0);
        var target = player.transform.position + new Vector3(0, FPSWorld.EyeHeight, 0);
        var dir = target - eye;
        float length = dir.Length();
        if (length < 1e-3f) return true;
        if (!Physics.Raycast(eye, dir / length, out var hit, length + 0.5f, 1 << GroundTemplates.LevelLayer, QueryTriggerInteraction.Ignore))
            return false;
        return hit.collider != null && hit.collider.GetComponentInParent<FPSActor>() == player;
    }

    protected override void OnDied()
    {
        patrolling = false;
        _hunting = false;
        agent?.ResetPath();
        sprite?.SetCurrentSprite(FPSSprite.SpriteAnis.DeathFromGun);
        foreach (var c in GetComponentsInChildren<Collider>()) c.enabled = false;
        FPS2DManager.i?.mainRadarControl?.RemoveActiveTransform(transform);
    }

    /// <summary>Where it stands on the floor, for tests and the radar.</summary>
    public Vector3 footPosition => transform.position;
}
