using System.Collections;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Vandrel.UI;

namespace Vandrel.Boot;

/// <summary>The screens, saves and input the game manager's start-up, new game and load reach.</summary>
public sealed partial class GameFlow
{
    public bool AnyKey() => NV_InputManager.anyKey();

    public IEnumerator WarmFirstUses()
    {
        // The sounds and the game's code, on a worker from the first frame: the first bridge, fight and chase no
        // longer pay for them. The bridge's music and noise come first, as a new game plays them at once.
        var first = new HashSet<string>(StringComparer.Ordinal) { "bridgenoise" };
        if (NV_BridgeManager.i is { } bridge) first.UnionWith(bridge.backgroundMusicOptions.Where(s => !string.IsNullOrEmpty(s)));
        var warm = BackgroundWarm.Start(new[] { "SoundClips", "Speech" }, new[] { typeof(GameFlow).Assembly, typeof(GameHost).Assembly }, first);
        foreach (var _ in SaveJson.WarmEach()) yield return null;
        // Every record's writer once, into a text nobody keeps.
        foreach (var _ in SaveRecords.WriteEach(new SaveTextBuilder())) yield return null;
        // What the boot built lives for the whole run. Moved to the oldest generation now, while the logo plays,
        // it no longer waits in the young heap for the first collection of play to copy it (a 10-20 ms pause).
        // Two passes: each moves the survivors one generation up.
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        foreach (var _ in warm) yield return null;
    }

    public IEnumerator LoadCloudSaves()
    {
        var saves = NV_SaveManager.i;
        if (saves == null) yield break;
        saves.SetupGPLaySaves();
        while (saves.loadingGPLaySaves) yield return null;
    }

    public void AutoSave() => NV_SaveManager.i?.AutoSave();

    public void ShowHomeMenu(bool showTitleAnimation)
    {
        var menu = NV_MenuManager.i;
        if (menu != null) menu.ShowHome(showTitleAnimation);
        else NV_GameModeManager.i?.SwitchMode(NV_GameModeManager.Mode.MainMenu, false);
    }

    public void OpenOptionsFromHome()
    {
        NV_MenuManager.i?.HomeHideTopLevel();
        NV_InGameMenu.i?.Open();
    }

    public void CloseOptions() => NV_InGameMenu.i?.Close();

    public void OpenRating() => NV_InGameMenu.i?.OpenRating();

    public void BridgeOverlayButtons(bool on)
    {
        if (on) NV_BridgeManager.i?.TurnOnBridgeOverlayButtons();
        else NV_BridgeManager.i?.TurnOffBridgeOverlayButtons();
    }

    public void PlayBridgeSound() => NV_BridgeManager.i?.PlayBridgeSound();

    public List<int> PortraitsFor(CrewMember.Position position) =>
        NV_BridgeCharacterManager.i?.GetPossibleSpritesForPosition(position) ?? new List<int>();

    public void RestartGame(GameObject root)
    {
        var host = GameHost.Current;
        if (host == null)
        {
            Log.Warning("No host to restart the game on");
            return;
        }
        GameObject.Destroy(root);
        // The console sits at the top of the scene, outside the game's tree; the fresh game builds its own.
        if (Kelbor.KL_Debug.i is { } console && console.transform.root != root.transform) GameObject.Destroy(console.transform.root.gameObject);
        new GameObject("GameRestarter", host.scene).AddComponent<GameRestarter>().host = host;
    }
}
