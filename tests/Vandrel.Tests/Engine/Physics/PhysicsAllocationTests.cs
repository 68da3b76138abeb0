using System.Numerics;
using Vandrel.Engine;
using Xunit;
using PhysicsQueries = Vandrel.Engine.Physics;

namespace Vandrel.Tests.Engine.Physics;

/// <summary>The physics step runs every 20 ms with hundreds of bodies: once contacts settle it allocates nothing.</summary>
public class PhysicsAllocationTests : PhysicsTest
{
    sealed class Counter : Behaviour, ICollisionHandler, ITriggerHandler
    {
        public int calls;

        public void OnCollisionStay(Collision c) => calls++;

        public void OnTriggerStay(Collider other) => calls++;
    }

    [Fact]
    public void A_settled_step_with_contacts_triggers_and_handlers_allocates_nothing()
    {
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        Box2DFloor();
        var zone = Box("Zone", new Vector3(0, 0.5f, 0), new Vector3(100, 1, 100), trigger: true);
        var counter = zone.AddComponent<Counter>();
        for (int i = 0; i < 100; i++)
        {
            var ball = Ball("Ball " + i, new Vector3(i % 10 * 2f, 0.5f, i / 10 * 2f), 0.5f);
            ball.AddComponent<Rigidbody>();
            ball.AddComponent<Counter>();
            var disc = new GameObject("Disc " + i);
            disc.transform.position = new Vector3(i * 2f, 0.5f, 0f);
            disc.AddComponent<CircleCollider2D>().radius = 0.5f;
            disc.AddComponent<Rigidbody2D>();
        }
        var world = PhysicsWorld.For(Host.scene);
        var world2D = PhysicsWorld2D.For(Host.scene);
        for (int i = 0; i < 60; i++)
        {
            world.FixedStep(0.02f);
            world2D.FixedStep(0.02f);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            world.FixedStep(0.02f);
            world2D.FixedStep(0.02f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(counter.calls > 0);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Contacts_reaching_a_first_high_make_no_pairs_and_grow_no_lists()
    {
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        var balls = new List<GameObject>();
        for (int i = 0; i < 40; i++)
        {
            // High above the floor, each in a lane of its own: no contact until they are put down together.
            var ball = Ball("Ball " + i, new Vector3(i % 8 * 2f, 50f, i / 8 * 2f), 0.5f);
            ball.AddComponent<Rigidbody>().useGravity = false;
            balls.Add(ball);
        }
        var world = PhysicsWorld.For(Host.scene);
        // They fly about up there first, as ships do before they meet.
        for (int i = 0; i < 10; i++)
        {
            foreach (var ball in balls) ball.transform.position += new Vector3(0, 0.1f, 0);
            world.FixedStep(0.02f);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var ball in balls) ball.transform.position = ball.transform.position with { Y = 0.4f };
        for (int i = 0; i < 5; i++) world.FixedStep(0.02f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Forty new pairs made and listed would cost over 20 KB; the world's first contact costs nothing either.
        Assert.Equal(0, allocated);
        // Every ball did touch the floor: forty pairs at once, taken from the spare ones.
        Assert.All(balls, b => Assert.InRange(b.transform.position.Y, 0.45f, 0.7f));
    }

    [Fact]
    public void Colliders_switched_on_past_a_new_high_and_a_ray_through_them_all_grow_no_list()
    {
        // A chase's field: hundreds of pooled rocks, made switched off, handed out while the ship flies.
        Box("Floor", new Vector3(0, -5f, 0), new Vector3(4, 1, 4));
        Box("Step", new Vector3(1, -4f, 0), new Vector3(4, 1, 4));
        var rocks = new List<GameObject>();
        for (int i = 0; i < 300; i++)
        {
            var rock = new GameObject("Rock " + i);
            rock.SetActive(false);
            rock.transform.position = new Vector3(i * 1.5f, 0f, 0f);
            rock.AddComponent<SphereCollider>().radius = 0.5f;
            if (i % 3 == 0) rock.AddComponent<Rigidbody>().useGravity = false;
            rocks.Add(rock);
        }
        // As many behaviours as rocks started once already, so only the physics world's own lists are counted.
        for (int i = 0; i < rocks.Count; i++) new GameObject("Crowd " + i).AddComponent<Counter>();
        Step(1);
        var world = PhysicsWorld.For(Host.scene);
        world.FixedStep(0.02f);
        // A ray past the two boxes first: the runtime's own first sort of candidates is not the world's garbage.
        PhysicsQueries.Raycast(new Ray(new Vector3(-10f, 0f, 0f), Vector3.UnitX), out _, 1000f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var rock in rocks) rock.SetActive(true);
        world.FixedStep(0.02f);
        bool hit = PhysicsQueries.Raycast(new Ray(new Vector3(-10f, 0f, 0f), Vector3.UnitX), out var first, 1000f);
        foreach (var rock in rocks) rock.transform.position += new Vector3(0f, 0f, 0.1f);
        world.FixedStep(0.02f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(302, world.Colliders.Count);
        Assert.True(hit && first.collider?.gameObject == rocks[0], "the ray finds the nearest rock");
        Assert.Equal(0, allocated);
    }

    static void Box2DFloor()
    {
        var go = new GameObject("Ground");
        go.transform.position = new Vector3(0, -0.5f, 0);
        go.AddComponent<BoxCollider2D>().size = new Vector2(500, 1);
    }
}
