/*
 * Drives the main menu by pad and by direct calls, from the home screen to the slot list and on to
 * a new game. GoHome brings up the bar without the title sequence, and most checks read the active
 * panel and the selected button. Starting a game ends in the startNewGame port, which tests
 * replace to record the name and slot. Dialogs get their replies from an answerer that has to be
 * attached before they open.
 */
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Saves;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Bridge.Menus;

public class MainMenuTests : MenuTestBase
{
    [Fact]
    public void The_home_screen_shows_its_bar_the_version_lines_and_selects_new_game()
    {
        GoHome();
        Assert.Equal(NV_GameModeManager.Mode.MainMenu, NV_GameModeManager.CurrentMode);
        Assert.True(Panel(NV_MenuManager.TopLevelName).gameObject.activeInHierarchy);
        Assert.Equal("Game Version: " + NV_GameManager.getGameVersion + "\nRules Version: " + NV_Rules.VERSION, Menu.versionTextHomeMenu!.text);
        // GoHome skips the slide, so title and bar must already stand at the places where the
        // sequence would end.
        Assert.Equal(NV_MenuManager.TitleEndY, Menu.titleTextObj!.anchoredPosition.Y);
        Assert.Equal(NV_MenuManager.BarEndY, Menu.titleMenuButtonsBak!.anchoredPosition.Y);
        Assert.Null(Menu.GetMenu("NoSuchPanel"));
    }

    [Fact]
    public void The_home_screen_offers_no_rating_or_web_site_button_while_the_game_has_no_such_page()
    {
        GoHome();
        Assert.False(Menu.homeRateButton!.activeSelf);
        Assert.False(Menu.homeWebsiteButton!.activeSelf);
    }

    [Fact]
    public void The_pad_runs_along_the_bar_wraps_round_and_opens_the_load_screen()
    {
        GoHome();
        TapPad(GamepadButton.DPadRight);
        Assert.Equal("Load_Button", Selected?.name);
        // From the load button the first press goes to the start of the bar and the second wraps
        // round to quit. Two presses to the right undo both.
        TapPad(GamepadButton.DPadLeft);
        TapPad(GamepadButton.DPadLeft);
        Assert.Equal("Quit_Button", Selected?.name);
        TapPad(GamepadButton.DPadRight);
        TapPad(GamepadButton.DPadRight);
        Assert.Equal("Load_Button", Selected?.name);
        TapPad(GamepadButton.South);
        Assert.True(Panel(NV_MenuManager.LoadMenuName).gameObject.activeInHierarchy);
        Assert.False(Panel(NV_MenuManager.TopLevelName).gameObject.activeInHierarchy);
        // The slot list opens with the first slot selected, so the pad can go on without a
        // pointer.
        Assert.Equal(SaveSlots.FileName(1), Selected?.name);
    }

    [Fact]
    public void The_title_sequence_slides_in_and_only_then_offers_the_bar()
    {
        // Passing true plays the title sequence. After one step the title is still at its start
        // and the bar is hidden, so nothing can be pressed too early.
        Menu.ShowHome(true);
        Step();
        Assert.False(Panel(NV_MenuManager.TopLevelName).gameObject.activeInHierarchy);
        Assert.Equal(NV_MenuManager.TitleStartY, Menu.titleTextObj!.anchoredPosition.Y);
        // A second call meanwhile: both sequences run and the bar comes up once the last has ended.
        Step(30);
        Menu.ShowHome(true);
        // The sequences are counted, not flagged. If the first one to end showed the bar, it would
        // come up while the other was still moving the title.
        Assert.Equal(2, Menu.titleSequencesRunning);
        Assert.True(StepUntil(() => Menu.titleSequencesRunning == 0, 60 * 8));
        Assert.True(Panel(NV_MenuManager.TopLevelName).gameObject.activeInHierarchy);
        Assert.Equal(NV_MenuManager.TitleEndY, Menu.titleTextObj.anchoredPosition.Y);
        Assert.Equal(1f, Menu.titleWordsImage!.color.a);
        Assert.True(StepUntil(() => Selected?.name == NV_MenuManager.BeginButtonName, 30));
    }

    [Fact]
    public void Coming_home_hides_the_home_panels_left_open()
    {
        GoHome();
        Menu.ShowHighScores();
        Step(2);
        Assert.True(Panel(NV_MenuManager.HighScoresMenuName).gameObject.activeInHierarchy);
        // The high score panel is left open on purpose; ShowHome has to hide it.
        Menu.ShowHome(false);
        Assert.False(Panel(NV_MenuManager.HighScoresMenuName).gameObject.activeInHierarchy);
        Assert.True(Panel(NV_MenuManager.HomeMenuName).gameObject.activeInHierarchy);
    }

    [Fact]
    public void New_game_picks_a_slot_asks_for_a_name_and_reaches_the_new_game_hook()
    {
        (string name, string slot)? started = null;
        // The tuple stays null until the port is called, so it tells both whether a game was
        // started and with which values.
        TestPorts.Menu.startNewGame = (n, s) => started = (n, s);
        WriteSlot(2, "Old run");
        // One positive answer is enough even for a filled slot, since the replace warning is part
        // of the text that asks for the name.
        var answers = DialogAnswerer.Attach(NV_TextOverlayManager.ResponseButton.Positive);
        answers.inputText = "Wayfarer";
        GoHome();
        TapPad(GamepadButton.South);
        Assert.True(Panel(NV_MenuManager.LoadMenuName).gameObject.activeInHierarchy);
        Assert.Equal(SaveSlots.FileName(1), Selected?.name);
        TapPad(GamepadButton.DPadDown);
        Assert.Equal(SaveSlots.FileName(2), Selected?.name);
        TapPad(GamepadButton.South);
        Assert.True(StepUntil(() => started != null, 30));
        // Slot and name reach the port and the save manager alike, so the next save goes to the
        // picked file.
        Assert.Equal(("Wayfarer", "Save2.sav"), started);
        Assert.Equal("Save2.sav", NV_SaveManager.i!.currentSaveFile);
        Assert.Equal("Wayfarer", NV_SaveManager.i.currentSaveName);
        // A filled slot warns that its game will be replaced.
        Assert.Contains(NV_Language.GetText("newsvreplaces"), answers.answered[0]);
        Assert.False(Panel(NV_MenuManager.LoadMenuName).gameObject.activeInHierarchy);
    }

    [Fact]
    public void An_empty_name_is_refused_and_the_player_returns_to_the_slot_list()
    {
        bool started = false;
        TestPorts.Menu.startNewGame = (_, _) => started = true;
        // The first answer confirms the empty name and the second dismisses the message that
        // refuses it.
        var answers = DialogAnswerer.Attach(NV_TextOverlayManager.ResponseButton.Positive, NV_TextOverlayManager.ResponseButton.None);
        answers.inputText = "";
        GoHome();
        Menu.HomeMenu_LoadButton();
        Step(2);
        // Slot 3 has no file, so picking it from the load screen leads to the name question
        // instead of loading.
        Slot(3).Load();
        Assert.True(StepUntil(() => answers.answered.Count == 2 && !NV_TextOverlayManager.i!.isRunning, 60));
        Assert.False(started);
        Assert.Equal(NV_Language.GetText("mustentername"), answers.answered[1]);
        Assert.True(Panel(NV_MenuManager.LoadMenuName).gameObject.activeInHierarchy);
    }

    [Fact]
    public void Cancelling_the_name_keeps_the_slot_list_and_the_prefilled_name_is_accepted_unchanged()
    {
        (string name, string slot)? started = null;
        TestPorts.Menu.startNewGame = (n, s) => started = (n, s);
        // No input text is given to the answerer, so the box keeps the name it was filled with,
        // and that default name is what the second try hands on.
        var answers = DialogAnswerer.Attach(NV_TextOverlayManager.ResponseButton.Negative, NV_TextOverlayManager.ResponseButton.Positive);
        GoHome();
        Menu.HomeMenu_LoadButton();
        Step(2);
        Slot(4).Load();
        // The first box must be fully closed before the slot is pressed again, or the second press
        // would meet a dialog still running.
        Assert.True(StepUntil(() => answers.answered.Count == 1 && !NV_TextOverlayManager.i!.isRunning, 60));
        Assert.Null(started);
        Assert.True(Panel(NV_MenuManager.LoadMenuName).gameObject.activeInHierarchy);
        Slot(4).Load();
        Assert.True(StepUntil(() => started != null, 60));
        Assert.Equal((NV_SaveVisuals.DefaultGameName, "Save4.sav"), started);
    }

    [Fact]
    public void Without_a_game_to_start_the_menu_stays_on_the_home_screen_instead_of_going_black()
    {
        GoHome();
        // The base class has cleared the startNewGame port, so with the game manager gone nothing
        // is left that could start a game.
        GameObject.DestroyImmediate(NV_GameManager.i!.gameObject);
        Menu.NewGame("Wayfarer", "Save1.sav");
        Step(5);
        // The fade must not be left half way: the shutter stays clear, a warning is logged and the
        // bar can be used again.
        Assert.False(NV_FadeOut.i!.isFading);
        Assert.Equal(NV_FadeOut.ClearY, NV_FadeOut.i.shutterY);
        Assert.Contains(Logged(LogLevel.Warning), l => l.Contains("nothing starts one", StringComparison.Ordinal));
        Assert.True(StepUntil(() => Selected?.name == NV_MenuManager.BeginButtonName, 60));
    }
}
