/*
 * Rams by turning fully towards the target first, then flying at it with both move and turn orders
 * renewed by a timer. The orders take a fixed point, so between renewals the ship heads for where
 * the target was. The loop ends when End clears running or the driver or target is gone.
 */
using System.Collections;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>Flies straight at the target, re-aiming every 2 s.</summary>
public class SpaceAiBehaviour_Ram : SpaceAiBehaviourBase
{
    public bool running;

    public override void ExtraSetup()
    {
    }

    public override void StartBehaviour()
    {
        running = true;
        controllingShip?.StartRoutine(RamTarget(), "SpaceAi.Ram");
    }

    public override IEnumerator End()
    {
        running = false;
        yield return null;
    }

    IEnumerator RamTarget()
    {
        var driver = controllingShip;
        if (driver == null || driver.targetObj == null || !driver.targetObj.IsAlive) yield break;
        driver.TurnTowards(driver.targetObj.position);
        while (driver.isTurning) yield return null;
        // Checked again because the turn takes many frames, in which the target may vanish or End
        // be called.
        if (!running || driver.targetObj == null || !driver.targetObj.IsAlive) yield break;
        driver.currentSpeed = driver.moveSpeed;
        driver.MoveToPosition(driver.targetObj.position);
        float timer = 2f;
        while (running && driver.IsAlive && driver.targetObj != null && driver.targetObj.IsAlive)
        {
            timer -= Time.deltaTime;
            if (timer <= 0f)
            {
                timer = 2f;
                // No wait for the turn here: the ship keeps flying and curves onto the new point.
                // A target moving at 4 units per second has left the old point 8 units behind by
                // then.
                driver.MoveToPosition(driver.targetObj.position);
                driver.TurnTowards(driver.targetObj.position);
            }
            yield return null;
        }
    }
}
