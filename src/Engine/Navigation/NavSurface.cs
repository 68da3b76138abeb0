using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// Builds a <see cref="NavGrid"/> over an area from the solid colliders standing in it: cell (0, 0) is centred
/// on this object's position, the grid runs along world x and z. A collider blocks the cells whose centres lie
/// within <see cref="agentRadius"/> of its bounds when it reaches into the band an agent's body fills above the
/// floor; triggers, moving bodies and obstacles (<see cref="NavObstacle"/>) never block. Agents use the first
/// enabled surface whose grid lies under them.
/// </summary>
public sealed class NavSurface : Behaviour
{
    internal static readonly List<NavSurface> Enabled = new();

    public int columns = 10;
    public int rows = 10;
    public float cellSize = 1f;

    /// <summary>Height of the floor relative to this object.</summary>
    public float floorHeight;

    public float agentRadius = 0.3f;
    public float agentHeight = 1.5f;
    public int layerMask = Physics.AllLayers;

    /// <summary>
    /// When set, the colliders under this object are read (switched on and in an active tree) instead of the
    /// physics world's list, so a level can be mapped in the same call that built it.
    /// </summary>
    public GameObject? sourceRoot;

    public NavGrid? grid { get; private set; }

    protected override void OnEnable() => Enabled.Add(this);

    protected override void OnDisable() => Enabled.Remove(this);

    /// <summary>Builds (or rebuilds) the grid from the colliders as they stand now.</summary>
    public NavGrid BuildNavMesh()
    {
        var origin = transform.position + new Vector3(0, floorHeight, 0);
        var g = new NavGrid(columns, rows, origin, cellSize);
        float low = origin.Y + 0.05f, high = origin.Y + agentHeight;
        bool fromRoot = sourceRoot != null && sourceRoot.IsAlive;
        // Read from the tree by switches alone: while the level is being switched on, its flags may still be settling.
        IReadOnlyList<Collider> colliders = fromRoot
            ? sourceRoot!.GetComponentsInChildren<Collider>(includeInactive: true)
            : PhysicsWorld.For(gameObject.scene).Colliders;
        for (int k = 0; k < colliders.Count; k++)
        {
            var c = colliders[k];
            if (c.isTrigger || !c.enabled || (fromRoot ? !SwitchedOnUnder(c.transform, sourceRoot!.transform) : !c.gameObject.activeInHierarchy)) continue;
            if (PhysicsWorld.FindBody(c) is { isKinematic: false }) continue;
            if ((layerMask & (1 << c.gameObject.layer)) == 0) continue;
            if (c.GetComponentInParent<NavObstacle>(includeInactive: true) != null) continue;
            var b = c.bounds;
            if (b.max.Y < low || b.min.Y > high) continue;
            Block(g, b.min - new Vector3(agentRadius, 0, agentRadius), b.max + new Vector3(agentRadius, 0, agentRadius));
        }
        grid = g;
        return g;
    }

    static bool SwitchedOnUnder(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.parent)
        {
            if (!p.gameObject.activeSelf) return false;
            if (p == root) return true;
        }
        return true;
    }

    static void Block(NavGrid g, Vector3 min, Vector3 max)
    {
        // Cells whose centres lie strictly inside the grown box.
        int x0 = (int)MathF.Floor((min.X - g.origin.X) / g.cellSize) + 1, x1 = (int)MathF.Ceiling((max.X - g.origin.X) / g.cellSize) - 1;
        int y0 = (int)MathF.Floor((min.Z - g.origin.Z) / g.cellSize) + 1, y1 = (int)MathF.Ceiling((max.Z - g.origin.Z) / g.cellSize) - 1;
        x0 = Math.Max(x0, 0);
        y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, g.width - 1);
        y1 = Math.Min(y1, g.height - 1);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
            g.SetWalkable(x, y, false);
    }

    /// <summary>The grid of the first enabled surface under a world point in the scene, or none.</summary>
    public static NavGrid? GridAt(Scene scene, Vector3 p)
    {
        for (int i = 0; i < Enabled.Count; i++)
        {
            var s = Enabled[i];
            if (s.grid != null && s.IsAlive && s.gameObject.scene == scene && s.grid.Contains(p)) return s.grid;
        }
        return null;
    }
}
