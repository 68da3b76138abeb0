using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vandrel.Engine;
using Vandrel.Ground;

namespace Vandrel.Bench;

/// <summary>
/// A ground mission's busiest frame: every enemy of the level of seed 3 round the player and firing, the
/// player's blaster firing at its rate, bolts in flight and striking. One frame's own work (logic, physics,
/// collection).
/// </summary>
[MemoryDiagnoser]
public class GroundFightBenchmarks
{
    HeadlessHost _host = null!;
    FPS2DManager _fps = null!;
    FPSWeaponCon _gun = null!;

    [GlobalSetup]
    public void Setup()
    {
        _fps = GroundBenchScene.Build(out _host);
        var player = _fps.player!;
        player.invincible = true;
        _gun = player.GetComponent<FPSWeaponCon>()!;
        _gun.unlimitedAmmo = true;
        // Every enemy in a ring round the player, so they all fight at once.
        var centre = player.transform.position;
        int n = _fps.level!.ais.Count, k = 0;
        foreach (var ai in _fps.level!.ais)
        {
            float angle = k++ * MathF.PI * 2f / n;
            ai.transform.position = new Vector3(centre.X + MathF.Sin(angle) * 4f, ai.transform.position.Y, centre.Z + MathF.Cos(angle) * 4f);
            // Every enemy wakes as if shot at, and keeps attacking.
            ai.detectionDistance = 200f;
            ai.fieldOfView = 360f;
            ai.lastHitByActor = player;
        }
        // Warm up: the attacks start, the pools fill their first bolts.
        for (int f = 0; f < 600; f++) Frame();
        int bolts = 0, attacking = 0;
        foreach (var pool in FPSWeaponManager.i!.projectilePools) bolts += pool.getCurrentPoolObjectsInUse.Count;
        int shots = 0;
        foreach (var ai in _fps.level.ais)
        {
            attacking += ai.hunting ? 1 : 0;
            shots += ai.weaponCon?.shotsFired ?? 0;
        }
        Console.WriteLine("// Enemy shots in the warm-up: " + shots + ", player shots " + _gun.shotsFired + ", pool " + (FPSWeaponManager.i.GetProjectilePool("FPS_standardLandLaserRobot") != null));
        Console.WriteLine("// Fight: " + attacking + " of " + _fps.level.ais.Count + " enemies attacking, " + bolts + " bolts out");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    void Frame()
    {
        // An enemy that turns back to its patrol is shot at again, so all keep fighting.
        var player = _fps.player!;
        foreach (var ai in _fps.level!.ais)
            if (!ai.hunting) ai.lastHitByActor = player;
        _gun.Fire();
        _host.RunFrame();
    }

    [Benchmark(Description = "a ground fight frame: every enemy attacking, bolts in flight")]
    public void FightFrame()
    {
        Scene.active = _host.scene;
        Frame();
    }
}
