/*
 * Checks which trigger events are raised as colliders meet, stay together, part, are switched off
 * or are told to ignore each other. Most tests build the pair from DoorAndWalker, move the walker
 * by writing its transform, advance with StepFixed and read the strings that ContactLog adds to
 * its static Sink, in the form "listener:event:other". Changes are seen by the next step, so
 * events must be read after stepping, and clearing the list between phases keeps one phase's
 * events out of the next. SelfReturning and Thrower are handlers that disturb the delivery on
 * purpose.
 */
using System.Numerics;
using Vandrel.Engine;
using Xunit;
using P = Vandrel.Engine.Physics;

namespace Vandrel.Tests.Engine.Physics;

public class TriggerTests : PhysicsTest
{
    /// <summary>
    /// A fresh list for each test, as the sink is static and would otherwise still hold the events
    /// of the test before.
    /// </summary>
    public TriggerTests() => ContactLog.Sink = new List<string>();

    List<string> Events => ContactLog.Sink;

    (GameObject door, GameObject walker) DoorAndWalker()
    {
        // Neither object gets a Rigidbody. The door reaches 1 to each side in x and the walker
        // starts at -5 with radius 0.4, so they begin well apart.
        var door = Box("Door", Vector3.Zero, new Vector3(2, 1, 3.18f), trigger: true);
        door.AddComponent<ContactLog>();
        var walker = Ball("Walker", new Vector3(-5, 0, 0), 0.4f);
        walker.AddComponent<ContactLog>();
        return (door, walker);
    }

    [Fact]
    public void A_collider_moved_by_hand_enters_stays_and_leaves_a_trigger_over_steps_and_both_sides_hear_it()
    {
        var (_, walker) = DoorAndWalker();
        StepFixed(2);
        Assert.Empty(Events);

        walker.transform.position = Vector3.Zero;
        StepFixed(1);
        // The list is compared in order: the door is told before the walker. It also holds no stay
        // event, so the step that reports an enter does not report a stay as well.
        Assert.Equal(new[] { "Door:TriggerEnter:Walker", "Walker:TriggerEnter:Door" }, Events);

        Events.Clear();
        StepFixed(2);
        // Two steps give one stay per side and step, hence four entries.
        Assert.Equal(new[] { "Door:TriggerStay:Walker", "Walker:TriggerStay:Door", "Door:TriggerStay:Walker", "Walker:TriggerStay:Door" }, Events);

        Events.Clear();
        walker.transform.position = new Vector3(5, 0, 0);
        // The second step would reveal an exit that is reported more than once.
        StepFixed(2);
        Assert.Equal(new[] { "Door:TriggerExit:Walker", "Walker:TriggerExit:Door" }, Events);
    }

    [Fact]
    public void A_rigid_body_carries_its_child_collider_into_the_trigger_and_the_body_object_hears_it_too()
    {
        var door = Box("Door", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        door.AddComponent<ContactLog>();
        var ship = new GameObject("Ship");
        ship.transform.position = new Vector3(-3, 0, 0);
        ship.AddComponent<ContactLog>();
        var rb = ship.AddComponent<Rigidbody>();
        rb.useGravity = false;
        // At 10 m/s the ship moves 0.2 per step. The hull's front starts at -2.5 and the door's
        // face is at -1, so they meet after about 8 steps.
        rb.velocity = new Vector3(10, 0, 0);
        var hull = new GameObject("Hull", ship.transform);
        hull.AddComponent<SphereCollider>().radius = 0.5f;
        // The child collider was added after the body, yet it finds it on the parent at once,
        // before any step.
        Assert.Same(rb, hull.GetComponent<Collider>()!.attachedRigidbody);
        StepUntil(() => Events.Count > 0, 60);
        // The door hears the name of the child collider, while the parent that carries the body
        // hears the door, although it has no collider of its own.
        Assert.Contains("Door:TriggerEnter:Hull", Events);
        Assert.Contains("Ship:TriggerEnter:Door", Events);
    }

    [Fact]
    public void Switching_a_collider_off_inside_a_trigger_tells_the_other_side_it_left()
    {
        var (door, walker) = DoorAndWalker();
        walker.transform.position = Vector3.Zero;
        StepFixed(1);
        Events.Clear();
        // The collider goes off but the walker's object stays active, and the expected list holds
        // an exit for both sides.
        walker.GetComponent<Collider>()!.enabled = false;
        StepFixed(1);
        // The door closes behind an actor that died in the doorway; the switched-off side hears nothing.
        Assert.Equal(new[] { "Door:TriggerExit:Walker", "Walker:TriggerExit:Door" }, Events);
        Events.Clear();
        // Both switches happen before the next step, so the walker comes back to a door that is
        // already gone and no new pair may form.
        walker.GetComponent<Collider>()!.enabled = true;
        door.SetActive(false);
        StepFixed(1);
        Assert.DoesNotContain(Events, e => e.StartsWith("Door:", StringComparison.Ordinal));
        Assert.DoesNotContain(Events, e => e.Contains("Enter"));
    }

    [Fact]
    public void Pooled_objects_switched_off_leave_the_world_and_come_back_when_switched_on()
    {
        var world = PhysicsWorld.For(Host.scene);
        var pool = new List<GameObject>();
        for (int i = 0; i < 100; i++)
        {
            // All the balls share one spot. Left in the world, 100 of them would make 4950
            // overlapping pairs, so the empty lists below show that inactive ones take no part.
            var go = Ball("Pooled " + i, Vector3.Zero, 0.5f, trigger: true);
            go.AddComponent<ContactLog>();
            go.AddComponent<Rigidbody>().useGravity = false;
            go.SetActive(false);
            pool.Add(go);
        }
        StepFixed(2);
        Assert.Empty(world.Colliders);
        Assert.Empty(Events);
        pool[0].SetActive(true);
        pool[1].SetActive(true);
        // Switching an object on puts its collider back at once; the event for the pair waits for
        // the step.
        Assert.Equal(2, world.Colliders.Count);
        StepFixed(1);
        Assert.Equal(new[] { "Pooled 0:TriggerEnter:Pooled 1", "Pooled 1:TriggerEnter:Pooled 0" }, Events);
    }

    [Fact]
    public void An_inactive_trigger_raises_nothing()
    {
        var (door, walker) = DoorAndWalker();
        door.SetActive(false);
        walker.transform.position = Vector3.Zero;
        StepFixed(3);
        Assert.Empty(Events);
    }

    [Fact]
    public void Layers_set_apart_in_the_matrix_and_ignored_pairs_stay_silent_until_allowed_again()
    {
        var (door, walker) = DoorAndWalker();
        door.layer = 13;
        walker.layer = 9;
        walker.transform.position = Vector3.Zero;
        P.IgnoreLayerCollision(13, 9);
        // Set as (13, 9) and read as (9, 13): the order of the two layers does not matter.
        Assert.True(P.GetIgnoreLayerCollision(9, 13));
        StepFixed(2);
        Assert.Empty(Events);

        P.IgnoreLayerCollision(13, 9, false);
        var doorCol = door.GetComponent<Collider>();
        var walkerCol = walker.GetComponent<Collider>();
        // The pair is ignored before another step runs, so no event can slip through between
        // lifting the layer rule and setting this one.
        P.IgnoreCollision(doorCol, walkerCol);
        StepFixed(2);
        Assert.Empty(Events);

        P.IgnoreCollision(walkerCol, doorCol, false);
        StepFixed(1);
        // The two have overlapped the whole time, yet the first step in which they are allowed
        // reports an enter and not a stay.
        Assert.Equal(new[] { "Door:TriggerEnter:Walker", "Walker:TriggerEnter:Door" }, Events);
    }

    /// <summary>A projectile that gives itself back to its pool on the first contact.</summary>
    sealed class SelfReturning : Behaviour, ICollisionHandler, ITriggerHandler
    {
        public int contacts;

        public void OnTriggerEnter(Collider other)
        {
            contacts++;
            gameObject.SetActive(false);
        }

        public void OnCollisionEnter(Collision c)
        {
            contacts++;
            gameObject.SetActive(false);
        }
    }

    [Fact]
    public void A_side_that_switches_itself_off_in_its_handler_does_not_stop_the_other_side_hearing_it()
    {
        // The bolt overlaps both boxes from the start: the actor spans -0.2 to 0.8 in x and the
        // wall -0.8 to 0.2. Two contacts are therefore due in a single step, and the bolt switches
        // itself off during the first.
        var bolt = Ball("Bolt", Vector3.Zero, 0.1f, trigger: true);
        var self = bolt.AddComponent<SelfReturning>();
        var actor = Box("Actor", new Vector3(0.3f, 0, 0), Vector3.One);
        actor.AddComponent<ContactLog>();
        var wall = Box("Wall", new Vector3(-0.3f, 0, 0), Vector3.One);
        wall.AddComponent<ContactLog>();
        StepFixed(1);
        // The bolt answered its first contact only; both targets still heard it in the same step.
        Assert.Equal(1, self.contacts);
        Assert.Contains("Actor:TriggerEnter:Bolt", Events);
        Assert.Contains("Wall:TriggerEnter:Bolt", Events);
    }

    sealed class Thrower : Behaviour, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_run()
    {
        // The expected error is announced before the step that raises it.
        ExpectError("OnTriggerEnter of .*boom");
        var (door, walker) = DoorAndWalker();
        // The door now carries a ContactLog and a Thrower, so the asserts cover a handler on the
        // same object as well as the one on the other side.
        door.AddComponent<Thrower>();
        walker.transform.position = Vector3.Zero;
        StepFixed(1);
        Assert.Contains("Walker:TriggerEnter:Door", Events);
        Assert.Contains("Door:TriggerEnter:Walker", Events);
    }
}
