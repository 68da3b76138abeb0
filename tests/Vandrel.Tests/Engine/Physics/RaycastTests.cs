/*
 * Checks the 3D queries: rays, lines, sphere casts and overlaps. Each test places colliders and
 * asks at once, without stepping, so the queries have to see objects as they stand now. Most
 * targets sit on the z axis with a near side 1 unit before their centre, which makes distances
 * easy to work out: a centre at 10 is hit at 9. The alias P is needed as the enclosing namespace
 * is itself called Physics.
 */
using System.Numerics;
using Vandrel.Engine;
using Xunit;
using P = Vandrel.Engine.Physics;

namespace Vandrel.Tests.Engine.Physics;

public class RaycastTests : PhysicsTest
{
    public static TheoryData<string> Shapes => new() { "sphere", "box", "capsule" };

    /// <summary>
    /// All three shapes reach exactly 1 unit along x and z, so the theories can share one set of
    /// numbers. The capsule is 4 long, but direction 1 stands it along y, where its length does not
    /// affect these rays.
    /// </summary>
    static GameObject Make(string shape, Vector3 at)
    {
        var go = new GameObject(shape);
        go.transform.position = at;
        switch (shape)
        {
            case "sphere":
                go.AddComponent<SphereCollider>().radius = 1f;
                break;
            case "box":
                go.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
                break;
            default:
                var c = go.AddComponent<CapsuleCollider>();
                c.radius = 1f;
                c.height = 4f;
                c.direction = 1;
                break;
        }
        return go;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_reports_point_normal_distance_collider_and_transform(string shape)
    {
        var go = Make(shape, new Vector3(0, 0, 10));
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f));
        Assert.Equal(9f, hit.distance, 3);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 9), hit.point) < 1e-3f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.normal) < 1e-3f);
        Assert.Same(go.GetComponent<Collider>(), hit.collider);
        Assert.Same(go.transform, hit.transform);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_misses_beside_the_shape_beyond_its_length_and_from_inside(string shape)
    {
        Make(shape, new Vector3(0, 0, 10));
        // The three rays in turn pass 0.5 beside the shape, end 0.5 before its near side at 9, and
        // point away from it.
        Assert.False(P.Raycast(new Vector3(1.5f, 0, 0), Vector3.UnitZ, 100f));
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ, 8.5f));
        Assert.False(P.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f));
        // A ray that starts inside a shape does not report it.
        Assert.False(P.Raycast(new Vector3(0, 0, 10), Vector3.UnitZ, 100f));
    }

    [Fact]
    public void The_nearest_of_several_wins_and_RaycastAll_lists_them_nearest_first()
    {
        // The far box is made first, so an answer in order of creation would fail.
        Make("box", new Vector3(0, 0, 20)).name = "far";
        Make("sphere", new Vector3(0, 0, 10)).name = "near";
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("near", hit.collider!.name);
        var all = P.RaycastAll(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(new[] { "near", "far" }, all.Select(h => h.collider!.name));
    }

    [Fact]
    public void Layer_masks_pick_the_layers_a_ray_sees()
    {
        Ball("on12", new Vector3(0, 0, 10), 1f, layer: 12);
        Ball("on9", new Vector3(0, 0, 5), 1f, layer: 9);
        // 4096 is 1 << 12. The ball on layer 9 stands nearer and must be looked through.
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, 4096));
        Assert.Equal("on12", hit.collider!.name);
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, 1 << 9));
        Assert.Equal("on9", hit.collider!.name);
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, 1 << 3));
        // The default mask skips the ignore-raycast layer.
        Ball("ignored", new Vector3(0, 0, 2), 0.5f, layer: P.IgnoreRaycastLayer);
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("on9", hit.collider!.name);
    }

    [Fact]
    public void Triggers_are_hit_as_the_query_or_the_global_switch_says()
    {
        Ball("trigger", new Vector3(0, 0, 5), 1f, trigger: true);
        Ball("solid", new Vector3(0, 0, 10), 1f);
        // An explicit Collide or Ignore in the query decides by itself whether the trigger in
        // front counts.
        P.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, P.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Equal("trigger", hit.collider!.name);
        P.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, P.AllLayers, QueryTriggerInteraction.Ignore);
        Assert.Equal("solid", hit.collider!.name);
        // With nothing said in the call, the global switch decides: triggers count by default, and
        // no longer once it is turned off.
        P.Raycast(Vector3.Zero, Vector3.UnitZ, out hit);
        Assert.Equal("trigger", hit.collider!.name);
        P.queriesHitTriggers = false;
        P.Raycast(Vector3.Zero, Vector3.UnitZ, out hit);
        Assert.Equal("solid", hit.collider!.name);
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_seen_and_moves_are_seen_at_once()
    {
        var go = Ball("target", new Vector3(0, 0, 10), 1f);
        // Disabling the collider and deactivating its object are tried separately, and each is
        // undone before the next check, so one cannot hide the other.
        go.GetComponent<Collider>()!.enabled = false;
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ));
        go.GetComponent<Collider>()!.enabled = true;
        go.SetActive(false);
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ));
        go.SetActive(true);
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ));
        // Moved by hand between steps: the query sees the new place without waiting for a step.
        go.transform.position = new Vector3(5, 0, 10);
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ));
        Assert.True(P.Raycast(new Vector3(5, 0, 0), Vector3.UnitZ, out var hit));
        Assert.Equal(9f, hit.distance, 3);
    }

    [Fact]
    public void A_scaled_and_turned_box_is_hit_where_it_really_is()
    {
        var go = Box("wall", new Vector3(0, 0, 10), Vector3.One);
        go.transform.localScale = new Vector3(4, 1, 1);
        go.transform.rotation = Rotation.Euler(0, 90, 0);
        // Turned a quarter, the long side runs along z: its near face is 2 in front of the centre.
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(8f, hit.distance, 3);
        // After the turn the box reaches only 0.5 along x. Unturned it would reach 2, so this miss
        // shows that the rotation is applied to the scaled box.
        Assert.False(P.Raycast(new Vector3(1f, 0, 0), Vector3.UnitZ));
    }

    [Fact]
    public void A_hit_on_a_child_collider_names_the_body_transform_and_the_child_collider()
    {
        var actor = new GameObject("Actor");
        actor.transform.position = new Vector3(0, 0, 10);
        // The collider sits on the child and the body on the parent: the hit's transform must be
        // the body's, while its collider stays the child's.
        actor.AddComponent<Rigidbody>().isKinematic = true;
        var hitBox = new GameObject("HitCollider", actor.transform);
        hitBox.AddComponent<CapsuleCollider>();
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(actor.transform, hit.transform);
        Assert.Equal("HitCollider", hit.collider!.name);
    }

    [Fact]
    public void Linecast_stops_at_the_end_point()
    {
        Ball("target", new Vector3(0, 0, 10), 1f);
        // The ball's near side is at 9, so a line ending at 8.9 falls short and one ending at 9.1
        // just reaches it.
        Assert.False(P.Linecast(Vector3.Zero, new Vector3(0, 0, 8.9f)));
        Assert.True(P.Linecast(Vector3.Zero, new Vector3(0, 0, 9.1f), out var hit));
        Assert.Equal(9f, hit.distance, 3);
    }

    [Fact]
    public void SphereCast_touches_what_a_thin_ray_would_pass_and_reports_the_touching_point()
    {
        // The ball's centre is 1.2 off the ray and its radius is 1, so a thin ray misses by 0.2. A
        // sphere of 0.288 closes that gap, as 1 + 0.288 > 1.2.
        var mine = Ball("mine", new Vector3(1.2f, 0, 1f), 1f, trigger: true);
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ, 2f));
        Assert.True(P.SphereCast(Vector3.Zero, 0.288f, Vector3.UnitZ, out var hit, 2f, P.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Same(mine.GetComponent<Collider>(), hit.collider);
        // The reported point lies on the ball's surface, one radius from its centre, and is not
        // the centre of the cast sphere.
        Assert.True(MathF.Abs(Vector3.Distance(hit.point, mine.transform.position) - 1f) < 0.01f);
        Assert.False(P.SphereCast(Vector3.Zero, 0.288f, Vector3.UnitZ, out _, 2f, P.AllLayers, QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void OverlapSphere_lists_touching_colliders_by_layer_and_trigger_rule()
    {
        Ball("a", new Vector3(1, 0, 0), 0.5f);
        // The box's underside is at 1.2 - 0.5 = 0.7, within the query's radius of 1.
        Box("b", new Vector3(0, 1.2f, 0), Vector3.One, trigger: true);
        Ball("far", new Vector3(5, 0, 0), 0.5f);
        Ball("other layer", new Vector3(-1, 0, 0), 0.5f, layer: 8);
        // Sorted by name, so the test does not depend on the order in which overlaps are listed.
        var names = P.OverlapSphere(Vector3.Zero, 1f).Select(c => c.name).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "a", "b", "other layer" }, names);
        // The mask drops the ball on layer 8 and Ignore drops the trigger box, leaving a alone.
        names = P.OverlapSphere(Vector3.Zero, 1f, ~(1 << 8), QueryTriggerInteraction.Ignore).Select(c => c.name).ToArray();
        Assert.Equal(new[] { "a" }, names);
        Assert.True(P.CheckSphere(new Vector3(5, 0.4f, 0), 0.2f));
    }

    /// <summary>
    /// A zero direction, a negative length and a line without length must each come back as a plain
    /// miss, not as an exception.
    /// </summary>
    [Fact]
    public void Bad_query_input_gives_no_hit()
    {
        Ball("target", new Vector3(0, 0, 10), 1f);
        Assert.False(P.Raycast(Vector3.Zero, Vector3.Zero));
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ, -1f));
        Assert.False(P.Linecast(Vector3.One, Vector3.One));
    }
}
