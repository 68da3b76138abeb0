using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Travel;

namespace Vandrel.Bridge;

public partial class NV_BridgeManager
{
    public const string NotDuringTurnTag = "NOTDURINGTURN";

    /// <summary>The idle view: crew in their seats, the button bar in front, buttons fitted to the turn and store.</summary>
    public void TurnOnBridgeOverlayButtons()
    {
        GameMode_SpaceShipBridge.SetCrewSprites();
        NV_BridgeCharacterManager.i?.ResetSelected();
        RefreshViewScreen();
        var bar = bridgeOverlayButtons;
        bar?.Show(true);
        SetBridgeOverlayTextSizeByAspectRatio();
        if (bar != null)
        {
            bool inTurn = TurnInProcess;
            foreach (var tag in bar.gameObject.GetComponentsInChildren<KL_MultiTag>(true))
                tag.gameObject.SetActive(!(inTurn && tag.containsTag(NotDuringTurnTag)));
        }
        storeButton?.SetActive(NV_Store.currentStore is not { storeDisabled: true });
        Select(FirstChild(bar?.transform, "Buttons"));
        PlayRandomBackgroundMusic();
        var manager = NV_GameManager.i;
        if (manager != null && manager.inGameDaysSpent >= 1000) KL_Acheivements.i?.SetAchievement(17, true);
    }

    /// <summary>Shows the space scene's picture on the view screen when it gives one.</summary>
    public void RefreshViewScreen()
    {
        if (viewScreen == null) return;
        var picture = GamePorts.Get<IBridgeTravel>().viewScreenTexture;
        viewScreen.texture = picture;
        viewScreen.enabled = picture != null;
    }

    public void TurnOffBridgeOverlayButtons()
    {
        NV_BridgeCharacterManager.i?.ResetSelected();
        bridgeOverlayButtons?.Hide();
        StopRandomBackgroundMusic();
        NV_BridgeButton.ReverseAll();
    }

    /// <summary>Clears the bridge before a full-screen sequence or another station.</summary>
    public void TurnOffAll()
    {
        foreach (var box in overlayBoxes) box?.Hide();
        PausedWarpMenu?.SetActive(false);
        GameMode_SpaceShipBridge.SetCrewSprites();
    }

    public void SetBridgeOverlayTextSizeByAspectRatio()
    {
        var bar = bridgeOverlayButtons;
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
        if (overlayButtonGrid != null)
            overlayButtonGrid.cellSize = new System.Numerics.Vector2(narrow ? 46 : 55, overlayButtonGrid.cellSize.Y);
    }

    /// <summary>The music's own draws, so which tune plays never moves the game's seeded stream.</summary>
    readonly SeededRandom _musicRandom = new(1701);

    public void PlayRandomBackgroundMusic()
    {
        if (currentPlayingBackgroundSong.Length > 0 || backgroundMusicOptions.Length == 0) return;
        var song = backgroundMusicOptions[_musicRandom.Range(0, backgroundMusicOptions.Length)] ?? "";
        currentPlayingBackgroundSong = song;
        if (song.Length > 0) SoundManager.i?.music.PlayRepeatingSound(song, song, 0f, 2f, 1f);
    }

    public void StopRandomBackgroundMusic()
    {
        if (currentPlayingBackgroundSong.Length > 0) SoundManager.i?.music.StopRepeatingSound(currentPlayingBackgroundSong, 0.25f);
        currentPlayingBackgroundSong = "";
    }

    public void PlayBridgeSound()
    {
        var effects = SoundManager.i?.soundEffects;
        if (effects == null) return;
        if (bridgeBeepsOn) effects.PlayRepeatingSound("bridge1", "bridgenoise", 0f, 1f, 0.38f);
        else effects.PlayRepeatingSound("bridge1", "bridgenoise", 0f);
    }

    /// <summary>The options menu's bridge-noise switch, read as the menu writes it.</summary>
    public static bool bridgeBeepsOn => NV_InGameMenu.bridgeBeepsOn;

    public void StopBridgeSound() => SoundManager.i?.soundEffects.StopRepeatingSound("bridgenoise", 0.5f);
}
