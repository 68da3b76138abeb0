using System.Numerics;

namespace Vandrel.Engine;

public sealed partial class NavGrid
{
    /// <summary>Expanded cells before a search gives up with the nearest point it found.</summary>
    public const int DefaultSearchLimit = 20000;

    const float Diagonal = 1.41421356f;

    readonly float[] _g;
    readonly int[] _parent;
    readonly int[] _stamp;
    readonly int[] _penaltyStamp;
    readonly float[] _penalty;
    readonly PriorityQueue<int, float> _open = new();
    readonly List<int> _cells = new();
    readonly List<int> _turns = new();
    int _search;
    int _current;
    int _penaltySearch;

    /// <summary>
    /// Finds a path from one world point to another and writes its corners (after the start, ending at the
    /// target) into <paramref name="corners"/>. Obstacles other than <paramref name="self"/> make the cells round
    /// them dearer, or block them when they carve. Never expands more than <paramref name="searchLimit"/> cells.
    /// </summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners, NavObstacle? self = null,
        int searchLimit = DefaultSearchLimit, float clearance = 0.3f)
    {
        corners.Clear();
        lastExpanded = 0;
        if (!NearestWalkable(from, out int sx, out int sy) || !NearestWalkable(to, out int tx, out int ty)) return NavPathStatus.PathInvalid;
        // A target inside something is reached at the nearest open cell beside it.
        bool exact = WorldToCell(to, out int ux, out int uy) && ux == tx && uy == ty;
        if (RegionOf(sx, sy) != RegionOf(tx, ty)) return NavPathStatus.PathInvalid;

        int start = sy * width + sx, target = ty * width + tx;
        StampObstacles(self, start, target);
        if (start == target)
        {
            corners.Add(exact ? Flat(to) : CellToWorld(tx, ty));
            return NavPathStatus.PathComplete;
        }

        int search = ++_search;
        _open.Clear();
        _g[start] = 0f;
        _parent[start] = -1;
        _stamp[start] = search;
        _open.Enqueue(start, Heuristic(sx, sy, tx, ty));
        int best = start;
        float bestH = Heuristic(sx, sy, tx, ty);
        bool reached = false;
        // Closed cells are marked by a negative parent stamp: _stamp == -search.
        while (_open.TryDequeue(out int i, out _))
        {
            if (_stamp[i] == -search) continue;
            _stamp[i] = -search;
            if (i == target)
            {
                reached = true;
                break;
            }
            if (++lastExpanded > searchLimit) break;
            int x = i % width, y = i / width;
            _current = i;
            float h = Heuristic(x, y, tx, ty);
            if (h < bestH)
            {
                bestH = h;
                best = i;
            }
            // The straight neighbours first: a diagonal step needs both of its straight neighbours open.
            bool east = Open(x + 1, y), west = Open(x - 1, y), north = Open(x, y + 1), south = Open(x, y - 1);
            float g0 = _g[i];
            if (east) Relax(i + 1, x + 1, y, g0 + 1f, tx, ty, search);
            if (west) Relax(i - 1, x - 1, y, g0 + 1f, tx, ty, search);
            if (north) Relax(i + width, x, y + 1, g0 + 1f, tx, ty, search);
            if (south) Relax(i - width, x, y - 1, g0 + 1f, tx, ty, search);
            if (east && north && Open(x + 1, y + 1)) Relax(i + width + 1, x + 1, y + 1, g0 + Diagonal, tx, ty, search);
            if (west && north && Open(x - 1, y + 1)) Relax(i + width - 1, x - 1, y + 1, g0 + Diagonal, tx, ty, search);
            if (east && south && Open(x + 1, y - 1)) Relax(i - width + 1, x + 1, y - 1, g0 + Diagonal, tx, ty, search);
            if (west && south && Open(x - 1, y - 1)) Relax(i - width - 1, x - 1, y - 1, g0 + Diagonal, tx, ty, search);
        }

        int end = reached ? target : best;
        if (end == start) return NavPathStatus.PathPartial;
        _cells.Clear();
        for (int c = end; c != -1; c = _parent[c]) _cells.Add(c);
        _cells.Reverse();
        Smooth(from, clearance, corners);
        if (reached && exact) corners[^1] = Flat(to);
        return reached ? NavPathStatus.PathComplete : NavPathStatus.PathPartial;
    }

    Vector3 Flat(Vector3 p) => new(p.X, origin.Y, p.Z);

    void Relax(int j, int nx, int ny, float g, int tx, int ty, int search)
    {
        if (_stamp[j] == -search) return;
        g += PenaltyAt(j);
        if (_stamp[j] == search && g >= _g[j]) return;
        _stamp[j] = search;
        _g[j] = g;
        _parent[j] = _current;
        _open.Enqueue(j, g + Heuristic(nx, ny, tx, ty));
    }

    static float Heuristic(int x, int y, int tx, int ty)
    {
        int dx = Math.Abs(x - tx), dy = Math.Abs(y - ty);
        return Math.Max(dx, dy) + (Diagonal - 1f) * Math.Min(dx, dy);
    }

    bool Open(int x, int y)
    {
        if (!IsWalkable(x, y)) return false;
        int i = y * width + x;
        return _penaltyStamp[i] != _penaltySearch || !float.IsPositiveInfinity(_penalty[i]);
    }

    float PenaltyAt(int i) => _penaltyStamp[i] == _penaltySearch ? _penalty[i] : 0f;

    void StampObstacles(NavObstacle? self, int start, int target)
    {
        int stamp = ++_penaltySearch;
        var all = NavObstacle.Enabled;
        for (int k = 0; k < all.Count; k++)
        {
            var o = all[k];
            if (o == self || !o.IsAlive) continue;
            var p = o.transform.position;
            float r = MathF.Max(o.radius, 0f);
            WorldToCell(p - new Vector3(r, 0, r), out int x0, out int y0);
            WorldToCell(p + new Vector3(r, 0, r), out int x1, out int y1);
            float cost = o.carving ? float.PositiveInfinity : ObstacleCost;
            for (int y = Math.Max(y0, 0); y <= Math.Min(y1, height - 1); y++)
            for (int x = Math.Max(x0, 0); x <= Math.Min(x1, width - 1); x++)
            {
                int i = y * width + x;
                // The ends stay open: an agent standing beside another must still be able to leave.
                if (i == start || i == target) continue;
                if (_penaltyStamp[i] == stamp && _penalty[i] >= cost) continue;
                _penaltyStamp[i] = stamp;
                _penalty[i] = cost;
            }
        }
    }

    /// <summary>
    /// Pulls the cell path tight: only the cells where the path turns can be corners, and one is kept only where
    /// the straight line from the last corner to the next turn is blocked.
    /// </summary>
    void Smooth(Vector3 from, float clearance, List<Vector3> corners)
    {
        _turns.Clear();
        int last = _cells.Count - 1;
        for (int k = 1; k < last; k++)
            if (_cells[k] - _cells[k - 1] != _cells[k + 1] - _cells[k]) _turns.Add(_cells[k]);
        _turns.Add(_cells[last]);
        Vector3 anchor = Flat(from);
        for (int k = 0; k < _turns.Count - 1; k++)
        {
            if (Clear(anchor, CellCentre(_turns[k + 1]), clearance)) continue;
            anchor = CellCentre(_turns[k]);
            corners.Add(anchor);
        }
        corners.Add(CellCentre(_turns[^1]));
    }

    Vector3 CellCentre(int i) => CellToWorld(i % width, i / width);

    /// <summary>Whether a body of the given half width can go straight between two points over open, cheap cells.</summary>
    public bool Clear(Vector3 a, Vector3 b, float clearance)
    {
        var d = new Vector3(b.X - a.X, 0, b.Z - a.Z);
        float length = d.Length();
        if (length < 1e-5f) return true;
        var side = new Vector3(-d.Z, 0, d.X) / length * clearance;
        int steps = (int)MathF.Ceiling(length / (cellSize * 0.25f));
        for (int s = 0; s <= steps; s++)
        {
            var p = a + d * (s / (float)steps);
            if (!CheapAt(p) || !CheapAt(p + side) || !CheapAt(p - side)) return false;
        }
        return true;
    }

    bool CheapAt(Vector3 p)
    {
        if (!WorldToCell(p, out int x, out int y) || !IsWalkable(x, y)) return false;
        return PenaltyAt(y * width + x) == 0f;
    }
}
