namespace Vandrel.Engine;

/// <summary>The bindings of one kind of controller for player 0. A disabled map is not read at all.</summary>
public sealed class ControllerMap
{
    internal readonly List<ActionElementMap> bindings = new();

    public ControllerMap(ControllerKind kind, bool enabled = true)
    {
        this.kind = kind;
        this.enabled = enabled;
    }

    public ControllerKind kind { get; }

    public bool enabled { get; internal set; }

    public IReadOnlyList<ActionElementMap> Bindings => bindings;

    /// <summary>The first binding of the action (on the given side, or any side when null); false when none.</summary>
    public bool TryGetFirst(int actionId, AxisSide? side, out ActionElementMap binding)
    {
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (b.actionId != actionId || (side.HasValue && b.side != side.Value)) continue;
            binding = b;
            return true;
        }
        binding = default;
        return false;
    }

    internal ControllerMap Clone()
    {
        var copy = new ControllerMap(kind, enabled);
        copy.bindings.AddRange(bindings);
        return copy;
    }
}
