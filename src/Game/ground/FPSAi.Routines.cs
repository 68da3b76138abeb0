using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;

namespace Vandrel.Ground;

public partial class FPSAi
{
    /// <summary>Marks where a pattern's turn ends; the attack loop never hands it to the scheduler.</summary>
    static readonly object PatternEnd = new();

    readonly List<int> _order = new();
    bool _patrolAsked, _patrolShuffle, _patrolBusy, _attackAsked, _attackBusy;
    AiWait? _wait;

    /// <summary>The one wait the enemy's routines share: they yield it one at a time.</summary>
    AiWait Wait => _wait ??= new AiWait(this);

    /// <summary>
    /// Asks the patrol loop for a new patrol. The loop lives as long as the enemy stays enabled and idles between
    /// patrols, so walking its round and turning from a fight back to it make no garbage.
    /// </summary>
    void AskPatrol(bool randomizeInitialOrder)
    {
        currentMode = Mode.Patrol;
        _patrolShuffle = randomizeInitialOrder;
        if (!_patrolBusy) _patrolAsked = true;
        if (_patrol is not { running: true }) _patrol = StartRoutine(PatrolLoop(), "FPSAiPatrol");
    }

    /// <summary>Point to point, standing a few seconds at each, deciding all the while; idle between patrols.</summary>
    IEnumerator PatrolLoop()
    {
        while (true)
        {
        Idle:
            _patrolBusy = false;
            while (!_patrolAsked) yield return null;
            _patrolAsked = false;
            _patrolBusy = true;
            _order.Clear();
            for (int k = 0; k < patrolPoints.Length; k++) _order.Add(k);
            if (_patrolShuffle) _order.Shuffle();
            currentMode = Mode.Patrol;
            while (true)
            {
                if (currentMode != Mode.Patrol || isDead)
                {
                    yield return null;
                    goto Idle;
                }
                if (patrolPoints.Length == 0 || allPatrolPointsNull())
                {
                    if (Decision())
                    {
                        BeginAttack();
                        goto Idle;
                    }
                    SetSprite(FPSSprite.SpriteAnis.Walking_Idle);
                    yield return null;
                    continue;
                }
                for (int i = 0; i < _order.Count; i++)
                {
                    int k = _order[i];
                    if (currentMode != Mode.Patrol) goto Idle;
                    SetSprite(FPSSprite.SpriteAnis.Walking_Idle);
                    if (k >= patrolPoints.Length || patrolPoints[k] is not { } point || !point.IsAlive) continue;
                    Face(point.position);
                    float end = Time.time + EngineRandom.Range(1, 5);
                    while (Time.time < end && currentMode == Mode.Patrol && !isDead)
                    {
                        if (Decision())
                        {
                            BeginAttack();
                            goto Idle;
                        }
                        yield return null;
                    }
                    if (currentMode != Mode.Patrol) goto Idle;
                    agent?.SetDestination(point.position);
                    SetSprite(FPSSprite.SpriteAnis.Walking);
                    while (StillGoing && currentMode == Mode.Patrol && !isDead)
                    {
                        if (Decision())
                        {
                            BeginAttack();
                            goto Idle;
                        }
                        yield return null;
                    }
                    if (!isDead) SetSprite(FPSSprite.SpriteAnis.Walking_Idle);
                }
                yield return null;
            }
        }
    }

    string? _alertIdent;

    /// <summary>Turns on its target at once (the alert sounds now); the attack loop takes up the fight.</summary>
    void BeginAttack()
    {
        currentMode = Mode.Attack;
        Halt();
        _alertIdent ??= "FPS_Ai_SeePlayer_" + gameObject.name;
        FPSSounds.At(transform.position, alertSoundClip, _alertIdent);
        if (!_attackBusy) _attackAsked = true;
        if (_attack is not { running: true }) _attack = StartRoutine(AttackLoop(), "FPSAiAttack");
    }

    /// <summary>
    /// Closes in, then runs its pattern while the target stands; blind for the first seconds, then only in sight.
    /// The loop and its patterns are made once and idle between fights, so a long fight makes no garbage.
    /// </summary>
    IEnumerator AttackLoop()
    {
        var closer = MoveCloserLoop();
        var fire = FirePatternLoop();
        var strike = StrikePatternLoop();
        var charge = ChargeFirePatternLoop();
        while (true)
        {
        Idle:
            _attackBusy = false;
            while (!_attackAsked) yield return null;
            _attackAsked = false;
            _attackBusy = true;
            while (true)
            {
                if (currentMode != Mode.Attack || isDead)
                {
                    currentlyAttacking = null;
                    if (!isDead) StartPatrol(false);
                    yield return null;
                    goto Idle;
                }
                while (closer.MoveNext() && !ReferenceEquals(closer.Current, PatternEnd)) yield return closer.Current;
                if (!CheckOkToKeepAttacking())
                {
                    LeaveAttack();
                    goto Idle;
                }
                float attackTime = Time.time + BlindAttackSeconds;
                while (true)
                {
                    if (currentMode != Mode.Attack)
                    {
                        yield return null;
                        break;
                    }
                    if (!CheckOkToKeepAttacking() || (Time.time > attackTime && !canSeeTarget(currentlyAttacking, true)))
                    {
                        LeaveAttack();
                        goto Idle;
                    }
                    var pattern = currentAttackMode switch
                    {
                        attackMode.AttackChargeGun => charge,
                        // A striker without a strike shoots instead; a pattern that never yields would stall the frame.
                        attackMode.AttackMele1 when weaponCon?.getCurrentWeaponStats is { meleWeapon: true } => strike,
                        _ => fire,
                    };
                    while (pattern.MoveNext() && !ReferenceEquals(pattern.Current, PatternEnd)) yield return pattern.Current;
                }
            }
        }
    }

    /// <summary>Back to its patrol; the mode leaves Attack first so the patrol can start.</summary>
    void LeaveAttack()
    {
        if (currentMode == Mode.Attack) currentMode = Mode.None;
        StartPatrol(false);
    }

    /// <summary>Walks up near the target, a leg at a time, until within a drawn distance; one turn per run.</summary>
    IEnumerator MoveCloserLoop()
    {
        while (true)
        {
            if (isDead || currentlyAttacking == null) goto End;
            float chaseDist = EngineRandom.Range(chaseDistanceMin, chaseDistance);
            float d = Vector3.Distance(transform.position, currentlyAttacking.transform.position);
            while (true)
            {
                if (!(d >= chaseDist && currentMode == Mode.Attack) || currentlyAttacking == null)
                {
                    yield return null;
                    goto End;
                }
                var circle = EngineRandom.insideUnitCircle * 2f;
                var destination = currentlyAttacking.transform.position + new Vector3(circle.X, 0f, circle.Y);
                Face(destination);
                agent?.SetDestination(destination);
                SetSprite(FPSSprite.SpriteAnis.Walking);
                float moveTime = 0f;
                yield return null;
                while (AgentActive && currentMode == Mode.Attack && agent!.remainingDistance >= chaseDist && moveTime < 5f && agent.hasPath)
                {
                    moveTime += Time.deltaTime;
                    if (lastHitByActor != null)
                    {
                        lastHitByActor = null;
                        break;
                    }
                    if (isDead || !CheckOkToKeepAttacking()) goto End;
                    yield return null;
                }
                Halt();
                if (currentlyAttacking == null) goto End;
                d = Vector3.Distance(transform.position, currentlyAttacking.transform.position);
                SetSprite(FPSSprite.SpriteAnis.Walking_Idle);
                yield return null;
            }
        End:
            yield return PatternEnd;
        }
    }

    /// <summary>Stand, aim, one shot (unless hit meanwhile and unlucky), then pause or side-step; one turn per run.</summary>
    IEnumerator FirePatternLoop()
    {
        while (true)
        {
            if (isDead || currentlyAttacking == null) goto End;
            Halt();
            lastHitByActor = null;
            Face(currentlyAttacking.transform.position);
            SetSprite(FPSSprite.SpriteAnis.Walking_Idle);
            yield return Wait.InMode(Mode.Attack, 0.35f);
            if (isDead) goto End;
            if (EngineRandom.Range(0, 100) < 50 || lastHitByActor == null)
            {
                Aim();
                weaponCon?.Fire();
            }
            else lastHitByActor = null;
            yield return Wait.InMode(Mode.Attack, EngineRandom.Range(0.25f, 0.5f));
            if (!CheckOkToKeepAttacking()) goto End;
            if (EngineRandom.Range(0, 100) < 50)
            {
                yield return Wait.InMode(Mode.Attack, EngineRandom.Range(0f, 1f));
                yield return null;
                goto End;
            }
            float x = EngineRandom.Range(0, 100) < 50 ? EngineRandom.Range(2f, 4f) : EngineRandom.Range(-4f, -2f);
            var side = transform.TransformPoint(new Vector3(x, 0f, 0f));
            agent?.SetDestination(side);
            if (StillGoing)
            {
                Face(side);
                SetSprite(FPSSprite.SpriteAnis.AimingWeapon);
            }
            while (StillGoing && agent!.hasPath && currentMode == Mode.Attack && !isDead) yield return null;
            yield return null;
        End:
            yield return PatternEnd;
        }
    }

    /// <summary>Runs up to the target and strikes once within reach (or when the chase ends); one turn per run.</summary>
    IEnumerator StrikePatternLoop()
    {
        while (true)
        {
            if (isDead || currentlyAttacking == null) goto End;
            var target = currentlyAttacking;
            Halt();
            Face(target.transform.position);
            agent?.SetDestination(target.transform.position);
            SetSprite(FPSSprite.SpriteAnis.AimingWeapon);
            float d = Vector3.Distance(transform.position, target.transform.position);
            while (target.IsAlive && AgentActive && d > 1f && currentMode == Mode.Attack && !isDead && !target.isDead)
            {
                d = Vector3.Distance(transform.position, target.transform.position);
                if (d <= 1f) break;
                agent!.SetDestination(target.transform.position);
                yield return Wait.Seconds(0.1f);
            }
            if (isDead) goto End;
            if (target.IsAlive) Face(target.transform.position);
            Aim();
            weaponCon?.Fire();
            yield return null;
        End:
            yield return PatternEnd;
        }
    }

    /// <summary>Runs at the target firing as it goes; one turn per run.</summary>
    IEnumerator ChargeFirePatternLoop()
    {
        while (true)
        {
            if (currentlyAttacking == null) goto End;
            var target = currentlyAttacking;
            Halt();
            Face(target.transform.position);
            agent?.SetDestination(target.transform.position);
            SetSprite(FPSSprite.SpriteAnis.AimingWeapon);
            while (target.IsAlive && AgentActive && currentMode == Mode.Attack && !isDead && !target.isDead)
            {
                agent!.SetDestination(target.transform.position);
                float near = (target.transform.position - transform.position).LengthSquared();
                yield return Wait.Seconds(near < 4f ? 0.25f : EngineRandom.Range(0.25f, 1f));
                if (isDead) goto End;
                if (!target.IsAlive) break;
                Face(target.transform.position);
                weaponCon?.Fire();
            }
            yield return null;
        End:
            yield return PatternEnd;
        }
    }

    /// <summary>Aims at where the target will be, with the rules' chance, else where it stands.</summary>
    void Aim()
    {
        if (weaponCon == null || currentlyAttacking == null) return;
        var target = currentlyAttacking.transform.position;
        if (EngineRandom.Range(0, 100) < NV_Rules.FPS_Ai_Chance_Hit_Player_While_Move)
        {
            var mount = weaponCon.mountPoints.Count > 0 && weaponCon.mountPoints[0] != null ? weaponCon.mountPoints[0].position : transform.position;
            target = NV_SpaceShipAi.GetLeadPoint(mount, Velocity(this), target, Velocity(currentlyAttacking), weaponCon.force * perfectAimProjectileSpeedMultiplyer);
        }
        weaponCon.AimMountPoint(target);
    }

    static Vector3 Velocity(FPSActor actor) =>
        actor.thisRigidbody?.velocity ?? actor.GetComponent<NavAgent>()?.velocity ?? actor.GetComponent<CharacterMover>()?.velocity ?? Vector3.Zero;
}
