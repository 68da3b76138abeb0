using Vandrel.Bridge;

namespace Vandrel.Core;

/// <summary>The options menu's quit: straight back to the main menu, nothing deleted, no explosion or marker.</summary>
public partial class NV_GameManager
{
    const float ForceResetFadeDelay = 0.1f;

    public void ForceResetToMainMenu()
    {
        var bridge = NV_BridgeManager.i;
        bridge?.StopBridgeSound();
        bridge?.TurnOffManualFlightControls();
        NV_GameModeManager.i?.EndCurrentMiniGame();
        ResetSpaceCamera(bridge?.spaceVisuals);
        NV_GameModeManager.i?.SwitchMode(NV_GameModeManager.Mode.None, false);
        bridge?.TurnOffAll();
        ShowHomeMenu(false);
        Invoke(nameof(FadeInvokeMethodForForceReset), FadeInvokeMethodForForceReset, ForceResetFadeDelay);
        NV_InGameMenu.i?.ResetEndingGame();
    }

    /// <summary>After the quit: fade in and show the home menu again, without its title animation.</summary>
    public void FadeInvokeMethodForForceReset()
    {
        GamePorts.fade.FadeIn();
        ShowHomeMenu(false);
    }
}
