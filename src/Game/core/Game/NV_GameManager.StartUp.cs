using System.Collections;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// The start routine: the logo, the testers' note, "Loading...", the platform sign-in, the rating prompt, the
/// main menu, then the stored display settings.
/// </summary>
public partial class NV_GameManager
{
    public const string bridgeNoiseKey = "BridgeNoise";
    public const string vsyncsettingstring = "VsyncOn";
    public const string fpslockstring = "FPSLockOn";
    public const string ratingShownKey = "checkratingshown";
    public const string askedForRatingKey = "hasaskedforrating";
    public const int RatingPromptAfterDays = 10;
    public const int LockedFrameRate = 144;
    public const int MobileFrameRate = 60;
    public const float LogoSeconds = 1f;

    /// <summary>
    /// Whether the platform has a store page to rate on. The desktop build has none, so the prompt never shows;
    /// tests switch it on.
    /// </summary>
    public static bool storeRatingAvailable;

    /// <summary>The bridge hum is on; kept across games.</summary>
    public static bool bridgeBeepsOn { get; private set; } = true;

    /// <summary>Set when the application quits; the space scene stops spawning the player's ship then.</summary>
    public static bool isShuttingDown { get; private set; }

    internal static void ResetStatics()
    {
        _gameVersion = "";
        storeRatingAvailable = false;
        bridgeBeepsOn = true;
        isShuttingDown = false;
        lastPlayedSpaceMusic = -1;
        musicPlaying = "";
    }

    /// <summary>The maker's logo; destroyed once it has played.</summary>
    public GameObject? gameIntroObj;

    /// <summary>Shown around mission set-up.</summary>
    public GameObject? loadingScreenObject;

    /// <summary>True from the first frame until the start routine has applied the display settings.</summary>
    public bool startingUp { get; private set; }

    /// <summary>
    /// Whether the first frame plays the start routine. The booted game sets it; a manager made on its own (tests,
    /// tools) stays quiet so it does not take the screen to the main menu.
    /// </summary>
    public bool playStartRoutine;

    protected override void Start()
    {
        if (!playStartRoutine) return;
        startingUp = true;
        StartRoutine(StartGame(), "NV_GameManager.StartGame");
    }

    protected override void OnApplicationQuit() => isShuttingDown = true;

    IEnumerator StartGame()
    {
        try
        {
            yield return null;
            // Alongside the logo and title, never holding them up.
            StartRoutine(GamePorts.Get<IGameFlow>().WarmFirstUses(), "NV_GameManager.WarmFirstUses");
            yield return KelborLogoIntro();
            yield return TestersNote();
            GamePorts.dialogs.ShowStatus("Loading...");
            bool goOn = true;
            yield return PlatformSignIn(ok => goOn = ok);
            if (!goOn) yield break;
            yield return RatingPrompt();
            GamePorts.dialogs.Close();
            // Loading is over: the picture must not stay behind the menu, the new game's intro or its first texts.
            HideLoadingScreen();
            var flow = GamePorts.Get<IGameFlow>();
            flow.ShowHomeMenu(true);
            flow.PlaceSpaceCameraHome(level: false);
            GamePorts.fade.FadeIn();
            yield return GamePorts.fade.WaitWhileFading();
            ApplyDisplaySettings();
        }
        finally
        {
            startingUp = false;
        }
    }

    /// <summary>One second of logo on the engine's clock; any key ends it at once. The fade still runs.</summary>
    IEnumerator KelborLogoIntro()
    {
        float end = Time.time + LogoSeconds;
        while (true)
        {
            if (GamePorts.Get<IGameFlow>().AnyKey()) end = Time.time - 1f;
            if (Time.time >= end) break;
            yield return null;
        }
        GamePorts.fade.FadeOut();
        yield return GamePorts.fade.WaitWhileFading();
        if (gameIntroObj != null) Destroy(gameIntroObj);
        gameIntroObj = null;
    }

    static IEnumerator TestersNote()
    {
        if (!_gameVersion.Contains("Early Access", StringComparison.Ordinal)) yield break;
        yield return GamePorts.dialogs.ShowText("Thank you for testing this early access version. Things will change and some things will break.");
        yield return GamePorts.dialogs.ShowText("Please tell us what you find, good or bad. Your reports shape the game.");
    }

    /// <summary>
    /// Cloud saves for a signed-in platform user. The desktop service answers at once and signed out, so this
    /// passes straight through; a failed sign-in after the platform reported a user asks for a restart and quits.
    /// </summary>
    IEnumerator PlatformSignIn(Action<bool> goOn)
    {
        // Without an achievements component nobody will ever clear its sign-in flag.
        while (KL_Acheivements.i != null && KL_Acheivements.getProcessingSocialLogin) yield return null;
        if (!KL_LocalGameService.isAuthenticated) yield break;
        var achievements = KL_Acheivements.i;
        if (achievements != null && !achievements.getLoggedIn)
        {
            achievements.StartSocialLogin();
            while (KL_Acheivements.getProcessingSocialLogin) yield return null;
            if (!achievements.getLoggedIn)
            {
                yield return GamePorts.dialogs.ShowText("A new installation of the game service was found. Please restart the game.");
                goOn(false);
                Application.Quit();
                yield break;
            }
        }
        yield return GamePorts.Get<IGameFlow>().LoadCloudSaves();
    }

    /// <summary>Once per installation, after enough days have been saved, and only where a store page exists.</summary>
    static IEnumerator RatingPrompt()
    {
        if (!storeRatingAvailable) yield break;
        if (!StoredSettings.HasKey(ratingShownKey) || StoredSettings.GetInt(ratingShownKey) < RatingPromptAfterDays) yield break;
        if (StoredSettings.GetInt(askedForRatingKey, -1) == 1) yield break;
        bool rate = false;
        yield return GamePorts.dialogs.AskChoice("Enjoying your adventure? Help others find Vandrel by rating in the store.",
            new[] { "Yes", "No thanks" }, 1, pushed => rate = pushed == 0);
        if (rate) GamePorts.Get<IGameFlow>().OpenRating();
        StoredSettings.SetInt(askedForRatingKey, 1);
    }

    /// <summary>The bridge hum, vertical sync and the frame-rate cap as the settings file holds them.</summary>
    public void ApplyDisplaySettings()
    {
        bool beeps = !GlobalGameSettings.ValueExists(bridgeNoiseKey) || KLSerialize.StringToBool(GlobalGameSettings.GetValue(bridgeNoiseKey));
        SetBridgeBeepsOnOff(beeps);
        if (Application.isMobilePlatform)
        {
            Application.targetFrameRate = MobileFrameRate;
            return;
        }
        Application.vSync = GlobalGameSettings.ValueExists(vsyncsettingstring) && GlobalGameSettings.GetValue(vsyncsettingstring) == "1";
        bool lockFps = !GlobalGameSettings.ValueExists(fpslockstring) || GlobalGameSettings.GetValue(fpslockstring) == "true";
        SetLockFPS(lockFps);
    }

    public void SetBridgeBeepsOnOff(bool on)
    {
        var effects = SoundManager.i?.soundEffects;
        var hum = effects?.GetPlayingClip("bridgenoise");
        if (hum != null && effects != null)
        {
            if (on) hum.SetVol(0.38f, effects.adjustedVolume(0.38f));
            else hum.SetVol(0f, 0f);
        }
        bridgeBeepsOn = on;
        GlobalGameSettings.SetValue(bridgeNoiseKey, on ? "True" : "False");
    }

    public void SetVsyncOn(bool on)
    {
        Application.vSync = on;
        GlobalGameSettings.SetValue(vsyncsettingstring, on ? "1" : "0");
    }

    public void SetLockFPS(bool on)
    {
        Application.targetFrameRate = on ? LockedFrameRate : -1;
        GlobalGameSettings.SetValue(fpslockstring, on ? "true" : "false");
    }

    public void ShowLoadingScreen() => loadingScreenObject?.SetActive(true);

    public void HideLoadingScreen() => loadingScreenObject?.SetActive(false);

    public void SetAutoGenerate(bool on) => autoGeneratedWorld = on;

    public void ShowGameCredits() => StartRoutine(GamePorts.dialogs.ShowText(NV_Language.GetText("GameCredits")), "ShowGameCredits");

    public void MainMenuShowOptionsScreen() => GamePorts.Get<IGameFlow>().OpenOptionsFromHome();

    public void ReturnToMainMenuFromInGameMenuDuringHomeScreen()
    {
        var flow = GamePorts.Get<IGameFlow>();
        flow.CloseOptions();
        flow.ShowHomeMenu(false);
    }

    /// <summary>The developer reset: the whole game tree goes and the game boots again once it is gone.</summary>
    public void TestResetGame() => GamePorts.Get<IGameFlow>().RestartGame(transform.root.gameObject);

    public static bool isOSX() => Application.platform == RuntimePlatform.OSXPlayer;

    public static bool isLinux() => Application.platform == RuntimePlatform.LinuxPlayer;
}
