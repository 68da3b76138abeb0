/*
 * Gives callers one place on the bridge to reach the idle view: overlay buttons, view screen, bar
 * sizes, music and bridge sound are handed to the idleView object that the bridge's constructor
 * makes.
 */
using Vandrel.Engine;

namespace Vandrel.Bridge;

// The idle view's work is the idle view's.
public partial class NV_BridgeManager
{
    public const string NotDuringTurnTag = "NOTDURINGTURN";

    /// <summary>The options menu's bridge-noise switch, read as the menu writes it.</summary>
    public static bool bridgeBeepsOn => NV_InGameMenu.bridgeBeepsOn;

    public void TurnOnBridgeOverlayButtons() => idleView.TurnOnBridgeOverlayButtons();

    public void TurnOffBridgeOverlayButtons() => idleView.TurnOffBridgeOverlayButtons();

    public void RefreshViewScreen() => idleView.RefreshViewScreen();

    /// <summary>
    /// ShowTurnStatus calls this before it shows the turn display, so a panel meant to stay visible
    /// must be shown after it.
    /// </summary>
    public void TurnOffAll() => idleView.TurnOffAll();

    public void SetBridgeOverlayTextSizeByAspectRatio() => idleView.SetBridgeOverlayTextSizeByAspectRatio();

    /// <summary>
    /// Static, so it can be asked without a live bridge.
    /// </summary>
    public static bool IsNarrow(float width, float height) => BridgeIdleView.IsNarrow(width, height);

    public void ApplyBarSizes(Transform bar, bool narrow) => idleView.ApplyBarSizes(bar, narrow);

    public void PlayRandomBackgroundMusic() => idleView.PlayRandomBackgroundMusic();

    public void StopRandomBackgroundMusic() => idleView.StopRandomBackgroundMusic();

    public void PlayBridgeSound() => idleView.PlayBridgeSound();

    public void StopBridgeSound() => idleView.StopBridgeSound();
}
