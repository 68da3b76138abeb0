using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>
/// The pirates' attack: aim at the lead point, keep the target in front and fire, break off to points around
/// the target when too close or badly hurt, and turn away together when one ship scores too many hits in a row.
/// </summary>
public partial class SpaceAiBehaviour_StandardAttack : SpaceAiBehaviourBase
{
    /// <summary>Redraws of a repositioning point before the crowded spot is taken anyway.</summary>
    public const int MaxPointRedraws = 64;

    public bool running;
    public Vector3 currentMoveToPoint;
    public bool initialAttackPointSet;
    public float distToTarget;
    public Vector3 leadingPos;
    public float keepInFrontTimer = 5;
    public float angleToTarg;
    public float prevDamage = -1;
    public float recievedDamageTimer = 5;
    public bool needToFlee;
    public NV_SpaceShip? currentTarget;
    public float timerToCheckConsecutaveHits = 6;
    public float percentageChooseToVearAwayAfterTooManyHits = 95;
    public int maxHitsToCheckToVear = 3;
    public float percentageChanceForEvasion = 50;
    int _currentHits;
    float _lastHitTime;
    NV_SpaceShip? _attached;
    Routine? _stats;
    Routine? _attack;
    readonly WaitFixedStep _statsStep = new();
    readonly WaitFixedStep _runStep = new();
    // The two routines' timed waits, one each, reused on every pass.
    readonly KLTimeManager.KLTime.Waiter _statsWait = KLTimeManager.MainTimer.NewWaiter();
    readonly KLTimeManager.KLTime.Waiter _moveWait = KLTimeManager.MainTimer.NewWaiter();

    // Room for a crowded fight's points from the start.
    public static readonly List<Vector3> usedMoveToPoints = new(16);
    public static readonly float tooCloseDist = 15;
    public static readonly float getNewPosMinDist = 45;
    public static readonly float getNewPosMaxDist = 100;
    static bool _allAiVeer;
    static NV_SpaceShipAi? _veerCaller;
    public static float allAiVeerTime = -1;

    /// <summary>
    /// True while the attackers turn away together: for five seconds from the call, ended early when the ship that
    /// called it goes or is switched off.
    /// </summary>
    public static bool allAiVeer
    {
        get
        {
            if (_allAiVeer && !(Time.time < allAiVeerTime + VeerSeconds && _veerCaller != null && _veerCaller.IsAlive && _veerCaller.isActiveAndEnabled))
                ResetAllAiVeer();
            return _allAiVeer;
        }
    }

    public int currentHits => _currentHits;

    public override void ExtraSetup()
    {
        _attached = controllingShip?.ship;
        if (_attached != null) _attached.FiredProjectileReportsHit += ThisShipProjectilHit;
    }

    public override void Detach()
    {
        if (_attached != null) _attached.FiredProjectileReportsHit -= ThisShipProjectilHit;
        _attached = null;
        // A gone ship keeps no point in the shared list, so the list cannot crowd up over a run.
        if (initialAttackPointSet) usedMoveToPoints.Remove(currentMoveToPoint);
        initialAttackPointSet = false;
    }

    public void ThisShipProjectilHit(GameObject? hit)
    {
        _lastHitTime = Time.time;
        _currentHits++;
    }

    public override void StartBehaviour()
    {
        var driver = controllingShip;
        if (driver == null) return;
        running = true;
        _stats = driver.StartRoutine(CheckStats(), "SpaceAi.Attack.Stats");
        _attack = driver.StartRoutine(Attacking(), "SpaceAi.Attack.Run");
    }

    public override IEnumerator End()
    {
        running = false;
        yield return null;
    }

    public bool isRunning => running && (_stats?.running ?? false);

    IEnumerator CheckStats()
    {
        var driver = controllingShip!;
        while (running && driver.IsAlive)
        {
            CheckForNewTarget();
            if (driver.targetObj == null || !driver.targetObj.IsAlive || currentTarget == null || currentTarget.currentHealth <= 0)
            {
                if (driver.isMovingToPos)
                {
                    yield return null;
                    continue;
                }
                driver.currentSpeed = driver.moveSpeed;
                driver.MoveToRandomPositionAroundThisShip(40f);
                while (driver.isMovingToPos && running) yield return _statsStep;
                yield return null;
                continue;
            }
            UpdateDistanceAndAngleToTarget();
            UpdateRecievedDamage();
            if (driver.testLeadingIndicator != null) driver.testLeadingIndicator.position = leadingPos;
            CheckToFire(angleToTarg);
            yield return _statsWait.For(EngineRandom.Range(0.1f, 0.2f));
        }
        yield return null;
    }

    public void CheckForNewTarget()
    {
        var target = controllingShip?.targetObj;
        currentTarget = target != null && target.IsAlive ? target.GetComponentInParent<NV_SpaceShip>() : null;
    }

    public void UpdateDistanceAndAngleToTarget()
    {
        var driver = controllingShip!;
        var ship = driver.ship;
        if (currentTarget == null || ship == null) return;
        var mounts = ship.weaponCon?.getLaserMountPoints;
        Vector3 from = mounts is { Length: > 0 } && mounts[0] != null ? mounts[0].position : driver.transform.position;
        float shotSpeed = (NV_WeaponManager.GetManager(NV_WeaponManager.SpaceWeaponsID)?.getWeapon(NV_Rules.weapons.weakSpaceLaser)?.stats.projectileSpeed ?? 0f)
            + ship.localVelocity.Z;
        leadingPos = NV_SpaceShipAi.GetLeadPoint(from, ship.velocity, currentTarget.centre.position, currentTarget.velocity, shotSpeed);
        angleToTarg = driver.checkAngleToTarget(leadingPos);
        distToTarget = Vector3.Distance(driver.transform.position, leadingPos);
    }

    /// <summary>A loss of more than 30 health against the reference makes the ship break off.</summary>
    public void UpdateRecievedDamage()
    {
        if (needToFlee) return;
        float health = controllingShip?.ship?.currentHealth ?? 0f;
        if (prevDamage - health > 30f)
        {
            needToFlee = true;
            return;
        }
        if (recievedDamageTimer <= 0f) prevDamage = health;
        recievedDamageTimer -= Time.deltaTime;
    }

    public void ResetUpdateRecievedDamage()
    {
        needToFlee = false;
        prevDamage = controllingShip?.ship?.currentHealth ?? 0f;
        recievedDamageTimer = EngineRandom.Range(4, 6);
    }

    public void ResetKeepInFrontTimer() => keepInFrontTimer = EngineRandom.Range(4, 6);

    public void CheckToFire(float angle)
    {
        var driver = controllingShip;
        if (driver == null || !driver.justSpawnedCanAttack || angle >= 5f) return;
        if (distToTarget > 5f && distToTarget < driver.distanceToFire)
            driver.ship?.weaponCon?.FireAllLasers(driver.ship.localVelocity.Z);
    }

    public void AttemptKeepTargetInFrontToFire()
    {
        var driver = controllingShip!;
        driver.SingleFrameTurnTowards(leadingPos, driver.turnDampening);
        if (distToTarget > 10f) driver.SingleFrameMoveForward();
        if (angleToTarg >= 10f) keepInFrontTimer -= Time.deltaTime;
        else ResetKeepInFrontTimer();
    }
}
