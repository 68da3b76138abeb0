namespace Vandrel.Engine;

internal abstract partial class PhysicsWorldCore<TCollider, TBody, TPair>
{
    // Room and pairs for a battle's contacts from the start: a fight reaching a new high of touching pairs makes
    // no pair and grows no list.
    internal const int PairRoom = 64;
    readonly Dictionary<long, TPair> _pairs = new(PairRoom);
    readonly List<TPair> _touching = new(PairRoom);
    protected readonly List<TPair> _solid = new(PairRoom);
    readonly List<TPair> _ended = new(PairRoom);
    readonly Stack<TPair> _spare = SparePairs();

    static Stack<TPair> SparePairs()
    {
        var spare = new Stack<TPair>(PairRoom);
        for (int i = 0; i < PairRoom; i++) spare.Push(new TPair());
        return spare;
    }

    /// <summary>Every pair whose boxes meet, found by sweeping the broad phase's order along x.</summary>
    void FindPairs()
    {
        _touching.Clear();
        _solid.Clear();
        var index = broadPhase;
        index.Rebuild();
        int run = index.SortedCount;
        for (int i = 0; i < run; i++)
        {
            var a = index[i];
            float maxX = index.MaxX(i);
            for (int j = i + 1; j < run; j++)
            {
                if (index.MinX(j) > maxX) break;
                var b = index[j];
                if (BoxesMeet(a, b)) TestPair(a, b);
            }
        }
        // Wide items (floors, long walls) meet everything, without the sweep.
        int total = index.Count;
        for (int w = run; w < total; w++)
        {
            var a = index[w];
            for (int j = 0; j < total; j++)
            {
                if (j == w || (j >= run && j < w)) continue;
                var b = index[j];
                if (BoxesMeet(a, b)) TestPair(a, b);
            }
        }
    }

    /// <summary>Whether the world boxes of two colliders overlap.</summary>
    protected abstract bool BoxesMeet(TCollider a, TCollider b);

    /// <summary>Tests two colliders whose boxes meet and, when they touch, records the pair through <see cref="Touching"/>.</summary>
    protected abstract void TestPair(TCollider a, TCollider b);

    /// <summary>The kept pair of two touching colliders (a new one when they were apart last step), listed for this step.</summary>
    protected TPair Touching(TCollider a, TCollider b, bool trigger)
    {
        long key = ContactPairBase<TCollider>.Key(a.id, b.id);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = _spare.Count > 0 ? _spare.Pop() : new TPair();
            pair.a = a;
            pair.b = b;
            pair.isNew = true;
            _pairs[key] = pair;
        }
        else
        {
            pair.isNew = pair.lastStep != stepCount - 1 || pair.trigger != trigger;
        }
        pair.trigger = trigger;
        pair.lastStep = stepCount;
        _touching.Add(pair);
        if (!trigger) _solid.Add(pair);
        return pair;
    }
}
