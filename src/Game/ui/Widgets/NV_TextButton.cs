/*
 * Builds a colour block for a Button or Toggle on the same object and assigns it as a whole. Awake
 * finds the control, and SetColors must run after that, since it returns without effect while
 * neither reference is set. Enabling always repaints; being selected repaints only when the input
 * method differs from the one remembered at the previous selection.
 */
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>
/// Gives a button or toggle the game's colours: green selected, orange normal, dark grey disabled. Under touch
/// play there is no selection to show, so selected looks normal and a press flashes green.
/// </summary>
public sealed class NV_TextButton : Behaviour, ISelectHandler
{
    public static readonly Color SelectedColor = Color.FromBytes(44, 246, 0);
    public static readonly Color NormalColor = Color.FromBytes(247, 132, 8);
    public static readonly Color DisabledColor = Color.FromBytes(50, 48, 48);

    /// <summary>Under the pointer; the selected button stays green, so the two never look alike.</summary>
    public static Color HoverColor = UISkin.HoverColor;

    public bool overrideSelected;
    public Color overrideSelectedColor = Color.white;
    public bool overrideNormal;
    public Color overrideNormalColor = Color.white;
    public Button? thisButton;
    public Toggle? thisToggle;
    public bool setColorsOnce;
    public NV_InputManager.CurrentInputMethhod lastInputMethod = NV_InputManager.CurrentInputMethhod.Joystick;

    public static Color getSelectedColor => SelectedColor;

    public static Color getNormalColor => NormalColor;

    protected override void Awake()
    {
        thisButton = GetComponent<Button>();
        // A Button wins when both exist; the Toggle is then not looked up.
        if (thisButton == null) thisToggle = GetComponent<Toggle>();
        if (thisButton == null && thisToggle == null) Log.Error("Must have Button or Toggle component! " + name);
    }

    protected override void OnEnable() => SetColors();

    public void OnSelect(BaseEventData eventData)
    {
        var current = CurrentMethod;
        if (current != lastInputMethod) SetColors();
        lastInputMethod = current;
    }

    /// <summary>
    /// Counts as Joystick while there is no input manager.
    /// </summary>
    static NV_InputManager.CurrentInputMethhod CurrentMethod =>
        NV_InputManager.i?.currentInputMethod ?? NV_InputManager.CurrentInputMethhod.Joystick;

    public void SetColors()
    {
        var n = overrideNormal ? overrideNormalColor : NormalColor;
        var s = overrideSelected ? overrideSelectedColor : SelectedColor;
        // An overridden selected colour also replaces the hover colour.
        var block = new ColorBlock
        {
            normalColor = n, highlightedColor = overrideSelected ? s : HoverColor, pressedColor = n, selectedColor = s, disabledColor = DisabledColor,
            colorMultiplier = 1f, fadeDuration = 0f,
        };
        // Until a first repaint succeeds, a touch device with no mouse counts as touch even if the
        // method still reads Joystick; afterwards the method alone decides.
        bool touch = CurrentMethod == NV_InputManager.CurrentInputMethhod.Touch ||
            (!setColorsOnce && Application.touchSupported && !Application.mousePresent);
        if (touch)
        {
            block.highlightedColor = n;
            block.pressedColor = SelectedColor;
            block.selectedColor = n;
        }
        Selectable? target = thisButton != null ? thisButton : thisToggle;
        if (target == null) return;
        target.colors = block;
        if (target.targetGraphic != null) target.targetGraphic.color = Color.white;
        // Reached only when a control was found, so a call that returned early leaves the hardware
        // check in force.
        setColorsOnce = true;
    }
}
