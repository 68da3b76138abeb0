namespace Vandrel.Engine;

/// <summary>A physical element a binding points at: a key, a mouse button, a pad button or a pad axis.</summary>
public readonly record struct InputElement(ElementType type, int code)
{
    public static InputElement Key(KeyCode key) => new(ElementType.Key, (int)key);

    public static InputElement Mouse(MouseButton button) => new(ElementType.MouseButton, (int)button);

    public static InputElement Pad(GamepadButton button) => new(ElementType.PadButton, (int)button);

    public static InputElement Axis(GamepadAxis axis) => new(ElementType.PadAxis, (int)axis);

    /// <summary>True for elements that are either pressed or not.</summary>
    public bool isDigital => type != ElementType.PadAxis;

    public ControllerKind controller => type switch
    {
        ElementType.Key => ControllerKind.Keyboard,
        ElementType.MouseButton => ControllerKind.Mouse,
        _ => ControllerKind.Gamepad,
    };

    /// <summary>The name the game shows: the key-code name for keys, the pad's label for pad elements.</summary>
    public string displayName => ElementNames.Display(this);

    /// <summary>The name kept in the bindings file.</summary>
    internal string codeName => ElementNames.Code(this);
}
