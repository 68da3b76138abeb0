using Vandrel.Engine;

namespace Vandrel;

/// <summary>The menus' game: the game manager's new game, and the bridge's hum and button bar.</summary>
public sealed class PlayedMenuHost : IMenuHost
{
    public Routine? StartNewGame(string name, string slot)
    {
        var manager = NV_GameManager.i;
        var menus = NV_MenuManager.i;
        if (manager == null || menus == null) return null;
        return menus.StartRoutine(manager.NewGameCoroutine(), "NV_GameManager.NewGameCoroutine");
    }

    // The cameras draw at one resolution; the switch is kept in the settings for when they follow it.
    public void LowResModeChanged(bool on)
    {
    }

    public void BridgeHumVolume(float volume)
    {
        var bridge = NV_BridgeManager.i;
        if (bridge == null) return;
        if (volume > 0f) bridge.PlayBridgeSound();
        else bridge.StopBridgeSound();
    }

    public bool bridgeButtonsShown => NV_BridgeManager.i?.bridgeOverlayButtons is not { } bar || bar.gameObject.activeInHierarchy;
}
