/*
 * Fronts the 2D physics world of the active scene: it holds the global settings and turns each
 * public query into a call on that world. Ray, line and circle casts all go to
 * PhysicsWorld2D.Cast, a ray being a cast of radius 0, while circle and box overlaps build a probe
 * shape for PhysicsWorld2D.Overlap. Queries that gather several results use two shared static
 * lists, cleared at the start and copied out before returning, so they must not run on several
 * threads at once. The world reads the settings back while it steps and answers queries.
 */
using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// Settings and queries of the 2D physics of the running scene (the x-y plane). Layer masks are bit sets of object
/// layers; queries see enabled colliders on active objects as their transforms place them now. A cast that starts
/// inside a collider reports it at distance 0 while <see cref="queriesStartInColliders"/> is on.
/// </summary>
public static class Physics2D
{
    /// <summary>
    /// Every bit but that of the ignore-raycast layer; layer n owns the bit 1 &lt;&lt; n.
    /// </summary>
    public const int DefaultRaycastLayers = ~(1 << Physics.IgnoreRaycastLayer);
    public const int AllLayers = ~0;

    /// <summary>
    /// Read through PhysicsWorld2D.LayersCollide for each pair check; one matrix serves the worlds
    /// of all scenes.
    /// </summary>
    internal static readonly LayerMatrix layers = new();

    /// <summary>
    /// Holds the last results, and so references to their colliders, until the next query that uses
    /// it or ResetSettings.
    /// </summary>
    static readonly List<Collider2D> OverlapScratch = new();
    static readonly List<RaycastHit2D> HitScratch = new();

    public static Vector2 gravity { get; set; } = new(0f, -9.81f);

    public static bool queriesHitTriggers { get; set; } = true;

    public static bool queriesStartInColliders { get; set; } = true;

    /// <summary>
    /// Looked up on each use because the active scene can change; the first use in a scene creates
    /// its world.
    /// </summary>
    static PhysicsWorld2D World => PhysicsWorld2D.For(Scene.active);

    /// <summary>
    /// The settings are static and outlive a scene, so changed values stay until this runs. Pairs
    /// set by IgnoreCollision are not touched here.
    /// </summary>
    public static void ResetSettings()
    {
        gravity = new Vector2(0f, -9.81f);
        queriesHitTriggers = true;
        OverlapScratch.Clear();
        HitScratch.Clear();
        queriesStartInColliders = true;
        layers.Reset();
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        layers.Ignore(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => layers.Ignored(layer1, layer2);

    public static void IgnoreCollision(Collider2D? a, Collider2D? b, bool ignore = true)
    {
        if (a == null || b == null || a == b) return;
        a.SetIgnored(b, ignore);
    }

    public static bool GetIgnoreCollision(Collider2D? a, Collider2D? b) => a != null && b != null && a.Ignores(b);

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Cast(origin, direction, 0f, distance, layerMask, triggers, null);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        HitScratch.Clear();
        World.Cast(origin, direction, 0f, distance, layerMask, triggers, HitScratch);
        // Cast adds hits in candidate order, not by distance. This sort is not stable, so hits at
        // equal distances may come in either order.
        HitScratch.Sort(static (x, y) => x.distance.CompareTo(y.distance));
        return HitScratch.ToArray();
    }

    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var d = end - start;
        float len = d.Length();
        // Dividing by a zero length would give a non-finite direction, so a line this short
        // reports no hit, even inside a collider.
        if (len < 1e-6f) return default;
        return World.Cast(start, d / len, 0f, len, layerMask, triggers, null);
    }

    /// <summary>
    /// A negative radius counts as 0, which makes the cast a plain ray.
    /// </summary>
    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Cast(origin, direction, MathF.Max(radius, 0f), distance, layerMask, triggers, null);

    /// <summary>The first collider touching the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        OverlapScratch.Clear();
        var probe = default(WorldShape2D);
        probe.SetCircle(point, radius);
        World.Overlap(probe, layerMask, triggers, OverlapScratch);
        // The first in candidate order, which need not be the nearest to the point.
        return OverlapScratch.Count > 0 ? OverlapScratch[0] : null;
    }

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        OverlapScratch.Clear();
        var probe = default(WorldShape2D);
        probe.SetCircle(point, radius);
        World.Overlap(probe, layerMask, triggers, OverlapScratch);
        return OverlapScratch.ToArray();
    }

    /// <summary>Colliders touching the circle, into a caller's array; the count written.</summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        OverlapScratch.Clear();
        var probe = default(WorldShape2D);
        probe.SetCircle(point, radius);
        World.Overlap(probe, layerMask, triggers, OverlapScratch);
        // With 5 found and room for 3, the first 3 are written and 3 is returned; with 2 found,
        // the third slot keeps its old content.
        int n = Math.Min(results.Length, OverlapScratch.Count);
        for (int i = 0; i < n; i++) results[i] = OverlapScratch[i];
        return n;
    }

    /// <summary>The first collider touching an axis-aligned box turned by angle degrees, or null.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        OverlapScratch.Clear();
        var probe = default(WorldShape2D);
        float r = angle * Mathf.Deg2Rad;
        // The box's x axis is the unit vector at the angle, and SetBox takes half extents. Size
        // (4, 2) at 90 degrees gives axis (0, 1) and half (2, 1), so the box reaches 1 along x and
        // 2 along y from its centre.
        probe.SetBox(point, new Vector2(MathF.Cos(r), MathF.Sin(r)), size * 0.5f);
        World.Overlap(probe, layerMask, triggers, OverlapScratch);
        return OverlapScratch.Count > 0 ? OverlapScratch[0] : null;
    }

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapPoint(point, layerMask, triggers, null);
}
