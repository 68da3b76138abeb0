/*
 * Lets the space scene attach itself to the bridge and switch the bridge's sound, buttons and
 * picture; calls on a missing bridge do nothing.
 */
using Vandrel.Bridge;
using Vandrel.Space;
using Vandrel.Travel;

namespace Vandrel.Boot;

/// <summary>The space scene's view of the played game's bridge.</summary>
public sealed class PlayedSpaceBridge : ISpaceBridge
{
    public void Adopt(NV_SpaceBuilder space)
    {
        var bridge = NV_BridgeManager.i;
        // The first scene adopted stays; a later one does not replace it.
        if (bridge != null && bridge.spaceVisuals == null) bridge.spaceVisuals = space;
    }

    public void StopBridgeSound() => NV_BridgeManager.i?.StopBridgeSound();

    public void PlayBridgeSound() => NV_BridgeManager.i?.PlayBridgeSound();

    public void TurnOffBridgeOverlayButtons() => NV_BridgeManager.i?.TurnOffBridgeOverlayButtons();

    public void ShowBridgePicture(bool shown)
    {
        NV_BridgeManager.i?.viewScreen?.gameObject.SetActive(shown);
        // Hot spots follow the picture even when there is no bridge.
        BridgeHotSpots.Show(shown);
    }
}
