/*
 * Turns one hand-written table into what the input code reads: a list of actions indexed by id,
 * and default controller maps built on request. The small helpers describe a row's bindings as
 * arrays of element and side, and R packs them into a Row. BuildActions indexes the actions once,
 * when the class is initialised, while DefaultMap walks the rows on each call and flattens one
 * device's column into a map. InputActions polls, resets and rebinds from these results.
 */
using static Vandrel.Engine.InputActionCategory;
using static Vandrel.Engine.InputActionKind;

namespace Vandrel.Engine;

/// <summary>
/// Every player action with its id, name, kind and default bindings, keyboard and pad side by side.
/// The game polls actions by id, so ids never change; names are what the controls screen shows.
/// docs/CONTROLS.md lists the same table for players.
/// </summary>
public static class InputActionTable
{
    /// <summary>
    /// The id checks in InputActions compare against this number, so it must rise with a new row.
    /// At 28, a row with id 28 would index past the array in BuildActions and the class would fail
    /// to initialise; a Count too high would leave null actions.
    /// </summary>
    public const int Count = 28;

    // id  name                      kind    used in  keyboard                                     pad
    static readonly Row[] Rows =
    {
        R(0, "Move Sideways", Axis, Ground, KeyAxis(KeyCode.A, KeyCode.D), Stick(GamepadAxis.LeftX)),
        R(1, "Move Forward", Axis, Ground, KeyAxis(KeyCode.S, KeyCode.W), Stick(GamepadAxis.LeftY)),
        R(2, "Turn", Axis, Ground, KeyAxis(KeyCode.LeftArrow, KeyCode.RightArrow), Stick(GamepadAxis.RightX)),
        R(3, "Move Forward (Arrows)", Axis, Ground, KeyAxis(KeyCode.DownArrow, KeyCode.UpArrow), PadAxis(GamepadButton.DPadDown, GamepadButton.DPadUp)),
        R(4, "Shoot", Button, Ground, Keys(KeyCode.Space), Buttons(GamepadButton.RightTrigger), Mouse(MouseButton.Left)),
        R(5, "Switch Weapon", Button, Ground, Keys(KeyCode.Q), Buttons(GamepadButton.North), Mouse(MouseButton.Middle)),
        R(6, "Retreat", Button, Global, Keys(KeyCode.R), Buttons(GamepadButton.Back)),
        R(7, "Pause", Button, Global, Keys(KeyCode.Escape), Buttons(GamepadButton.Start)),
        R(8, "Menu Back", Button, Menu, Keys(KeyCode.Escape), Buttons(GamepadButton.East)),
        R(9, "Menu Horizontal", Axis, Menu, KeyAxis(KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.A, KeyCode.D), Stick(GamepadAxis.LeftX, GamepadButton.DPadLeft, GamepadButton.DPadRight)),
        R(10, "Menu Vertical", Axis, Menu, KeyAxis(KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.S, KeyCode.W), Stick(GamepadAxis.LeftY, GamepadButton.DPadDown, GamepadButton.DPadUp)),
        R(11, "Delete", Button, Menu, Keys(KeyCode.Delete), Buttons(GamepadButton.West)),
        R(12, "Power Distribution", Button, Ship, Keys(KeyCode.Tab), Buttons(GamepadButton.North)),
        R(13, "Fire", Button, Ship, Keys(KeyCode.Space), Buttons(GamepadButton.RightTrigger)),
        R(14, "Skip Cut Scene", Button, Global, Keys(KeyCode.Return), Buttons(GamepadButton.South)),
        R(15, "Toggle View Screen", Button, Global, Keys(KeyCode.V), Buttons(GamepadButton.RightStick)),
        R(16, "Afterburner", Button, Ship, Keys(KeyCode.LeftShift), Buttons(GamepadButton.LeftStick)),
        R(17, "Strafe", Axis, Ship, KeyAxis(KeyCode.Z, KeyCode.C), PadAxis(GamepadButton.DPadLeft, GamepadButton.DPadRight)),
        R(18, "Steer Vertical", Axis, Ship, KeyAxis(KeyCode.S, KeyCode.W, KeyCode.DownArrow, KeyCode.UpArrow), Stick(GamepadAxis.LeftY)),
        R(19, "Steer Horizontal", Axis, Ship, KeyAxis(KeyCode.A, KeyCode.D, KeyCode.LeftArrow, KeyCode.RightArrow), Stick(GamepadAxis.LeftX)),
        R(20, "Secondary Weapon", Button, Ship, Keys(KeyCode.F), Buttons(GamepadButton.LeftTrigger)),
        R(21, "Submit", Button, Menu, Keys(KeyCode.Return, KeyCode.KeypadEnter), Buttons(GamepadButton.South)),
        R(22, "Aim Horizontal", Axis, Ship, KeyAxis(KeyCode.J, KeyCode.L), Stick(GamepadAxis.RightX)),
        R(23, "Aim Vertical", Axis, Ship, KeyAxis(KeyCode.K, KeyCode.I), Stick(GamepadAxis.RightY)),
        R(24, "Previous Page", Button, Menu, Keys(KeyCode.PageUp), Buttons(GamepadButton.LeftBumper)),
        R(25, "Next Page", Button, Menu, Keys(KeyCode.PageDown), Buttons(GamepadButton.RightBumper)),
        R(26, "Speed Up", Button, Ship, Keys(KeyCode.E), Buttons(GamepadButton.RightBumper)),
        R(27, "Speed Down", Button, Ship, Keys(KeyCode.Q), Buttons(GamepadButton.LeftBumper)),
    };

    // The mouse map holds only what no poller reads from the mouse itself: the ship reads its buttons directly
    // (fire, missile), so binding them here as well would fire twice.

    static readonly InputAction[] ActionList = BuildActions();

    /// <summary>The actions in id order (index = id).</summary>
    public static IReadOnlyList<InputAction> Actions => ActionList;

    /// <summary>A fresh copy of the default map of a controller kind.</summary>
    public static ControllerMap DefaultMap(ControllerKind kind)
    {
        // Rebinding edits a map's list in place, so a reset needs a new map.
        var map = new ControllerMap(kind);
        foreach (var row in Rows)
        {
            var defaults = kind switch
            {
                ControllerKind.Keyboard => row.keyboard,
                ControllerKind.Mouse => row.mouse,
                _ => row.pad,
            };
            // Rebind counts slots in the order bindings are added here: for Submit on the
            // keyboard, slot 0 is Return and slot 1 is KeypadEnter.
            foreach (var s in defaults) map.bindings.Add(new ActionElementMap(row.action.id, s.element, s.side));
        }
        return map;
    }

    /// <summary>
    /// Runs from the ActionList initialiser. Static fields initialise in textual order, so Rows
    /// must stay declared above ActionList or it would still be null here.
    /// </summary>
    static InputAction[] BuildActions()
    {
        var list = new InputAction[Count];
        // Placed by id, not by row position: a skipped id would leave a null, and a repeated one
        // would keep the later row.
        foreach (var row in Rows) list[row.action.id] = row.action;
        return list;
    }

    /// <summary>One default binding of an action: the element and, for axes, the side it drives.</summary>
    readonly record struct DefaultBinding(InputElement element, AxisSide side);

    sealed record Row(InputAction action, DefaultBinding[] keyboard, DefaultBinding[] pad, DefaultBinding[] mouse);

    /// <summary>
    /// Leaving out the mouse column gives an empty array, so DefaultMap can loop over it without a
    /// null check.
    /// </summary>
    static Row R(int id, string name, InputActionKind kind, InputActionCategory category, DefaultBinding[] keyboard, DefaultBinding[] pad, DefaultBinding[]? mouse = null) =>
        new(new InputAction(id, name, kind, category), keyboard, pad, mouse ?? Array.Empty<DefaultBinding>());

    /// <summary>
    /// Positive is the side NormalSide gives a button, so Rebind finds these defaults by slot and
    /// replaces them.
    /// </summary>
    static DefaultBinding[] Keys(params KeyCode[] keys) =>
        Array.ConvertAll(keys, k => new DefaultBinding(InputElement.Key(k), AxisSide.Positive));

    /// <summary>Keys as axis pairs: each pair is (negative, positive).</summary>
    static DefaultBinding[] KeyAxis(params KeyCode[] negativePositive)
    {
        var bindings = new DefaultBinding[negativePositive.Length];
        // Even positions drive the negative side, odd ones the positive. For Menu Horizontal,
        // LeftArrow (0) and A (2) give -1, RightArrow (1) and D (3) give +1. An unpaired last key
        // would land on the negative side.
        for (int i = 0; i < bindings.Length; i++)
            bindings[i] = new DefaultBinding(InputElement.Key(negativePositive[i]), i % 2 == 0 ? AxisSide.Negative : AxisSide.Positive);
        return bindings;
    }

    static DefaultBinding[] Buttons(params GamepadButton[] buttons) =>
        Array.ConvertAll(buttons, b => new DefaultBinding(InputElement.Pad(b), AxisSide.Positive));

    /// <summary>
    /// For Strafe, DPadLeft alone reads -1, DPadRight alone +1, and both together cancel to 0.
    /// </summary>
    static DefaultBinding[] PadAxis(GamepadButton negative, GamepadButton positive) =>
        new[] { new DefaultBinding(InputElement.Pad(negative), AxisSide.Negative), new DefaultBinding(InputElement.Pad(positive), AxisSide.Positive) };

    /// <summary>
    /// Full lets the axis through with its sign; Positive or Negative would clamp one half to 0 in
    /// InputActions.Value.
    /// </summary>
    static DefaultBinding[] Stick(GamepadAxis axis) => new[] { new DefaultBinding(InputElement.Axis(axis), AxisSide.Full) };

    /// <summary>
    /// Stick and buttons stay separate bindings, and InputActions.Value takes the stronger: an axis
    /// value of 0.4 with the positive button held gives 1.
    /// </summary>
    static DefaultBinding[] Stick(GamepadAxis axis, GamepadButton negative, GamepadButton positive) =>
        [.. Stick(axis), .. PadAxis(negative, positive)];

    static DefaultBinding[] Mouse(MouseButton button) => new[] { new DefaultBinding(InputElement.Mouse(button), AxisSide.Positive) };
}
