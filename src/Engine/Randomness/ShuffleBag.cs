namespace Vandrel.Engine;

/// <summary>
/// A weighted bag that draws without replacement and refills itself from every item when it runs empty.
/// An item of weight 3 is drawn three times per fill.
/// </summary>
public sealed class ShuffleBag<T>
{
    readonly List<(T item, int weight)> _items = new();
    readonly List<T> _bag = new();
    readonly SeededRandom _random;

    /// <summary>A bag with its own generator, seeded from the engine's shared one unless given a seed.</summary>
    public ShuffleBag(int? seed = null) => _random = new SeededRandom(seed ?? (int)EngineRandom.NextUInt());

    /// <summary>Items as put in, with their weights.</summary>
    public IReadOnlyList<(T item, int weight)> Items => _items;

    /// <summary>Draws left before the next refill.</summary>
    public int Remaining => _bag.Count;

    /// <summary>Total weight of all items: the draws in one fill.</summary>
    public int Size { get; private set; }

    public void Add(T item, int weight = 1)
    {
        if (weight <= 0) return;
        _items.Add((item, weight));
        Size += weight;
        for (int i = 0; i < weight; i++) _bag.Add(item);
    }

    public void Clear()
    {
        _items.Clear();
        _bag.Clear();
        Size = 0;
    }

    /// <summary>The next item; the default value when the bag holds nothing at all.</summary>
    public T? Next()
    {
        if (_bag.Count == 0) Refill();
        if (_bag.Count == 0) return default;
        int k = _random.Range(0, _bag.Count);
        T item = _bag[k];
        int last = _bag.Count - 1;
        _bag[k] = _bag[last];
        _bag.RemoveAt(last);
        return item;
    }

    /// <summary>Puts every item back at its weight.</summary>
    public void Refill()
    {
        _bag.Clear();
        foreach (var (item, weight) in _items)
            for (int i = 0; i < weight; i++) _bag.Add(item);
    }

    public RandomState RandomState
    {
        get => _random.State;
        set => _random.State = value;
    }
}
