/*
 * Drives the save-slot screen as a player would, through the home menu's load button, pad presses
 * and calls on the slots, then reads labels, dialogs and files on disk. A test writes its slot
 * files first and then calls OpenLoadScreen, so the screen finds them when it opens. Tests that
 * expect a dialog attach a DialogAnswerer before the step that can raise it. Delete mode is a
 * static flag on NV_SaveButton, and in that mode the same slot press asks about deletion instead
 * of loading.
 */
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Bridge.Menus;

public class SaveSlotScreenTests : MenuTestBase
{
    /// <summary>
    /// Call this after the slot files are written, since slot contents are asserted straight after
    /// it with no refresh in between. The two steps let the screen settle before labels and
    /// selection are read.
    /// </summary>
    void OpenLoadScreen()
    {
        GoHome();
        Menu.HomeMenu_LoadButton();
        Step(2);
    }

    [Fact]
    public void The_slots_show_saved_empty_and_damaged_games()
    {
        WriteSlot(2, "Odyssey");
        WriteRaw(SaveSlots.FileName(3), "scribbles, not a save");
        OpenLoadScreen();
        // The label has three lines: slot number and name, date and time, difficulty and days.
        // Day, month and hour carry no leading zero, while the minutes are padded to two digits,
        // as in 9:05.
        Assert.Equal(NV_Language.GetText("savefile") + " 2 - Odyssey\nDate: 3/7/2024 - Time: 9:05\nDifficulty: medium - Game Days: 12", SlotLabel(Slot(2)));
        Assert.False(Slot(2).isEmpty);
        Assert.Equal(NV_Language.GetText("newgame"), SlotLabel(Slot(1)));
        Assert.True(Slot(1).isEmpty);
        // The damaged slot is kept aside for the player and offered as empty, so nothing is read from it.
        Assert.True(Slot(3).isEmpty);
        Assert.Equal(NV_Language.GetText("newgame"), SlotLabel(Slot(3)));
        Assert.True(File.Exists(PathOf("Save3.sav.bad")));
        Assert.Equal(NV_Language.GetText("loadgamescreenTitleStart"), NV_SaveVisuals.i!.LoadMenuText!.text);
    }

    [Fact]
    public void The_fourth_slot_keeps_clear_of_the_delete_and_back_buttons()
    {
        OpenLoadScreen();
        // Layout is forced here because the test compares screen rectangles, which must reflect
        // the final positions and not those from before the layout pass.
        Vandrel.Engine.UI.Canvas.ForceUpdateCanvases();
        var visuals = NV_SaveVisuals.i!;
        var last = Slot(4).gameObject.GetComponent<Vandrel.Engine.UI.RectTransform>()!.screenRect;
        foreach (var button in new[] { visuals.DeleteButton!, visuals.LoadBackButton! })
        {
            var box = button.rectTransform.screenRect;
            // Screen y runs down: the buttons lie below the slot with a gap.
            Assert.True(box.y >= last.yMax + 4, button.gameObject.name + " at " + box + " under slot 4 at " + last);
        }
    }

    [Fact]
    public void A_saved_name_shows_as_plain_text_in_the_label_and_the_delete_question()
    {
        // The tags are removed before the name is cut to the limit. They take 19 characters (11 to
        // open, 8 to close), so cutting first would leave a name 19 characters shorter than the
        // limit. The million marks make sure that the cut happens.
        WriteSlot(2, "<color=red>Ody</color>ssey" + new string('!', 1_000_000));
        OpenLoadScreen();
        // "Odyssey" takes 7 characters, so the marks fill the rest of the limit; with a limit of
        // 40, for example, 33 of them would show.
        string shown = "Odyssey" + new string('!', NV_SaveVisuals.NameCharacterLimit - 7);
        Assert.StartsWith(NV_Language.GetText("savefile") + " 2 - " + shown + "\n", SlotLabel(Slot(2)));
        Assert.True(NV_SaveManager.i!.SetCurrentSaveData(SaveSlots.FileName(2)));
        NV_SaveVisuals.i!.ShowDeleteConf(SaveSlots.FileName(2));
        Assert.Equal("Are you sure you want to delete: " + shown + "?", NV_TextOverlayManager.i!.currentText);
    }

    [Fact]
    public void The_player_is_told_once_of_each_garbage_slot_kept_aside()
    {
        WriteRaw(SaveSlots.FileName(3), "scribbles, not a save");
        // The first name for a damaged copy is already taken, so the new one must get the number 2
        // and leave the older file's text untouched.
        WriteRaw("Save3.sav.bad", "an older damaged copy");
        var answers = DialogAnswerer.Attach();
        OpenLoadScreen();
        Assert.True(StepUntil(() => answers.answered.Count == 1, 30));
        Assert.Equal(NV_Language.GetText("savekeptaside") + " Save3.sav.2.bad", answers.answered[0]);
        Assert.Equal("an older damaged copy", File.ReadAllText(PathOf("Save3.sav.bad")));
        Menu.HomeMenu_LoadButton();
        // Thirty more steps, as many as the first notice was allowed, give a second one time to
        // appear before the count is checked.
        Step(30);
        Assert.Single(answers.answered);
    }

    [Fact]
    public void Pressing_a_filled_slot_loads_it_through_the_save_manager()
    {
        WriteSlot(1, "Odyssey");
        string? refused = null;
        // The handler stays attached while the screen opens and the slot is pressed; a null name
        // afterwards would mean that no refusal was raised.
        NV_SaveManager.i!.LoadRefused += (file, _) => refused = file;
        var answers = DialogAnswerer.Attach();
        OpenLoadScreen();
        // No slot is chosen by the test. The press goes to whatever the screen selected on
        // opening, and the refusal of Save1.sav shows that this was slot 1.
        TapPad(GamepadButton.South);
        // This slot lacks the records a load needs: the save manager refuses it and the player is told.
        Assert.Equal("Save1.sav", refused);
        Assert.True(StepUntil(() => answers.answered.Count == 1, 30));
        Assert.Equal(NV_Language.GetText("savedamaged"), answers.answered[0]);
        Assert.True(Panel(NV_MenuManager.LoadMenuName).gameObject.activeInHierarchy);
    }

    [Fact]
    public void Pressing_a_slot_holding_a_whole_save_starts_the_load_of_that_slot()
    {
        var saves = NV_SaveManager.i!;
        // Only the slot screen's part is under test: no record is required, so any save text loads.
        SaveRecords.Clear();
        WriteSlot(2, "Odyssey");
        string? refused = null;
        saves.LoadRefused += (file, _) => refused = file;
        OpenLoadScreen();
        Assert.False(Slot(2).isEmpty);
        // The refusal, the file name and the loading flag are checked with no step in between, so
        // Load must settle them before it returns. The save's name is checked only once loading
        // has ended.
        Slot(2).Load();
        Assert.Null(refused);
        Assert.Equal("Save2.sav", saves.currentSaveFile);
        Assert.True(saves.isLoading);
        Assert.True(StepUntil(() => !saves.isLoading, 600));
        Assert.Equal("Odyssey", saves.currentSaveName);
    }

    [Fact]
    public void Delete_mode_with_no_saves_hides_every_slot_and_selects_the_delete_button()
    {
        OpenLoadScreen();
        var visuals = NV_SaveVisuals.i!;
        visuals.PushedDeleteButton();
        Step(2);
        Assert.True(NV_SaveButton.deleteMode);
        Assert.All(visuals.SlotButtons(), b => Assert.False(b.gameObject.activeSelf));
        Assert.False(visuals.LoadBackButton!.gameObject.activeSelf);
        // With slots and back button hidden, the selection has to land on the delete button, or a
        // pad player would have nothing to press.
        Assert.Same(visuals.DeleteButton!.gameObject, Selected);
    }

    [Fact]
    public void Deleting_the_last_save_keeps_delete_mode_and_cancelling_keeps_the_save()
    {
        WriteSlot(2, "Odyssey");
        // Answers are used in order: the first question is declined, the second accepted.
        var answers = DialogAnswerer.Attach(NV_TextOverlayManager.ResponseButton.Negative, NV_TextOverlayManager.ResponseButton.Positive);
        OpenLoadScreen();
        var visuals = NV_SaveVisuals.i!;
        visuals.PushedDeleteButton();
        Step(2);
        Assert.Same(Slot(2).gameObject, Selected);
        Assert.False(Slot(1).gameObject.activeSelf);

        TapPad(GamepadButton.South);
        // Waiting for the overlay to stop as well as for the answer means the file is checked
        // after the dialog has ended, not while it is still closing.
        Assert.True(StepUntil(() => answers.answered.Count == 1 && !NV_TextOverlayManager.i!.isRunning, 30));
        Assert.Equal("Are you sure you want to delete: Odyssey?", answers.answered[0]);
        Assert.True(File.Exists(PathOf("Save2.sav")));
        Assert.True(NV_SaveButton.deleteMode);

        // In delete mode Load raises the question again, this time answered with yes, and the file
        // goes.
        Slot(2).Load();
        Assert.True(StepUntil(() => answers.answered.Count == 2 && !NV_TextOverlayManager.i!.isRunning, 30));
        Assert.False(File.Exists(PathOf("Save2.sav")));
        Assert.True(NV_SaveButton.deleteMode);
        Assert.All(visuals.SlotButtons(), b => Assert.False(b.gameObject.activeSelf));
        Step(2);
        Assert.Same(visuals.DeleteButton!.gameObject, Selected);
    }

    [Fact]
    public void The_back_input_in_delete_mode_returns_to_load_mode()
    {
        WriteSlot(1, "Odyssey");
        OpenLoadScreen();
        var visuals = NV_SaveVisuals.i!;
        visuals.PushedDeleteButton();
        Step(2);
        // The first press leaves delete mode only, and the slots come back, filled or empty. It
        // takes a second press to leave the screen.
        TapPad(GamepadButton.East);
        Assert.False(NV_SaveButton.deleteMode);
        Assert.True(visuals.LoadBackButton!.gameObject.activeSelf);
        Assert.All(visuals.SlotButtons(), b => Assert.True(b.gameObject.activeSelf));
        Assert.Equal(NV_Language.GetText("loadgamescreenDeleteButtonNormal"), visuals.DeleteButton!.transform.GetChild(0).GetComponent<Vandrel.Engine.UI.Text>()!.text);
        // Outside delete mode the back input leaves the screen for the home bar.
        TapPad(GamepadButton.East);
        Assert.False(Panel(NV_MenuManager.LoadMenuName).gameObject.activeInHierarchy);
        Assert.True(StepUntil(() => Selected?.name == NV_MenuManager.BeginButtonName, 60));
    }

    [Fact]
    public void The_saving_notice_says_saved_and_goes_a_second_of_game_time_later()
    {
        var visuals = NV_SaveVisuals.i!;
        visuals.ShowInGameSaving();
        Assert.True(visuals.ingamesavingdisplay!.activeSelf);
        Assert.Equal(NV_Language.GetText("Saving..."), visuals.ingameSavingText!.text);
        visuals.ShowInGameSavedDone();
        Assert.Equal(NV_Language.GetText("Saved"), visuals.ingameSavingText.text);
        Time.timeScale = 0f;
        // These 120 steps outnumber the 70 that later hide the notice, so a timer that ignored the
        // time scale would have run out here.
        Step(120);
        Assert.True(visuals.ingamesavingdisplay.activeSelf);
        Time.timeScale = 1f;
        Step(70);
        Assert.False(visuals.ingamesavingdisplay.activeSelf);
    }
}
