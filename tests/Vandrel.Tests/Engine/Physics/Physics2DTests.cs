/*
 * Covers the 2D physics from the bare shape test up to stepped bodies. The shape table feeds
 * Contacts2D.Test without a scene, the query tests ask Physics2D right after placing colliders,
 * and the rest run fixed steps and then read positions, velocities or logged callbacks. Callback
 * tests attach a ContactLog to both objects and compare the shared list. Expected numbers rest on
 * a step of 0.02 s, so 50 steps make one second.
 */
using System.Numerics;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Engine.Physics;

public class Physics2DTests : PhysicsTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one starts with an empty log.
    /// </summary>
    public Physics2DTests() => ContactLog.Sink = new List<string>();

    List<string> Events => ContactLog.Sink;

    static GameObject Circle(string name, Vector2 at, float radius, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(at, 0f);
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = trigger;
        return go;
    }

    static GameObject Box2D(string name, Vector2 at, Vector2 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(at, 0f);
        var c = go.AddComponent<BoxCollider2D>();
        c.size = size;
        c.isTrigger = trigger;
        return go;
    }

    static WorldShape2D C(float x, float y, float r)
    {
        var s = default(WorldShape2D);
        s.SetCircle(new Vector2(x, y), r);
        return s;
    }

    /// <summary>
    /// hx and hy are half extents: B(0, 0, 1, 1) is 2 by 2. The turn is passed as the unit vector
    /// of the box's own x axis.
    /// </summary>
    static WorldShape2D B(float x, float y, float hx, float hy, float degrees = 0f)
    {
        var s = default(WorldShape2D);
        float a = degrees * Mathf.Deg2Rad;
        s.SetBox(new Vector2(x, y), new Vector2(MathF.Cos(a), MathF.Sin(a)), new Vector2(hx, hy));
        return s;
    }

    /// <summary>
    /// The normal points from a towards b, which is why swapping circle and box flips its sign.
    /// Depth is the overlap along it: circles 1.5 apart give 1 + 1 - 1.5 = 0.5. A circle centred
    /// inside a box adds its radius to the way out, 0.2 + 0.5 = 0.7. A box turned 45 degrees
    /// reaches 1.414, so 1 + 1.414 - 2.3 = 0.114. Off the corner, the gap of 0.707 exceeds the
    /// radius 0.5.
    /// </summary>
    static readonly Dictionary<string, (WorldShape2D a, WorldShape2D b, bool touch, Vector2 normal, float depth)> Table = new()
    {
        ["circles overlap"] = (C(0, 0, 1), C(0, 1.5f, 1), true, Vector2.UnitY, 0.5f),
        ["circles apart"] = (C(0, 0, 1), C(2.1f, 0, 1), false, Vector2.Zero, 0f),
        ["circle on box"] = (C(0, 1.4f, 0.5f), B(0, 0, 1, 1), true, -Vector2.UnitY, 0.1f),
        ["box under circle"] = (B(0, 0, 1, 1), C(0, 1.4f, 0.5f), true, Vector2.UnitY, 0.1f),
        ["circle off box corner"] = (C(1.5f, 1.5f, 0.5f), B(0, 0, 1, 1), false, Vector2.Zero, 0f),
        ["circle centre inside box"] = (C(0.8f, 0, 0.5f), B(0, 0, 1, 1), true, -Vector2.UnitX, 0.7f),
        ["boxes overlap"] = (B(0, 0, 1, 1), B(1.9f, 0, 1, 1), true, Vector2.UnitX, 0.1f),
        ["boxes apart"] = (B(0, 0, 1, 1), B(0, 2.1f, 1, 1), false, Vector2.Zero, 0f),
        ["turned box reaches further"] = (B(0, 0, 1, 1), B(2.3f, 0, 1, 1, 45f), true, Vector2.UnitX, 0.114f),
    };

    /// <summary>
    /// Hands out only the keys; the test looks its row up again, so the key doubles as the name
    /// shown for a failing case.
    /// </summary>
    public static TheoryData<string> Cases()
    {
        var data = new TheoryData<string>();
        foreach (var key in Table.Keys) data.Add(key);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shape_pairs_touch_with_the_right_normal_and_depth(string what)
    {
        var (a, b, touch, normal, depth) = Table[what];
        bool hit = Contacts2D.Test(a, b, out var c);
        Assert.True(touch == hit, what);
        // Normal and depth mean nothing without a touch, so the placeholder values in those rows
        // are not compared.
        if (!touch) return;
        Assert.True(Vector2.Distance(normal, c.normal) < 0.01f, what + ": normal " + c.normal);
        Assert.True(MathF.Abs(depth - c.depth) < 0.01f, what + ": depth " + c.depth);
    }

    [Fact]
    public void Raycast_hits_misses_filters_by_layer_and_trigger_and_reports_a_start_inside()
    {
        // The rock spans x from 4 to 6 and the plant from 9.5 to 10.5, which gives the distances
        // below.
        Circle("rock", new Vector2(5, 0), 1f, layer: 8);
        Box2D("plant", new Vector2(10, 0), new Vector2(1, 1), trigger: true);
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.True(hit);
        Assert.Equal("rock", hit.collider!.name);
        Assert.Equal(4f, hit.distance, 3);
        Assert.True(Vector2.Distance(new Vector2(4, 0), hit.point) < 1e-3f);
        Assert.True(Vector2.Distance(-Vector2.UnitX, hit.normal) < 1e-3f);
        // Fraction is the distance over the ray's length, here 4 / 10.
        Assert.Equal(0.4f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f).fraction, 3);

        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 3.9f));
        // Masking out layer 8 removes the rock, so the ray goes on to the plant, which counts
        // although it is a trigger. The next line drops triggers too and nothing is left.
        Assert.Equal("plant", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100f, ~(1 << 8)).collider!.name);
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100f, ~(1 << 8), QueryTriggerInteraction.Ignore));

        // A start inside the rock is reported at distance 0, until the switch below turns such
        // hits off.
        var inside = Physics2D.Raycast(new Vector2(5, 0), Vector2.UnitX, 100f, 1 << 8);
        Assert.Equal(0f, inside.distance);
        Physics2D.queriesStartInColliders = false;
        Assert.False(Physics2D.Raycast(new Vector2(5, 0), Vector2.UnitX, 100f, 1 << 8));

        Assert.Equal(new[] { "rock", "plant" }, Physics2D.RaycastAll(new Vector2(-5, 0), Vector2.UnitX).Select(h => h.collider!.name));
        Assert.Equal("rock", Physics2D.Linecast(Vector2.Zero, new Vector2(4.5f, 0)).collider!.name);
        // The circle's lower edge runs at y = 0.9 and the rock's top is at 1, so the cast grazes
        // it where a thin ray at 1.2 would pass.
        Assert.True(Physics2D.CircleCast(new Vector2(0, 1.2f), 0.3f, Vector2.UnitX, 10f));
        // The centres are 1.2 apart and the radii add up to 1.3.
        Assert.Equal("rock", Physics2D.OverlapCircle(new Vector2(6.2f, 0), 0.3f)!.name);
        Assert.Equal("plant", Physics2D.OverlapPoint(new Vector2(10.4f, 0.4f))!.name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10.6f, 0)));
    }

    [Fact]
    public void Radius_and_size_set_after_creation_are_used_and_scale_counts()
    {
        var rock = Circle("Meteoroid", Vector2.Zero, 0.5f);
        var circle = rock.GetComponent<CircleCollider2D>()!;
        // 64 / 200 is 0.32, and the two points below lie 0.01 to either side of it.
        circle.radius = 64 / 200f;
        Assert.True(circle.OverlapPoint(new Vector2(0.31f, 0)));
        Assert.False(circle.OverlapPoint(new Vector2(0.33f, 0)));

        var plant = Box2D("Plant", Vector2.Zero, Vector2.One);
        plant.transform.localScale = new Vector3(10, 10, 1);
        var box = plant.GetComponent<BoxCollider2D>()!;
        box.offset = new Vector2(-0.01f, 0.01f);
        box.size = new Vector2(0.12f, 0.05f);
        // Scaled by 10: a box 1.2 by 0.5 centred at (-0.1, 0.1).
        var b = box.bounds;
        Assert.Equal(-0.7f, b.min.X, 3);
        Assert.Equal(0.5f, b.max.X, 3);
        Assert.Equal(0.35f, b.max.Y, 3);
    }

    [Fact]
    public void Triggers_enter_stay_and_exit_over_steps_on_both_sides()
    {
        var obstacle = Box2D("Obstacle", Vector2.Zero, new Vector2(1, 1), trigger: true);
        obstacle.AddComponent<ContactLog>();
        var checker = Circle("Checker", new Vector2(5, 0), 0.25f, trigger: true);
        checker.AddComponent<ContactLog>();
        StepFixed2D(1);
        Assert.Empty(Events);
        // Neither object has a rigidbody; setting the transform is enough for the next step to
        // find the overlap.
        checker.transform.position = Vector3.Zero;
        // Two steps are needed: the first gives the enter pair, the second the stay pair. Within
        // each pair the obstacle is told before the checker, and the comparison depends on that
        // order.
        StepFixed2D(2);
        Assert.Equal(new[] { "Obstacle:TriggerEnter2D:Checker", "Checker:TriggerEnter2D:Obstacle", "Obstacle:TriggerStay2D:Checker", "Checker:TriggerStay2D:Obstacle" }, Events);
        Events.Clear();
        checker.transform.position = new Vector3(5, 0, 0);
        StepFixed2D(1);
        Assert.Equal(new[] { "Obstacle:TriggerExit2D:Checker", "Checker:TriggerExit2D:Obstacle" }, Events);

        Events.Clear();
        // The same move as before must now stay silent, as this pair of colliders is ignored.
        Physics2D.IgnoreCollision(obstacle.GetComponent<Collider2D>(), checker.GetComponent<Collider2D>());
        checker.transform.position = Vector3.Zero;
        StepFixed2D(2);
        Assert.Empty(Events);
    }

    [Fact]
    public void A_falling_circle_comes_to_rest_on_a_box()
    {
        Box2D("Ground", new Vector2(0, -0.5f), new Vector2(20, 1));
        var ball = Circle("Ball", new Vector2(0, 3), 0.5f);
        var rb = ball.AddComponent<Rigidbody2D>();
        // 150 steps are 3 s, while the fall of 2.5 units takes about 0.7 s, so there is ample time
        // to settle. The ground's top is y = 0, which puts the resting centre one radius up, at
        // 0.5.
        StepFixed2D(150);
        Assert.Equal(0.5f, ball.transform.position.Y, 1);
        Assert.True(rb.velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_bouncy_disc_comes_back_up_near_its_drop_height()
    {
        Box2D("Ground", new Vector2(0, -0.5f), new Vector2(20, 1));
        var disc = Circle("Disc", new Vector2(0, 5), 0.5f);
        disc.GetComponent<Collider2D>()!.bounciness = 1f;
        var rb = disc.AddComponent<Rigidbody2D>();
        // While falling the velocity is negative, so an upward speed above 1 can only come after
        // the bounce. The second wait then follows the rise until it turns, keeping the highest
        // point.
        StepUntil(() => rb.velocity.Y > 1f, 200);
        float peak = 0f;
        StepUntil(() =>
        {
            peak = MathF.Max(peak, disc.transform.position.Y);
            return rb.velocity.Y < 0f;
        }, 200);
        Assert.InRange(peak, 4.3f, 5.2f);
    }

    [Fact]
    public void Gravity_scale_drag_and_force_modes()
    {
        var go = new GameObject("Body");
        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        rb.mass = 2f;
        // An impulse changes the velocity at once, by 4 / 2 = 2, without a step.
        rb.AddForce(new Vector2(4, 0), ForceMode2D.Impulse);
        Assert.Equal(2f, rb.velocity.X, 4);
        rb.velocity = Vector2.Zero;
        // A plain force acts over the step: 100 / 2 * 0.02 = 1.
        rb.AddForce(new Vector2(100, 0));
        StepFixed2D(1);
        Assert.Equal(1f, rb.velocity.X, 3);
        rb.gravityScale = 2f;
        rb.velocity = Vector2.Zero;
        // One second at double gravity: 2 * 9.81 = 19.62 downwards.
        StepFixed2D(50);
        Assert.Equal(-19.62f, rb.velocity.Y, 1);

        rb.gravityScale = 0f;
        rb.velocity = Vector2.Zero;
        rb.angularVelocity = 90f;
        StepFixed2D(50);
        // 90 degrees a second for one second would give 90; the range leaves room for some
        // damping.
        Assert.InRange(rb.rotation, 80f, 95f);
    }

    [Fact]
    public void A_fast_body_does_not_pass_through_a_thin_wall()
    {
        var wall = Box2D("Wall", new Vector2(10, 0), new Vector2(0.05f, 4));
        wall.AddComponent<ContactLog>();
        var shot = Circle("Shot", Vector2.Zero, 0.1f);
        shot.AddComponent<ContactLog>();
        var rb = shot.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        // At 500 units a second the shot covers 10 units in a step, 200 times the wall's
        // thickness. It must still be stopped on the near side, with both objects told of the hit.
        rb.velocity = new Vector2(500, 0);
        StepFixed2D(5);
        Assert.Contains("Shot:CollisionEnter2D:Wall", Events);
        Assert.Contains("Wall:CollisionEnter2D:Shot", Events);
        Assert.True(shot.transform.position.X < 10f);
    }

    [Fact]
    public void Kinematic_MovePosition_carries_the_speed_and_a_static_body_never_moves()
    {
        var k = Circle("Kinematic", Vector2.Zero, 0.5f).AddComponent<Rigidbody2D>();
        k.bodyType = RigidbodyType2D.Kinematic;
        k.MovePosition(new Vector2(0.1f, 0));
        StepFixed2D(1);
        Assert.Equal(0.1f, k.position.X, 4);
        // Moving 0.1 within a step of 0.02 s amounts to a speed of 5, which the body must report.
        Assert.Equal(5f, k.velocity.X, 2);

        var s = Circle("Static", new Vector2(5, 5), 0.5f).AddComponent<Rigidbody2D>();
        s.bodyType = RigidbodyType2D.Static;
        StepFixed2D(10);
        // Compared exactly, without tolerance: gravity may not shift a static body even slightly.
        Assert.Equal(new Vector2(5, 5), s.position);
    }
}
