using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel;

/// <summary>
/// Turns the menu-back action into a click of its own button, unless a fade, the developer console, the
/// in-game menu, the dialog box or the store-intel screen has the screen (each but the fade and the console
/// by its own switch).
/// </summary>
public sealed class NV_MenuBackButtonListener : Behaviour
{
    public const int MenuBackAction = 8;

    static bool _isActive;

    internal static void ResetStatics()
    {
        _isActive = false;
        debugConsoleOn = ConsoleIsOpen;
    }

    /// <summary>The developer console is open; set when the console exists.</summary>
    public static Func<bool> debugConsoleOn = ConsoleIsOpen;

    static bool ConsoleIsOpen() => Kelbor.KL_Debug.i?.isOn ?? false;

    public Button? thisButton;
    public bool offWhenMainMenuOn = true;
    public bool offWhenTextOverlayActive = true;
    public bool offWhenIntelIsOn = true;

    /// <summary>True while some listener is enabled and unblocked; the pause action is ignored meanwhile.</summary>
    public static bool isActive => _isActive;

    protected override void Awake() => thisButton = GetComponent<Button>();

    protected override void OnEnable() => _isActive = true;

    protected override void OnDisable() => _isActive = false;

    protected override void OnDestroy() => _isActive = false;

    protected override void Update()
    {
        if (NV_FadeOut.i is { isFading: true }) return;
        if (debugConsoleOn()) return;
        if (offWhenMainMenuOn && NV_InGameMenu.i is { isOn: true }) return;
        if (offWhenTextOverlayActive && NV_TextOverlayManager.i is { isRunning: true }) return;
        if (offWhenIntelIsOn && NavIntelViewer.i is { intelScreenOpen: true }) return;
        _isActive = true;
        if (thisButton != null && InputActions.GetButtonDown(MenuBackAction)) thisButton.onClick.Invoke();
    }
}
