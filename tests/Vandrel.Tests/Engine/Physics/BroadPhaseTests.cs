/*
 * Compares the physics queries with plain loops over every collider, in 3D and 2D. Scatter fills
 * the scene from a seeded generator and Shuffle changes it between rounds, while ScanOverlap and
 * ScanRay work out the expected answers from the same collider list. Colliders are often changed
 * with no frame between the change and the query, so the queries must notice stale positions by
 * themselves. The seeds are fixed, so a failure comes back with the same scene.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Xunit;
using PhysicsQueries = Vandrel.Engine.Physics;

namespace Vandrel.Tests.Engine.Physics;

/// <summary>
/// The broad phase must never change what a query finds: every query is checked against a scan of every collider,
/// while colliders move by hand, by a parent, switch off and on, and a few are far wider than the rest.
/// </summary>
public sealed class BroadPhaseTests : PhysicsTest
{
    /// <summary>
    /// Holds disabled colliders as well, since Shuffle may switch them on again; the scans skip
    /// them.
    /// </summary>
    readonly List<Collider> _all = new();

    void Scatter(SeededRandom random, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(random.Range(-50f, 50f), random.Range(-10f, 10f), random.Range(-50f, 50f));
            var go = i % 3 == 0 ? Box("Box" + i, at, new Vector3(random.Range(0.2f, 3f), random.Range(0.2f, 3f), random.Range(0.2f, 3f)))
                : Ball("Ball" + i, at, random.Range(0.1f, 1.5f));
            // Turning the shapes makes a box's bounds larger than the box, so overlapping bounds
            // alone do not prove a contact.
            go.transform.rotation = Quaternion.CreateFromYawPitchRoll(random.Range(0f, 6f), random.Range(0f, 6f), 0f);
            _all.Add(go.GetComponent<Collider>()!);
        }
        // A floor and a long wall, much wider than everything else.
        _all.Add(Box("Floor", new Vector3(0, -12, 0), new Vector3(200, 1, 200)).GetComponent<Collider>()!);
        _all.Add(Box("Wall", new Vector3(0, 0, 30), new Vector3(150, 8, 0.5f)).GetComponent<Collider>()!);
    }

    /// <summary>
    /// Rolls 0 to 3 move a collider, 4 flips its enabled state and 5 gives a sphere a new radius of
    /// up to 20, far above the 1.5 it could start with. Higher rolls, and a 5 on a box, change
    /// nothing. The floor and the wall take part too.
    /// </summary>
    void Shuffle(SeededRandom random)
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var c = _all[i];
            int roll = random.Range(0, 10);
            if (roll < 4) c.transform.position += new Vector3(random.Range(-8f, 8f), random.Range(-2f, 2f), random.Range(-8f, 8f));
            else if (roll == 4) c.enabled = !c.enabled;
            else if (roll == 5 && c is SphereCollider s) s.radius = random.Range(0.1f, 20f);
        }
    }

    static HashSet<Collider> ScanOverlap(IEnumerable<Collider> all, Vector3 at, float radius)
    {
        var probe = default(WorldShape);
        probe.SetSphere(at, radius);
        var found = new HashSet<Collider>();
        foreach (var c in all)
        {
            if (!c.isActiveAndEnabled) continue;
            // The cached shape may predate the last move, so it is refreshed before being tested;
            // otherwise the reference answer itself could be stale.
            c.RefreshShape();
            // The bounds test is a cheap way out; the contact test decides.
            if (probe.aabb.Intersects(c.shape.aabb) && Contacts.Test(probe, c.shape, out _)) found.Add(c);
        }
        return found;
    }

    /// <summary>
    /// Returns the distance to the nearest hit no farther than max, or infinity if there is none. A
    /// radius of zero makes the cast a plain ray.
    /// </summary>
    static float ScanRay(IEnumerable<Collider> all, Vector3 origin, Vector3 dir, float radius, float max)
    {
        float best = float.PositiveInfinity;
        foreach (var c in all)
        {
            if (!c.isActiveAndEnabled) continue;
            c.RefreshShape();
            if (Geometry.Cast(c.shape, origin, dir, radius, out float t, out _) && t <= max && t < best) best = t;
        }
        return best;
    }

    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 200)]
    [InlineData(3, 5)]
    public void Queries_find_what_a_scan_of_every_collider_finds(int seed, int count)
    {
        var random = new SeededRandom(seed);
        Scatter(random, count);
        for (int round = 0; round < 12; round++)
        {
            // Only rounds 2, 5, 8 and 11 run a frame first. In the others the queries come
            // straight after Shuffle, or after Scatter in round 0.
            if (round % 3 == 2) Step();
            for (int q = 0; q < 20; q++)
            {
                var at = new Vector3(random.Range(-60f, 60f), random.Range(-12f, 12f), random.Range(-60f, 60f));
                float radius = random.Range(0.1f, 15f);
                var expected = ScanOverlap(_all, at, radius);
                var got = PhysicsQueries.OverlapSphere(at, radius);
                Assert.True(expected.SetEquals(got), $"overlap at {at} r {radius}: {expected.Count} expected, {got.Length} found");

                var dir = Vector3.Normalize(new Vector3(random.Range(-1f, 1f), random.Range(-0.3f, 0.3f), random.Range(-1f, 1f)));
                float max = random.Range(1f, 150f);
                // Even queries cast a ray and odd ones a sphere, so both entry points meet the
                // same scene.
                float castRadius = q % 2 == 0 ? 0f : random.Range(0.1f, 2f);
                float scan = ScanRay(_all, at, dir, castRadius, max);
                bool hit = castRadius == 0f
                    ? PhysicsQueries.Raycast(at, dir, out var rayHit, max)
                    : PhysicsQueries.SphereCast(at, castRadius, dir, out rayHit, max);
                // An infinite scan means that nothing was in reach, and the query must then report
                // no hit.
                Assert.Equal(float.IsFinite(scan), hit);
                // Only the distance is compared, so two colliders equally far away cannot fail the
                // test, whichever one is returned.
                if (hit) Assert.InRange(rayHit.distance, scan - 1e-3f, scan + 1e-3f);
            }
            Shuffle(random);
        }
    }

    [Fact]
    public void A_collider_moved_with_its_parent_is_found_where_it_is_now()
    {
        var parent = new GameObject("Carrier");
        var child = Ball("Cargo", Vector3.Zero, 0.5f);
        child.transform.SetParent(parent.transform, false);
        Step();
        Assert.Single(PhysicsQueries.OverlapSphere(Vector3.Zero, 1f));

        // Only the parent is moved and no Step follows, so the queries have to pick up the child's
        // new place through the hierarchy.
        parent.transform.position = new Vector3(500f, 0f, 0f);

        Assert.Empty(PhysicsQueries.OverlapSphere(Vector3.Zero, 1f));
        Assert.Single(PhysicsQueries.OverlapSphere(new Vector3(500f, 0f, 0f), 1f));
        // The ball's near side is at 499.5, which is 9.5 from the origin of the ray and within its
        // reach of 20.
        Assert.True(PhysicsQueries.Raycast(new Vector3(490f, 0f, 0f), Vector3.UnitX, out var hit, 20f));
        Assert.Equal("Cargo", hit.collider!.name);
    }

    [Fact]
    public void Queries_2D_find_what_a_scan_finds_while_discs_move()
    {
        var random = new SeededRandom(11);
        var all = new List<Collider2D>();
        for (int i = 0; i < 120; i++)
        {
            var go = new GameObject("Disc" + i);
            go.transform.position = new Vector3(random.Range(-40f, 40f), random.Range(-40f, 40f), 0f);
            var c = go.AddComponent<CircleCollider2D>();
            // The first disc, at radius 90, is wider than the whole field of centres, which spans
            // 80 each way.
            c.radius = i == 0 ? 90f : random.Range(0.1f, 2f);
            all.Add(c);
        }
        for (int round = 0; round < 10; round++)
        {
            // The frame runs before the moves, so the queries below meet discs that have moved
            // since the last step.
            Step();
            foreach (var c in all)
                if (random.Range(0, 3) == 0) c.transform.position += new Vector3(random.Range(-6f, 6f), random.Range(-6f, 6f), 0f);
            for (int q = 0; q < 20; q++)
            {
                var at = new Vector2(random.Range(-50f, 50f), random.Range(-50f, 50f));
                float radius = random.Range(0.2f, 10f);
                var probe = default(WorldShape2D);
                probe.SetCircle(at, radius);
                var expected = new HashSet<Collider2D>();
                foreach (var c in all)
                {
                    // There is no check for disabled colliders as in the 3D scan, because nothing
                    // here switches a disc off.
                    c.RefreshShape();
                    if (probe.Overlaps(c.shape) && Contacts2D.Test(probe, c.shape, out _)) expected.Add(c);
                }
                Assert.True(expected.SetEquals(Physics2D.OverlapCircleAll(at, radius)), $"2D overlap at {at} r {radius}");
            }
        }
    }
}
