namespace Vandrel.Engine;

/// <summary>Names of elements, built once so that showing a binding every frame allocates nothing.</summary>
internal static class ElementNames
{
    static readonly string[] KeyNames = Enum.GetNames<KeyCode>();
    static readonly string[] MouseNames = Enum.GetNames<MouseButton>();
    static readonly string[] PadButtonNames = Enum.GetNames<GamepadButton>();
    static readonly string[] PadAxisNames = Enum.GetNames<GamepadAxis>();

    static readonly string[] MouseLabels = { "Left Mouse Button", "Right Mouse Button", "Middle Mouse Button", "Mouse Back", "Mouse Forward" };

    // In the order of GamepadButton: the labels of an Xbox-style pad, the most common layout on desktops.
    static readonly string[] PadButtonLabels =
    {
        "A", "B", "X", "Y", "LB", "RB", "LT", "RT", "Back", "Start", "Guide", "Left Stick Button", "Right Stick Button",
        "D-Pad Up", "D-Pad Down", "D-Pad Left", "D-Pad Right",
    };

    static readonly string[] PadAxisLabels = { "Left Stick X", "Left Stick Y", "Right Stick X", "Right Stick Y", "LT", "RT" };

    public static string Display(InputElement e) => e.type switch
    {
        ElementType.Key => Pick(KeyNames, e.code),
        ElementType.MouseButton => Pick(MouseLabels, e.code),
        ElementType.PadButton => Pick(PadButtonLabels, e.code),
        _ => Pick(PadAxisLabels, e.code),
    };

    public static string Code(InputElement e) => e.type switch
    {
        ElementType.Key => Pick(KeyNames, e.code),
        ElementType.MouseButton => Pick(MouseNames, e.code),
        ElementType.PadButton => Pick(PadButtonNames, e.code),
        _ => Pick(PadAxisNames, e.code),
    };

    /// <summary>Reads a code name back; numbers are refused so a file cannot name elements that do not exist.</summary>
    public static bool TryParse(ElementType type, string? name, out InputElement element)
    {
        element = default;
        if (string.IsNullOrEmpty(name) || !char.IsLetter(name[0])) return false;
        string[] names = type switch
        {
            ElementType.Key => KeyNames,
            ElementType.MouseButton => MouseNames,
            ElementType.PadButton => PadButtonNames,
            _ => PadAxisNames,
        };
        int index = Array.IndexOf(names, name);
        if (index < 0 || (type == ElementType.Key && index == 0)) return false;
        element = new InputElement(type, index);
        return true;
    }

    static string Pick(string[] names, int code) => (uint)code < (uint)names.Length ? names[code] : "None";
}
