using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// Input for tests: what is held, typed, moved and touched, frame by frame. Changes made directly
/// (<see cref="KeyDown"/>, <see cref="Type"/>) show on the next frame; timed ones (<see cref="Press"/>,
/// <see cref="At"/>) on the frame they name, counted as the host counts them (the first frame run is 1).
/// Pad and touch helpers are in <c>ScriptedInput.Pads.cs</c>.
/// </summary>
public sealed partial class ScriptedInput : InputSource
{
    readonly bool[] _keys = new bool[InputState.KeyCount];
    readonly bool[] _mouse = new bool[InputState.MouseButtonCount];
    readonly List<(int frame, Action change)> _timeline = new();
    readonly List<char> _typed = new();
    Vector2 _mousePosition;
    Vector2 _mouseDelta;
    Vector2 _scroll;

    /// <summary>Frames begun so far; the next frame run is <c>Frame + 1</c>.</summary>
    public int Frame => Input.State.frame;

    /// <summary>Runs a change at the start of the given frame (before the game sees that frame's input).</summary>
    public void At(int frame, Action change) => _timeline.Add((StartFrame(frame), change));

    public void KeyDown(KeyCode key) => SetKey(key, true);

    public void KeyUp(KeyCode key) => SetKey(key, false);

    /// <summary>Holds a key for some frames, from the given frame (default: the next one), then lets it go.</summary>
    public void Press(KeyCode key, int frames = 1, int? atFrame = null)
    {
        int start = StartFrame(atFrame);
        At(start, () => KeyDown(key));
        At(start + Math.Max(1, frames), () => KeyUp(key));
    }

    public void MouseButtonDown(int button) => SetMouse(button, true);

    public void MouseButtonUp(int button) => SetMouse(button, false);

    void SetKey(KeyCode key, bool held)
    {
        if (key > KeyCode.None && (int)key < _keys.Length) _keys[(int)key] = held;
    }

    void SetMouse(int button, bool held)
    {
        if ((uint)button < (uint)_mouse.Length) _mouse[button] = held;
    }

    public void Click(int button = 0, int frames = 1, int? atFrame = null)
    {
        int start = StartFrame(atFrame);
        At(start, () => MouseButtonDown(button));
        At(start + Math.Max(1, frames), () => MouseButtonUp(button));
    }

    /// <summary>Puts the mouse at a canvas point.</summary>
    public void MoveMouse(Vector2 canvasPosition) => _mousePosition = canvasPosition;

    /// <summary>Relative motion on the next frame, as a locked cursor reports it.</summary>
    public void MoveMouseBy(Vector2 delta) => _mouseDelta += delta;

    public void Scroll(float y, float x = 0f) => _scroll += new Vector2(x, y);

    /// <summary>Types the characters on the next frame ('\b' is backspace).</summary>
    public void Type(string text) => _typed.AddRange(text);

    /// <summary>The frame a timed change starts on: the one asked for, or the next one when that is past.</summary>
    int StartFrame(int? frame)
    {
        if (frame is not { } f) return Frame + 1;
        if (f > Frame) return f;
        Log.Warning("Scripted input for past frame " + Log.Num(f) + " runs on the next frame");
        return Frame + 1;
    }

    protected override void Poll(InputState state)
    {
        RunTimeline(state.frame);
        for (int i = 1; i < _keys.Length; i++) state.SetKey((KeyCode)i, _keys[i]);
        for (int i = 0; i < _mouse.Length; i++) state.SetMouseButton(i, _mouse[i]);
        state.mousePosition = _mousePosition;
        state.mouseDelta = _mouseDelta;
        state.scrollDelta = _scroll;
        _mouseDelta = Vector2.Zero;
        _scroll = Vector2.Zero;
        for (int i = 0; i < _typed.Count; i++) state.AddCharacter(_typed[i]);
        _typed.Clear();
        PollPads(state);
        PollTouches(state);
    }

    void RunTimeline(int frame)
    {
        // Changes added while running (a change that schedules another) wait for their own frame.
        for (int i = 0; i < _timeline.Count; i++)
        {
            if (_timeline[i].frame != frame) continue;
            var change = _timeline[i].change;
            _timeline.RemoveAt(i--);
            change();
        }
    }
}
