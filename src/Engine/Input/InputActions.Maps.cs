namespace Vandrel.Engine;

public static partial class InputActions
{
    static List<ControllerMap>? _maps;

    /// <summary>Player 0's controller maps: keyboard, mouse, pad, in that order.</summary>
    public static IReadOnlyList<ControllerMap> maps => Maps;

    static List<ControllerMap> Maps => _maps ??= Load();

    /// <summary>The first map of a kind (there is always one of each).</summary>
    public static ControllerMap GetMap(ControllerKind kind)
    {
        var list = Maps;
        for (int i = 0; i < list.Count; i++)
            if (list[i].kind == kind) return list[i];
        var map = InputActionTable.DefaultMap(kind);
        list.Add(map);
        return map;
    }

    /// <summary>Switches every map of a kind on or off and keeps the choice.</summary>
    public static void SetMapEnabled(ControllerKind kind, bool enabled)
    {
        var list = Maps;
        for (int i = 0; i < list.Count; i++)
            if (list[i].kind == kind) list[i].enabled = enabled;
        Save();
    }

    /// <summary>Every map back to its default bindings, switched on.</summary>
    public static void ResetToDefaults()
    {
        CancelRebind();
        _maps = DefaultMaps();
        Save();
    }

    /// <summary>The maps of one kind back to their defaults.</summary>
    public static void ResetToDefaults(ControllerKind kind)
    {
        var list = Maps;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].kind == kind) list.RemoveAt(i);
        list.Add(InputActionTable.DefaultMap(kind));
        list.Sort((a, b) => a.kind.CompareTo(b.kind));
        Save();
    }

    /// <summary>
    /// The name of what to press for an action, by action name: with a pad connected, the pad element bound in
    /// the first enabled pad map that binds it; otherwise the key bound in the first enabled keyboard map (then
    /// the mouse button). "None" when nothing is bound or the name is unknown.
    /// </summary>
    public static string GetBoundButtonName(string actionName)
    {
        int id = GetActionId(actionName);
        if (id < 0)
        {
            Log.Warning("No input action named " + actionName);
            return "None";
        }
        return GetBoundButtonName(id);
    }

    public static string GetBoundButtonName(int id)
    {
        if (!Valid(id)) return "None";
        if (Input.anyGamepadConnected) return FirstBound(ControllerKind.Gamepad, id) ?? "None";
        return FirstBound(ControllerKind.Keyboard, id) ?? FirstBound(ControllerKind.Mouse, id) ?? "None";
    }

    /// <summary>The name of what drives one side of an axis action ("A" for steering left), pad first when one is connected.</summary>
    public static string GetBoundButtonName(int id, AxisSide side)
    {
        if (!Valid(id)) return "None";
        if (Input.anyGamepadConnected) return FirstBound(ControllerKind.Gamepad, id, side) ?? "None";
        return FirstBound(ControllerKind.Keyboard, id, side) ?? FirstBound(ControllerKind.Mouse, id, side) ?? "None";
    }

    static string? FirstBound(ControllerKind kind, int id, AxisSide? wanted = null)
    {
        var list = Maps;
        var side = InputActionTable.Actions[id].kind == InputActionKind.Axis ? wanted ?? AxisSide.Positive : (AxisSide?)null;
        for (int i = 0; i < list.Count; i++)
        {
            var map = list[i];
            if (map.kind != kind || !map.enabled) continue;
            // For an axis the positive element names it best ("W" for forward), else any element of the action.
            if ((side.HasValue && map.TryGetFirst(id, side, out var b)) || map.TryGetFirst(id, null, out b)) return b.element.displayName;
        }
        return null;
    }

    static List<ControllerMap> DefaultMaps() => new()
    {
        InputActionTable.DefaultMap(ControllerKind.Keyboard),
        InputActionTable.DefaultMap(ControllerKind.Mouse),
        InputActionTable.DefaultMap(ControllerKind.Gamepad),
    };
}
