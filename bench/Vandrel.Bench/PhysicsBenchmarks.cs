/*
 * Times a fixed step of a 3D and a 2D physics world, and a raycast in the 3D one. Setup builds
 * each arena under its own host, fills it with seeded random balls and runs 20 steps before
 * timing. The benchmarks carry on from that state, so each step call moves its world another 0.02
 * seconds. Gravity is a static setting, switched off in Setup and restored by Cleanup.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vandrel.Engine;

namespace Vandrel.Bench;

/// <summary>One physics step with 300 moving bodies: a walled arena of bouncing balls, 3D and 2D.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    const int Bodies = 300;
    HeadlessHost _host3D = null!;
    HeadlessHost _host2D = null!;
    PhysicsWorld _world3D = null!;
    PhysicsWorld2D _world2D = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        Log.WriteToFile = false;
        // One generator feeds both arenas in turn. The 3D loop draws six numbers per ball, 1800 in
        // all, so changing it also changes the 2D layout.
        var random = new SeededRandom(7);

        _host3D = new HeadlessHost();
        Physics.gravity = Vector3.Zero;
        // Walls are centred 40 from the middle and 1 thick, which puts their inner faces at 39.5.
        // Balls start within 35 and have radius 0.5, so none begins inside a wall.
        const float half = 40f;
        Wall(new Vector3(-half, 0, 0), new Vector3(1, 2 * half, 2 * half));
        Wall(new Vector3(half, 0, 0), new Vector3(1, 2 * half, 2 * half));
        Wall(new Vector3(0, -half, 0), new Vector3(2 * half, 1, 2 * half));
        Wall(new Vector3(0, half, 0), new Vector3(2 * half, 1, 2 * half));
        Wall(new Vector3(0, 0, -half), new Vector3(2 * half, 2 * half, 1));
        Wall(new Vector3(0, 0, half), new Vector3(2 * half, 2 * half, 1));
        for (int i = 0; i < Bodies; i++)
        {
            var go = new GameObject("Ball " + i);
            go.transform.position = new Vector3(random.Range(-35f, 35f), random.Range(-35f, 35f), random.Range(-35f, 35f));
            var c = go.AddComponent<SphereCollider>();
            c.radius = 0.5f;
            // Full bounce and no gravity keep the balls moving, so later steps still have work to
            // do.
            c.bounciness = 1f;
            var rb = go.AddComponent<Rigidbody>();
            rb.velocity = new Vector3(random.Range(-10f, 10f), random.Range(-10f, 10f), random.Range(-10f, 10f));
        }
        _world3D = PhysicsWorld.For(_host3D.scene);
        for (int i = 0; i < 20; i++) _world3D.FixedStep(0.02f);

        _host2D = new HeadlessHost();
        Physics2D.gravity = Vector2.Zero;
        Wall2D(new Vector2(-half, 0), new Vector2(1, 2 * half));
        Wall2D(new Vector2(half, 0), new Vector2(1, 2 * half));
        Wall2D(new Vector2(0, -half), new Vector2(2 * half, 1));
        Wall2D(new Vector2(0, half), new Vector2(2 * half, 1));
        for (int i = 0; i < Bodies; i++)
        {
            var go = new GameObject("Disc " + i);
            go.transform.position = new Vector3(random.Range(-35f, 35f), random.Range(-35f, 35f), 0f);
            var c = go.AddComponent<CircleCollider2D>();
            c.radius = 0.5f;
            c.bounciness = 1f;
            var rb = go.AddComponent<Rigidbody2D>();
            rb.velocity = new Vector2(random.Range(-10f, 10f), random.Range(-10f, 10f));
        }
        _world2D = PhysicsWorld2D.For(_host2D.scene);
        for (int i = 0; i < 20; i++) _world2D.FixedStep(0.02f);
    }

    /// <summary>
    /// Names no scene, so it must be called after the host it belongs to is created and before the
    /// next one. Without a Rigidbody, the wall stays put.
    /// </summary>
    static void Wall(Vector3 at, Vector3 size)
    {
        var go = new GameObject("Wall");
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = size;
    }

    static void Wall2D(Vector2 at, Vector2 size)
    {
        var go = new GameObject("Wall");
        go.transform.position = new Vector3(at, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Physics.ResetSettings();
        Physics2D.ResetSettings();
    }

    [Benchmark(Description = "3D step, 300 bouncing bodies")]
    public void Step3D()
    {
        Scene.active = _host3D.scene;
        _world3D.FixedStep(0.02f);
    }

    [Benchmark(Description = "2D step, 300 bouncing bodies")]
    public void Step2D()
    {
        Scene.active = _host2D.scene;
        _world2D.FixedStep(0.02f);
    }

    [Benchmark(Description = "3D raycast among 300 bodies")]
    public bool Raycast()
    {
        Scene.active = _host3D.scene;
        // Starts just inside the near wall and reaches z = 41, beyond the far wall's face at 39.5,
        // so the ray meets that wall if no ball is in its way.
        return Physics.Raycast(new Vector3(0, 0, -39), Vector3.UnitZ, out _, 80f);
    }
}
