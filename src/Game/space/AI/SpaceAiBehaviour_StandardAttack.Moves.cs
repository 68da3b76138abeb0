/*
 * Flies the standard attack as one loop that alternates attack runs with breaks-off to points
 * around the target. It acts on the distance, angle, lead point and needToFlee that the CheckStats
 * routine refreshes every 0.1 to 0.2 seconds. The attackers share two static things: the list of
 * points in use, which keeps them apart, and the veer state, through which one ship sends the
 * others away.
 */
using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

public partial class SpaceAiBehaviour_StandardAttack
{
    public const float VeerSeconds = 5f;

    /// <summary>
    /// Reading this can also end the veer, as the getter resets one that has run out or lost its
    /// caller.
    /// </summary>
    static bool VeerActive => allAiVeer;

    // The attack runs and the breaks-off are loops of this one routine rather than routines of their own, so an
    // attack makes no garbage however long the fight goes on.
    IEnumerator Attacking()
    {
        var driver = controllingShip!;
        while (running && driver.IsAlive)
        {
            // Only waits here; CheckStats meanwhile flies the ship to random points near itself.
            if (driver.targetObj == null || !driver.targetObj.IsAlive)
            {
                yield return null;
                continue;
            }
            // distToTarget is measured to the lead point, not to the target itself.
            if (needToFlee || distToTarget < tooCloseDist)
            {
                // Makes the present health the new reference, so the same loss does not count
                // twice. From a reference of 100, health 65 triggers a break-off; with 65 as
                // reference the next one needs health below 35.
                if (needToFlee) ResetUpdateRecievedDamage();
                driver.currentSpeed = driver.retreatSpeed;
                // Break off to a fresh point around the target, evading and rolling on the way.
                Replan(driver);
                float rollTime = EngineRandom.Range(20, 40);
                float evadeCheckTime = Time.time + EngineRandom.Range(3, 5);
                // 0.25 is the square of the half unit at which MoveStep stops, so the leg ends
                // where the move does. Replan changes currentMoveToPoint, and the loop follows it.
                while (running && driver.IsAlive && (driver.transform.position - currentMoveToPoint).LengthSquared() > 0.25f)
                {
                    if (needToFlee)
                    {
                        Replan(driver);
                        ResetUpdateRecievedDamage();
                        rollTime = EngineRandom.Range(20, 40);
                        evadeCheckTime = Time.time + EngineRandom.Range(3, 5);
                    }
                    else if (evadeCheckTime > 0f && Time.time >= evadeCheckTime)
                    {
                        // Zero marks the check as spent: one chance of evasion per leg, until
                        // another heavy loss of health rearms it.
                        evadeCheckTime = 0f;
                        // The draw is 0 to 99, so 50 passes for half of the values.
                        if (percentageChanceForEvasion > EngineRandom.Range(0, 100))
                        {
                            Replan(driver);
                            ResetUpdateRecievedDamage();
                            rollTime = EngineRandom.Range(20, 40);
                        }
                    }
                    else if (rollTime > 0f && !driver.isTurning)
                    {
                        driver.transform.Rotate(new Vector3(0f, 0f, driver.rotateSpeedForFlee * Time.deltaTime));
                        rollTime -= Time.deltaTime;
                    }
                    yield return _moveWait.For(0.1f);
                }
                yield return null;
            }
            else
            {
                // An attack run: keep the lead point in front and fire until it slips away or the ship must break off.
                driver.currentSpeed = driver.moveSpeed;
                ResetKeepInFrontTimer();
                float startAngle = angleToTarg;
                // Starts sluggish, as in TurnTowards, because the run turns by single steps and
                // not by a turn order.
                driver.turnDampening = driver.initialTurnDampening * 5f;
                while (keepInFrontTimer > 0f && running && driver.IsAlive && driver.targetObj != null && driver.targetObj.IsAlive
                       && distToTarget >= tooCloseDist && !needToFlee)
                {
                    // Another ship's call counts here too. The hit count is cleared so it cannot
                    // set off a new veer later, and needToFlee sends the next pass into the
                    // break-off.
                    if (VeerActive)
                    {
                        _currentHits = 0;
                        _lastHitTime = 0;
                        needToFlee = true;
                        break;
                    }
                    // With the defaults this takes a fourth hit, the latest being under 6 seconds
                    // old; a _lastHitTime of 0 means none is recorded.
                    if (_lastHitTime != 0f && Time.time - _lastHitTime < timerToCheckConsecutaveHits && _currentHits > maxHitsToCheckToVear)
                    {
                        _currentHits = 0;
                        _lastHitTime = 0;
                        TellAllAiToVeer();
                        if (percentageChooseToVearAwayAfterTooManyHits >= EngineRandom.Range(0, 100))
                        {
                            needToFlee = true;
                            break;
                        }
                    }
                    // Eases in until the angle has shrunk by the ease-in amount: starting at 50
                    // degrees with 30 to cover, full response comes at 20.
                    if (startAngle - angleToTarg < driver.amntOfAngleEaseInTurn)
                        driver.turnDampening = Mathf.Lerp(driver.turnDampening, driver.initialTurnDampening, Math.Clamp(Time.deltaTime * driver.turnEaseIn, 0f, 1f));
                    else
                        driver.turnDampening = driver.initialTurnDampening;
                    // Also runs the timer that ends this loop: it falls while the lead point is 10
                    // degrees or more off the nose and is redrawn otherwise.
                    AttemptKeepTargetInFrontToFire();
                    yield return _runStep;
                }
            }
            yield return null;
        }
        yield return null;
    }

    /// <summary>
    /// Move and turn get the same point, so the ship sets off along its old facing and curves
    /// round.
    /// </summary>
    void Replan(NV_SpaceShipAi driver)
    {
        Vector3 point = GetNewAttackPoint();
        driver.MoveToPosition(point);
        driver.TurnTowards(point);
    }

    /// <summary>A point 45 to 100 units from the target, clear of every other ship's point.</summary>
    public Vector3 GetNewAttackPoint()
    {
        var driver = controllingShip!;
        // The ship's own old point goes first, so it neither blocks the new draw nor stays in the
        // shared list.
        if (initialAttackPointSet) usedMoveToPoints.Remove(currentMoveToPoint);
        Vector3 centre = driver.targetObj != null && driver.targetObj.IsAlive ? driver.targetObj.position : driver.transform.position;
        Vector3 targetShip = currentTarget != null && currentTarget.IsAlive ? currentTarget.transform.position : centre;
        float minDistance = MathF.Min(getNewPosMinDist, getNewPosMaxDist);
        Vector3 point = KLHelpers.GetRandomPositionAroundPosition(centre, getNewPosMaxDist);
        // Bounded so that a crowded area cannot hold up the frame; after the last redraw the point
        // is taken unchecked.
        for (int draw = 0; draw < MaxPointRedraws; draw++)
        {
            bool farEnough = Vector3.Distance(point, targetShip) >= minDistance;
            bool clear = !running || !positionTooCloseToUsedPosition(point);
            if (farEnough && clear) break;
            point = KLHelpers.GetRandomPositionAroundPosition(centre, getNewPosMaxDist);
        }
        usedMoveToPoints.Add(point);
        currentMoveToPoint = point;
        initialAttackPointSet = true;
        return point;
    }

    /// <summary>
    /// Compares squares to save the root: with a limit of 15, points 12 apart give 144 &lt; 225 and
    /// are too close.
    /// </summary>
    public static bool positionTooCloseToUsedPosition(Vector3 position)
    {
        float limit = tooCloseDist * tooCloseDist;
        foreach (var used in usedMoveToPoints)
            if ((used - position).LengthSquared() < limit) return true;
        return false;
    }

    internal static void ResetStatics()
    {
        usedMoveToPoints.Clear();
        ResetAllAiVeer();
    }

    public static void ResetAllAiVeer()
    {
        _allAiVeer = false;
        allAiVeerTime = -1;
        _veerCaller = null;
    }

    // Read where it matters (an attack run, the next call), so a veer needs no routine of its own to end it.
    public void TellAllAiToVeer()
    {
        // A running veer is neither prolonged nor taken over: called at 10 s it ends by 15 s, even
        // if another ship calls at 12 s.
        if (VeerActive) return;
        _allAiVeer = true;
        allAiVeerTime = Time.time;
        // Kept because the veer ends early once this ship is gone or switched off.
        _veerCaller = controllingShip;
    }
}
