/*
 * Runs the controls page that lies over the options menu. ShowKeyChangeMenu remembers the selected
 * button, clears the options page, shows the box and copies the current settings into the toggles;
 * HideKeyChangeMenu reverses this when asked to return to the front page. Remapping hides the
 * page, opens the mapper and comes back through its Closed event.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Bridge;

/// <summary>
/// The controls page of the options: the steering and wheel options, the way into the key-remapping screen and
/// the help texts of the default controls.
/// </summary>
public sealed class NV_KeyChangeMenu : Behaviour
{
    /// <summary>
    /// Relative to mainBox. The screen builder uses it in its path list and must name the two
    /// objects to match.
    /// </summary>
    public const string CloseButtonPath = "BlackBak/CloseButton";

    /// <summary>
    /// Language keys, shown one after another in this order.
    /// </summary>
    static readonly string[] HelpTexts =
    {
        "SpacePirateInstructions", "SpacePirateInstructionsJoystick", "FPSInstructions", "FPSInstructionsJoystick",
    };

    static NV_KeyChangeMenu? _i;

    public OverlayBox? mainBox;
    public GameObject? lastSelectedUiButtonFrommenu;
    public Toggle? flipYAxisToggle;
    public Toggle? useMouseWheenToggle;
    public GameObject? mouseWheelContainer;
    public GameObject? mouseSensContainer;
    public NV_RemapControls? remapControlMapper;
    public GameObject? remapControlGroupArea;

    public static NV_KeyChangeMenu? i => _i;

    protected override void Awake()
    {
        _i = this;
        // Subscribes only if the mapper is already assigned when Awake runs.
        if (remapControlMapper != null) remapControlMapper.Closed += OnRemapClosed;
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this page, so destroying an older page does not
        // drop a newer one.
        if (_i == this) _i = null;
        if (remapControlMapper != null) remapControlMapper.Closed -= OnRemapClosed;
    }

    public void ShowKeyChangeMenu(bool setLastSelectedUi)
    {
        var hub = NV_InputManager.i;
        // Has to come before the page change and the selection of the close button, or the wrong
        // item would be remembered.
        if (setLastSelectedUi) lastSelectedUiButtonFrommenu = hub?.GetCurrentlySelectedUiItem();
        NV_InGameMenu.i?.ChangePage(NV_InGameMenu.PageNames.None);
        if (mainBox == null) return;
        mainBox.Show(true);
        var close = mainBox.transform.Find(CloseButtonPath);
        if (close != null) hub?.SetUiSelectedButton(close.gameObject);
        if (hub == null) return;
        // Shown without writing: the page only mirrors the options here.
        useMouseWheenToggle?.SetIsOnWithoutNotify(hub.mouseWheelSpeed);
        flipYAxisToggle?.SetIsOnWithoutNotify(hub.flipYAxis);
        NV_InGameMenu.i?.vibrationToggle?.SetIsOnWithoutNotify(hub.useVibrabation);
    }

    public void HideKeyChangeMenu(bool showMainMenu)
    {
        mainBox?.Hide();
        if (!showMainMenu) return;
        // The front page opens first, so the remembered button is the last selection made.
        NV_InGameMenu.i?.OpenFrontPage("");
        NV_InputManager.i?.SetUiSelectedButton(lastSelectedUiButtonFrommenu);
    }

    public void HideKeyChangeMenuIngame() => HideKeyChangeMenu(false);

    public void OpenRemapControls()
    {
        HideKeyChangeMenu(false);
        remapControlMapper?.Open(null);
    }

    // Closing the remap screen comes back to this page, keeping the selection remembered for the front page.
    void OnRemapClosed() => ShowKeyChangeMenu(false);

    public void ShowDefaultControls() => StartRoutine(ShowHelpTexts());

    IEnumerator ShowHelpTexts()
    {
        // Taken before the first dialog and restored after the last, since each yield waits on a
        // dialog that may move the selection.
        var remembered = NV_InputManager.i?.GetCurrentlySelectedUiItem();
        for (int t = 0; t < HelpTexts.Length; t++)
            yield return GamePorts.dialogs.ShowText(NV_Language.GetText(HelpTexts[t]));
        NV_InputManager.i?.SetUiSelectedButton(remembered);
    }
}
