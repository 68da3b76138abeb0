using System.Numerics;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Space;
using Vandrel.Travel;

namespace Vandrel.Tests.Boot.Autopilot;

/// <summary>How the simple player meets a space fight or chase.</summary>
public enum FightPolicy
{
    /// <summary>Asks to retreat as soon as the cockpit is up.</summary>
    Retreat,

    /// <summary>Turns on the nearest pirate (or beacon, or loot) and fires, flies to beacons and holds still in them.</summary>
    Fight,
}

public sealed partial class SimplePlayer
{
    public FightPolicy policy = FightPolicy.Retreat;

    public int fights, retreats;
    bool _inFight;

    /// <summary>The cockpit is up and the player has the controls: fly the fight by the policy.</summary>
    bool FlyFight()
    {
        var bridge = NV_BridgeManager.i;
        var game = NV_GameModeManager.i?.GetCurrentMode()?.currentMiniGameType as NV_MiniGameType;
        bool flying = bridge is { shipMoveControlEnabled: true } && NV_UserShipMoveControl.i is { enabled: true } && game is { running: true, ending: false };
        if (!flying)
        {
            _inFight = false;
            return false;
        }
        if (!_inFight)
        {
            _inFight = true;
            fights++;
        }
        if (policy == FightPolicy.Retreat)
        {
            if (!bridge!.fleePromptRunning)
            {
                retreats++;
                bridge.FleeSpaceBattle();
            }
            return true;
        }
        var ship = NV_SpaceBuilder.i?.playerShip;
        var control = NV_UserShipMoveControl.i!;
        if (ship == null) return true;
        var beacons = NV_SpaceBeaconsManager.i;
        if (beacons is { isRunning: true, currentBeacon: { } beacon } && beacon.IsAlive && beacon.activeInHierarchy)
        {
            Face(ship, beacon.transform.position);
            control.SetCurrentSpeed(beacons.enteredBeaconArea ? 0f : control.TopSpeed());
            return true;
        }
        var target = NearestPirate(ship) ?? NearestLoot(ship, game!);
        if (target == null)
        {
            // Only loot out of reach is left: the retreat then just ends the fight.
            if (NV_MiniGameType.missionComplete) bridge!.FleeSpaceBattle();
            return true;
        }
        Face(ship, target.position);
        bool loot = game!.spawnedPickups.Any(p => p != null && p.IsAlive && p.transform == target);
        control.SetCurrentSpeed(loot ? control.TopSpeed() : 0.3f * control.TopSpeed());
        if (!loot) ship.weaponCon?.FireAllLasers(0f);
        return true;
    }

    static void Face(NV_SpaceShip ship, Vector3 point)
    {
        Vector3 to = point - ship.transform.position;
        if (to.LengthSquared() > 0.01f) ship.transform.rotation = Rotation.LookRotation(to);
        NV_UserShipMoveControl.i?.ResetPosition();
    }

    static Transform? NearestPirate(NV_SpaceShip ship)
    {
        Transform? best = null;
        float bestDistance = float.MaxValue;
        foreach (var pirate in NV_SpacePiratesManager.i?.spawnedPirates ?? new List<NV_SpaceShip>())
        {
            if (pirate == null || !pirate.IsAlive || pirate.currentHealth <= 0f) continue;
            float d = Vector3.Distance(pirate.transform.position, ship.transform.position);
            if (d < bestDistance) (best, bestDistance) = (pirate.centre, d);
        }
        return best;
    }

    static Transform? NearestLoot(NV_SpaceShip ship, NV_MiniGameType game) =>
        game.spawnedPickups.Where(p => p != null && p.IsAlive).OrderBy(p => Vector3.Distance(p.transform.position, ship.transform.position))
            .Select(p => p.transform).FirstOrDefault();

    int _blockadeStep;

    /// <summary>At a blockade's exit panel: pay, else scan for a gap, else ram through (which always settles it).</summary>
    bool AnswerBlockade()
    {
        var panel = GameObject.FindObjectOfType<BlockadeExitPanel>();
        var blockades = NV_BlockadeManager.i;
        if (panel == null || !panel.gameObject.activeInHierarchy || blockades == null || !blockades.exitSystemDialogueRunning)
        {
            if (blockades is not { exitSystemDialogueRunning: true }) _blockadeStep = 0;
            return false;
        }
        if (blockades.exitButtonBusy) return true;
        string[] order = { "PayFee", "scan", "ram" };
        panel.Press(order[Math.Min(_blockadeStep++, order.Length - 1)]);
        _wait = 5;
        return true;
    }
}
