/*
 * Translates the engine's key and pad button codes into raylib's by plain array lookup, so a
 * caller casts its enum value to int and indexes. Both tables are filled once, when the class is
 * first initialised. The pad table is a literal whose order alone ties a row to its button, while
 * the key table is filled by code, so its rows can be listed in any order. The array references
 * are readonly but their elements are not, so callers must only read them.
 */
using Raylib_cs;
using Vandrel.Engine;

namespace Vandrel.Engine.RaylibHost;

/// <summary>Raylib's key and pad button codes for ours, as tables indexed by our enums.</summary>
internal static class RaylibKeys
{
    /// <summary>Raylib key for each <see cref="KeyCode"/> (index = our code); Null for None.</summary>
    public static readonly KeyboardKey[] Keys = BuildKeys();

    /// <summary>Raylib button for each <see cref="GamepadButton"/> (index = ours).</summary>
    public static readonly Raylib_cs.GamepadButton[] PadButtons =
    {
        Raylib_cs.GamepadButton.RightFaceDown,  // South
        Raylib_cs.GamepadButton.RightFaceRight, // East
        Raylib_cs.GamepadButton.RightFaceLeft,  // West
        Raylib_cs.GamepadButton.RightFaceUp,    // North
        Raylib_cs.GamepadButton.LeftTrigger1,   // LeftBumper
        Raylib_cs.GamepadButton.RightTrigger1,  // RightBumper
        Raylib_cs.GamepadButton.LeftTrigger2,   // LeftTrigger
        Raylib_cs.GamepadButton.RightTrigger2,  // RightTrigger
        Raylib_cs.GamepadButton.MiddleLeft,     // Back
        Raylib_cs.GamepadButton.MiddleRight,    // Start
        Raylib_cs.GamepadButton.Middle,         // Guide
        Raylib_cs.GamepadButton.LeftThumb,      // LeftStick
        Raylib_cs.GamepadButton.RightThumb,     // RightStick
        Raylib_cs.GamepadButton.LeftFaceUp,     // DPadUp
        Raylib_cs.GamepadButton.LeftFaceDown,   // DPadDown
        Raylib_cs.GamepadButton.LeftFaceLeft,   // DPadLeft
        Raylib_cs.GamepadButton.LeftFaceRight,  // DPadRight
    };

    /// <summary>
    /// Starts from an array of zeros, which is KeyboardKey.Null, and overwrites one slot per mapped
    /// key. A KeyCode with no row here therefore stays Null instead of failing, so a newly added
    /// key needs its own row.
    /// </summary>
    static KeyboardKey[] BuildKeys()
    {
        // The length is the number of KeyCode members, which covers each code only while the
        // values run from 0 without large gaps. A mapped value at or past that length would throw
        // during static initialisation and make the whole class unusable.
        var k = new KeyboardKey[Enum.GetValues<KeyCode>().Length];
        // Setting the same code twice keeps the later key without any error.
        void Set(KeyCode ours, KeyboardKey theirs) => k[(int)ours] = theirs;
        Set(KeyCode.Backspace, KeyboardKey.Backspace);
        Set(KeyCode.Tab, KeyboardKey.Tab);
        Set(KeyCode.Return, KeyboardKey.Enter);
        Set(KeyCode.Escape, KeyboardKey.Escape);
        Set(KeyCode.Space, KeyboardKey.Space);
        Set(KeyCode.Delete, KeyboardKey.Delete);
        Set(KeyCode.Insert, KeyboardKey.Insert);
        Set(KeyCode.Home, KeyboardKey.Home);
        Set(KeyCode.End, KeyboardKey.End);
        Set(KeyCode.PageUp, KeyboardKey.PageUp);
        Set(KeyCode.PageDown, KeyboardKey.PageDown);
        Set(KeyCode.UpArrow, KeyboardKey.Up);
        Set(KeyCode.DownArrow, KeyboardKey.Down);
        Set(KeyCode.LeftArrow, KeyboardKey.Left);
        Set(KeyCode.RightArrow, KeyboardKey.Right);
        // Digits, letters, function keys and keypad digits run in the same order in both tables.
        for (int i = 0; i <= 9; i++) Set(KeyCode.Alpha0 + i, KeyboardKey.Zero + i);
        // Adding i steps both enums together: i = 2 pairs KeyCode.A + 2 with KeyboardKey.C. A
        // member inserted inside either run would shift the pairs after it.
        for (int i = 0; i < 26; i++) Set(KeyCode.A + i, KeyboardKey.A + i);
        // Covers F1 to F12, as i stops at 11.
        for (int i = 0; i < 12; i++) Set(KeyCode.F1 + i, KeyboardKey.F1 + i);
        for (int i = 0; i <= 9; i++) Set(KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i);
        Set(KeyCode.Quote, KeyboardKey.Apostrophe);
        Set(KeyCode.Comma, KeyboardKey.Comma);
        Set(KeyCode.Minus, KeyboardKey.Minus);
        Set(KeyCode.Period, KeyboardKey.Period);
        Set(KeyCode.Slash, KeyboardKey.Slash);
        Set(KeyCode.Semicolon, KeyboardKey.Semicolon);
        Set(KeyCode.Equals, KeyboardKey.Equal);
        Set(KeyCode.LeftBracket, KeyboardKey.LeftBracket);
        Set(KeyCode.Backslash, KeyboardKey.Backslash);
        Set(KeyCode.RightBracket, KeyboardKey.RightBracket);
        Set(KeyCode.BackQuote, KeyboardKey.Grave);
        Set(KeyCode.CapsLock, KeyboardKey.CapsLock);
        Set(KeyCode.ScrollLock, KeyboardKey.ScrollLock);
        Set(KeyCode.Numlock, KeyboardKey.NumLock);
        Set(KeyCode.Print, KeyboardKey.PrintScreen);
        Set(KeyCode.Pause, KeyboardKey.Pause);
        Set(KeyCode.KeypadPeriod, KeyboardKey.KpDecimal);
        Set(KeyCode.KeypadDivide, KeyboardKey.KpDivide);
        Set(KeyCode.KeypadMultiply, KeyboardKey.KpMultiply);
        Set(KeyCode.KeypadMinus, KeyboardKey.KpSubtract);
        Set(KeyCode.KeypadPlus, KeyboardKey.KpAdd);
        // Separate from Return above, so the two Enter keys stay distinguishable.
        Set(KeyCode.KeypadEnter, KeyboardKey.KpEnter);
        Set(KeyCode.KeypadEquals, KeyboardKey.KpEqual);
        Set(KeyCode.LeftShift, KeyboardKey.LeftShift);
        Set(KeyCode.RightShift, KeyboardKey.RightShift);
        Set(KeyCode.LeftControl, KeyboardKey.LeftControl);
        Set(KeyCode.RightControl, KeyboardKey.RightControl);
        Set(KeyCode.LeftAlt, KeyboardKey.LeftAlt);
        Set(KeyCode.RightAlt, KeyboardKey.RightAlt);
        Set(KeyCode.LeftSuper, KeyboardKey.LeftSuper);
        Set(KeyCode.RightSuper, KeyboardKey.RightSuper);
        // Raylib's plain Menu is the Android button; KeyboardMenu is the key on a desktop
        // keyboard.
        Set(KeyCode.Menu, KeyboardKey.KeyboardMenu);
        return k;
    }
}
