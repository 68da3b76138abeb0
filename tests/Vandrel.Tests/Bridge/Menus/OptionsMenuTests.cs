/*
 * Checks the options menu both inside a game and from the home screen. Opening stops game time,
 * and in a game it also mutes the sound; closing undoes both. Each control writes its value to
 * GameSettings.ini as it changes, so tests set a control, read the file from the data folder and
 * look for the entry with Holds. Tests that need a game switch to the bridge mode first and wait
 * for the switch to finish before they open the menu.
 */
using Kelbor;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Bridge.Menus;

public class OptionsMenuTests : MenuTestBase
{
    NV_InGameMenu Options => NV_InGameMenu.i!;

    /// <summary>
    /// Gives the text as it is at the time of the call. A test has to call it again after a change,
    /// as an earlier result does not follow the file.
    /// </summary>
    static string SettingsFile(string dataDir) => File.ReadAllText(Path.Combine(dataDir, "GameSettings.ini"));

    /// <summary>The file holds the entry, however it spaces it.</summary>
    static void Holds(string file, string key, string value) =>
        Assert.Matches(@"(^|[;\n])\s*" + System.Text.RegularExpressions.Regex.Escape(key) + @"\s*=\s*" + System.Text.RegularExpressions.Regex.Escape(value) + @"\s*(;|$|\r|\n)", file);

    [Fact]
    public void Opening_in_a_game_stops_game_time_and_silences_it_until_closed()
    {
        NV_GameModeManager.i!.SwitchMode(NV_GameModeManager.Mode.SpaceShipBridge, false);
        // The switch runs over several steps. Waiting for the mode alone is not enough, because
        // the change may still be under way.
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge && !NV_GameModeManager.i.changingMode, 120));
        bool waited = false;
        // Waits on the main timer, which follows game time, so the flag shows whether that time
        // really stands still.
        IEnumerator<object?> Wait()
        {
            yield return KLTimeManager.MainTimer.Wait(0.5f);
            waited = true;
        }
        Options.StartRoutine(Wait(), "wait");
        Options.Open();
        Assert.True(Options.isOn);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0f, SoundManager.MainVolume);
        // Once the menu is closed, 60 steps are enough for the half-second wait to end. Twice as
        // many pass here without it ending, so time was stopped and not just slow.
        Step(120);
        Assert.False(waited);
        Options.Close();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1f, SoundManager.MainVolume);
        Assert.True(StepUntil(() => waited, 60));
    }

    [Fact]
    public void On_the_home_screen_time_stops_the_volume_stays_and_the_quit_to_menu_button_is_hidden()
    {
        GoHome();
        // A volume of 0.8 is neither silence nor the full 1, so both muting and a reset would be
        // noticed.
        SoundManager.SetMainVolume(0.8f);
        var before = Selected;
        Menu.MainMenuShowOptionsScreen();
        Step(2);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0.8f, SoundManager.MainVolume);
        // There is no game to quit or resume on the home screen, so both buttons are hidden and
        // the selection starts on the back button.
        Assert.False(Options.QuitGameButtonobj!.activeSelf);
        Assert.False(Options.resumeGameButton!.activeSelf);
        Assert.Same(Options.backButton, Selected);
        Assert.Equal("", Options.versionTextObj!.text);
        // Back comes home to the bar, with time running again.
        TapPad(GamepadButton.South);
        // The press landed on the selected back button. Closing also has to give the selection
        // back to the home button that had it before.
        Assert.False(Options.isOn);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(StepUntil(() => Selected == before, 60));
    }

    [Fact]
    public void Every_option_is_written_to_the_settings_file_at_once()
    {
        GoHome();
        Menu.MainMenuShowOptionsScreen();
        Step(2);
        // Setting a control from code runs the same handler as a click, so each of these lines
        // stores a value. The two volume sliders are set after their page has been opened.
        Options.toggleBridgeBleeps!.isOn = false;
        Options.vsyncToggle!.isOn = false;
        Options.lockFPSToggle!.isOn = false;
        Options.fullScreenToggle!.isOn = true;
        Options.flipYAxis!.isOn = true;
        Options.vibrationToggle!.isOn = false;
        Options.OpenSoundPage();
        Options.soundVol!.value = 0.25f;
        Options.musVol!.value = 0.5f;
        // Read while the menu is still open, so none of the values can depend on closing it.
        string file = SettingsFile(DataDir);
        Holds(file, "BridgeNoise", "False");
        Assert.False(NV_BridgeManager.bridgeBeepsOn, "the bridge reads the switch as the menu writes it");
        // The entries do not share one spelling: vsync is a number, the frame lock is in lower
        // case and the other switches are "True" or "False". Holds tells upper from lower case, so
        // a change of spelling fails here.
        Holds(file, "VsyncOn", "0");
        Holds(file, "FPSLockOn", "false");
        Holds(file, "FullScreen", "True");
        Holds(file, "FlipYAxis", "True");
        Holds(file, "UseVibration", "False");
        Holds(file, "SoundEffectsVolume", "0.25");
        Holds(file, "MusicVolume", "0.5");
        Assert.False(Application.vSync);
        Assert.True(Application.fullScreen);

        Options.toggleBridgeBleeps.isOn = true;
        Options.lockFPSToggle.isOn = true;
        // The earlier text is a copy from before these changes, so the file is read again.
        file = SettingsFile(DataDir);
        Holds(file, "BridgeNoise", "True");
        Assert.True(NV_BridgeManager.bridgeBeepsOn);
        Holds(file, "FPSLockOn", "true");
        // Locking takes effect on the running game too, not only in the file.
        Assert.Equal(NV_InGameMenu.LockedFrameRate, Application.targetFrameRate);
    }

    [Fact]
    public void The_low_res_button_flips_the_mode_and_its_label_and_stores_it()
    {
        // It starts as null, so the checks fail if the port is never called as well as when it is
        // told the wrong state.
        bool? told = null;
        TestPorts.Menu.lowResModeChanged = on => told = on;
        try
        {
            Options.Open();
            // The first call turns low resolution on and the second turns it off again. Port, file
            // and label must agree after each.
            Options.ToggleHighResMode();
            Assert.True(told);
            Holds(SettingsFile(DataDir), "LowResMode", "true");
            Assert.Equal("\"LOW RES\" MODE\nON", Options.toggleLowResModeButtonText!.text);
            Options.ToggleHighResMode();
            Assert.False(told);
            Holds(SettingsFile(DataDir), "LowResMode", "false");
            Assert.Equal("\"LOW RES\" MODE\nOFF", Options.toggleLowResModeButtonText.text);
        }
        finally
        {
            // The port is shared between tests, so it is cleared even when a check above fails.
            TestPorts.Menu.lowResModeChanged = null;
        }
    }

    [Fact]
    public void Quit_asks_first_and_yes_returns_to_the_home_screen()
    {
        NV_GameModeManager.i!.SwitchMode(NV_GameModeManager.Mode.SpaceShipBridge, false);
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge && !NV_GameModeManager.i.changingMode, 120));
        // The quit button is offered from the idle bridge, whose button bar comes up once the mode has entered.
        Assert.True(StepUntil(() => NV_BridgeManager.i!.bridgeOverlayButtons!.gameObject.activeInHierarchy, 30));
        // The first question is answered with no and the second with yes.
        var answers = DialogAnswerer.Attach(NV_TextOverlayManager.ResponseButton.Negative, NV_TextOverlayManager.ResponseButton.Positive);
        Options.Open();
        Assert.True(Options.QuitGameButtonobj!.activeSelf);
        Options.AskQuit();
        // The refused box has to be gone before quitting is asked again. The menu stays open
        // meanwhile, so a no changes nothing.
        Assert.True(StepUntil(() => answers.answered.Count == 1 && !NV_TextOverlayManager.i!.isRunning, 30));
        Assert.True(Options.isOn);
        Assert.Equal(NV_Language.GetText("areyousure"), answers.answered[0]);
        Options.AskQuit();
        Assert.True(StepUntil(() => answers.answered.Count == 2, 30));
        // Leaving takes many steps. The test waits for the home mode and also for endingGame to
        // clear, so the checks below see the finished state.
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu && !Options.endingGame, 600));
        Assert.False(Options.isOn);
        // The menu had stopped time, and quitting through it must start time again or the home
        // screen would stand still.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_video_page_lists_the_current_window_size_and_marks_it()
    {
        var platform = Host.HeadlessPlatform;
        platform.FullScreen = false;
        // 1000 by 600 matches none of the page's fixed sizes, which is what brings up the extra
        // entry for the current window.
        platform.SetResolution(1000, 600, false);
        Options.Open();
        Options.OpenVideoPage();
        Step(2);
        var page = Options.GetPageTrans(NV_InGameMenu.PageNames.VideoPage)!.transform;
        string Label(string name) => page.Find(name + "/Text")!.gameObject.GetComponent<Vandrel.Engine.UI.Text>()!.text;
        // A size none of the five buttons gives: listed on its own, marked.
        Assert.True(page.Find(NV_InGameMenu.CurrentWindowName)!.gameObject.activeSelf);
        Assert.Equal("Window 1000 x 600 (current)", Label(NV_InGameMenu.CurrentWindowName));
        Assert.DoesNotContain("(current)", Label("Larger"));

        // One of them: that button is marked and the extra entry goes.
        Click(page.Find("Larger")!.GetComponent<Vandrel.Engine.UI.Button>()!);
        // The labels follow the click at once. The mark moves to the button that now fits, and the
        // full screen entry stays unmarked.
        Assert.Equal("Window 1280 x 720 (current)", Label("Larger"));
        Assert.False(page.Find(NV_InGameMenu.CurrentWindowName)!.gameObject.activeSelf);
        Assert.Equal("Full screen", Label("FullScreen"));
    }

    /// <summary>
    /// The expected sizes are whole pixels. A height of 270 gives a width of 480 and 720 gives
    /// 1280, while 1599 by 899 keeps to 16 by 9 within a pixel.
    /// </summary>
    [Theory]
    [InlineData("Small", 480, 270)]
    [InlineData("Medium", 640, 360)]
    [InlineData("Large", 960, 540)]
    [InlineData("Larger", 1280, 720)]
    [InlineData("Largest", 1599, 899)]
    public void Each_window_size_of_the_video_page_is_a_16_by_9_window_a_fraction_of_the_monitor_tall(string button, int width, int height)
    {
        // Starting in full screen makes the click change both size and mode, so the last value of
        // the tuple and the stored key have something to prove.
        Host.HeadlessPlatform.FullScreen = true;
        Options.Open();
        Options.OpenVideoPage();
        Step(2);
        // The page opens with the entry of the current mode selected.
        Assert.Equal("FullScreen", Selected?.name);
        var page = Options.GetPageTrans(NV_InGameMenu.PageNames.VideoPage)!;
        Click(page.transform.Find(button)!.GetComponent<Vandrel.Engine.UI.Button>()!);
        Assert.Equal((width, height, false), (Application.screenWidth, Application.screenHeight, Application.fullScreen));
        Holds(SettingsFile(DataDir), NV_InGameMenu.FullScreenKey, "False");
    }

    [Fact]
    public void Rating_and_the_web_site_are_offered_only_when_the_game_has_such_pages()
    {
        Options.Open();
        var front = Options.GetPageTrans(NV_InGameMenu.PageNames.FirstPageButtons)!.transform;
        Assert.False(front.Find("Rate")!.gameObject.activeSelf);
        Assert.False(front.Find("Website")!.gameObject.activeSelf);
        // Called directly although the buttons are hidden: without a page to show, the methods
        // themselves must open nothing.
        Options.OpenWebsite();
        Options.OpenRating();
        Assert.Empty(Host.HeadlessPlatform.OpenedUrls);
    }

    [Fact]
    public void Quit_is_offered_on_the_idle_bridge_and_not_while_its_buttons_are_away_for_a_warp()
    {
        // The test builds its own bridge because the quit button depends on whether that bridge's
        // button bar is up.
        var bridge = BridgeScreen.Build(NV_GameManager.i!.transform.parent!);
        _ = TestPorts.Bridge; // the bridge's stations and travel are fakes: only its button bar matters here
        NV_GameModeManager.i!.SwitchMode(NV_GameModeManager.Mode.SpaceShipBridge, false);
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge && !NV_GameModeManager.i.changingMode, 120));
        bridge.TurnOnBridgeOverlayButtons();
        Options.Open();
        Assert.True(Options.QuitGameButtonobj!.activeSelf);
        // The quit button is decided when the menu opens, so the menu is closed and opened again
        // after the bar has gone.
        Options.Close();
        bridge.TurnOffBridgeOverlayButtons();
        Options.Open();
        Assert.False(Options.QuitGameButtonobj.activeSelf);
    }

    [Fact]
    public void The_sound_page_takes_the_channel_volumes_and_the_controls_page_opens_beside_the_menu()
    {
        // The volume is set on the channel before the page opens, and the slider must take it
        // over. It is compared to three decimals because it is a float.
        SoundManager.i!.music.SetSoundVolume(0.3f);
        Options.Open();
        Options.OpenSoundPage();
        Assert.Equal(NV_InGameMenu.PageNames.SoundPage, Options.lastPage);
        Assert.Equal(0.3f, Options.musVol!.value, 3);
        Step(2);
        Assert.Equal("MusicVolume", Selected?.name);
        // Goes back to the front page, naming the page it came from, before the controls are
        // opened.
        Options.OpenFrontPage("Sound");
        Options.OpenControlsPage();
        Step(3);
        Assert.NotNull(NV_KeyChangeMenu.i);
        Assert.True(NV_KeyChangeMenu.i!.mainBox!.isActive);
        // The controls are a box of their own and not one of the menu's pages, so lastPage falls
        // back to None while that box is active.
        Assert.Equal(NV_InGameMenu.PageNames.None, Options.lastPage);
    }
}
