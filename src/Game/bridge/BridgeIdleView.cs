using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Travel;

namespace Vandrel.Bridge;

/// <summary>
/// The bridge's idle view, to which every station and sequence returns: the crew in their seats, the button bar
/// fitted to the turn, the store and the screen, the view screen's picture, the background music and the hum.
/// </summary>
public sealed class BridgeIdleView
{
    readonly NV_BridgeManager _bridge;

    /// <summary>The music's own draws, so which tune plays never moves the game's seeded stream.</summary>
    readonly SeededRandom _musicRandom = new(1701);

    public BridgeIdleView(NV_BridgeManager bridge) => _bridge = bridge;

    public void TurnOnBridgeOverlayButtons()
    {
        GameMode_SpaceShipBridge.SetCrewSprites();
        NV_BridgeCharacterManager.i?.ResetSelected();
        RefreshViewScreen();
        var bar = _bridge.bridgeOverlayButtons;
        bar?.Show(true);
        SetBridgeOverlayTextSizeByAspectRatio();
        if (bar != null)
        {
            bool inTurn = NV_BridgeManager.TurnInProcess;
            foreach (var tag in bar.gameObject.GetComponentsInChildren<KL_MultiTag>(true))
                tag.gameObject.SetActive(!(inTurn && tag.containsTag(NV_BridgeManager.NotDuringTurnTag)));
        }
        _bridge.storeButton?.SetActive(NV_Store.currentStore is not { storeDisabled: true });
        NV_BridgeManager.Select(NV_BridgeManager.FirstChild(bar?.transform, "Buttons"));
        PlayRandomBackgroundMusic();
        var manager = NV_GameManager.i;
        if (manager != null && manager.inGameDaysSpent >= 1000) KL_Acheivements.i?.SetAchievement(17, true);
    }

    public void RefreshViewScreen()
    {
        var viewScreen = _bridge.viewScreen;
        if (viewScreen == null) return;
        var picture = _bridge.bridgeTravel.viewScreenTexture;
        viewScreen.texture = picture;
        viewScreen.enabled = picture != null;
    }

    public void TurnOffBridgeOverlayButtons()
    {
        NV_BridgeCharacterManager.i?.ResetSelected();
        _bridge.bridgeOverlayButtons?.Hide();
        StopRandomBackgroundMusic();
        NV_BridgeButton.ReverseAll();
    }

    public void TurnOffAll()
    {
        foreach (var box in _bridge.overlayBoxes) box?.Hide();
        _bridge.PausedWarpMenu?.SetActive(false);
        GameMode_SpaceShipBridge.SetCrewSprites();
    }

    public void SetBridgeOverlayTextSizeByAspectRatio()
    {
        var bar = _bridge.bridgeOverlayButtons;
        if (bar == null) return;
        ApplyBarSizes(bar.transform, IsNarrow(Application.screenWidth, Application.screenHeight));
    }

    /// <summary>Below a 1.6 ratio the bar's texts and cells shrink; a screen without a height counts as wide.</summary>
    public static bool IsNarrow(float width, float height) => height > 0 && width / height < 1.6f;

    /// <summary>Font size and cell width of the button bar: 8 and 46 on narrow screens, else 10 and 55.</summary>
    public void ApplyBarSizes(Transform bar, bool narrow)
    {
        int fontSize = narrow ? 8 : 10;
        foreach (var text in bar.gameObject.GetComponentsInChildren<Text>(true)) text.fontSize = fontSize;
        var grid = _bridge.overlayButtonGrid;
        if (grid != null) grid.cellSize = new System.Numerics.Vector2(narrow ? 46 : 55, grid.cellSize.Y);
    }

    public void PlayRandomBackgroundMusic()
    {
        var options = _bridge.backgroundMusicOptions;
        if (_bridge.currentPlayingBackgroundSong.Length > 0 || options.Length == 0) return;
        var song = options[_musicRandom.Range(0, options.Length)] ?? "";
        _bridge.currentPlayingBackgroundSong = song;
        if (song.Length > 0) SoundManager.i?.music.PlayRepeatingSound(song, song, 0f, 2f, 1f);
    }

    public void StopRandomBackgroundMusic()
    {
        string song = _bridge.currentPlayingBackgroundSong;
        if (song.Length > 0) SoundManager.i?.music.StopRepeatingSound(song, 0.25f);
        _bridge.currentPlayingBackgroundSong = "";
    }

    public void PlayBridgeSound()
    {
        var effects = SoundManager.i?.soundEffects;
        if (effects == null) return;
        if (NV_BridgeManager.bridgeBeepsOn) effects.PlayRepeatingSound("bridge1", "bridgenoise", 0f, 1f, 0.38f);
        else effects.PlayRepeatingSound("bridge1", "bridgenoise", 0f);
    }

    public void StopBridgeSound() => SoundManager.i?.soundEffects.StopRepeatingSound("bridgenoise", 0.5f);
}
