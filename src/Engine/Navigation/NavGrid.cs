using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// A walkable grid over a level's floor: square cells in the x-z plane, cell (0, 0) centred on
/// <see cref="origin"/>. Paths are found with A* over eight neighbours (no cutting past a blocked corner), costed
/// higher near <see cref="NavObstacle"/>s and blocked by carving ones. Cells are labelled by the connected region
/// they belong to, so a target that cannot be reached fails at once instead of searching the whole board, and
/// every search is bounded by a number of expanded cells.
/// </summary>
public sealed partial class NavGrid
{
    /// <summary>Cost of a cell next to an obstacle, on top of the step, so paths go round actors and doors.</summary>
    public const float ObstacleCost = 6f;

    readonly bool[] _walkable;
    readonly int[] _region;
    bool _regionsDirty = true;

    public NavGrid(int width, int height, Vector3 origin, float cellSize = 1f)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.origin = origin;
        this.cellSize = cellSize > 1e-4f ? cellSize : 1f;
        _walkable = new bool[this.width * this.height];
        _region = new int[_walkable.Length];
        Array.Fill(_walkable, true);
        _g = new float[_walkable.Length];
        _parent = new int[_walkable.Length];
        _stamp = new int[_walkable.Length];
        _penaltyStamp = new int[_walkable.Length];
        _penalty = new float[_walkable.Length];
    }

    public int width { get; }
    public int height { get; }
    public Vector3 origin { get; }
    public float cellSize { get; }

    /// <summary>Cells the last search expanded (for tests and benchmarks).</summary>
    public int lastExpanded { get; private set; }

    public bool InBounds(int x, int y) => (uint)x < (uint)width && (uint)y < (uint)height;

    public bool IsWalkable(int x, int y) => InBounds(x, y) && _walkable[y * width + x];

    public void SetWalkable(int x, int y, bool walkable)
    {
        if (!InBounds(x, y)) return;
        int i = y * width + x;
        if (_walkable[i] == walkable) return;
        _walkable[i] = walkable;
        _regionsDirty = true;
    }

    /// <summary>The cell under a world point; false when it lies off the grid.</summary>
    public bool WorldToCell(Vector3 p, out int x, out int y)
    {
        x = (int)MathF.Floor((p.X - origin.X) / cellSize + 0.5f);
        y = (int)MathF.Floor((p.Z - origin.Z) / cellSize + 0.5f);
        return InBounds(x, y);
    }

    /// <summary>The centre of a cell at the grid's height.</summary>
    public Vector3 CellToWorld(int x, int y) => new(origin.X + x * cellSize, origin.Y, origin.Z + y * cellSize);

    /// <summary>Whether a world point lies over the grid.</summary>
    public bool Contains(Vector3 p) => WorldToCell(p, out _, out _);

    /// <summary>The connected region of a cell (the same number for cells that reach each other), or -1 for a blocked one.</summary>
    public int RegionOf(int x, int y)
    {
        if (!IsWalkable(x, y)) return -1;
        if (_regionsDirty) LabelRegions();
        return _region[y * width + x];
    }

    /// <summary>
    /// Whether the target can be reached from the start over walkable cells, ignoring obstacles: a constant-time
    /// test once the regions are labelled.
    /// </summary>
    public bool CanReach(Vector3 from, Vector3 to)
    {
        if (!NearestWalkable(from, out int sx, out int sy) || !NearestWalkable(to, out int tx, out int ty)) return false;
        return RegionOf(sx, sy) == RegionOf(tx, ty);
    }

    /// <summary>
    /// The walkable cell under the point, or the nearest one within one cell round it (an agent's centre may sit
    /// just inside a blocked cell at a wall).
    /// </summary>
    public bool NearestWalkable(Vector3 p, out int x, out int y)
    {
        WorldToCell(p, out x, out y);
        if (IsWalkable(x, y)) return true;
        int bx = x, by = y;
        float best = float.MaxValue;
        bool found = false;
        for (int dy = -1; dy <= 1; dy++)
        for (int dx = -1; dx <= 1; dx++)
        {
            int cx = bx + dx, cy = by + dy;
            if (!IsWalkable(cx, cy)) continue;
            var c = CellToWorld(cx, cy);
            float d = (c.X - p.X) * (c.X - p.X) + (c.Z - p.Z) * (c.Z - p.Z);
            if (d >= best) continue;
            best = d;
            x = cx;
            y = cy;
            found = true;
        }
        return found;
    }

    void LabelRegions()
    {
        Array.Fill(_region, -1);
        var stack = new Stack<int>();
        int next = 0;
        for (int start = 0; start < _walkable.Length; start++)
        {
            if (!_walkable[start] || _region[start] >= 0) continue;
            _region[start] = next;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int i = stack.Pop();
                int x = i % width, y = i / width;
                Visit(x + 1, y);
                Visit(x - 1, y);
                Visit(x, y + 1);
                Visit(x, y - 1);
            }
            next++;
        }
        _regionsDirty = false;

        void Visit(int x, int y)
        {
            if (!InBounds(x, y)) return;
            int j = y * width + x;
            if (!_walkable[j] || _region[j] >= 0) return;
            _region[j] = next;
            stack.Push(j);
        }
    }
}
