using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Bridge;

/// <summary>
/// The options menu, which is also the pause menu in a game: while it is open game time stands still (and, in
/// a game, the sound is silenced). Pages: the front page of buttons and toggles and the sound page; the
/// controls page is its own screen. Every option is written to the settings file the moment it changes.
/// </summary>
public partial class NV_InGameMenu : Behaviour
{
    public enum PageNames
    {
        FirstPageButtons = 0,
        SoundPage = 1,
        VideoPage = 2,
        None = 3,
    }

    public static NV_InGameMenu? i { get; private set; }

    /// <summary>The game around the menus, set where the menus are built; until then a call logs an error.</summary>
    public IMenuHost host = UnboundPort.Create<IMenuHost>(GamePorts.current);

    public Text? scoreText;
    public OverlayBox? menuBox;
    public GameObject? QuitGameButtonobj;
    public readonly List<GameObject> pages = new();
    public GameObject? innerFrameUiObj;
    public Slider? musVol;
    public Slider? soundVol;
    public KL_TextSprite? versionTextObj;
    public KL_TextSprite? difficultyText;
    public GameObject? ReturnHomeWhileInMainMainButtonObj;
    public GameObject? returnToGameButtonObj;
    public GameObject? creditsButton;
    public GameObject? resumeGameButton;
    public GameObject? backButton;
    public Toggle? flipYAxis;
    public Toggle? toggleBridgeBleeps;
    public Toggle? vsyncToggle;
    public Toggle? lockFPSToggle;
    public Toggle? fullScreenToggle;

    /// <summary>The vibration toggle; the controls page keeps it in step.</summary>
    public Toggle? vibrationToggle;

    public KL_TextSprite? toggleLowResModeButtonText;
    public GameObject? inGameMenuOpenRatingButton;

    /// <summary>What was selected when the menu opened; selected again on close.</summary>
    public GameObject? uiSelectedUponEnteringMainMenu;

    public bool isOn { get; private set; }

    /// <summary>A quit to the home screen is under way.</summary>
    public bool endingGame { get; private set; }

    /// <summary>The last page asked for.</summary>
    public PageNames lastPage { get; private set; } = PageNames.None;

    public int frontPageOpenings { get; private set; }

    /// <summary>The resume button when it is shown, else the back button.</summary>
    public GameObject? initialButtonHighligh =>
        resumeGameButton != null && resumeGameButton.activeSelf ? resumeGameButton : backButton;

    static bool InMainMenu => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu;

    static bool FadeRunning => GamePorts.Get<IScreenFade>().isFading;

    protected override void Awake()
    {
        i = this;
        isOn = false;
        inGameMenuOpenRatingButton?.SetActive(NV_InGameMenu.StoreUrlStart.Length > 0);
    }

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }

    public const float CornerTextLow = 4, CornerTextAboveHud = 52;

    static void RaiseCornerText(KL_TextSprite? text, float y)
    {
        if (text == null || text.gameObject.GetComponent<RectTransform>() is not { } rect) return;
        rect.anchoredPosition = new System.Numerics.Vector2(rect.anchoredPosition.X, y);
    }

    public void Open()
    {
        endingGame = false;
        isOn = true;
        menuBox?.Show(false);
        uiSelectedUponEnteringMainMenu = NV_InputManager.i?.GetCurrentlySelectedUiItem();
        OpenFrontPage("");
        if (!InMainMenu) SoundManager.SetMainVolume(0f);
        if (scoreText != null) scoreText.text = "";
        KLTimeManager.SetAllPause(true);
        if (NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.LandMode) Application.cursorVisible = true;

        bool home = InMainMenu;
        // On a ground mission the HUD's health and ammunition boxes fill the bottom corners: the corner texts go above them.
        float cornerY = NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.LandMode ? CornerTextAboveHud : CornerTextLow;
        RaiseCornerText(versionTextObj, cornerY);
        RaiseCornerText(difficultyText, cornerY);
        if (versionTextObj != null) versionTextObj.text = home ? "" : NV_MenuManager.VersionText();
        if (!home) StartRoutine(OnlineVersionCheck(versionTextObj), "OnlineVersionCheck");
        if (difficultyText != null)
            difficultyText.text = home ? "" : "Difficulty: " + (NV_GameManager.i?.difficultyLevel.ToString() ?? "");
        ReturnHomeWhileInMainMainButtonObj?.SetActive(home);
        returnToGameButtonObj?.SetActive(!home);
        creditsButton?.SetActive(!home);
        resumeGameButton?.SetActive(!home);
        bool bridgeBar = host.bridgeButtonsShown;
        QuitGameButtonobj?.SetActive(bridgeBar && !home);

        if (initialButtonHighligh != null) NV_InputManager.i?.SetUiSelectedButton(initialButtonHighligh);
        innerFrameUiObj?.SetActive(false);
        SetToggleLowResModeButton();
    }

    public void Close()
    {
        isOn = false;
        var box = GamePorts.dialogs;
        if (box.isRunning) box.Close();
        EventSystem.current?.SetSelectedGameObject(null);
        menuBox?.Hide();
        KLTimeManager.SetAllPause(false);
        innerFrameUiObj?.SetActive(true);
        if (!InMainMenu) SoundManager.SetMainVolume(1f);
        if (uiSelectedUponEnteringMainMenu != null) NV_InputManager.i?.SetUiSelectedButton(uiSelectedUponEnteringMainMenu);
        if (NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.LandMode) Application.cursorVisible = false;
    }

    /// <summary>The resume button: closes the menu unless a fade runs.</summary>
    public void ResumeGame()
    {
        if (!FadeRunning) Close();
    }

    /// <summary>The back button: on the home screen back to the title bar, in a game back to the game.</summary>
    public void Back()
    {
        if (InMainMenu && NV_MenuManager.i is { } home) home.ReturnToMainMenuFromInGameMenuDuringHomeScreen();
        else ResumeGame();
    }

    public void OpenFrontPage(string buttonNameToHighlight)
    {
        frontPageOpenings++;
        ShowCurrentSettings();
        ChangePage(PageNames.FirstPageButtons);
        if (string.IsNullOrEmpty(buttonNameToHighlight)) return;
        var front = GetPageTrans(PageNames.FirstPageButtons);
        var target = front?.transform.Find(buttonNameToHighlight);
        if (target != null) NV_InputManager.i?.SetUiSelectedButton(target.gameObject);
    }

    public void ChangePage(PageNames page)
    {
        lastPage = page;
        string wanted = page.ToString();
        foreach (var p in pages)
            if (p != null) p.SetActive(page != PageNames.None && p.name == wanted);
    }

    public GameObject? GetPageTrans(PageNames page)
    {
        string wanted = page.ToString();
        foreach (var p in pages)
            if (p != null && p.name == wanted) return p;
        return null;
    }

    public void CloseAllPages() => ChangePage(PageNames.None);

    public void OpenSoundPage()
    {
        ChangePage(PageNames.SoundPage);
        var sound = SoundManager.i;
        soundVol?.SetValueWithoutNotify(sound?.soundEffects?.soundVolume ?? 1f);
        musVol?.SetValueWithoutNotify(sound?.music?.soundVolume ?? 1f);
        var music = GetPageTrans(PageNames.SoundPage)?.transform.Find("MusicVolume");
        if (music != null) NV_InputManager.i?.SetUiSelectedButton(music.gameObject);
    }

    /// <summary>The controls page (its own screen); it comes back to the front page when closed.</summary>
    /// <summary>Built on first use, beside the menu, and shown once its panels have started.</summary>
    public void OpenControlsPage()
    {
        if (NV_KeyChangeMenu.i is { } page)
        {
            page.ShowKeyChangeMenu(true);
            return;
        }
        new NV_KeyChangeMenuScreen().Build(transform.parent ?? transform);
        StartRoutine(ShowControlsNextFrame(), "ShowControlsNextFrame");
    }

    IEnumerator ShowControlsNextFrame()
    {
        yield return null;
        NV_KeyChangeMenu.i?.ShowKeyChangeMenu(true);
    }

    /// <summary>Waits a frame; nothing is checked online.</summary>
    public IEnumerator OnlineVersionCheck(KL_TextSprite? textObj)
    {
        yield return null;
    }

    public void ResetEndingGame() => endingGame = false;
}
