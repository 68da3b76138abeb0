using System.Numerics;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// An enemy of the first-person mode. So far it walks its patrol: point to point over the level's navigation,
/// pausing at each, showing its walking or idle animation; noticing and fighting the player come with the
/// weapons.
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

    int _nextPoint;
    float _waitUntil;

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

    /// <summary>Where it stands on the floor, for tests and the radar.</summary>
    public Vector3 footPosition => transform.position;
}
