using System.Numerics;
using Vandrel.Engine;
using Vandrel.Ground;
using Xunit;

namespace Vandrel.Tests.Support;

/// <summary>
/// The crew member on the ground, moved as a player moves it: set down a step off what it goes for and turned to
/// face it, then the forward key, the fire key and the mouse. The body is looked up afresh on each call, as every
/// landing makes a new one.
/// </summary>
public sealed class GroundMoves
{
    readonly HeadlessHost _host;

    public GroundMoves(HeadlessHost host) => _host = host;

    static NV_MiniGameType_OutlawChaos Mission => NV_LandManager.i!.landMiniGameHolder!.GetComponent<NV_MiniGameType_OutlawChaos>()!;

    static FPS2DManager Manager => FPS2DManager.i!;

    static FPSActor Player => Manager.player!;

    static readonly Vector3[] Sides = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ };

    public static void Face(Vector3 target)
    {
        var to = target - Player.transform.position;
        Player.transform.rotation = Rotation.Euler(0, MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg, 0);
    }

    /// <summary>The forward key held a while, facing each way in turn: the farthest the body went.</summary>
    public float WalkAbout()
    {
        float best = 0f;
        var start = Player.transform.position;
        var facing = Player.transform.rotation;
        foreach (var side in Sides)
        {
            Player.transform.position = start;
            Player.transform.rotation = Rotation.Euler(0, MathF.Atan2(side.X, side.Z) * Mathf.Rad2Deg, 0);
            _host.Step();
            var from = Player.transform.position;
            _host.Input.KeyDown(KeyCode.W);
            _host.Step(30);
            _host.Input.KeyUp(KeyCode.W);
            _host.Step();
            best = Math.Max(best, Flat(Player.transform.position - from).Length());
        }
        Player.transform.position = start;
        Player.transform.rotation = facing;
        _host.Step();
        return best;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>Stands a step off the target, faces it and walks in with the forward key, trying each side in turn.</summary>
    public void WalkInto(Vector3 target, Func<bool> reached)
    {
        foreach (var side in Sides)
        {
            var at = target + side * 1.3f;
            Player.transform.position = new Vector3(at.X, Player.transform.position.Y, at.Z);
            Face(target);
            _host.Step();
            _host.Input.KeyDown(KeyCode.W);
            bool done = _host.StepUntil(reached, 90);
            _host.Input.KeyUp(KeyCode.W);
            _host.Step();
            if (done) return;
        }
        Assert.Fail("the player could not walk into the target at " + target);
    }

    /// <summary>Walks up to the enemy and fires with the fire key until it falls.</summary>
    public void ShootDown(FPSAi target)
    {
        if (!TryShootDown(target)) Assert.Fail("the enemy at " + target.transform.position + " did not fall");
    }

    /// <summary>As <see cref="ShootDown"/>, but an enemy still standing after a round from every side is only told.</summary>
    bool TryShootDown(FPSAi target)
    {
        foreach (var side in Sides)
        {
            var at = target.transform.position + side * 1.2f;
            Player.transform.position = new Vector3(at.X, Player.transform.position.Y, at.Z);
            Face(target.transform.position);
            _host.Step();
            for (int shot = 0; shot < 12 && !target.isDead; shot++)
            {
                // Bolts take time to fly and the enemy side-steps: aim again before each shot.
                Face(target.transform.position);
                _host.Step();
                _host.Input.Press(KeyCode.Space);
                _host.Step(22);
            }
            if (target.isDead) return true;
        }
        return false;
    }

    /// <summary>
    /// Every enemy the level has or sends shot down, until the mission is won or the targets run out; how many were
    /// shot at. An enemy that outlasts its round fails the test, or with <paramref name="retry"/> is shot at again.
    /// </summary>
    public int ShootUntilWon(int maxTargets = 60, bool retry = false)
    {
        int downed = 0;
        for (int guard = 0; guard < maxTargets && Mission.failed; guard++)
        {
            var target = Manager.level!.ais.FirstOrDefault(a => a.IsAlive && !a.isDead);
            if (target == null)
            {
                _host.Step(30);
                continue;
            }
            if (retry) TryShootDown(target);
            else ShootDown(target);
            downed++;
        }
        return downed;
    }

    /// <summary>Stands inside the terminal's zone until the condition holds.</summary>
    public void StandAtTerminal(Func<bool> started)
    {
        var terminal = Manager.level!.boardCreator!.boardHolder!.transform.GetComponentsInChildren<FPSTrigger>().First(t => t.transform.parent!.name.StartsWith("Terminal"));
        var centre = terminal.transform.parent!.position;
        foreach (var side in Sides)
        {
            // From well outside the zone, so the step in is an entry.
            var off = centre + side * 6f;
            Player.transform.position = new Vector3(off.X, Player.transform.position.Y, off.Z);
            _host.Step(2);
            var at = centre + side * (0.3f + GroundTemplates.TerminalReach * 0.6f);
            Player.transform.position = new Vector3(at.X, Player.transform.position.Y, at.Z);
            if (_host.StepUntil(started, 20)) return;
        }
        Assert.Fail("the player could not reach the terminal");
    }

    /// <summary>Whether each sees the other: within range, and the first thing on the line between them.</summary>
    public static bool InClearSight(FPSActor from, FPSActor to, float range)
    {
        var d = to.transform.position - from.transform.position;
        if (d.Length() > range) return false;
        return Physics.Raycast(from.transform.position, Vector3.Normalize(d), out var hit, d.Length() + 1f, 1 << GroundTemplates.LevelLayer, QueryTriggerInteraction.Ignore)
            && hit.collider?.transform == to.transform;
    }

    /// <summary>
    /// Puts the player a few steps from the opponent, facing it with a clear line both ways, on a side the opponent's
    /// facing allows (the dot of the way out from it with its forward); false where there is none.
    /// </summary>
    public static bool StepInSight(FPSAi opponent, Func<float, bool> allowed)
    {
        var centre = opponent.transform.position;
        for (float distance = 4f; distance <= 8f; distance += 1f)
        for (int k = 0; k < 16; k++)
        {
            float angle = k * MathF.PI / 8f;
            var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            if (!allowed(Vector3.Dot(dir, opponent.transform.forward))) continue;
            var at = centre + dir * distance;
            Player.transform.position = new Vector3(at.X, Player.transform.position.Y, at.Z);
            Player.transform.rotation = Rotation.Euler(0, MathF.Atan2(-dir.X, -dir.Z) * Mathf.Rad2Deg, 0);
            if (InClearSight(Player, opponent, 12f) && InClearSight(opponent, Player, 12f)) return true;
        }
        return false;
    }

    /// <summary>Turns the view by mouse until it faces the point.</summary>
    public void TurnToward(Vector3 point)
    {
        var body = Player.transform;
        float perPixel = FPS2DInputController.MouseAxisPerPixel * Manager.playerControllers[0].rotationSensitivity;
        float last = 0f;
        for (int f = 0; f < 240; f++)
        {
            var to = point - body.position;
            float error = Mathf.DeltaAngle(body.eulerAngles.Y, MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg);
            if (MathF.Abs(error) < 1.5f) return;
            float pixels = Math.Clamp(error * 0.15f / perPixel, -80f, 80f);
            if (MathF.Abs(pixels - last) < 1e-3f) pixels += 0.01f;
            last = pixels;
            _host.Input.MoveMouseBy(new Vector2(pixels, 0));
            _host.Step();
        }
    }
}
