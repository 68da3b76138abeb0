using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// Raw input as the game reads it: keys, typed characters, mouse, touch and pads (<c>Input.Gamepads.cs</c>).
/// Everything describes the current frame; "down" and "up" are true on the one frame the change happened.
/// Player actions with bindings are <see cref="InputActions"/>.
/// </summary>
public static partial class Input
{
    /// <summary>The frame state the host's input source fills.</summary>
    public static InputState State { get; private set; } = new();

    /// <summary>A fresh state for a new host.</summary>
    internal static void Reset()
    {
        State = new InputState();
        gamepadDeadZone = DefaultDeadZone;
    }

    public static bool GetKey(KeyCode key) => InRange(key) && State.keys[(int)key];

    public static bool GetKeyDown(KeyCode key) => InRange(key) && State.keys[(int)key] && !State.previousKeys[(int)key];

    public static bool GetKeyUp(KeyCode key) => InRange(key) && !State.keys[(int)key] && State.previousKeys[(int)key];

    /// <summary>Any key held this frame.</summary>
    public static bool anyKey
    {
        get
        {
            var keys = State.keys;
            for (int i = 1; i < keys.Length; i++)
                if (keys[i]) return true;
            return false;
        }
    }

    /// <summary>A key, mouse button or pad button went down this frame, or a touch began.</summary>
    public static bool anyKeyDown
    {
        get
        {
            var s = State;
            for (int i = 1; i < s.keys.Length; i++)
                if (s.keys[i] && !s.previousKeys[i]) return true;
            for (int i = 0; i < s.mouse.Length; i++)
                if (s.mouse[i] && !s.previousMouse[i]) return true;
            for (int p = 0; p < InputState.MaxGamepads; p++)
            {
                var pad = s.pads[p];
                if (!pad.connected) continue;
                for (int b = 0; b < pad.buttons.Length; b++)
                    if (pad.buttons[b] && !pad.previousButtons[b]) return true;
            }
            for (int t = 0; t < s.touchCount; t++)
                if (s.touches[t].phase == TouchPhase.Began) return true;
            return false;
        }
    }

    /// <summary>Characters typed this frame, in order; backspace is '\b'. Empty when nothing was typed.</summary>
    public static string inputString => State.inputString;

    /// <summary>Mouse position in canvas pixels (640x360, y down); outside that range over the letterbox bars.</summary>
    public static Vector2 mousePosition => State.mousePosition;

    /// <summary>Relative mouse motion this frame in window pixels; works with the cursor locked.</summary>
    public static Vector2 mouseDelta => State.mouseDelta;

    /// <summary>Wheel motion this frame; y is positive when the wheel turns away from the player.</summary>
    public static Vector2 mouseScrollDelta => State.scrollDelta;

    public static bool GetMouseButton(int button) => (uint)button < InputState.MouseButtonCount && State.mouse[button];

    public static bool GetMouseButtonDown(int button) =>
        (uint)button < InputState.MouseButtonCount && State.mouse[button] && !State.previousMouse[button];

    public static bool GetMouseButtonUp(int button) =>
        (uint)button < InputState.MouseButtonCount && !State.mouse[button] && State.previousMouse[button];

    public static int touchCount => State.touchCount;

    /// <summary>A touch of this frame; an index out of range gives a default touch and a warning.</summary>
    public static Touch GetTouch(int index)
    {
        if ((uint)index < (uint)State.touchCount) return State.touches[index];
        Log.Warning("Touch index out of range: " + Log.Num(index));
        return default;
    }

    static bool InRange(KeyCode key) => (uint)key < (uint)InputState.KeyCount;
}
