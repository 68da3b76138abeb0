/*
 * Builds the options menu as one object tree and hands the parts that change later to the
 * NV_InGameMenu component on its root. BuildScreen lays a dimmed modal panel over the screen,
 * fills it with the front and sound pages, calls BuildVideoPage for the third, and ends with the
 * corner texts and the score line. Every page joins menu.pages, and its controls are wired
 * straight to methods of that component or to the input manager. The sound and video pages are
 * switched off one by one and the panel last, so the front page is the one still on inside it when
 * the panel is activated.
 */
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Bridge;

/// <summary>
/// Builds the options menu "InGameMenu": the front page (resume or back, sound and controls pages, the option
/// toggles, low-res mode, rating and web site, quit to the menu) and the sound page with its two sliders.
/// </summary>
public sealed class NV_InGameMenuScreen : ScreenBuilder
{
    /// <summary>
    /// The frame is drawn 60 narrower than this, 190 wide, which leaves 20 on either side of the
    /// 150-wide buttons.
    /// </summary>
    const float PageWidth = 250;
    const string Front = "InGameMenu/FirstPageButtons";

    /// <summary>
    /// Paths start below the root, so "OptionsMenu" itself is not part of them. Each segment
    /// repeats an object name given in BuildScreen or BuildVideoPage; rename a child there and its
    /// entry here has to change too.
    /// </summary>
    static readonly string[] Paths =
    {
        "InGameMenu", Front, Front + "/Resume", Front + "/Back", Front + "/Sound", Front + "/Controls", Front + "/BridgeBeeps",
        Front + "/Vsync", Front + "/LockFPS", Front + "/FullScreen", Front + "/InvertY", Front + "/Vibration",
        Front + "/LowRes", Front + "/Quit", "InGameMenu/SoundPage", "InGameMenu/SoundPage/MusicVolume",
        "InGameMenu/SoundPage/SoundVolume", "InGameMenu/SoundPage/Back", "InGameMenu/Version", "InGameMenu/Difficulty",
        Front + "/Video", "InGameMenu/VideoPage", "InGameMenu/VideoPage/FullScreen",
    };

    public override IReadOnlyList<string> lookedUpPaths => Paths;

    protected override GameObject BuildScreen(Transform? parent)
    {
        var root = new UIBuilder((parent != null ? new GameObject("OptionsMenu", parent) : new GameObject("OptionsMenu"))).Stretch();
        // The component sits on the root and not on the panel below it, so switching the panel off
        // leaves the component's own object on and able to run routines.
        var menu = root.Add<NV_InGameMenu>();
        var dim = root.Child("InGameMenu").Stretch();
        dim.Add<Modal>();
        dim.Add<Image>().color = new Color(0f, 0f, 0.04f, 0.7f);
        menu.menuBox = MenuArt.Overlay(dim);
        var box = MenuArt.Box(dim, "Frame", PageWidth - 60, 272).At(0, 4);
        dim.Text("Title", NV_Language.GetText("optionstitle"), 10, MenuArt.TitleColor, TextAnchor.MiddleCenter, PageWidth, 14).At(0, 126);

        // With the pivot at the top edge, 114 is where the column starts; its 240 of height then
        // reaches down to -126.
        var front = dim.Child("FirstPageButtons").Size(PageWidth, 240).Pivot(0.5f, 1).At(0, 114).Column(3, 0, TextAnchor.UpperCenter);
        menu.pages.Add(front.go);
        menu.resumeGameButton = MenuArt.Button(front, "Resume", NV_Language.GetText("optionsresume"), 150, menu.ResumeGame).go;
        var backB = MenuArt.Button(front, "Back", NV_Language.GetText("menuback"), 150, menu.Back);
        var backListener = backB.Add<NV_MenuBackButtonListener>();
        backListener.thisButton = backB.Get<Button>();
        backListener.offWhenMainMenuOn = false;
        menu.backButton = backB.go;
        // Both fields hold the same object, so showing or hiding it through one of them also
        // changes the other.
        menu.ReturnHomeWhileInMainMainButtonObj = menu.backButton;
        MenuArt.Button(front, "Sound", NV_Language.GetText("optionssound"), 150, menu.OpenSoundPage);
        MenuArt.Button(front, "Controls", NV_Language.GetText("optionscontrols"), 150, menu.OpenControlsPage);
        MenuArt.Button(front, "Video", NV_Language.GetText("optionswindowsize"), 150, menu.OpenVideoPage);
        menu.toggleBridgeBleeps = MenuArt.Toggle(front, "BridgeBeeps", NV_Language.GetText("optionsbridgebeeps"), 150, menu.SetBridgeBeepsOnOff).Get<Toggle>();
        menu.vsyncToggle = MenuArt.Toggle(front, "Vsync", NV_Language.GetText("optionsvsync"), 150, menu.SetVsyncOn).Get<Toggle>();
        menu.lockFPSToggle = MenuArt.Toggle(front, "LockFPS", NV_Language.GetText("optionslockfps"), 150, menu.SetLockFPS).Get<Toggle>();
        menu.fullScreenToggle = MenuArt.Toggle(front, "FullScreen", NV_Language.GetText("optionsfullscreen"), 150, menu.SetFullScreen).Get<Toggle>();
        // The input manager is looked up when the toggle changes, not while building, so the
        // screen can be built before it exists. With no manager the change is dropped.
        menu.flipYAxis = MenuArt.Toggle(front, "InvertY", NV_Language.GetText("optionsinvertsteering"), 150, v => NV_InputManager.i?.SetFlipYAxis(v)).Get<Toggle>();
        menu.vibrationToggle = MenuArt.Toggle(front, "Vibration", NV_Language.GetText("optionsvibration"), 150, v => NV_InputManager.i?.SetUseVibration(v)).Get<Toggle>();
        var lowRes = MenuArt.Button(front, "LowRes", "", 150, menu.ToggleHighResMode, 22);
        // The button is made with an empty label and its text is set later through this field.
        // GetChild(0) relies on the label being the button's first child. OverrideName is set
        // first so that Register runs with the name in place.
        menu.toggleLowResModeButtonText = lowRes.transform.GetChild(0).gameObject.AddComponent<KL_TextSprite>();
        menu.toggleLowResModeButtonText.OverrideName = "LowResModeButtonText";
        menu.toggleLowResModeButtonText.Register();
        // Offered only where they lead somewhere: a store page and a web site the game has.
        menu.inGameMenuOpenRatingButton = MenuArt.Button(front, "Rate", NV_Language.GetText("optionsrate"), 150, menu.OpenRating).go;
        // Decided once, while building: an empty store address leaves the button in the tree but
        // switched off. The web site button below follows the same rule.
        menu.inGameMenuOpenRatingButton.SetActive(NV_InGameMenu.StoreUrlStart.Length > 0);
        MenuArt.Button(front, "Website", NV_Language.GetText("optionswebsite"), 150, menu.OpenWebsite).go.SetActive(NV_InGameMenu.WebsiteUrl.Length > 0);
        menu.QuitGameButtonobj = MenuArt.Button(front, "Quit", NV_Language.GetText("optionsquit"), 150, menu.AskQuit).go;
        // Runs after the last button is added, since a control added later would miss its
        // navigation. Passing true takes in inactive objects, so the rating and web site buttons
        // are set up even when hidden.
        foreach (var s in front.go.GetComponentsInChildren<Selectable>(true))
            s.navigation = new Navigation { mode = NavigationMode.Vertical, wrapAround = true };

        var sound = dim.Child("SoundPage").Size(PageWidth, 120).Pivot(0.5f, 1).At(0, 100).Column(6, 0, TextAnchor.UpperCenter);
        menu.pages.Add(sound.go);
        sound.Text("MusicLabel", NV_Language.GetText("optionsmusicvolume"), 7, Color.white, TextAnchor.MiddleCenter, 150, 10);
        // The range is 0 to 1 and the slider starts at 1, full volume.
        menu.musVol = sound.Slider("MusicVolume", 0, 1, 1, 150, menu.ChangeMusicVol).Get<Slider>();
        sound.Text("SoundLabel", NV_Language.GetText("optionssoundvolume"), 7, Color.white, TextAnchor.MiddleCenter, 150, 10);
        menu.soundVol = sound.Slider("SoundVolume", 0, 1, 1, 150, menu.ChangeSoundVol).Get<Slider>();
        // "Sound" is the name of the front-page button that leads here, and the video page passes
        // "Video" in the same way; keep these in step with the button names.
        var back = MenuArt.Button(sound, "Back", NV_Language.GetText("menuback"), 100, () => menu.OpenFrontPage("Sound"));
        var soundBack = back.Add<NV_MenuBackButtonListener>();
        soundBack.thisButton = back.Get<Button>();
        soundBack.offWhenMainMenuOn = false;
        sound.go.SetActive(false);

        BuildVideoPage(dim, menu);

        // Anchor and pivot share the lower left corner, so (6, 4) is the inset from it. The
        // difficulty text mirrors this on the right with -6. Both start empty and are filled
        // through the menu's fields.
        menu.versionTextObj = dim.Text("Version", "", 7, MenuArt.DimColor, TextAnchor.LowerLeft, 220, 20).Anchor(0, 0).Pivot(0, 0).At(6, 4).Add<KL_TextSprite>();
        menu.versionTextObj.OverrideName = "MenuVersion";
        menu.versionTextObj.Register();
        menu.difficultyText = dim.Text("Difficulty", "", 7, MenuArt.DimColor, TextAnchor.LowerRight, 160, 10).Anchor(1, 0).Pivot(1, 0).At(-6, 4).Add<KL_TextSprite>();
        menu.difficultyText.OverrideName = "MenuDifficulty";
        menu.difficultyText.Register();
        menu.scoreText = dim.Text("Score", "", 7, Color.white, TextAnchor.MiddleCenter, 160, 10).Anchor(0.5f, 1).At(0, -10).Get<Text>();
        _ = box;
        // Only the panel is switched off, and only once everything in it is built and wired; the
        // root stays on.
        dim.go.SetActive(false);
        return root.go;
    }

    /// <summary>Full screen and the five window sizes, a fraction of the monitor's height each.</summary>
    static void BuildVideoPage(UIBuilder dim, NV_InGameMenu menu)
    {
        var video = dim.Child("VideoPage").Size(PageWidth, 200).Pivot(0.5f, 1).At(0, 100).Column(3, 0, TextAnchor.UpperCenter);
        menu.pages.Add(video.go);
        // Here full screen is a plain button, so the method is called without a value, unlike the
        // front page's toggle, which passes its new state.
        MenuArt.Button(video, "FullScreen", NV_Language.GetText("optionsfullscreen"), 150, menu.SetFullScreen);
        // The window as it is now, when no size below is it; the page marks the current one when it opens.
        MenuArt.Button(video, NV_InGameMenu.CurrentWindowName, "", 150, menu.KeepCurrentWindow).Active(false);
        foreach (var (name, divider, act) in NV_InGameMenu.WindowSizeButtons(menu))
        {
            // The sizes are worked out from the monitor's height at build time, so these labels do
            // not follow a later change of monitor by themselves.
            var (w, h) = NV_InGameMenu.WindowSize(Application.monitorHeight, divider);
            MenuArt.Button(video, name, NV_InGameMenu.WindowLabel(w, h, false), 150, act);
        }
        var back = MenuArt.Button(video, "Back", NV_Language.GetText("menuback"), 100, () => menu.OpenFrontPage("Video"));
        var listener = back.Add<NV_MenuBackButtonListener>();
        listener.thisButton = back.Get<Button>();
        listener.offWhenMainMenuOn = false;
        // Including inactive objects matters here: the button for the current window was switched
        // off above and still needs its navigation for when it is shown.
        foreach (var s in video.go.GetComponentsInChildren<Selectable>(true))
            s.navigation = new Navigation { mode = NavigationMode.Vertical, wrapAround = true };
        video.go.SetActive(false);
    }
}
