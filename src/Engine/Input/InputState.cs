using System.Numerics;
using System.Text;

namespace Vandrel.Engine;

/// <summary>
/// The raw input of one frame and of the frame before, which is all that "went down" and "went up" need.
/// The input source fills it at the start of every frame; the game reads it through <see cref="Input"/>.
/// </summary>
public sealed class InputState
{
    public const int MaxGamepads = 4;
    public const int MaxTouches = 10;
    internal const int MouseButtonCount = 5;
    internal static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    internal readonly bool[] keys = new bool[KeyCount];
    internal readonly bool[] previousKeys = new bool[KeyCount];
    internal readonly bool[] mouse = new bool[MouseButtonCount];
    internal readonly bool[] previousMouse = new bool[MouseButtonCount];
    internal readonly Touch[] touches = new Touch[MaxTouches];
    readonly StringBuilder _typed = new();

    internal InputState()
    {
        for (int i = 0; i < MaxGamepads; i++) pads[i] = new GamepadState();
    }

    /// <summary>Frames begun since the state was made; the frame being filled or played.</summary>
    public int frame { get; private set; }

    internal readonly GamepadState[] pads = new GamepadState[MaxGamepads];

    internal int touchCount;

    /// <summary>Mouse position in canvas pixels (x right, y down from the canvas's top left).</summary>
    public Vector2 mousePosition { get; set; }

    /// <summary>Relative mouse motion this frame in window pixels; what a locked cursor reports.</summary>
    public Vector2 mouseDelta { get; set; }

    /// <summary>Wheel motion this frame; y positive away from the player.</summary>
    public Vector2 scrollDelta { get; set; }

    internal string inputString { get; private set; } = "";

    public GamepadState Pad(int index) => pads[index];

    public void SetKey(KeyCode key, bool held)
    {
        int i = (int)key;
        if (i > 0 && i < KeyCount) keys[i] = held;
    }

    public void SetMouseButton(int button, bool held)
    {
        if ((uint)button < MouseButtonCount) mouse[button] = held;
    }

    /// <summary>A typed character; backspace comes as '\b'. Other control characters are dropped.</summary>
    public void AddCharacter(char c)
    {
        if (c == '\b' || !char.IsControl(c)) _typed.Append(c);
    }

    /// <summary>Replaces this frame's touches; extras beyond <see cref="MaxTouches"/> are dropped.</summary>
    public void ClearTouches() => touchCount = 0;

    public void AddTouch(Touch touch)
    {
        if (touchCount < MaxTouches) touches[touchCount++] = touch;
    }

    /// <summary>Starts a frame: this frame's state becomes the previous one and per-frame motion is cleared.</summary>
    internal void Roll()
    {
        frame++;
        Array.Copy(keys, previousKeys, KeyCount);
        Array.Copy(mouse, previousMouse, MouseButtonCount);
        for (int i = 0; i < MaxGamepads; i++) pads[i].Roll();
        _typed.Clear();
        touchCount = 0;
        mouseDelta = Vector2.Zero;
        scrollDelta = Vector2.Zero;
    }

    /// <summary>Ends the filling of a frame.</summary>
    internal void Seal() => inputString = _typed.Length == 0 ? "" : _typed.ToString();
}
