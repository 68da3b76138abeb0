using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;

namespace Vandrel.Ground;

public partial class FPSAi
{
    /// <summary>Point to point, standing a few seconds at each, deciding all the while.</summary>
    public IEnumerator PatrolCoRoutine(bool randomizeInitialOrder)
    {
        var order = new List<int>(patrolPoints.Length);
        for (int k = 0; k < patrolPoints.Length; k++) order.Add(k);
        if (randomizeInitialOrder) order.Shuffle();
        currentMode = Mode.Patrol;
        while (true)
        {
            if (currentMode != Mode.Patrol || isDead)
            {
                yield return null;
                yield break;
            }
            if (patrolPoints.Length == 0 || allPatrolPointsNull())
            {
                if (Decision())
                {
                    BeginAttack();
                    yield break;
                }
                SetSprite(FPSSprite.SpriteAnis.Walking_Idle);
                yield return null;
                continue;
            }
            foreach (int k in order)
            {
                if (currentMode != Mode.Patrol) yield break;
                SetSprite(FPSSprite.SpriteAnis.Walking_Idle);
                if (k >= patrolPoints.Length || patrolPoints[k] is not { } point || !point.IsAlive) continue;
                Face(point.position);
                float end = Time.time + EngineRandom.Range(1, 5);
                while (Time.time < end && currentMode == Mode.Patrol && !isDead)
                {
                    if (Decision())
                    {
                        BeginAttack();
                        yield break;
                    }
                    yield return null;
                }
                if (currentMode != Mode.Patrol) yield break;
                agent?.SetDestination(point.position);
                SetSprite(FPSSprite.SpriteAnis.Walking);
                while (StillGoing && currentMode == Mode.Patrol && !isDead)
                {
                    if (Decision())
                    {
                        BeginAttack();
                        yield break;
                    }
                    yield return null;
                }
                if (!isDead) SetSprite(FPSSprite.SpriteAnis.Walking_Idle);
            }
            yield return null;
        }
    }

    string? _alertIdent;

    void BeginAttack() => _attack = StartRoutine(AttackMode(), "FPSAiAttack");

    /// <summary>Closes in, then runs its pattern while the target stands; blind for the first seconds, then only in sight.</summary>
    public IEnumerator AttackMode()
    {
        currentMode = Mode.Attack;
        Halt();
        _alertIdent ??= "FPS_Ai_SeePlayer_" + gameObject.name;
        SoundManager.i?.soundEffects?.PlayClipAtSource(transform.position, alertSoundClip, 1f, _alertIdent, false, 0f);
        while (true)
        {
            if (currentMode != Mode.Attack || isDead)
            {
                currentlyAttacking = null;
                if (!isDead) StartPatrol(false);
                yield return null;
                yield break;
            }
            yield return AttackPart_CheckMoveCloser();
            if (!CheckOkToKeepAttacking())
            {
                LeaveAttack();
                yield break;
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
                    yield break;
                }
                yield return currentAttackMode switch
                {
                    attackMode.AttackChargeGun => Attack_MeleAttackPatternChargeFire(),
                    // A striker without a strike shoots instead; a pattern that never yields would stall the frame.
                    attackMode.AttackMele1 when weaponCon?.getCurrentWeaponStats is { meleWeapon: true } => Attack_MeleAttackPattern1(),
                    _ => Attack_FirePattern1(),
                };
            }
        }
    }

    /// <summary>Back to its patrol; the mode leaves Attack first so the patrol can start.</summary>
    void LeaveAttack()
    {
        if (currentMode == Mode.Attack) currentMode = Mode.None;
        StartPatrol(false);
    }

    /// <summary>Walks up near the target, a leg at a time, until within a drawn distance.</summary>
    public IEnumerator AttackPart_CheckMoveCloser()
    {
        if (isDead || currentlyAttacking == null) yield break;
        float chaseDist = EngineRandom.Range(chaseDistanceMin, chaseDistance);
        float d = Vector3.Distance(transform.position, currentlyAttacking.transform.position);
        while (true)
        {
            if (!(d >= chaseDist && currentMode == Mode.Attack) || currentlyAttacking == null)
            {
                yield return null;
                yield break;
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
                if (isDead || !CheckOkToKeepAttacking()) yield break;
                yield return null;
            }
            Halt();
            if (currentlyAttacking == null) yield break;
            d = Vector3.Distance(transform.position, currentlyAttacking.transform.position);
            SetSprite(FPSSprite.SpriteAnis.Walking_Idle);
            yield return null;
        }
    }

    /// <summary>Stand, aim, one shot (unless hit meanwhile and unlucky), then pause or side-step.</summary>
    public IEnumerator Attack_FirePattern1()
    {
        if (isDead || currentlyAttacking == null) yield break;
        Halt();
        lastHitByActor = null;
        Face(currentlyAttacking.transform.position);
        SetSprite(FPSSprite.SpriteAnis.Walking_Idle);
        yield return WaitIn(Mode.Attack, 0.35f);
        if (isDead) yield break;
        if (EngineRandom.Range(0, 100) < 50 || lastHitByActor == null)
        {
            Aim();
            weaponCon?.Fire();
        }
        else lastHitByActor = null;
        yield return WaitIn(Mode.Attack, EngineRandom.Range(0.25f, 0.5f));
        if (!CheckOkToKeepAttacking()) yield break;
        if (EngineRandom.Range(0, 100) < 50)
        {
            yield return WaitIn(Mode.Attack, EngineRandom.Range(0f, 1f));
            yield return null;
            yield break;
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
    }

    /// <summary>Runs up to the target and strikes once within reach (or when the chase ends).</summary>
    public IEnumerator Attack_MeleAttackPattern1()
    {
        if (isDead || currentlyAttacking == null) yield break;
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
            yield return new WaitSeconds(0.1f);
        }
        if (isDead) yield break;
        if (target.IsAlive) Face(target.transform.position);
        Aim();
        weaponCon?.Fire();
        yield return null;
    }

    /// <summary>Runs at the target firing as it goes.</summary>
    public IEnumerator Attack_MeleAttackPatternChargeFire()
    {
        if (currentlyAttacking == null) yield break;
        var target = currentlyAttacking;
        Halt();
        Face(target.transform.position);
        agent?.SetDestination(target.transform.position);
        SetSprite(FPSSprite.SpriteAnis.AimingWeapon);
        while (target.IsAlive && AgentActive && currentMode == Mode.Attack && !isDead && !target.isDead)
        {
            agent!.SetDestination(target.transform.position);
            float near = (target.transform.position - transform.position).LengthSquared();
            yield return new WaitSeconds(near < 4f ? 0.25f : EngineRandom.Range(0.25f, 1f));
            if (isDead) yield break;
            if (!target.IsAlive) break;
            Face(target.transform.position);
            weaponCon?.Fire();
        }
        yield return null;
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
