namespace Vandrel.Engine;

/// <summary>
/// Player 0's actions, polled by id (the table is <see cref="InputActionTable"/>). Every enabled controller
/// map is read and the strongest input wins; all connected pads count for player 0. Maps, names and
/// resetting are in <c>InputActions.Maps.cs</c>, rebinding in <c>InputActions.Rebind.cs</c>, the bindings
/// file in <c>InputActions.Storage.cs</c>.
/// </summary>
public static partial class InputActions
{
    /// <summary>A pad axis bound to a button counts as pressed beyond this.</summary>
    public const float AxisButtonThreshold = 0.5f;

    static readonly bool[] WarnedIds = new bool[64];

    public static IReadOnlyList<InputAction> actions => InputActionTable.Actions;

    /// <summary>The action of an id; null (and a warning) for an id not in the table.</summary>
    public static InputAction? GetAction(int id) => Valid(id) ? InputActionTable.Actions[id] : null;

    /// <summary>The id of an action by its name; -1 when there is none.</summary>
    public static int GetActionId(string name)
    {
        var list = InputActionTable.Actions;
        for (int i = 0; i < list.Count; i++)
            if (string.Equals(list[i].name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>-1..1 for axes; 1 or 0 for buttons.</summary>
    public static float GetAxis(int id)
    {
        if (!Valid(id)) return 0f;
        if (InputActionTable.Actions[id].kind == InputActionKind.Button) return Held(id, previous: false) ? 1f : 0f;
        return Value(id, previous: false);
    }

    public static bool GetButton(int id) => Valid(id) && Held(id, previous: false);

    public static bool GetButtonDown(int id) => Valid(id) && Held(id, previous: false) && !Held(id, previous: true);

    public static bool GetButtonUp(int id) => Valid(id) && !Held(id, previous: false) && Held(id, previous: true);

    /// <summary>Any button action went down this frame.</summary>
    public static bool GetAnyButtonDown()
    {
        var list = InputActionTable.Actions;
        for (int i = 0; i < list.Count; i++)
            if (list[i].kind == InputActionKind.Button && GetButtonDown(i)) return true;
        return false;
    }

    static bool Held(int id, bool previous)
    {
        if (InputActionTable.Actions[id].kind == InputActionKind.Axis) return Value(id, previous) != 0f;
        var maps = Maps;
        for (int m = 0; m < maps.Count; m++)
        {
            var map = maps[m];
            if (!map.enabled) continue;
            var bindings = map.bindings;
            for (int i = 0; i < bindings.Count; i++)
            {
                var b = bindings[i];
                if (b.actionId != id) continue;
                if (b.element.isDigital)
                {
                    if (Pressed(b.element, previous)) return true;
                }
                else
                {
                    float v = AxisValue(b.element.code, previous);
                    bool past = b.side switch
                    {
                        AxisSide.Positive => v > AxisButtonThreshold,
                        AxisSide.Negative => v < -AxisButtonThreshold,
                        _ => MathF.Abs(v) > AxisButtonThreshold,
                    };
                    if (past) return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// The value of an axis action. Digital elements add up per side, so opposite keys held together cancel; the result and every analog
    /// element then compete, and the one furthest from rest is the action's value.
    /// </summary>
    static float Value(int id, bool previous)
    {
        bool positive = false, negative = false;
        float analog = 0f;
        var maps = Maps;
        for (int m = 0; m < maps.Count; m++)
        {
            var map = maps[m];
            if (!map.enabled) continue;
            var bindings = map.bindings;
            for (int i = 0; i < bindings.Count; i++)
            {
                var b = bindings[i];
                if (b.actionId != id) continue;
                if (b.element.isDigital)
                {
                    if (!Pressed(b.element, previous)) continue;
                    if (b.side == AxisSide.Negative) negative = true;
                    else positive = true;
                }
                else
                {
                    float v = AxisValue(b.element.code, previous);
                    if (b.side == AxisSide.Positive) v = MathF.Max(0f, v);
                    else if (b.side == AxisSide.Negative) v = MathF.Min(0f, v);
                    if (MathF.Abs(v) > MathF.Abs(analog)) analog = v;
                }
            }
        }
        float digital = (positive ? 1f : 0f) - (negative ? 1f : 0f);
        return MathF.Abs(digital) >= MathF.Abs(analog) ? digital : analog;
    }

    static bool Pressed(InputElement e, bool previous) =>
        (_swallowed is not { } swallowed || e != swallowed) && RawPressed(e, previous);

    static bool RawPressed(InputElement e, bool previous)
    {
        var s = Input.State;
        switch (e.type)
        {
            case ElementType.Key:
                return (uint)e.code < (uint)s.keys.Length && (previous ? s.previousKeys : s.keys)[e.code];
            case ElementType.MouseButton:
                return (uint)e.code < (uint)s.mouse.Length && (previous ? s.previousMouse : s.mouse)[e.code];
            default:
                for (int p = 0; p < InputState.MaxGamepads; p++)
                {
                    var button = (GamepadButton)e.code;
                    if (previous ? Input.PreviousButton(p, button) : Input.GetGamepadButton(p, button)) return true;
                }
                return false;
        }
    }

    /// <summary>The axis of all connected pads that is furthest from rest, dead zone applied.</summary>
    static float AxisValue(int code, bool previous)
    {
        float best = 0f;
        for (int p = 0; p < InputState.MaxGamepads; p++)
        {
            var axis = (GamepadAxis)code;
            float v = Input.ApplyDeadZone(previous ? Input.PreviousAxisRaw(p, axis) : Input.GetGamepadAxisRaw(p, axis));
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        return best;
    }

    static bool Valid(int id)
    {
        if ((uint)id < (uint)InputActionTable.Count) return true;
        if ((uint)id < (uint)WarnedIds.Length && WarnedIds[id]) return false;
        if ((uint)id < (uint)WarnedIds.Length) WarnedIds[id] = true;
        Log.Warning("No input action with id " + Log.Num(id));
        return false;
    }
}
