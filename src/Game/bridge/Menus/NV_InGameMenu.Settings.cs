using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Vandrel.UI;

namespace Vandrel.Bridge;

public partial class NV_InGameMenu
{
    public const string BridgeNoiseKey = "BridgeNoise";
    public const string VsyncKey = "VsyncOn";
    public const string FpsLockKey = "FPSLockOn";
    public const string LowResKey = "LowResMode";
    public const string FullScreenKey = "FullScreen";
    public const float BridgeHumVolume = 0.38f;
    public const int LockedFrameRate = 144;

    /// <summary>The low-resolution mode (the cameras draw into a small texture), as stored; on unless stored "false", as the camera rig reads it.</summary>
    public static bool useRendTextMode => GlobalGameSettings.GetValue(LowResKey) != "false";

    /// <summary>The bridge noise is on unless the switch was set off ("False", any case, or an older "0").</summary>
    public static bool bridgeBeepsOn
    {
        get
        {
            string value = GlobalGameSettings.GetValue(BridgeNoiseKey).Trim();
            return !value.Equals("false", StringComparison.OrdinalIgnoreCase) && value != "0";
        }
    }

    /// <summary>Puts the stored video options into effect (start-up). Missing entries keep what the window has.</summary>
    public static void ApplyStoredVideoSettings()
    {
        string vsync = GlobalGameSettings.GetValue(VsyncKey);
        if (vsync.Length > 0) Application.vSync = vsync != "0";
        string fps = GlobalGameSettings.GetValue(FpsLockKey);
        if (fps.Length > 0) Application.targetFrameRate = fps == "true" ? LockedFrameRate : -1;
        string full = GlobalGameSettings.GetValue(FullScreenKey);
        if (full.Length > 0) Application.fullScreen = full == "True";
    }

    /// <summary>The toggles show the settings as they are, without writing them.</summary>
    void ShowCurrentSettings()
    {
        var hub = NV_InputManager.i;
        if (hub != null)
        {
            flipYAxis?.SetIsOnWithoutNotify(hub.flipYAxis);
            vibrationToggle?.SetIsOnWithoutNotify(hub.useVibrabation);
        }
        toggleBridgeBleeps?.SetIsOnWithoutNotify(bridgeBeepsOn);
        SetFPSLockANDVsyncMenus();
    }

    public void SetFPSLockANDVsyncMenus()
    {
        vsyncToggle?.SetIsOnWithoutNotify(Application.vSync);
        lockFPSToggle?.SetIsOnWithoutNotify(Application.targetFrameRate > 0);
        fullScreenToggle?.SetIsOnWithoutNotify(Application.fullScreen);
    }

    public void SetBridgeBeepsOnOff(bool on)
    {
        GlobalGameSettings.SetValue(BridgeNoiseKey, on ? "True" : "False");
        host.BridgeHumVolume(on ? BridgeHumVolume : 0f);
    }

    public void SetVsyncOn(bool on)
    {
        Application.vSync = on;
        GlobalGameSettings.SetValue(VsyncKey, on ? "1" : "0");
    }

    public void SetLockFPS(bool on)
    {
        Application.targetFrameRate = on ? LockedFrameRate : -1;
        GlobalGameSettings.SetValue(FpsLockKey, on ? "true" : "false");
    }

    /// <summary>Full screen is borderless at the monitor's own size; off gives the window back.</summary>
    public void SetFullScreen(bool on)
    {
        GlobalGameSettings.SetValue(FullScreenKey, on ? "True" : "False");
        if (Application.fullScreen == on) return;
        Application.fullScreen = on;
        if (on) Log.Message("Setting FullScreen");
    }

    public void SetFullScreen() => SetFullScreen(true);

    public void ChangeSoundVol(float vol) => SoundManager.i?.soundEffects?.SetSoundVolume(vol);

    public void ChangeMusicVol(float vol) => SoundManager.i?.music?.SetSoundVolume(vol);

    public void ToggleHighResMode()
    {
        bool on = !useRendTextMode;
        GlobalGameSettings.SetValue(LowResKey, on ? "true" : "false");
        SetToggleLowResModeButton();
        host.LowResModeChanged(on);
    }

    public static string LowResLabel(bool on) => "\"LOW RES\" MODE\n" + (on ? "ON" : "OFF");

    public void SetToggleLowResModeButton()
    {
        if (toggleLowResModeButtonText != null) toggleLowResModeButtonText.text = LowResLabel(useRendTextMode);
    }

    /// <summary>The makers' web site; empty while the game has none, and the menu then offers no such button.</summary>
    public static string WebsiteUrl = "";

    /// <summary>The store's page address before the application's identifier; empty while the game is in no store.</summary>
    public static string StoreUrlStart = "";

    /// <summary>The game's store page, from the application's identifier.</summary>
    public static string StoreUrl(string appId) => StoreUrlStart + Uri.EscapeDataString(appId);

    /// <summary>The game's store page; the player has been asked for a rating from now on.</summary>
    public void OpenRating()
    {
        if (StoreUrlStart.Length == 0) return;
        Application.OpenURL(StoreUrl("vandrel"));
        StoredSettings.SetInt("hasaskedforrating", 1);
    }

    public void OpenWebsite()
    {
        if (!FadeRunning && WebsiteUrl.Length > 0) Application.OpenURL(WebsiteUrl);
    }

    public void AskQuit()
    {
        var box = GamePorts.dialogs;
        // Progress that could not be saved is lost by quitting: the question says so.
        NV_SaveManager.i?.FinishPendingSaves();
        bool unsaved = NV_SaveManager.i?.hasUnsavedProgress == true;
        box.ShowTextBox(NV_Language.GetText(unsaved ? "quitnotsaved" : "areyousure"), false);
        box.ShowNegativeButton(NV_Language.GetText("No"), true);
        box.ShowOkButton(NV_Language.GetText("Yes"), true);
        box.NegativeButtonPush += CancelAskQuit;
        box.PositiveButtonPush += PushedYesQuit;
    }

    void RemoveQuitHandlers(IDialogs box)
    {
        box.NegativeButtonPush -= CancelAskQuit;
        box.PositiveButtonPush -= PushedYesQuit;
    }

    public void CancelAskQuit()
    {
        var box = GamePorts.dialogs;
        box.Close();
        RemoveQuitHandlers(box);
        if (initialButtonHighligh != null) NV_InputManager.i?.SetUiSelectedButton(initialButtonHighligh);
    }

    public void PushedYesQuit()
    {
        var box = GamePorts.dialogs;
        box.Close();
        RemoveQuitHandlers(box);
        QuitCurrentGame();
    }

    /// <summary>
    /// Leaves the running game for the home screen (the progress is in the last autosave). Ignored while a fade
    /// runs or a quit is already under way.
    /// </summary>
    public void QuitCurrentGame()
    {
        if (FadeRunning || endingGame) return;
        endingGame = true;
        NV_BridgeManager.i?.StopRun();
        // The player chose to leave what could not be saved.
        NV_SaveManager.i?.ForgetUnsavedProgress();
        KLTimeManager.SetAllPause(false);
        GamePorts.Get<IScreenFade>().FadeOut();
        StartRoutine(QuitGameCoroutine(), "QuitGameCoroutine");
    }

    /// <summary>Closes the menu after the fade, waits a second of game time, then the forced return home.</summary>
    public IEnumerator QuitGameCoroutine()
    {
        endingGame = true;
        yield return GamePorts.fade.WaitWhileFading();
        Close();
        yield return KLTimeManager.MainTimer.Wait(1f);
        NV_GameManager.i?.ForceResetToMainMenu();
        endingGame = false;
    }
}
