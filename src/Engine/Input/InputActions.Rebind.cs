namespace Vandrel.Engine;

public static partial class InputActions
{
    sealed record RebindRequest(int actionId, ControllerKind kind, AxisSide side, int slot, RebindConflict onConflict);

    static RebindRequest? _request;

    // The element just bound by capture: its press must not also fire the action it now drives.
    static InputElement? _swallowed;

    /// <summary>Raised when a capture ends: bound, cancelled (Escape) or refused by a conflict.</summary>
    public static event Action<RebindResult>? RebindFinished;

    public static bool isRebinding => _request != null;

    /// <summary>A new host: nobody listens for the end of a capture any more.</summary>
    internal static void ClearRebindListeners() => RebindFinished = null;

    /// <summary>
    /// Waits for the next key (keyboard), mouse button (mouse) or pad button (pad) to go down and binds it to
    /// the action, in place of its slot-th binding on that side (a new binding when there are fewer). Escape
    /// cancels a capture. False when the request makes no sense.
    /// </summary>
    public static bool StartRebind(int actionId, ControllerKind kind, AxisSide side = AxisSide.Positive, int slot = 0,
        RebindConflict onConflict = RebindConflict.Replace)
    {
        if (!Valid(actionId) || slot < 0) return false;
        _request = new RebindRequest(actionId, kind, NormalSide(actionId, side), slot, onConflict);
        return true;
    }

    public static void CancelRebind()
    {
        var request = _request;
        if (request == null) return;
        _request = null;
        RebindFinished?.Invoke(new RebindResult(request.actionId, request.kind, request.side, default, RebindOutcome.Cancelled, Array.Empty<int>()));
    }

    /// <summary>Binds a digital element at once (what a capture does when its key comes) and keeps the bindings.</summary>
    public static RebindResult Rebind(int actionId, InputElement element, AxisSide side = AxisSide.Positive, int slot = 0,
        RebindConflict onConflict = RebindConflict.Replace)
    {
        var kind = element.controller;
        if (!Valid(actionId) || !element.isDigital)
            return new RebindResult(actionId, kind, side, element, RebindOutcome.Refused, Array.Empty<int>());
        side = NormalSide(actionId, side);
        var action = InputActionTable.Actions[actionId];
        var bindings = GetMap(kind).bindings;

        int target = -1, seen = 0;
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (b.actionId != actionId || b.side != side || !b.element.isDigital) continue;
            if (seen++ == slot)
            {
                target = i;
                break;
            }
        }

        var conflicts = new List<int>();
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (i == target || b.element != element) continue;
            if (b.actionId == actionId || Conflicts(action, InputActionTable.Actions[b.actionId])) conflicts.Add(i);
        }
        var conflictIds = conflicts.ConvertAll(i => bindings[i].actionId);
        if (conflicts.Count > 0 && onConflict == RebindConflict.Refuse)
            return new RebindResult(actionId, kind, side, element, RebindOutcome.Refused, conflictIds);

        InputElement? old = target >= 0 ? bindings[target].element : null;
        if (target >= 0) bindings[target] = bindings[target] with { element = element };
        for (int c = conflicts.Count - 1; c >= 0; c--)
        {
            int i = conflicts[c];
            // The same action and side holding the element twice is a duplicate, not something to swap with.
            bool duplicate = bindings[i].actionId == actionId && bindings[i].side == side;
            bool giveOld = onConflict == RebindConflict.Swap && old.HasValue && !duplicate;
            if (giveOld) bindings[i] = bindings[i] with { element = old!.Value };
            else
            {
                bindings.RemoveAt(i);
                if (i < target) target--;
            }
        }
        if (target < 0) bindings.Add(new ActionElementMap(actionId, element, side));
        Save();
        return new RebindResult(actionId, kind, side, element, RebindOutcome.Bound, conflictIds);
    }

    /// <summary>Removes every binding of an action on one kind of controller.</summary>
    public static void Unbind(int actionId, ControllerKind kind)
    {
        if (!Valid(actionId)) return;
        GetMap(kind).bindings.RemoveAll(b => b.actionId == actionId);
        Save();
    }

    /// <summary>Two actions clash on one element when they can be read at the same time.</summary>
    public static bool Conflicts(InputAction a, InputAction b)
    {
        if (a.category == b.category) return true;
        static bool Game(InputActionCategory c) => c is InputActionCategory.Ground or InputActionCategory.Ship;
        return (a.category == InputActionCategory.Global && Game(b.category)) || (b.category == InputActionCategory.Global && Game(a.category));
    }

    /// <summary>Called by the input source once the frame's raw input is in.</summary>
    internal static void AfterInputRead()
    {
        if (_swallowed is { } held && !RawPressed(held, false) && !RawPressed(held, true)) _swallowed = null;
        var request = _request;
        if (request == null) return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            CancelRebind();
            return;
        }
        if (NextPressed(request.kind) is not { } element) return;
        _request = null;
        var result = Rebind(request.actionId, element, request.side, request.slot, request.onConflict);
        if (result.outcome == RebindOutcome.Bound) _swallowed = element;
        RebindFinished?.Invoke(result);
    }

    static InputElement? NextPressed(ControllerKind kind)
    {
        switch (kind)
        {
            case ControllerKind.Keyboard:
                for (int k = 1; k < InputState.KeyCount; k++)
                    if (Input.GetKeyDown((KeyCode)k)) return InputElement.Key((KeyCode)k);
                return null;
            case ControllerKind.Mouse:
                for (int m = 0; m < InputState.MouseButtonCount; m++)
                    if (Input.GetMouseButtonDown(m)) return InputElement.Mouse((MouseButton)m);
                return null;
            default:
                for (int p = 0; p < InputState.MaxGamepads; p++)
                    for (int b = 0; b < GamepadState.ButtonCount; b++)
                        if (Input.GetGamepadButtonDown(p, (GamepadButton)b)) return InputElement.Pad((GamepadButton)b);
                return null;
        }
    }

    static AxisSide NormalSide(int actionId, AxisSide side) =>
        InputActionTable.Actions[actionId].kind == InputActionKind.Button || side == AxisSide.Full ? AxisSide.Positive : side;
}
