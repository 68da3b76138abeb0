/*
 * Lays mines in a loop: pick a point near the ship, turn to it, fly there, drop a mine, wait a
 * second. The loop hands over to the standard attack once its count is reached, and ShipDamaged
 * does so earlier when the player hits the ship. Both ways go through SwitchToAttack, which clears
 * the running flag that the loop checks after its waits.
 */
using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>The blockade's mine-layer: two or three mines at points around itself, then the attack on the player.</summary>
public class SpaceAiBehaviour_LayMines : SpaceAiBehaviourBase
{
    public const string MinePoolName = "PirateMine";

    public bool running;
    /// <summary>
    /// The 10 is replaced by a draw of 2 or 3 each time laying starts.
    /// </summary>
    public int numberOfMinesToLay = 10;
    public Vector3 currentMinePosition;
    public KL_Pool? minePool;
    public int minesLayed;
    NV_SpaceShip? _attached;

    public override void ExtraSetup()
    {
        // Remembered so that Detach unsubscribes from the very ship that was hooked.
        _attached = controllingShip?.ship;
        if (_attached != null) _attached.Damaged += ShipDamaged;
    }

    public override void Detach()
    {
        if (_attached != null) _attached.Damaged -= ShipDamaged;
        _attached = null;
    }

    public override void StartBehaviour()
    {
        running = true;
        controllingShip?.StartRoutine(LayMines(), "SpaceAi.LayMines");
    }

    public override IEnumerator End()
    {
        // Only the laying is over: a later hit from the player must still be noticed if the layer runs again.
        running = false;
        yield return null;
    }

    /// <summary>A hit from the player while laying turns the layer on its attacker at once.</summary>
    public void ShipDamaged(NV_SpaceShip ship, GameObject? other)
    {
        if (!running || other == null || !other.IsAlive) return;
        // The player is recognised by the tag on the object itself or by a player ship on it or
        // above it, so a hit reported by a child part counts too.
        if (!other.CompareTag("Player") && other.GetComponentInParent<NV_SpaceShip>() is not { isPlayer: true }) return;
        SwitchToAttack(PlayerTransform(other));
    }

    static Transform PlayerTransform(GameObject other) => other.GetComponentInParent<NV_SpaceShip>()?.transform ?? other.transform;

    public void SwitchToAttack(Transform? target)
    {
        var driver = controllingShip;
        if (driver == null) return;
        // Cleared before the switch, so a second hit in the same frame is ignored by ShipDamaged.
        // The target is set before RunBehaviour because the attack reads it.
        running = false;
        driver.targetObj = target;
        driver.RunBehaviour(NV_SpaceShipAi.Behaviour.StandardAttack);
    }

    IEnumerator LayMines()
    {
        var driver = controllingShip!;
        numberOfMinesToLay = EngineRandom.Range(2, 4);
        minesLayed = 0;
        driver.currentSpeed = driver.moveSpeed;
        // Zero lets the first mine go without a wait.
        float nextMineTime = 0f;
        while (running && driver.IsAlive && driver.gameObject.activeInHierarchy && (driver.ship?.currentHealth ?? 0) > 0)
        {
            while (Time.time < nextMineTime) yield return null;
            if (!running) yield break;
            // Tested after the wait, so the ship attacks a second after its last mine: with a
            // count of 3, the fourth pass waits, finds 3 >= 3 and switches.
            if (minesLayed >= numberOfMinesToLay)
            {
                SwitchToAttack(GamePorts.Get<ISpaceScene>().playerShip?.transform);
                yield break;
            }
            currentMinePosition = KLHelpers.GetRandomPositionAroundPosition(driver.transform.position, 55f, 20f);
            // The turn has to finish first because a move only flies along the ship's facing.
            driver.TurnTowards(currentMinePosition);
            while (running && driver.isTurning) yield return null;
            driver.MoveToPosition(currentMinePosition);
            while (running && driver.isMovingToPos) yield return null;
            // A stop during the flight also ends the wait above, and must not leave a mine
            // halfway.
            if (!running) yield break;
            DropMine(driver);
            // Counted even when no pool was found, so the loop still comes to its end.
            minesLayed++;
            nextMineTime = Time.time + 1f;
            yield return null;
        }
    }

    void DropMine(NV_SpaceShipAi driver)
    {
        minePool ??= KL_Pool.GetPool(MinePoolName);
        if (minePool == null)
        {
            Log.Warning("The mine-layer found no \"" + MinePoolName + "\" pool; no mine laid.");
            return;
        }
        var mineObject = minePool.usePoolItem(false);
        // Place and target are set before the mine is activated, so it is ready when it comes into
        // play, ten units behind the ship.
        mineObject.transform.position = driver.transform.position - driver.transform.forward * 10f;
        var mine = mineObject.GetComponent<Space_Mine>();
        if (mine != null) mine.target = GamePorts.Get<ISpaceScene>().playerShip?.transform;
        mineObject.SetActive(true);
    }
}
