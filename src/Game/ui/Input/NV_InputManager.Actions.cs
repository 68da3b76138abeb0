using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

// The pause action, rumble, the ship controller switch, default keys and the selection keeper.
public partial class NV_InputManager
{
    public const int PauseAction = 7;

    public int motorIndex;
    public float motorLevel = 0.2f;

    float _activeButtonCheckTime;

    /// <summary>
    /// Pause opens or closes the in-game menu, only while a game mode runs and nothing else owns the key; and it
    /// always closes a menu that a box or a fade came up over after it opened.
    /// </summary>
    void CheckPause()
    {
        var hub = GamePorts.Get<IInputHubQueries>();
        if (CloseMenuUnderCover(hub)) return;
        if (!hub.inPausableMode) return;
        if (hub.fadeRunning) return;
        if (!InputActions.GetButtonDown(PauseAction)) return;
        var screens = GamePorts.Get<IUpperScreens>();
        if (hub.menuBackListenerActive || hub.dialogRunning || hub.consoleOn || screens.intelScreenOpen)
            return;
        screens.ToggleInGameMenu();
    }

    /// <summary>
    /// The open menu stops game time, so a box without a button or a fade that began under it would wait for
    /// ever, and while either is up the menu's own way back is refused: the key closes the menu then. A box with its
    /// own way back (the menu's questions) answers the key instead.
    /// </summary>
    static bool CloseMenuUnderCover(IInputHubQueries hub)
    {
        var screens = GamePorts.Get<IUpperScreens>();
        // A box that answers the key itself (a question with its Cancel) keeps it: only one with no way back is covered.
        bool stuckBox = hub.dialogRunning && !hub.menuBackListenerActive;
        if (!screens.inGameMenuOn || !hub.inGame || hub.consoleOn || !(stuckBox || hub.fadeRunning)) return false;
        if (!InputActions.GetButtonDown(PauseAction)) return false;
        screens.ToggleInGameMenu();
        return true;
    }

    /// <summary>
    /// Every two seconds of game time: when nothing is selected, the newest active button is, under an open
    /// modal the newest one inside it (one beneath could never take the focus, and asking again each time
    /// would only make garbage).
    /// </summary>
    void KeepSelection()
    {
        if (Time.time <= _activeButtonCheckTime) return;
        _activeButtonCheckTime = Time.time + 2f;
        if (GetCurrentlySelectedUiItem() != null || _selectingCoroutine is { finished: false }) return;
        var buttons = GamePorts.Get<IInputHubQueries>().activeButtons;
        if (buttons == null) return;
        var modal = Modal.top;
        for (int n = buttons.Count - 1; n >= 0; n--)
            if (modal == null || modal.Contains(buttons[n]))
            {
                SetUiSelectedButton(buttons[n]);
                return;
            }
    }

    public void VibrateRumblePlayerController(float seconds)
    {
        if (!_useVibration) return;
        Input.SetGamepadVibration(0, motorIndex, motorLevel, seconds);
    }

    public void TurnOnSpaceShipFlying()
    {
        if (shipController == null) return;
        var ship = GamePorts.Get<IUpperScreens>().TakeShipForFlying();
        if (ship != null) shipController.steeredShip = ship;
        shipController.enabled = true;
    }

    public void TurnOffSpaceShipFlying()
    {
        if (shipController != null) shipController.enabled = false;
    }

    public void ResetSpacePosition() => shipController?.ResetPosition();

    /// <summary>The pad maps, then the keyboard maps, back to their defaults.</summary>
    public void ResetToDefaultKeys()
    {
        InputActions.ResetToDefaults(ControllerKind.Gamepad);
        InputActions.ResetToDefaults(ControllerKind.Keyboard);
    }

    public static bool VectorMoved(float x, float y) => y > 0.001f || x > 0.001f || x < -0.001f || y < -0.001f;

    // The older land mode and its mini-game still call these; they do nothing now.
    public void TurnOnLandController()
    {
    }

    public void TurnOffLandController()
    {
    }

    public void SetDefaultKeys()
    {
    }

    public void MainMenu()
    {
    }

    public void LandMode()
    {
    }

    public void SpaceShipBridge()
    {
    }

    public void All()
    {
    }
}
