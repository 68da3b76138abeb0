namespace Vandrel.Engine;

/// <summary>
/// The broad phase of a physics world, shared by 3D and 2D: items sorted by the low end of their x extent (sweep
/// and prune), kept sorted as items move. Queries and sweeps look only at items whose x extent meets theirs:
/// a binary search finds where to start, stepping back by the widest sorted item. Items much wider than the rest
/// (floors, long walls) live in a short list of their own, so they do not widen every search.
/// Moved items are noted by their transforms and put back in order before the next search, so a query always
/// sees colliders where they are now, and an item that did not move is never refreshed. The index keeps its own
/// copy of each extent, so a shape refreshed elsewhere cannot unsort it.
/// </summary>
internal sealed class BroadPhaseIndex<T> where T : class, IBroadPhaseItem
{
    // An item wider than this many times the mean width goes to the wide list at the next rebuild.
    const float WideFactor = 8f;

    T[] _sorted;
    float[] _min;
    float[] _max;
    int _count;
    readonly List<T> _wide = new();
    readonly List<T> _moved;
    float _maxWidth;
    float _wideLimit = float.PositiveInfinity;

    /// <param name="room">Items listed, and moved in one step, before any array grows.</param>
    public BroadPhaseIndex(int room = 16)
    {
        room = Math.Max(room, 1);
        _sorted = new T[room];
        _min = new float[room];
        _max = new float[room];
        _moved = new List<T>(room);
    }

    public int SortedCount => _count;

    public int WideCount => _wide.Count;

    /// <summary>The items in sweep order (the sorted run first, then the wide ones).</summary>
    public T this[int i] => i < _count ? _sorted[i] : _wide[i - _count];

    public int Count => _count + _wide.Count;

    /// <summary>The x extent of a sorted item, as the index placed it.</summary>
    public float MinX(int i) => _min[i];

    public float MaxX(int i) => _max[i];

    public void Add(T item)
    {
        ref var slot = ref item.BroadSlot;
        if (slot.listed) return;
        Flush();
        item.RefreshBroadShape();
        slot.listed = true;
        slot.moved = false;
        float lo = item.BroadMinX, hi = item.BroadMaxX, width = hi - lo;
        if (!Narrow(width))
        {
            AddWide(item);
            return;
        }
        if (_count == _sorted.Length)
        {
            Array.Resize(ref _sorted, _count * 2);
            Array.Resize(ref _min, _count * 2);
            Array.Resize(ref _max, _count * 2);
        }
        int at = LowerBound(lo);
        Array.Copy(_sorted, at, _sorted, at + 1, _count - at);
        Array.Copy(_min, at, _min, at + 1, _count - at);
        Array.Copy(_max, at, _max, at + 1, _count - at);
        _sorted[at] = item;
        _min[at] = lo;
        _max[at] = hi;
        _count++;
        for (int i = at; i < _count; i++) _sorted[i].BroadSlot.index = i;
        slot.wide = false;
        if (width > _maxWidth) _maxWidth = width;
    }

    public void Remove(T item)
    {
        ref var slot = ref item.BroadSlot;
        if (!slot.listed) return;
        slot.listed = false;
        if (slot.wide)
        {
            int w = slot.index;
            int last = _wide.Count - 1;
            _wide[w] = _wide[last];
            _wide[w].BroadSlot.index = w;
            _wide.RemoveAt(last);
            return;
        }
        int at = slot.index;
        int tail = _count - at - 1;
        Array.Copy(_sorted, at + 1, _sorted, at, tail);
        Array.Copy(_min, at + 1, _min, at, tail);
        Array.Copy(_max, at + 1, _max, at, tail);
        _count--;
        _sorted[_count] = null!;
        for (int i = at; i < _count; i++) _sorted[i].BroadSlot.index = i;
    }

    /// <summary>The item's transform or shape changed: it is refreshed and put back in order before the next search.</summary>
    public void NoteMoved(T item)
    {
        ref var slot = ref item.BroadSlot;
        if (!slot.listed || slot.moved) return;
        slot.moved = true;
        _moved.Add(item);
    }

    /// <summary>Refreshes the moved items and puts each back in its place; cheap when they moved a little.</summary>
    public void Flush()
    {
        for (int m = 0; m < _moved.Count; m++)
        {
            var item = _moved[m];
            ref var slot = ref item.BroadSlot;
            if (!slot.moved) continue;
            slot.moved = false;
            if (!slot.listed) continue;
            item.RefreshBroadShape();
            if (slot.wide) continue;
            float lo = item.BroadMinX, hi = item.BroadMaxX, width = hi - lo;
            if (!Narrow(width))
            {
                Remove(item);
                slot.listed = true;
                AddWide(item);
                continue;
            }
            if (width > _maxWidth) _maxWidth = width;
            int i = slot.index;
            _min[i] = lo;
            _max[i] = hi;
            Reposition(i);
        }
        _moved.Clear();
    }

    /// <summary>
    /// After a physics step has refreshed every shape: moves items between the sorted run and the wide list by
    /// the mean width, sorts the run and works out the widest sorted item again.
    /// </summary>
    public void Rebuild()
    {
        for (int m = 0; m < _moved.Count; m++) _moved[m].BroadSlot.moved = false;
        _moved.Clear();
        int total = Count;
        double sum = 0;
        int finite = 0;
        for (int i = 0; i < total; i++)
        {
            var item = this[i];
            item.RefreshBroadShape();
            float w = item.BroadMaxX - item.BroadMinX;
            if (!float.IsFinite(w)) continue;
            sum += w;
            finite++;
        }
        float mean = finite > 0 ? (float)(sum / finite) : 0f;
        _wideLimit = total < 8 ? float.PositiveInfinity : MathF.Max(mean * WideFactor, 1e-3f);
        _maxWidth = 0f;
        // Run items that widened go out; their extents are taken afresh for the sort.
        for (int i = _count - 1; i >= 0; i--)
        {
            var item = _sorted[i];
            float lo = item.BroadMinX, hi = item.BroadMaxX;
            if (!Narrow(hi - lo))
            {
                Remove(item);
                item.BroadSlot.listed = true;
                AddWide(item);
                continue;
            }
            _min[i] = lo;
            _max[i] = hi;
            if (hi - lo > _maxWidth) _maxWidth = hi - lo;
        }
        InsertionSort();
        // Wide items that narrowed go back into the run.
        for (int i = _wide.Count - 1; i >= 0; i--)
        {
            var item = _wide[i];
            if (!Narrow(item.BroadMaxX - item.BroadMinX)) continue;
            Remove(item);
            Add(item);
        }
    }

    /// <summary>
    /// Every item whose x extent meets [minX, maxX] goes to the results (first the sorted run in x order, then the
    /// wide items). The caller tests the rest of the box and the shape.
    /// </summary>
    public void Query(float minX, float maxX, List<T> results)
    {
        Flush();
        if (!float.IsFinite(minX) || !float.IsFinite(maxX))
        {
            for (int i = 0; i < Count; i++) results.Add(this[i]);
            return;
        }
        for (int i = LowerBound(minX - _maxWidth); i < _count; i++)
        {
            if (_min[i] > maxX) break;
            if (_max[i] >= minX) results.Add(_sorted[i]);
        }
        for (int i = 0; i < _wide.Count; i++)
        {
            var item = _wide[i];
            if (item.BroadMinX <= maxX && item.BroadMaxX >= minX) results.Add(item);
        }
    }

    bool Narrow(float width) => float.IsFinite(width) && width <= _wideLimit;

    void AddWide(T item)
    {
        ref var slot = ref item.BroadSlot;
        slot.wide = true;
        slot.index = _wide.Count;
        _wide.Add(item);
    }

    /// <summary>The first place in the run whose low end is at or above x.</summary>
    int LowerBound(float x)
    {
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_min[mid] < x) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    void Reposition(int i)
    {
        var item = _sorted[i];
        float key = _min[i], top = _max[i];
        while (i > 0 && _min[i - 1] > key)
        {
            Move(i - 1, i);
            i--;
        }
        while (i < _count - 1 && _min[i + 1] < key)
        {
            Move(i + 1, i);
            i++;
        }
        Place(i, item, key, top);
    }

    void Move(int from, int to)
    {
        _sorted[to] = _sorted[from];
        _min[to] = _min[from];
        _max[to] = _max[from];
        _sorted[to].BroadSlot.index = to;
    }

    void Place(int at, T item, float lo, float hi)
    {
        _sorted[at] = item;
        _min[at] = lo;
        _max[at] = hi;
        item.BroadSlot.index = at;
    }

    void InsertionSort()
    {
        for (int i = 1; i < _count; i++)
        {
            var item = _sorted[i];
            float key = _min[i], top = _max[i];
            int j = i - 1;
            while (j >= 0 && _min[j] > key)
            {
                Move(j, j + 1);
                j--;
            }
            Place(j + 1, item, key, top);
        }
    }
}
