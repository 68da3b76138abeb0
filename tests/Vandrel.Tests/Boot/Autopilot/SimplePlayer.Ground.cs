using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Ground;

namespace Vandrel.Tests.Boot.Autopilot;

/// <summary>
/// Ground missions played by keys and mouse: the mouse's sideways motion turns the body, the forward key walks
/// it along a path of the level's navigation grid to the objective of the mission's kind (the key, then the item
/// or the terminal; the enemies in a kill-all level; the duel's opponent), an enemy in sight is turned on and shot,
/// and once the objective is met the retreat key takes the crew member back. Each mission counts how far the body
/// moved: a mission in which it never moved is an anomaly.
/// </summary>
public sealed partial class SimplePlayer
{
    /// <summary>Distance in grid units the body must cover in a mission for it to count as having moved.</summary>
    public const float MovedDistance = 0.5f;

    public int groundMissions, groundObjectivesMet;
    public readonly Dictionary<string, int> groundByKind = new();

    NV_MiniGameType_OutlawChaos? _mission;
    Vector3 _missionStart;
    float _missionMoved;
    bool _objectiveMet;
    int _groundFrames, _shootCooldown, _retreatCooldown, _walkingFrames;
    float _lastPixels;
    readonly List<Vector3> _corners = new();
    Vector3 _pathTarget = new(float.NaN);
    Vector3 _pathGoal;

    static NV_MiniGameType_OutlawChaos? GroundGame =>
        NV_GameModeManager.i?.GetCurrentMode()?.currentMiniGameType as NV_MiniGameType_OutlawChaos;

    static Transform? Body => FPS2DManager.i?.player is { } p && p.IsAlive ? p.transform : null;

    /// <summary>Every frame: follows the mission from its start to its end, and how far the body went.</summary>
    void WatchGround()
    {
        var game = GroundGame;
        if (game is not { running: true } || !game.playBegun)
        {
            if (_mission != null && game is not { running: true }) EndGround();
            return;
        }
        if (!ReferenceEquals(game, _mission) || _mission == null)
        {
            EndGround();
            _mission = game;
            _missionStart = Body?.position ?? Vector3.Zero;
            _missionMoved = 0f;
            _objectiveMet = false;
            _groundFrames = _walkingFrames = 0;
            _pathTarget = new Vector3(float.NaN);
            groundMissions++;
            string kind = game.currentMode.ToString();
            groundByKind[kind] = groundByKind.GetValueOrDefault(kind) + 1;
        }
        _groundFrames++;
        if (_held.Contains(KeyCode.W)) _walkingFrames++;
        if (Body is { } body) _missionMoved = MathF.Max(_missionMoved, Flat(body.position - _missionStart).Length());
        if (!_objectiveMet && !game.failed && game.endstring.Length > 0)
        {
            _objectiveMet = true;
            groundObjectivesMet++;
        }
    }

    void EndGround()
    {
        if (_mission == null) return;
        if (input != null) LetGoOfEverything();
        // A mission won where the player stood needs no walk; the forward key held for long and no step is the fault.
        if (_missionMoved < MovedDistance && _walkingFrames > 120)
            Anomaly($"a {_mission.currentMode} mission in which the body never moved ({_walkingFrames} frames walking of {_groundFrames})");
        trace.Add($"  ground {_mission.currentMode}: {_groundFrames} frames ({_walkingFrames} walking), moved {_missionMoved:0.0}, objective {(_objectiveMet ? "met" : "not met")}");
        _mission = null;
    }

    bool _ammoAll;

    bool PlayGround()
    {
        var game = GroundGame;
        var body = Body;
        var fps = FPS2DManager.i;
        if (fps?.selectAmmoScreen is { activeInHierarchy: true } ammo)
        {
            // The shots to take down: all of them, then Ok.
            if (!_ammoAll) _ammoAll = Press(ammo.transform, "All");
            else if (Press(ammo.transform, "Done")) _ammoAll = false;
            return true;
        }
        if (game is not { running: true, ending: false } || !game.playBegun || body == null || fps?.level?.navigation?.grid is not { } grid)
            return false;
        if (KLPaused) return true;
        if (_objectiveMet || _groundFrames > 60 * 240)
        {
            // Done (or lost for four minutes): back to the ship.
            Hold(KeyCode.W, false);
            if (_retreatCooldown-- <= 0)
            {
                PressAction(FPS2DInputController.RetreatAction);
                _retreatCooldown = 90;
            }
            return true;
        }
        // Out of shots, an enemy is no target: the ammunition is.
        var enemy = body.GetComponent<FPSWeaponCon>() is { packsLeft: <= 0 } ? null : EnemyInSight(fps, body, grid);
        if (_groundFrames % 300 == 0 && Environment.GetEnvironmentVariable("AUTOPILOT_DEBUG") == "1")
        {
            var g = Objective(game, fps, body);
            trace.Add($"    g{_groundFrames} at {body.position} goal {(g is { } q ? q.ToString() : "-")} enemy {(enemy != null)} ais {fps.level?.ais.Count(a => a != null && a.IsAlive && !a.isDead)} corners {_corners.Count} redKey {NV_MiniGameType_OutlawChaos.redKey} health {fps.player?.health:0} packs {body.GetComponent<FPSWeaponCon>()?.packsLeft} path to {_pathGoal}");
        }
        float degreesPerPixel = FPS2DInputController.MouseAxisPerPixel * (fps.playerControllers.Length > 0 ? fps.playerControllers[0].mouseSensitivity : 1f);
        if (_shootCooldown > 0) _shootCooldown--;
        if (enemy != null)
        {
            float error = Turn(body, enemy.position, degreesPerPixel);
            Hold(KeyCode.W, false);
            // Shots only where they can fly: a wall between wastes them.
            if (MathF.Abs(error) < 3f && _shootCooldown == 0 && LineClear(grid, body.position, enemy.position))
            {
                PressAction(FPS2DInputController.FireAction);
                _shootCooldown = 12;
            }
            return true;
        }
        if (Objective(game, fps, body) is not { } goal)
        {
            Hold(KeyCode.W, false);
            return true;
        }
        if (float.IsNaN(_pathTarget.X) || Flat(goal - _pathTarget).Length() > 0.5f)
        {
            _pathTarget = goal;
            _pathGoal = ReachablePoint(grid, body.position, goal);
            _corners.Clear();
        }
        if (_groundFrames % 20 == 1 || _corners.Count == 0)
        {
            // Room to spare where there is; a narrow way (a doorway beside a crate) with less.
            var self = body.GetComponent<NavObstacle>();
            if (grid.FindPath(body.position, _pathGoal, _corners, self, clearance: 0.35f) != NavPathStatus.PathComplete)
                grid.FindPath(body.position, _pathGoal, _corners, self, clearance: 0.1f);
        }
        var p = body.position;
        while (_corners.Count > 1 && Flat(_corners[0] - p).Length() < 0.4f) _corners.RemoveAt(0);
        // Close to the mark (or with no path to it: a mark inside a wall's cell) the last steps go straight at it.
        var next = Flat(goal - p).Length() < 2f || _corners.Count == 0 ? goal : _corners[0];
        float off = Turn(body, next, degreesPerPixel);
        Hold(KeyCode.W, MathF.Abs(off) < 25f && Flat(next - p).Length() > 0.1f);
        return true;
    }

    static bool KLPaused => Kelbor.KLTimeManager.i is { globalPause: true };

    /// <summary>The mouse moved sideways toward the point; the angle still to turn.</summary>
    float Turn(Transform body, Vector3 point, float degreesPerPixel)
    {
        var to = Flat(point - body.position);
        float want = MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg;
        float error = Mathf.DeltaAngle(body.eulerAngles.Y, want);
        // A gentle turn each frame: the controller smooths the turn, so a hard one overshoots.
        float pixels = Math.Clamp(error * 0.08f / degreesPerPixel, -60f, 60f);
        // The controller ignores a motion equal to the last one (a mouse held still), so no two are alike.
        if (MathF.Abs(pixels - _lastPixels) < 1e-3f) pixels += pixels >= 0 ? -0.01f : 0.01f;
        _lastPixels = pixels;
        In.MoveMouseBy(new Vector2(pixels, 0));
        return error;
    }

    /// <summary>The nearest living enemy within range whose line to the body is clear.</summary>
    static Transform? EnemyInSight(FPS2DManager fps, Transform body, NavGrid grid)
    {
        Transform? best = null;
        float bestDistance = 9f;
        foreach (var ai in fps.level?.ais ?? new List<FPSAi>())
        {
            if (ai == null || !ai.IsAlive || !ai.gameObject.activeInHierarchy || ai.isDead) continue;
            float d = Flat(ai.transform.position - body.position).Length();
            if (d >= bestDistance || !LineClear(grid, body.position, ai.transform.position)) continue;
            (best, bestDistance) = (ai.transform, d);
        }
        return best;
    }

    /// <summary>Where the mission's kind sends the player next.</summary>
    static Vector3? Objective(NV_MiniGameType_OutlawChaos game, FPS2DManager fps, Transform body)
    {
        var level = fps.level;
        Vector3? Pickup(FPSPickupObject.FPSPickupType type) => level?.pickupsAvailable
            .Where(p => p != null && p.IsAlive && p.gameObject.activeInHierarchy && p.thisType == type)
            .Select(p => (Vector3?)p.transform.position).FirstOrDefault()
            ?? GameObject.FindObjectsOfType<FPSPickupObject>().Where(p => p.gameObject.activeInHierarchy && p.thisType == type)
                .Select(p => (Vector3?)p.transform.position).FirstOrDefault();
        Vector3? At(Component? c) => c != null && c.IsAlive ? c.transform.position : null;
        Vector3? NearestEnemy() => level?.ais.Where(a => a != null && a.IsAlive && a.gameObject.activeInHierarchy && !a.isDead)
            .OrderBy(a => Flat(a.transform.position - body.position).Length()).Select(a => (Vector3?)a.transform.position).FirstOrDefault();
        // The hack and the clean-up lie behind the locked last door too: the red key first.
        bool keyFirst = game.currentMode is NV_MiniGameType_OutlawChaos.OutLawChaosMode.HackDisableRobotBuilder
            or NV_MiniGameType_OutlawChaos.OutLawChaosMode.RadiationContainment;
        if (keyFirst && !NV_MiniGameType_OutlawChaos.redKey && Pickup(FPSPickupObject.FPSPickupType.RedKey) is { } key) return key;
        Vector3? goal = game.currentMode switch
        {
            NV_MiniGameType_OutlawChaos.OutLawChaosMode.RetrieveItem1 => NV_MiniGameType_OutlawChaos.redKey
                ? At(game.retrievalItemTrigger) : Pickup(FPSPickupObject.FPSPickupType.RedKey),
            NV_MiniGameType_OutlawChaos.OutLawChaosMode.RadiationContainment => game.hasRadiationComputerOverrideKey
                ? At(game.radiationMainTerminalTrigger) : At(game.blueKeyPickupObj) ?? Pickup(FPSPickupObject.FPSPickupType.BlueKey),
            NV_MiniGameType_OutlawChaos.OutLawChaosMode.HackDisableRobotBuilder or NV_MiniGameType_OutlawChaos.OutLawChaosMode.CrewAbduction
                => At(game.hackComputerTriggerForDisableFactoryGame),
            NV_MiniGameType_OutlawChaos.OutLawChaosMode.RobotDuel => At(game.duelOpponent) ?? NearestEnemy(),
            _ => NearestEnemy(),
        };
        // Out of shots: the nearest ammunition first.
        if (body.GetComponent<FPSWeaponCon>() is { packsLeft: <= 0 } && Pickup(FPSPickupObject.FPSPickupType.Ammo) is { } ammo) return ammo;
        return goal ?? NearestEnemy();
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>
    /// The mark itself when the body can walk there, else the nearest free cell round it that the body can reach
    /// (a terminal or a key stands in a cell of its own that the grid counts as taken).
    /// </summary>
    static Vector3 ReachablePoint(NavGrid grid, Vector3 from, Vector3 mark)
    {
        if (grid.CanReach(from, mark) || !grid.WorldToCell(mark, out int mx, out int my)) return mark;
        for (int r = 1; r <= 4; r++)
        {
            Vector3? best = null;
            for (int dx = -r; dx <= r; dx++)
                for (int dy = -r; dy <= r; dy++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != r || !grid.IsWalkable(mx + dx, my + dy)) continue;
                    var at = grid.CellToWorld(mx + dx, my + dy);
                    if (!grid.CanReach(from, at)) continue;
                    if (best == null || Flat(at - mark).Length() < Flat(best.Value - mark).Length()) best = at;
                }
            if (best is { } found) return found;
        }
        return mark;
    }

    /// <summary>No wall on the line between the two points (the cells the shooter and the target stand in aside).</summary>
    static bool LineClear(NavGrid grid, Vector3 from, Vector3 to)
    {
        var a = Flat(from);
        var d = Flat(to) - a;
        float length = d.Length();
        for (float t = 0.6f; t < length - 0.6f; t += 0.25f)
        {
            if (!grid.WorldToCell(a + d * (t / length), out int x, out int y) || !grid.IsWalkable(x, y)) return false;
        }
        return true;
    }
}
