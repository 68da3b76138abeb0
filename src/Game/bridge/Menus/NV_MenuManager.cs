using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Saves;
using Vandrel.UI;

namespace Vandrel.Bridge;

/// <summary>
/// The title screen: the home panel with the title, the top-level bar (new game, load, high scores, options,
/// quit) and the panels those open. The game calls <see cref="ShowHome(bool)"/> after start-up and whenever a
/// game ends; the slot screen starts games through <see cref="NewGame"/>.
/// </summary>
public partial class NV_MenuManager : Behaviour
{
    public const string HomeMenuName = "HomeMenu";
    public const string TopLevelName = "TopLevel";
    public const string LoadMenuName = "LoadMenu";
    public const string HighScoresMenuName = "HighScoresMenu";
    public const string BeginButtonName = "Begin_Button";
    public const string MenuMusicIdent = "mainmenumusic";

    public static NV_MenuManager? i { get; private set; }

    /// <summary>The game around the menus, set where the menus are built; until then a call logs an error.</summary>
    public IMenuHost host = UnboundPort.Create<IMenuHost>(GamePorts.current);

    /// <summary>Every main-menu panel, found by object name.</summary>
    public readonly List<OverlayBox> menus = new();

    public KL_TextSprite? versionTextHomeMenu;
    public RectTransform? titleTextObj;
    public Image? titleWordsImage;
    public RectTransform? titleMenuButtonsBak;
    public GameObject? homeRateButton;
    public GameObject? homeWebsiteButton;

    /// <summary>How many times the home screen was shown (read by tests of the end of a run).</summary>
    public int homeShown;

    protected override void Awake() => i = this;

    protected override void Start()
    {
        NV_InGameMenu.ApplyStoredVideoSettings();
        foreach (var box in menus)
            if (box != null) box.Setup();
    }

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }

    /// <summary>The first panel of that object name, or null.</summary>
    public OverlayBox? GetMenu(string objName)
    {
        foreach (var box in menus)
            if (box != null && box.gameObject.name == objName) return box;
        return null;
    }

    public void ShowHome() => ShowHome(false);

    /// <summary>Back to the home screen; with the animation the title slides in to music.</summary>
    public void ShowHome(bool showTitleAnimation)
    {
        homeShown++;
        // Rating is offered only where the game has a store page to rate it on.
        homeRateButton?.SetActive(NV_InGameMenu.StoreUrlStart.Length > 0);
        homeWebsiteButton?.SetActive(false);
        NV_GameModeManager.i?.SwitchMode(NV_GameModeManager.Mode.MainMenu, false);
        SetTitleY(TitleStartY, BarStartY);

        GetMenu(HomeMenuName)?.Show(false);
        foreach (var box in menus)
        {
            if (box == null || !box.gameObject.activeSelf || !box.isActive) continue;
            string name = box.gameObject.name;
            if (name == HomeMenuName) continue;
            if (box.transform.parent?.gameObject.name == HomeMenuName) box.Hide();
        }
        GetMenu(TopLevelName)?.Hide();

        StartRoutine(FirstShowHomeMenu(showTitleAnimation), "FirstShowHomeMenu");
        if (versionTextHomeMenu != null) versionTextHomeMenu.text = VersionText();
        if (NV_InGameMenu.i is { } options) options.StartRoutine(options.OnlineVersionCheck(versionTextHomeMenu), "OnlineVersionCheck");
    }

    /// <summary>"Game Version: ..." and "Rules Version: ..." on two lines.</summary>
    public static string VersionText() =>
        "Game Version: " + NV_GameManager.getGameVersion + "\nRules Version: " + NV_Rules.VERSION;

    public void HomeHideTopLevel() => GetMenu(TopLevelName)?.Hide();

    /// <summary>
    /// Starts a new game in a slot: the save manager takes the slot and name, the menu music fades, the screen
    /// goes black and the game's new-game routine runs.
    /// </summary>
    public void NewGame(string name, string saveFile)
    {
        var manager = NV_GameManager.i;
        // A new game already being set up keeps its slot; this request is ignored.
        if (manager is { newGameRunning: true }) return;
        if (NV_SaveManager.i is { } saves)
        {
            saves.SetCurrentSaveFile(saveFile);
            saves.SetCurrentSaveName(name);
        }
        if (manager == null)
        {
            // Nothing to start: stay on the home screen rather than fade into a black one.
            Log.Warning("New game asked for, but nothing starts one yet");
            ShowHome(false);
            return;
        }
        SoundManager.i?.music?.FadeOut(MenuMusicIdent, 0.5f, true);
        GamePorts.Get<IScreenFade>().FadeOut();
        newGameRoutine = host.StartNewGame(name, saveFile);
    }

    /// <summary>The new-game routine started last, or none.</summary>
    public Routine? newGameRoutine { get; private set; }

    /// <summary>The new-game button: the slot list, where any slot picked takes the new game.</summary>
    public void HomeMenu_NewGameButton() => OpenSlots(true);

    /// <summary>The load button: the slot list in front of the home screen.</summary>
    public void HomeMenu_LoadButton() => OpenSlots(false);

    void OpenSlots(bool forNewGame)
    {
        NV_SaveVisuals.pickForNewGame = forNewGame;
        GetMenu(LoadMenuName)?.Show(true);
        HomeHideTopLevel();
        var slots = NV_SaveVisuals.i;
        if (slots == null) return;
        slots.BuildLoadButtons();
        slots.SelectFirstSaveFile();
    }

    public void ShowHighScores()
    {
        HomeHideTopLevel();
        var screen = NV_HighScoresScreen.i;
        if (screen != null) screen.ShowHighScoresBox();
        else GetMenu(HighScoresMenuName)?.Show(true);
    }

    public void CloseHighScores()
    {
        GetMenu(HighScoresMenuName)?.Hide();
        ShowHome(false);
    }

    /// <summary>Shows the high scores and comes home when their panel is closed.</summary>
    public System.Collections.IEnumerator ShowingHighScores()
    {
        ShowHighScores();
        var box = GetMenu(HighScoresMenuName);
        while (box != null && box.gameObject.activeInHierarchy) yield return null;
        ShowHome(false);
    }

    /// <summary>The options button of the home screen.</summary>
    public void MainMenuShowOptionsScreen()
    {
        HomeHideTopLevel();
        NV_InGameMenu.i?.Open();
    }

    /// <summary>The options menu's return button while on the home screen.</summary>
    public void ReturnToMainMenuFromInGameMenuDuringHomeScreen()
    {
        NV_InGameMenu.i?.Close();
        ShowHome();
    }

    public void QuitGame() => Application.Quit();
}
