namespace Vandrel.Engine;

/// <summary>
/// A weighted bag that draws without replacement and refills itself from every item when it runs empty.
/// An item of weight 3 is drawn three times per fill. It keeps one count per item, never one copy per unit of
/// weight, so a huge weight costs no memory; sums are 64-bit.
/// </summary>
public sealed class ShuffleBag<T>
{
    readonly List<(T item, int weight)> _items = new();
    readonly List<long> _left = new();
    readonly SeededRandom _random;
    long _remaining;

    /// <summary>A bag with its own generator, seeded from the engine's shared one unless given a seed.</summary>
    public ShuffleBag(int? seed = null) => _random = new SeededRandom(seed ?? (int)EngineRandom.NextUInt());

    /// <summary>Items as put in, with their weights.</summary>
    public IReadOnlyList<(T item, int weight)> Items => _items;

    /// <summary>Draws left before the next refill.</summary>
    public long Remaining => _remaining;

    /// <summary>Total weight of all items: the draws in one fill.</summary>
    public long Size { get; private set; }

    /// <summary>Adds an item at a weight; a weight of 0 adds nothing, a negative one is refused with a warning.</summary>
    public void Add(T item, int weight = 1)
    {
        if (weight < 0) Log.Warning("Shuffle bag: negative weight " + Log.Num(weight) + " refused for " + item);
        if (weight <= 0) return;
        _items.Add((item, weight));
        _left.Add(weight);
        Size += weight;
        _remaining += weight;
    }

    public void Clear()
    {
        _items.Clear();
        _left.Clear();
        Size = 0;
        _remaining = 0;
    }

    /// <summary>The next item; the default value when the bag holds nothing at all.</summary>
    public T? Next()
    {
        if (_remaining == 0) Refill();
        if (_remaining == 0) return default;
        long k = Draw(_remaining);
        for (int i = 0; i < _left.Count; i++)
        {
            if (k < _left[i])
            {
                _left[i]--;
                _remaining--;
                return _items[i].item;
            }
            k -= _left[i];
        }
        return default;
    }

    /// <summary>A whole number in [0, count): one draw of the generator while the count fits an int.</summary>
    long Draw(long count)
    {
        if (count <= int.MaxValue) return _random.Range(0, (int)count);
        ulong wide = ((ulong)_random.NextUInt() << 32) | _random.NextUInt();
        return (long)(wide % (ulong)count);
    }

    /// <summary>Puts every item back at its weight.</summary>
    public void Refill()
    {
        _remaining = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            _left[i] = _items[i].weight;
            _remaining += _items[i].weight;
        }
    }

    public RandomState RandomState
    {
        get => _random.State;
        set => _random.State = value;
    }
}
