/*
 * Drives rigid bodies through fixed physics steps and checks where they end up, how fast they move
 * and which contacts are reported. A typical test places objects with the inherited Box and Ball
 * helpers, adds a Rigidbody through Body, sets a velocity or force, then advances with StepFixed
 * or StepUntil before asserting. A step lasts 0.02 s, so most expected numbers follow from speed,
 * step length and step count. Contacts arrive as "listener:event:other" strings in the static
 * ContactLog.Sink, while HitRecorder keeps a list per object where the object hit must be told
 * from its collider.
 */
using System.Numerics;
using Vandrel.Engine;
using Xunit;
using P = Vandrel.Engine.Physics;

namespace Vandrel.Tests.Engine.Physics;

public class RigidbodyTests : PhysicsTest
{
    /// <summary>
    /// The sink is static, and xUnit builds a new instance of this class for each test and each
    /// theory row, so replacing the list here keeps one test's events out of the next.
    /// </summary>
    public RigidbodyTests() => ContactLog.Sink = new List<string>();

    List<string> Events => ContactLog.Sink;

    /// <summary>
    /// Gravity is on unless the caller turns it off; tests that predict an exact straight path or
    /// speed pass false so that no fall is mixed in.
    /// </summary>
    static Rigidbody Body(GameObject go, bool gravity = true)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = gravity;
        return rb;
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    [InlineData("capsule")]
    public void A_falling_body_comes_to_rest_on_a_box(string shape)
    {
        // Sizes are full lengths: a height of 1 centred at -0.5 puts the floor's top at y = 0, so
        // a resting height equals the distance from a shape's centre to its underside.
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var go = new GameObject("Faller");
        go.transform.position = new Vector3(0, 3, 0);
        float restY;
        switch (shape)
        {
            case "sphere":
                go.AddComponent<SphereCollider>().radius = 0.5f;
                restY = 0.5f;
                break;
            case "box":
                go.AddComponent<BoxCollider>();
                restY = 0.5f;
                break;
            // The capsule keeps its default size, and resting at 1 means its lower end lies 1
            // below its centre, against 0.5 for the other two shapes.
            default:
                go.AddComponent<CapsuleCollider>();
                restY = 1f;
                break;
        }
        var rb = Body(go);
        // 150 steps are 3 s. The longest drop here is 2.5 m and takes about 0.7 s, which leaves
        // over 2 s to settle before position and speed are judged.
        StepFixed(150);
        Assert.True(MathF.Abs(go.transform.position.Y - restY) < 0.02f, shape + " rests at " + go.transform.position.Y);
        Assert.True(rb.velocity.Length() < 0.05f, shape + " still moves at " + rb.velocity);
        Assert.True(MathF.Abs(go.transform.position.X) < 0.01f && MathF.Abs(go.transform.position.Z) < 0.01f);
    }

    [Fact]
    public void A_bouncy_ball_comes_back_up_near_its_drop_height()
    {
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var ball = Ball("Ball", new Vector3(0, 5, 0), 0.5f);
        ball.GetComponent<Collider>()!.bounciness = 1f;
        var rb = Body(ball);
        // Upward speed above 1 can only come from the bounce, so this wait ends after the ball has
        // hit the floor and turned round. Measuring the peak any earlier would pick up the drop
        // height itself.
        StepUntil(() => rb.velocity.Y > 1f, 200);
        float peak = 0f;
        // The condition runs as the steps go by and doubles as the sampler: it records the highest
        // point so far and ends the wait once the ball starts to fall again.
        StepUntil(() =>
        {
            peak = MathF.Max(peak, ball.transform.position.Y);
            return rb.velocity.Y < 0f;
        }, 200);
        // The centre starts at 5 and touches down at 0.5, a fall of 4.5 m. The range allows some
        // loss on the way back up and a gain of at most 0.2.
        Assert.InRange(peak, 4.3f, 5.2f);
    }

    [Fact]
    public void A_box_dropped_on_a_box_stays_upright()
    {
        Box("Base", Vector3.Zero, new Vector3(4, 1, 4));
        // The 0.5 offset keeps the top box well inside the base, which reaches 2 to each side, yet
        // off its centre, so a contact point taken from the base's middle would tip it.
        var top = Box("Top", new Vector3(0.5f, 2f, 0), Vector3.One);
        Body(top);
        StepFixed(150);
        // The base's top is at 0.5 and the box's half height is 0.5, so its centre rests at 1.
        Assert.Equal(1f, top.transform.position.Y, 1);
        Assert.True(Rotation.Angle(Quaternion.Identity, top.transform.rotation) < 1f);
    }

    [Theory]
    [InlineData(600f, 0.05f)]
    [InlineData(200f, 0.1f)]
    public void A_fast_projectile_does_not_pass_through_a_thin_wall(float speed, float thickness)
    {
        var wall = Box("Wall", new Vector3(0, 0, 10), new Vector3(4, 4, thickness));
        wall.AddComponent<ContactLog>();
        var bolt = Ball("Bolt", Vector3.Zero, 0.1f);
        var log = bolt.AddComponent<ContactLog>();
        var rb = Body(bolt, gravity: false);
        // At 600 the bolt covers 12 m in one step, from z = 0 to beyond the wall at 10; at 200 it
        // covers 4 m and would go from 8 to 12. No step ends inside the wall, so testing end
        // positions alone would miss it.
        rb.velocity = new Vector3(0, 0, speed);
        StepFixed(5);
        Assert.Contains("Bolt:CollisionEnter:Wall", Events);
        Assert.Contains("Wall:CollisionEnter:Bolt", Events);
        Assert.True(bolt.transform.position.Z < 10f, "bolt went to " + bolt.transform.position.Z);
        // The contact point lies on the wall's near face and the bolt's normal points back at it.
        Assert.Equal(10f - thickness / 2f, log.lastPoint.Z, 1);
        Assert.True(log.lastNormal.Z < -0.9f);
    }

    [Fact]
    public void A_projectile_passes_the_colliders_it_was_told_to_ignore_and_hits_them_once_allowed()
    {
        var shooter = Box("Shooter", new Vector3(0, 0, 2), new Vector3(2, 2, 0.5f));
        var bolt = Ball("Bolt", Vector3.Zero, 0.1f);
        bolt.AddComponent<ContactLog>();
        var rb = Body(bolt, gravity: false);
        P.IgnoreCollision(bolt.GetComponent<Collider>(), shooter.GetComponent<Collider>());
        rb.velocity = new Vector3(0, 0, 100);
        // Three steps at 2 m each carry the bolt to about z = 6, past the shooter, which spans
        // 1.75 to 2.25.
        StepFixed(3);
        Assert.Empty(Events);
        Assert.True(bolt.transform.position.Z > 4f);

        P.IgnoreCollision(bolt.GetComponent<Collider>(), shooter.GetComponent<Collider>(), false);
        // Only the position is put back. The velocity is not set again, so the second run relies
        // on the bolt still having the speed it kept by hitting nothing.
        bolt.transform.position = Vector3.Zero;
        StepFixed(3);
        Assert.Contains("Bolt:CollisionEnter:Shooter", Events);
    }

    /// <summary>
    /// Records both names a collision carries, the object and the collider, because they differ
    /// when the collider sits on a child of the body.
    /// </summary>
    sealed class HitRecorder : Behaviour, ICollisionHandler
    {
        public readonly List<string> hits = new();

        public void OnCollisionEnter(Collision c) => hits.Add(c.gameObject.name + "/" + c.collider.name);
    }

    [Fact]
    public void A_bolt_hitting_an_actor_hit_collider_reaches_the_collider_object_the_actor_body_and_the_bolt()
    {
        var actor = new GameObject("Enemy");
        actor.transform.position = new Vector3(0, 0, 5);
        var body = Body(actor, gravity: false);
        body.isKinematic = true;
        var actorLog = actor.AddComponent<HitRecorder>();
        // The collider lives on a child without a Rigidbody, so its contacts belong to the
        // kinematic body on the parent. Recorders on both objects show that each of them is told.
        var hitCollider = new GameObject("HitCollider", actor.transform);
        hitCollider.AddComponent<CapsuleCollider>();
        var detectorLog = hitCollider.AddComponent<HitRecorder>();
        var bolt = Ball("Bolt", Vector3.Zero, 0.1f);
        var boltLog = bolt.AddComponent<HitRecorder>();
        Body(bolt, gravity: false).velocity = new Vector3(0, 0, 300);
        StepFixed(3);
        // Comparing whole lists also proves that a single enter is reported per listener over the
        // three steps.
        Assert.Equal(new[] { "Bolt/Bolt" }, detectorLog.hits);
        Assert.Equal(new[] { "Bolt/Bolt" }, actorLog.hits);
        // The bolt sees the whole actor as the object hit, and the hit collider as the collider.
        Assert.Equal(new[] { "Enemy/HitCollider" }, boltLog.hits);
    }

    [Fact]
    public void Force_modes_change_velocity_by_mass_and_step_as_named()
    {
        var go = new GameObject("Body");
        var rb = Body(go, gravity: false);
        rb.mass = 2f;
        // Impulse and VelocityChange act at once, with no step in between: 4 / 2 kg gives 2, then
        // 1 is added whatever the mass, making 3.
        rb.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        Assert.Equal(2f, rb.velocity.X, 4);
        rb.AddForce(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        Assert.Equal(3f, rb.velocity.X, 4);
        rb.velocity = Vector3.Zero;
        // Without a mode the vector is a force. This call and the acceleration below take effect
        // in the next step, which is why the velocity is read after StepFixed.
        rb.AddForce(new Vector3(100, 0, 0));
        rb.AddForce(new Vector3(0, 50, 0), ForceMode.Acceleration);
        StepFixed(1);
        // A force of 100 on 2 kg over 0.02 s; an acceleration of 50 over 0.02 s.
        Assert.Equal(1f, rb.velocity.X, 3);
        Assert.Equal(1f, rb.velocity.Y, 3);
        // A second step with no new calls must leave the velocity at 1, which shows that applied
        // forces are used up by one step and do not carry over.
        StepFixed(1);
        Assert.Equal(1f, rb.velocity.X, 3);

        // A quarter turn makes the body's forward differ from world z, so a push along local z
        // that ignored the rotation would fail the check.
        go.transform.rotation = Rotation.Euler(0, 90, 0);
        rb.velocity = Vector3.Zero;
        rb.AddRelativeForce(new Vector3(0, 0, 1), ForceMode.VelocityChange);
        Assert.True(Vector3.Distance(go.transform.forward, rb.velocity) < 1e-4f);
    }

    [Fact]
    public void Drag_slows_a_body_and_gravity_pulls_only_when_used()
    {
        var go = new GameObject("Body");
        var rb = Body(go, gravity: false);
        rb.drag = 5f;
        rb.velocity = new Vector3(10, 0, 0);
        StepFixed(50);
        // 50 steps are 1 s. Smooth decay at rate 5 would leave 10 * e^-5, about 0.07; the wide
        // range accepts other ways of stepping the drag.
        Assert.InRange(rb.velocity.X, 0.01f, 1f);
        Assert.Equal(0f, rb.velocity.Y);
        rb.useGravity = true;
        rb.drag = 0f;
        StepFixed(50);
        // With drag back at 0, one second of gravity from a vertical speed of 0 gives -9.81.
        Assert.Equal(-9.81f, rb.velocity.Y, 1);
    }

    [Fact]
    public void Constraints_freeze_the_named_axes()
    {
        var go = Ball("Body", Vector3.Zero, 0.5f);
        var rb = Body(go);
        // Gravity is on and a torque is added, so both frozen parts are really pushed. X stays
        // free and should move about 0.2 in 10 steps.
        rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        rb.velocity = new Vector3(1, 0, 0);
        rb.AddTorque(new Vector3(0, 10, 0), ForceMode.VelocityChange);
        StepFixed(10);
        Assert.Equal(0f, go.transform.position.Y, 4);
        Assert.True(go.transform.position.X > 0.1f);
        Assert.Equal(Vector3.Zero, rb.angularVelocity);
        Assert.True(Rotation.Angle(Quaternion.Identity, go.transform.rotation) < 0.01f);
    }

    [Fact]
    public void A_kinematic_body_goes_where_it_is_moved_shows_that_speed_and_pushes_a_dynamic_one()
    {
        var pusher = Box("Pusher", Vector3.Zero, Vector3.One);
        var k = Body(pusher, gravity: false);
        k.isKinematic = true;
        var crate = Box("Crate", new Vector3(1.2f, 0, 0), Vector3.One);
        var rb = Body(crate, gravity: false);
        for (int i = 1; i <= 10; i++)
        {
            // The target has to be set anew before each step. Moving 0.1 in 0.02 s is the speed of
            // 5 expected below, although no velocity is ever assigned.
            k.MovePosition(new Vector3(i * 0.1f, 0, 0));
            StepFixed(1);
        }
        Assert.Equal(1f, pusher.transform.position.X, 3);
        Assert.Equal(5f, k.velocity.X, 2);
        // Unit boxes touch when their centres are 1 apart, so a pusher at 1 should have driven the
        // crate to about 2; the limit leaves 0.1 for overlap.
        Assert.True(crate.transform.position.X > 1.9f, "crate at " + crate.transform.position.X);
        Assert.True(rb.velocity.X > 0f);
        // Left standing, it shows no speed.
        StepFixed(1);
        Assert.Equal(Vector3.Zero, k.velocity);
    }

    [Fact]
    public void Two_moving_bodies_collide_and_both_hear_it_in_the_same_step()
    {
        var a = Ball("A", new Vector3(-1, 0, 0), 0.5f);
        a.AddComponent<ContactLog>();
        var b = Ball("B", new Vector3(1, 0, 0), 0.5f);
        b.AddComponent<ContactLog>();
        var ra = Body(a, gravity: false);
        var rb = Body(b, gravity: false);
        ra.velocity = new Vector3(5, 0, 0);
        rb.velocity = new Vector3(-5, 0, 0);
        // The surfaces start 1 m apart and close at 10 m/s, so they meet after about 5 steps, well
        // within the limit of 60.
        StepUntil(() => Events.Count >= 2, 60);
        // Sorting takes the order in which the two sides are told out of the comparison.
        Assert.Equal(new[] { "A:CollisionEnter:B", "B:CollisionEnter:A" }, Events.OrderBy(e => e));
        // Equal masses, no bounce: the two stop against each other.
        StepFixed(1);
        Assert.True(MathF.Abs(ra.velocity.X) < 0.5f && MathF.Abs(rb.velocity.X) < 0.5f);
        // Radii of 0.5 put touching centres 1 apart; 0.02 of overlap is tolerated.
        Assert.True(b.transform.position.X - a.transform.position.X >= 0.98f);
    }

    [Fact]
    public void A_collider_moved_under_a_body_moves_with_it()
    {
        var ship = new GameObject("Ship");
        var rb = Body(ship, gravity: false);
        rb.velocity = new Vector3(0, 0, 5);
        var gun = Ball("Gun", new Vector3(3, 0, 0), 0.2f);
        // Every change of parent is followed by a step before the owner is read, so the test asks
        // for the new owner by the next step, not straight after SetParent.
        StepFixed(1);
        Assert.Null(gun.GetComponent<Collider>()!.attachedRigidbody);
        gun.transform.SetParent(ship.transform);
        StepFixed(1);
        Assert.Same(rb, gun.GetComponent<Collider>()!.attachedRigidbody);
        gun.transform.SetParent(null);
        StepFixed(1);
        Assert.Null(gun.GetComponent<Collider>()!.attachedRigidbody);
    }

    [Fact]
    public void A_disabled_body_leaves_its_collider_static_and_non_finite_input_is_refused()
    {
        var go = Ball("Body", Vector3.Zero, 0.5f);
        var rb = Body(go);
        rb.enabled = false;
        // Switching the body off detaches the collider at once, without a step. Gravity is on, so
        // staying exactly at zero below shows that nothing moves it any more.
        Assert.Null(go.GetComponent<Collider>()!.attachedRigidbody);
        StepFixed(5);
        Assert.Equal(Vector3.Zero, go.transform.position);
        rb.enabled = true;
        Assert.Same(rb, go.GetComponent<Collider>()!.attachedRigidbody);
        rb.AddForce(new Vector3(float.NaN, 0, 0), ForceMode.Impulse);
        rb.MovePosition(new Vector3(float.PositiveInfinity, 0, 0));
        rb.mass = -3f;
        StepFixed(1);
        // X is the axis that was given NaN and infinity. Y is left out because the enabled body
        // falls under gravity.
        Assert.True(float.IsFinite(go.transform.position.X));
        Assert.True(rb.mass > 0f);
    }
}
