using System.Numerics;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.Space;
using Vandrel.Travel;

namespace Vandrel.Tests.Boot.Autopilot;

/// <summary>
/// Space fights and chases flown by keys: the steering keys turn the nose onto the nearest target's lead point
/// (a pirate, else a rock in the way, else loot or the beacon), the fire key is tapped while the target sits in
/// the sights, the speed keys hold the speed (still inside a beacon), and a rock close ahead is steered round.
/// Without the fight policy the retreat key is pressed at once. Each flight counts its volleys and the player's
/// shots seen in flight: many volleys and no shot is a dead gun.
/// </summary>
public sealed partial class SimplePlayer
{
    /// <summary>Volleys in one flight with no shot ever seen flying that make the flight an anomaly.</summary>
    public const int DeadGunVolleys = 5;

    /// <summary>Degrees off the nose within which a target is in the sights.</summary>
    public const float SightDegrees = 5f;

    /// <summary>Below this hull the fight is left: a player who wants to get there retreats in time.</summary>
    public const float RetreatHull = 35f;

    public int fights, retreats, fightsWon, flightsFired, volleys;
    bool _inFight;
    bool _retreatAsked;
    int _flightVolleys, _flightShotsSeen, _flightFrames, _fireCooldown, _nothingLeftFrames;
    bool _piratesMet, _allDown;
    float _lastEnergy = -1f;
    float _shotSpeed = 40f;
    readonly Dictionary<Transform, Vector3> _lastSeenAt = new();

    static NV_MiniGameType? SpaceGame => NV_GameModeManager.i?.GetCurrentMode()?.currentMiniGameType as NV_MiniGameType;

    static bool Flying => NV_BridgeManager.i is { shipMoveControlEnabled: true } && NV_UserShipMoveControl.i is { enabled: true }
        && SpaceGame is { running: true, ending: false };

    /// <summary>Every frame: counts volleys (the lasers' energy drops) and the player's shots in flight.</summary>
    void WatchFlight()
    {
        if (!Flying)
        {
            if (_inFight && SpaceGame is not { running: true }) EndFlight();
            return;
        }
        var ship = NV_SpaceBuilder.i?.playerShip;
        if (ship == null || !ship.IsAlive) return;
        _flightFrames++;
        if (_piratesMet && NV_MiniGameType.missionComplete) _allDown = true;
        if (_lastEnergy >= 0f && ship.laserEnergy < _lastEnergy - 0.01f) _flightVolleys++;
        _lastEnergy = ship.laserEnergy;
        int flying = 0;
        foreach (var shot in GameObject.FindObjectsOfType<NV_WeaponProjectile>())
        {
            if (shot.firedFromShip != ship || !shot.gameObject.activeInHierarchy || !shot.projectileAlive) continue;
            flying++;
            if (shot.speed > 1f) _shotSpeed = shot.speed;
        }
        _flightShotsSeen = Math.Max(_flightShotsSeen, flying);
    }

    void EndFlight()
    {
        if (!_inFight) return;
        _inFight = false;
        if (input != null) LetGoOfEverything();
        volleys += _flightVolleys;
        if (_flightVolleys > 0) flightsFired++;
        if (_flightVolleys >= DeadGunVolleys && _flightShotsSeen == 0)
            Anomaly($"a flight with {_flightVolleys} volleys and no shot in flight");
        // Won: every pirate shot down (the loot may be left), or the chase flown to its end.
        bool won = _piratesMet ? _allDown : !_retreatAsked;
        if (won && NV_GameManager.i?.engineering is { health: > 0f }) fightsWon++;
        trace.Add($"  flight: {_flightFrames} frames, {_flightVolleys} volleys, most shots in flight {_flightShotsSeen}, {(_retreatAsked ? "retreated" : "stayed to the end")}, {(_piratesMet ? "pirates " + (_allDown ? "all down" : "left") : "no pirates")}");
    }

    /// <summary>The cockpit is up and the player has the controls: fly the fight by the policy.</summary>
    bool FlyFight()
    {
        if (!Flying) return false;
        var bridge = NV_BridgeManager.i!;
        var game = SpaceGame!;
        if (!_inFight)
        {
            _inFight = true;
            _retreatAsked = false;
            _flightVolleys = _flightShotsSeen = _flightFrames = _nothingLeftFrames = 0;
            _piratesMet = _allDown = false;
            _lastEnergy = -1f;
            _lastSeenAt.Clear();
            fights++;
        }
        if (!Has(AutopilotPolicy.Fight) || _flightFrames > 60 * 300 || NV_GameManager.i?.engineering is { health: < RetreatHull })
        {
            // A fight gone on for five minutes, or one that is being lost, is left as a player would leave it.
            Retreat(bridge);
            return true;
        }
        var ship = NV_SpaceBuilder.i?.playerShip;
        var control = NV_UserShipMoveControl.i!;
        if (ship == null) return true;
        var beacons = NV_SpaceBeaconsManager.i;
        Vector3? aim = null;
        float speed = 0.3f * control.TopSpeed();
        bool fire = false;
        var rock = RockAhead(ship);
        if (beacons is { isRunning: true, currentBeacon: { } beacon } && beacon.IsAlive && beacon.activeInHierarchy)
        {
            aim = beacon.transform.position;
            speed = beacons.enteredBeaconArea ? 0f : control.TopSpeed();
        }
        else if (NearestPirate(ship) is { } pirate)
        {
            _piratesMet = true;
            aim = LeadPoint(ship, pirate);
            fire = true;
        }
        else if (rock is { } r)
        {
            aim = LeadPoint(ship, r);
            fire = true;
        }
        else if (NearestLoot(ship, game) is { } loot)
        {
            aim = loot.position;
            speed = control.TopSpeed();
        }
        else if (NV_MiniGameType.missionComplete && ++_nothingLeftFrames > 600)
        {
            // Only loot out of reach is left: the retreat then just ends the fight.
            Retreat(bridge);
            return true;
        }
        // A rock close ahead: steer round it rather than into it.
        if (rock is { } near && Vector3.Distance(near.position, ship.transform.position) < 8f && !fire)
            aim = ship.transform.position + ship.transform.right * (Local(ship, near.position).X > 0 ? -10f : 10f) + ship.transform.forward * 5f;
        Steer(ship, aim, out float off);
        // Far off the nose the ship slows to turn rather than circle its mark.
        if (off > 45f) speed = MathF.Min(speed, 0.1f * control.TopSpeed());
        else if (off > 15f) speed = MathF.Min(speed, 0.3f * control.TopSpeed());
        if (_flightFrames % 300 == 0 && Environment.GetEnvironmentVariable("AUTOPILOT_DEBUG") == "1")
        {
            var all = GameObject.FindObjectsOfType<NV_WeaponProjectile>(includeInactive: true);
            trace.Add($"    f{_flightFrames} aim {(aim is { } q ? Vector3.Distance(q, ship.transform.position).ToString("0") : "-")} off {off:0.0} fire {fire} energy {ship.laserEnergy:0} speed {control.currentSpeed:0.0}/{control.TopSpeed():0.0} shots all {all.Count} active {all.Count(x => x.gameObject.activeInHierarchy)} mine {all.Count(x => x.firedFromShip == ship)} pirates {string.Join(",", NV_SpacePiratesManager.i?.spawnedPirates.Where(x => x != null && x.IsAlive).Select(x => x.currentHealth.ToString("0")) ?? Array.Empty<string>())} hull {NV_GameManager.i?.engineering.health:0}");
        }
        HoldSpeed(control, speed);
        if (_fireCooldown > 0) _fireCooldown--;
        if (fire && off < SightDegrees && _fireCooldown == 0 && aim is { } at && Vector3.Distance(at, ship.transform.position) < 80f)
        {
            PressAction(NV_UserShipMoveControl.ActionFire);
            _fireCooldown = 6;
        }
        return true;
    }

    void Retreat(NV_BridgeManager bridge)
    {
        if (bridge.fleePromptRunning || _retreatAsked && _fireCooldown-- > 0) return;
        if (!_retreatAsked) retreats++;
        _retreatAsked = true;
        _fireCooldown = 120;
        PressAction(NV_UserShipMoveControl.ActionFlee);
    }

    static Vector3 Local(NV_SpaceShip ship, Vector3 point) =>
        Vector3.Transform(point - ship.transform.position, Quaternion.Inverse(ship.transform.rotation));

    /// <summary>The steering keys held toward the point (none when there is none); <paramref name="off"/> is the angle off the nose.</summary>
    void Steer(NV_SpaceShip ship, Vector3? point, out float off)
    {
        off = 180f;
        float yaw = 0f, pitch = 0f;
        if (point is { } p)
        {
            var d = Local(ship, p);
            yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
            pitch = MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Mathf.Rad2Deg;
            off = MathF.Sqrt(yaw * yaw + pitch * pitch);
        }
        // The mouse steers as a mouse player steers: its offset from the middle of the view turns the ship, four
        // times faster than the keys; further off the nose, further out.
        var cam = GamePorts.Get<IBridgeView>().flightCamera;
        float width = cam?.pixelWidth ?? PixelCanvas.Width, height = cam?.pixelHeight ?? PixelCanvas.Height;
        float mx = Math.Clamp(yaw / 12f, -1f, 1f), my = Math.Clamp(-pitch / 12f, -1f, 1f);
        // The steering takes the mouse only when it moves: a still mouse keeps the last turn.
        if (MathF.Abs(mx) < 0.01f && MathF.Abs(my) < 0.01f) mx = (_flightFrames & 1) == 0 ? 0.002f : -0.002f;
        if (GamePorts.Get<IFlightControls>().flipYAxis) my = -my;
        In.MoveMouse(new Vector2(width * (mx + 1f) / 2f, height * (my + 1f) / 2f));
    }

    void HoldSpeed(NV_UserShipMoveControl control, float wanted)
    {
        float now = control.currentSpeed;
        float band = 0.05f * MathF.Max(1f, control.TopSpeed());
        bool up = now < wanted - band, down = now > wanted + band || wanted == 0f && now > 0f;
        var upKey = KeyFor(NV_UserShipMoveControl.ActionSpeedUp, null);
        var downKey = KeyFor(NV_UserShipMoveControl.ActionSpeedDown, null);
        Hold(upKey, up);
        Hold(downKey, down);
    }

    /// <summary>Where to aim so a shot meets the target: its position ahead by its speed over the shot's time of flight.</summary>
    Vector3 LeadPoint(NV_SpaceShip ship, Transform target)
    {
        var at = target.position;
        var velocity = Vector3.Zero;
        float dt = MathF.Max(Time.deltaTime, 1e-3f);
        if (_lastSeenAt.TryGetValue(target, out var before)) velocity = (at - before) / dt;
        _lastSeenAt[target] = at;
        float time = Vector3.Distance(at, ship.transform.position) / MathF.Max(1f, _shotSpeed);
        return at + velocity * time;
    }

    static Transform? NearestPirate(NV_SpaceShip ship)
    {
        Transform? best = null;
        float bestDistance = float.MaxValue;
        foreach (var pirate in NV_SpacePiratesManager.i?.spawnedPirates ?? new List<NV_SpaceShip>())
        {
            if (pirate == null || !pirate.IsAlive || !pirate.gameObject.activeInHierarchy || pirate.currentHealth <= 0f) continue;
            float d = Vector3.Distance(pirate.transform.position, ship.transform.position);
            if (d < bestDistance) (best, bestDistance) = (pirate.centre, d);
        }
        return best;
    }

    /// <summary>The nearest rock (or mine) ahead within reach that the ship would meet.</summary>
    static Transform? RockAhead(NV_SpaceShip ship)
    {
        Transform? best = null;
        float bestDistance = 30f;
        foreach (var rock in GameObject.FindObjectsOfType<ChaseMiniGameSpawnedObject>())
        {
            if (!rock.gameObject.activeInHierarchy) continue;
            var d = Local(ship, rock.transform.position);
            if (d.Z <= 0f || MathF.Abs(d.X) > 4f || MathF.Abs(d.Y) > 4f) continue;
            if (d.Length() < bestDistance) (best, bestDistance) = (rock.transform, d.Length());
        }
        return best;
    }

    static Transform? NearestLoot(NV_SpaceShip ship, NV_MiniGameType game) =>
        game.spawnedPickups.Where(p => p != null && p.IsAlive && p.activeInHierarchy).OrderBy(p => Vector3.Distance(p.transform.position, ship.transform.position))
            .Select(p => p.transform).FirstOrDefault();

    int _blockadeStep;

    /// <summary>At a blockade's exit panel: fight it out (the fight policy), else pay, else scan for a gap, else ram through.</summary>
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
        string[] order = Has(AutopilotPolicy.Fight) ? new[] { "fight", "PayFee", "scan", "ram" } : new[] { "PayFee", "scan", "ram" };
        if (Press(panel!.transform, order[Math.Min(_blockadeStep, order.Length - 1)]) || _blockadeStep < order.Length - 1) _blockadeStep++;
        _wait = 5;
        return true;
    }
}
