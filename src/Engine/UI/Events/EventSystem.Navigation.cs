using System.Numerics;

namespace Vandrel.Engine.UI;

public sealed partial class EventSystem
{
    /// <summary>Seconds a held direction waits before it repeats, then between repeats (unscaled).</summary>
    public float repeatDelay = 0.5f;

    public float repeatInterval = 0.1f;

    /// <summary>Stick travel past which the stick counts as a direction.</summary>
    public float stickThreshold = 0.5f;

    MoveDirection _heldDir = MoveDirection.None;
    float _nextRepeat;
    AxisEventData? _axisData;

    void ProcessNavigation()
    {
        var selected = currentSelectedGameObject;
        if (selected != null && !selected.activeInHierarchy) selected = null;
        bool submit = SubmitDown();
        // Once the keyboard or pad is used a selection exists: a key with nothing selected selects something
        // (it does not also press it).
        if (selected == null && (submit || HeldDirection(out _) != MoveDirection.None))
        {
            SetSelectedGameObject(FallbackSelection(submit));
            _heldDir = HeldDirection(out _);
            _nextRepeat = Time.unscaledTime + repeatDelay;
            return;
        }
        if (submit)
        {
            if (selected != null && !BlocksKeys(selected))
                UIEvents.Execute<ISubmitHandler, BaseEventData>(selected, BaseData, static (h, d) => h.OnSubmit(d));
        }
        else if (CancelDown() && selected != null)
        {
            UIEvents.Execute<ICancelHandler, BaseEventData>(selected, BaseData, static (h, d) => h.OnCancel(d));
        }
        selected = currentSelectedGameObject;
        var dir = HeldDirection(out Vector2 vector);
        float now = Time.unscaledTime;
        bool move = false;
        if (dir == MoveDirection.None) _heldDir = MoveDirection.None;
        else if (dir != _heldDir)
        {
            _heldDir = dir;
            _nextRepeat = now + repeatDelay;
            move = true;
        }
        else if (now >= _nextRepeat)
        {
            _nextRepeat = now + repeatInterval;
            move = true;
        }
        if (!move || selected == null) return;
        if (BlocksKeys(selected) && (dir == MoveDirection.Left || dir == MoveDirection.Right)) return;
        _axisData ??= new AxisEventData(this);
        _axisData.Reset();
        _axisData.moveDir = dir;
        _axisData.moveVector = vector;
        UIEvents.Execute<IMoveHandler, AxisEventData>(selected, _axisData, static (h, d) => h.OnMove(d));
    }

    /// <summary>
    /// What a key selects when nothing is: the first selected object, else the last selection that still shows,
    /// else the first selectable of the topmost canvas that has one.
    /// </summary>
    GameObject? FallbackSelection(bool submit)
    {
        if (Modal.top is { } modal) return modal.SelectionForKey(submit);
        if (Usable(firstSelectedGameObject)) return firstSelectedGameObject;
        if (Usable(_lastSelected)) return _lastSelected;
        _raycastOrder.Clear();
        foreach (var c in Canvas.Enabled)
            if (c.isActiveAndEnabled && c.isRootCanvas) _raycastOrder.Add(c);
        _raycastOrder.Sort(TopFirst);
        for (int i = 0; i < _raycastOrder.Count; i++)
            if (FirstSelectableUnder(_raycastOrder[i].transform) is { } found) return found;
        return null;
    }

    static bool Usable(GameObject? go) =>
        go != null && go.IsAlive && go.activeInHierarchy && go.GetComponent<Selectable>() is { } s && s.isActiveAndEnabled && s.IsInteractable();

    /// <summary>A focused text field keeps Space, Return and the left and right arrows for itself.</summary>
    static bool BlocksKeys(GameObject selected) => selected.GetComponent<InputField>() is { isFocused: true };

    static bool SubmitDown()
    {
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Space)) return true;
        for (int p = 0; p < InputState.MaxGamepads; p++)
            if (Input.GetGamepadButtonDown(p, GamepadButton.South)) return true;
        return false;
    }

    static bool CancelDown()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) return true;
        for (int p = 0; p < InputState.MaxGamepads; p++)
            if (Input.GetGamepadButtonDown(p, GamepadButton.East)) return true;
        return false;
    }

    /// <summary>The direction held this frame by keys, d-pad or stick (x right, y up).</summary>
    MoveDirection HeldDirection(out Vector2 vector)
    {
        float x = 0, y = 0;
        if (Input.GetKey(KeyCode.LeftArrow)) x -= 1;
        if (Input.GetKey(KeyCode.RightArrow)) x += 1;
        if (Input.GetKey(KeyCode.UpArrow)) y += 1;
        if (Input.GetKey(KeyCode.DownArrow)) y -= 1;
        for (int p = 0; p < InputState.MaxGamepads; p++)
        {
            if (!Input.IsGamepadConnected(p)) continue;
            if (Input.GetGamepadButton(p, GamepadButton.DPadLeft)) x -= 1;
            if (Input.GetGamepadButton(p, GamepadButton.DPadRight)) x += 1;
            if (Input.GetGamepadButton(p, GamepadButton.DPadUp)) y += 1;
            if (Input.GetGamepadButton(p, GamepadButton.DPadDown)) y -= 1;
            float sx = Input.GetGamepadAxisRaw(p, GamepadAxis.LeftX), sy = Input.GetGamepadAxisRaw(p, GamepadAxis.LeftY);
            if (MathF.Abs(sx) >= stickThreshold) x += MathF.Sign(sx);
            if (MathF.Abs(sy) >= stickThreshold) y += MathF.Sign(sy);
        }
        vector = new Vector2(x, y);
        if (x == 0 && y == 0) return MoveDirection.None;
        if (MathF.Abs(x) > MathF.Abs(y)) return x > 0 ? MoveDirection.Right : MoveDirection.Left;
        return y > 0 ? MoveDirection.Up : MoveDirection.Down;
    }
}
