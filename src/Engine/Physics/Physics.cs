using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// Settings and queries of the 3D physics of the running scene. Layer masks are bit sets of object layers; queries
/// see enabled colliders on active objects as their transforms place them now. A ray or sphere cast does not
/// report a collider it starts inside.
/// </summary>
public static class Physics
{
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);
    public const int AllLayers = ~0;
    public const int IgnoreRaycastLayer = 2;

    internal static readonly LayerMatrix layers = new();

    static readonly List<Collider> OverlapScratch = new();
    static readonly List<RaycastHit> HitScratch = new();

    public static Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries report triggers when they do not say (<see cref="QueryTriggerInteraction.UseGlobal"/>).</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    static PhysicsWorld World => PhysicsWorld.For(Scene.active);

    /// <summary>Puts gravity, the trigger default and the layer matrix back to their start values, and empties the query scratch.</summary>
    public static void ResetSettings()
    {
        gravity = new Vector3(0f, -9.81f, 0f);
        queriesHitTriggers = true;
        OverlapScratch.Clear();
        HitScratch.Clear();
        layers.Reset();
    }

    /// <summary>Objects on these two layers pass through each other (and their triggers stay silent).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        layers.Ignore(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => layers.Ignored(layer1, layer2);

    /// <summary>The two colliders pass through each other until this is called again with false.</summary>
    public static void IgnoreCollision(Collider? a, Collider? b, bool ignore = true)
    {
        if (a == null || b == null || a == b) return;
        a.SetIgnored(b, ignore);
    }

    public static bool GetIgnoreCollision(Collider? a, Collider? b) => a != null && b != null && a.Ignores(b);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Cast(origin, direction, 0f, maxDistance, layerMask, triggers, out hit, null);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Cast(origin, direction, 0f, maxDistance, layerMask, triggers, out _, null);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Cast(ray.origin, ray.direction, 0f, maxDistance, layerMask, triggers, out hit, null);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        HitScratch.Clear();
        World.Cast(origin, direction, 0f, maxDistance, layerMask, triggers, out _, HitScratch);
        return SortedHits();
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, triggers);

    /// <summary>Hits along the ray into a caller's array, nearest first; the count written.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        HitScratch.Clear();
        World.Cast(ray.origin, ray.direction, 0f, maxDistance, layerMask, triggers, out _, HitScratch);
        HitScratch.Sort(static (x, y) => x.distance.CompareTo(y.distance));
        int n = Math.Min(results.Length, HitScratch.Count);
        for (int i = 0; i < n; i++) results[i] = HitScratch[i];
        return n;
    }

    /// <summary>The first collider between two points.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var d = end - start;
        float len = d.Length();
        if (len < 1e-6f)
        {
            hit = default;
            return false;
        }
        return World.Cast(start, d / len, 0f, len, layerMask, triggers, out hit, null);
    }

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) => Linecast(start, end, out _, layerMask, triggers);

    /// <summary>Sweeps a ball along the direction; hit.point is where the ball first touches, hit.distance how far its centre went.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Cast(origin, direction, MathF.Max(radius, 0f), maxDistance, layerMask, triggers, out hit, null);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.origin, radius, ray.direction, out hit, maxDistance, layerMask, triggers);

    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        HitScratch.Clear();
        World.Cast(origin, direction, MathF.Max(radius, 0f), maxDistance, layerMask, triggers, out _, HitScratch);
        return SortedHits();
    }

    /// <summary>Every collider touching or inside the ball.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        OverlapScratch.Clear();
        var probe = default(WorldShape);
        probe.SetSphere(position, radius);
        World.Overlap(probe, layerMask, triggers, OverlapScratch);
        return OverlapScratch.ToArray();
    }

    /// <summary>Colliders touching the ball, into a caller's array; the count written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        OverlapScratch.Clear();
        var probe = default(WorldShape);
        probe.SetSphere(position, radius);
        World.Overlap(probe, layerMask, triggers, OverlapScratch);
        int n = Math.Min(results.Length, OverlapScratch.Count);
        for (int i = 0; i < n; i++) results[i] = OverlapScratch[i];
        return n;
    }

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        OverlapScratch.Clear();
        var probe = default(WorldShape);
        probe.SetSphere(position, radius);
        return World.Overlap(probe, layerMask, triggers, OverlapScratch) > 0;
    }

    /// <summary>Every collider touching an oriented box (half extents, rotation).</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        OverlapScratch.Clear();
        var probe = default(WorldShape);
        probe.SetBox(center, orientation, halfExtents);
        World.Overlap(probe, layerMask, triggers, OverlapScratch);
        return OverlapScratch.ToArray();
    }

    static RaycastHit[] SortedHits()
    {
        HitScratch.Sort(static (x, y) => x.distance.CompareTo(y.distance));
        return HitScratch.ToArray();
    }
}
