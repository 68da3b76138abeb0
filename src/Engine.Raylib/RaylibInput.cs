using Raylib_cs;
using Vandrel.Engine;

namespace Vandrel.Engine.RaylibHost;

/// <summary>
/// Reads the window's keyboard, typed characters, mouse and up to four pads once a frame. The mouse is
/// reported in canvas pixels through the same letterboxing the renderer uses. A desktop window has no touch.
/// </summary>
internal sealed class RaylibInput : InputSource, IDisposable
{
    readonly X11ButtonTaps? _taps = X11ButtonTaps.TryOpen();
    readonly bool[] _tapped = new bool[KeyCodeCount];

    static readonly int KeyCodeCount = RaylibKeys.Keys.Length;

    protected override void Poll(InputState state)
    {
        var keys = RaylibKeys.Keys;
        // A key pressed and let go between two frames still shows as held for the frame that sees the press:
        // Raylib's queue of pressed keys keeps it when its state no longer does.
        Array.Clear(_tapped);
        int backspaces = 0;
        for (int guard = 0; guard < 64; guard++)
        {
            var k = (KeyboardKey)Raylib.GetKeyPressed();
            if (k == KeyboardKey.Null) break;
            if (k == KeyboardKey.Backspace) backspaces++;
            int ours = Array.IndexOf(keys, k);
            if (ours > 0) _tapped[ours] = true;
        }
        for (int i = 1; i < keys.Length; i++)
            state.SetKey((KeyCode)i, keys[i] != KeyboardKey.Null && (Raylib.IsKeyDown(keys[i]) || Raylib.IsKeyPressed(keys[i]) || _tapped[i]));
        ReadCharacters(state, backspaces);
        _taps?.Poll();
        ReadMouse(state);
        for (int p = 0; p < InputState.MaxGamepads; p++) ReadPad(p, state.Pad(p));
    }

    static void ReadCharacters(InputState state, int backspacePresses)
    {
        // Backspace is a key, not a character, in Raylib: once per press (several may come between two
        // frames) and again on key repeat.
        for (int i = 0; i < backspacePresses; i++) state.AddCharacter('\b');
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) state.AddCharacter('\b');
        for (int guard = 0; guard < 64; guard++)
        {
            int c = Raylib.GetCharPressed();
            if (c == 0) break;
            // Characters beyond the basic plane come as one code point; they become their UTF-16 pair.
            if (c <= 0xFFFF) state.AddCharacter((char)c);
            else if (c <= 0x10FFFF)
            {
                string s = char.ConvertFromUtf32(c);
                for (int i = 0; i < s.Length; i++) state.AddCharacter(s[i]);
            }
        }
    }

    void ReadMouse(InputState state)
    {
        int w = Math.Max(1, Raylib.GetScreenWidth());
        int h = Math.Max(1, Raylib.GetScreenHeight());
        state.mousePosition = PixelCanvas.WindowToCanvas(Raylib.GetMousePosition(), w, h);
        state.mouseDelta = Raylib.GetMouseDelta();
        state.scrollDelta = Raylib.GetMouseWheelMoveV();
        state.SetMouseButton(0, Mouse(Raylib_cs.MouseButton.Left) || Tap(0));
        state.SetMouseButton(1, Mouse(Raylib_cs.MouseButton.Right) || Tap(1));
        state.SetMouseButton(2, Mouse(Raylib_cs.MouseButton.Middle) || Tap(2));
        state.SetMouseButton(3, Mouse(Raylib_cs.MouseButton.Back) || Mouse(Raylib_cs.MouseButton.Side));
        state.SetMouseButton(4, Mouse(Raylib_cs.MouseButton.Forward) || Mouse(Raylib_cs.MouseButton.Extra));
    }

    static bool Mouse(Raylib_cs.MouseButton b) => Raylib.IsMouseButtonDown(b) || Raylib.IsMouseButtonPressed(b);

    /// <summary>A press and release between two frames over the window: held for this one frame, so it clicks.</summary>
    bool Tap(int button) => _taps != null && _taps.Tapped(button) && Raylib.IsCursorOnScreen();

    public void Dispose() => _taps?.Dispose();

    static void ReadPad(int index, GamepadState pad)
    {
        bool available = Raylib.IsGamepadAvailable(index);
        if (available != pad.connected)
        {
            string name = available ? Raylib.GetGamepadName_(index) ?? "Gamepad" : "";
            pad.SetConnected(available, name);
            Log.Message(available ? "Gamepad " + index + " connected: " + name : "Gamepad " + index + " disconnected");
        }
        if (!available) return;

        var buttons = RaylibKeys.PadButtons;
        for (int b = 0; b < buttons.Length; b++)
        {
            bool held = Raylib.IsGamepadButtonDown(index, buttons[b]) || Raylib.IsGamepadButtonPressed(index, buttons[b]);
            pad.SetButton((Engine.GamepadButton)b, held);
        }
        // Raylib's sticks read down as positive; ours read up as positive.
        pad.SetAxis(Engine.GamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(index, Raylib_cs.GamepadAxis.LeftX));
        pad.SetAxis(Engine.GamepadAxis.LeftY, -Raylib.GetGamepadAxisMovement(index, Raylib_cs.GamepadAxis.LeftY));
        pad.SetAxis(Engine.GamepadAxis.RightX, Raylib.GetGamepadAxisMovement(index, Raylib_cs.GamepadAxis.RightX));
        pad.SetAxis(Engine.GamepadAxis.RightY, -Raylib.GetGamepadAxisMovement(index, Raylib_cs.GamepadAxis.RightY));
        // Triggers rest at -1 in Raylib; ours rest at 0.
        float lt = (Raylib.GetGamepadAxisMovement(index, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        float rt = (Raylib.GetGamepadAxisMovement(index, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f;
        pad.SetAxis(Engine.GamepadAxis.LeftTrigger, lt);
        pad.SetAxis(Engine.GamepadAxis.RightTrigger, rt);
        pad.SetButton(Engine.GamepadButton.LeftTrigger, lt > 0.5f || Raylib.IsGamepadButtonDown(index, Raylib_cs.GamepadButton.LeftTrigger2));
        pad.SetButton(Engine.GamepadButton.RightTrigger, rt > 0.5f || Raylib.IsGamepadButtonDown(index, Raylib_cs.GamepadButton.RightTrigger2));

        if (pad.vibrationChanged)
        {
            float now = Time.unscaledTime;
            Raylib.SetGamepadVibration(index, pad.MotorLevel(0, now), pad.MotorLevel(1, now), pad.VibrationSecondsLeft(now));
            pad.MarkVibrationSent();
        }
    }
}
