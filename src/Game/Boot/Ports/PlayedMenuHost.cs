using Kelbor;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Boot;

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

    public void LowResModeChanged(bool on)
    {
        var rig = NV_CameraControl.i;
        if (rig == null) return;
        rig.useRendTextMode = on;
        rig.ToggleRenderTextureMode();
    }

    /// <summary>A playing hum follows the switch at once; a later one starts at the volume the setting gives.</summary>
    public void BridgeHumVolume(float volume)
    {
        var effects = SoundManager.i?.soundEffects;
        var hum = effects?.GetPlayingClip("bridgenoise");
        if (hum != null && effects != null) hum.SetVol(volume, effects.adjustedVolume(volume));
    }

    public bool bridgeButtonsShown => NV_BridgeManager.i?.bridgeOverlayButtons is not { } bar || bar.gameObject.activeInHierarchy;
}
