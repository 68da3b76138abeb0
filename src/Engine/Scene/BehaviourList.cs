namespace Vandrel.Engine;

/// <summary>
/// An ordered list of behaviours for one callback. Removal leaves a hole that is closed at the frame's commit
/// point, so iteration never shifts; adds go to the end and run from the next pass.
/// </summary>
internal sealed class BehaviourList
{
    // Room for a fight's ships and shots from the start: a new high of them in play grows nothing mid-flight.
    const int Room = 256;
    readonly List<Behaviour?> _items = new(Room);
    readonly Dictionary<Behaviour, int> _index = new(Room, ReferenceEqualityComparer.Instance);
    int _holes;

    public int Count => _items.Count;

    public int LiveCount => _index.Count;

    public Behaviour? this[int i] => _items[i];

    public void Add(Behaviour b)
    {
        if (_index.ContainsKey(b)) return;
        _index[b] = _items.Count;
        _items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        if (!_index.Remove(b, out int i)) return;
        _items[i] = null;
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var b = _items[r];
            if (b == null) continue;
            _items[w] = b;
            _index[b] = w;
            w++;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }
}
