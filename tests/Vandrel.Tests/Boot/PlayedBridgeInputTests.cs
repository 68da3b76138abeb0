/*
 * Drives the played bridge through the input host and checks what the player then sees. Every test
 * starts with PlayToBridge, which boots a seeded new game and returns once the idle bar shows with
 * no dialog or fade over it. From there Named finds a button by object name, and ClickOn or Key
 * sends input and steps a few frames so the game can react before the asserts. The asserts read
 * live singletons through Box, Bridge, Bar and Selected, or the recorder's last frame, where a
 * later command is drawn over an earlier one. Static hooks are cleared before and after each test,
 * since they outlive the test instance.
 */
using System.Numerics;
using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Boot;

/// <summary>
/// The played game's bridge driven by keys and clicks at the boxes the player sees: dialogs over stations,
/// Escape, the selection, quitting mid-journey.
/// </summary>
public partial class PlayedBridgeInputTests : HeadlessTest
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this also clears a hook left behind by another
    /// test class that ran earlier.
    /// </summary>
    public PlayedBridgeInputTests() => ResetLinks();

    public override void Dispose()
    {
        ResetLinks();
        base.Dispose();
    }

    /// <summary>The played game wires these to its bridge; nothing of it may reach the next test.</summary>
    static void ResetLinks()
    {
        TestPorts.Crew.crewBoxMainUpdate = null;
    }

    /// <summary>
    /// Looked up on each use, so it follows the game that is booted now. The null-forgiving mark
    /// only quiets the compiler: touching a member before PlayToBridge has run would throw.
    /// </summary>
    static NV_TextOverlayManager Box => NV_TextOverlayManager.i!;

    static NV_BridgeManager Bridge => NV_BridgeManager.i!;

    /// <summary>
    /// Null both when there is no event system and when nothing is selected, so tests check for
    /// null before reading the object.
    /// </summary>
    static GameObject? Selected => EventSystem.current?.currentSelectedGameObject;

    /// <summary>A new game through its dialogs (answered by the helper), then the helper leaves: the rest is keys and clicks.</summary>
    void PlayToBridge()
    {
        // The fixed seed keeps the new game the same from run to run. The answerer is attached
        // before the first step so that it is present for the opening dialogs.
        GameBoot.Boot(Host, new GameOptions { Seed = 11, PlayStartRoutine = true });
        var answerer = DialogAnswerer.Attach();
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu && NV_MenuManager.i != null, 3000));
        NV_MenuManager.i!.NewGame("Wayfarer", "Save1.sav");
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge
            && NV_GameManager.i is { newGameRunning: false }, 20000), "the new game ends on the bridge");
        // Must go before the tests begin: an answerer still attached would close the very dialogs
        // they want to answer themselves. The wait after it needs the bar, the box and the fade
        // all at rest, because input sent earlier could meet a dialog or a half-faded screen.
        GameObject.Destroy(answerer.gameObject);
        Assert.True(StepUntil(() => Bar.activeInHierarchy && !Box.isRunning && NV_FadeOut.i is { isFading: false }, 600), "the idle view shows");
    }

    static GameObject Bar => Bridge.getBox("BridgeOverlay")!.gameObject;

    /// <summary>
    /// Returns the first match under the root, so a name used twice there gives the earlier one. It
    /// throws instead of returning null, which makes a missing button fail with its name and not as
    /// a null reference further on.
    /// </summary>
    static GameObject Named(Transform root, string name)
    {
        foreach (var s in root.gameObject.GetComponentsInChildren<Selectable>())
            if (s.gameObject.name == name) return s.gameObject;
        throw new Xunit.Sdk.XunitException("no active selectable " + name + " under " + root.gameObject.name);
    }

    /// <summary>
    /// One frame passes first so the press lands on a settled screen, and three after it so the
    /// handlers have run by the time the caller asserts.
    /// </summary>
    void Key(KeyCode key)
    {
        Step();
        Host.Input.Press(key);
        Step(3);
    }

    /// <summary>
    /// The pointer moves a frame ahead of the click, so the hover is already at the new point when
    /// the button goes down.
    /// </summary>
    void ClickAt(Vector2 point)
    {
        Host.Input.MoveMouse(point);
        Step();
        Host.Input.Click();
        Step(3);
    }

    /// <summary>
    /// Clicks a place, not an object: whatever lies on top at the target's centre gets the click,
    /// which the tests of covered stations depend on. The canvases are updated first because
    /// screenRect would otherwise describe the layout before the latest change. A rect at x 100 and
    /// 40 wide is clicked at x 120.
    /// </summary>
    void ClickOn(GameObject target)
    {
        Canvas.ForceUpdateCanvases();
        var r = target.GetComponent<RectTransform>()!.screenRect;
        ClickAt(new Vector2(r.x + r.width / 2f, r.y + r.height / 2f));
    }

    /// <summary>
    /// The last match is the topmost one, as commands are drawn in order. Gives -1 when no text
    /// matches, so callers comparing two indexes also check that the lower one is not negative.
    /// </summary>
    static int LastIndexOfText(Func<string, bool> match, DrawList frame)
    {
        int found = -1;
        for (int i = 0; i < frame.Commands.Count; i++)
            if (frame.Commands[i].kind == DrawKind.Text && match(frame.Commands[i].text ?? "")) found = i;
        return found;
    }

    [Fact]
    public void A_dialog_opened_from_a_station_is_drawn_over_it_holds_keys_and_clicks_and_gives_the_focus_back()
    {
        PlayToBridge();
        ClickOn(Named(Bar.transform, "nav"));
        var nav = Bridge.navComputer!.gameObject;
        Assert.True(nav.activeInHierarchy, "the click opens the navigation computer");
        var help = Named(nav.transform, "Help");
        var back = Named(nav.transform, "Back");
        // The player has arrowed to Help and presses Return on it.
        EventSystem.current!.SetSelectedGameObject(help);
        Key(KeyCode.Return);
        Assert.True(Box.isRunning, "Help opens its dialog");
        // Read while the first page is up, so that page is already in the count.
        int shown = Box.showCount;

        var frame = Host.Recorder.LastFrame;
        // Matching on the first word alone keeps the check independent of how much of the text
        // after it has been drawn.
        string firstWords = Box.currentText.Split(' ')[0];
        int dialogText = LastIndexOfText(t => t.StartsWith(firstWords, StringComparison.Ordinal), frame);
        int navText = LastIndexOfText(t => t == NV_Language.GetText("navsetcourse") || t == "Set course", frame);
        // Without the second condition a station text that was not found, at -1, would let the
        // comparison pass.
        Assert.True(dialogText > navText && navText >= 0, "the dialog's text is drawn after the station's");
        Assert.True(Selected != null && Selected.transform.IsChildOf(Box.MainPanelObject!.transform), "the dialog has the keys");

        // Back would close the station if the click got through, so a station still open proves
        // the dialog held it.
        ClickOn(back);
        Assert.True(nav.activeInHierarchy && Box.isRunning, "a click on the station beneath the dialog does nothing");

        // Return pages through the help; the last page closes it.
        for (int page = 0; page < 10 && Box.isRunning; page++)
        {
            Key(KeyCode.Return);
            Step(10);
        }
        Assert.False(Box.isRunning, "Return answers the dialog");
        // The first page is in both numbers, hence the 1. If shown was 7 and the count is now 9,
        // there were 3 pages, and the later check expects 7 + 3 - 1 = 9, meaning no page was added
        // during the 60 idle frames.
        int pages = Box.showCount - shown + 1;
        Step(60);
        Assert.False(Box.isRunning, "the Return that closed it did not press Help beneath again");
        Assert.Equal(shown + pages - 1, Box.showCount);
        Assert.True(nav.activeInHierarchy);
        // The same object, not just a button of the same name: closing the dialog has to restore
        // the selection it took.
        Assert.Same(help, Selected);
    }

    [Fact]
    public void Escape_backs_out_of_the_med_bay_then_the_crew_screen_without_opening_the_options_menu()
    {
        PlayToBridge();
        ClickOn(Named(Bar.transform, "crew"));
        var crew = CrewVisualBuilder.i!;
        Assert.True(crew.mainBox!.gameObject.activeInHierarchy);
        ClickOn(Named(crew.mainBox.transform, "medbay"));
        Assert.True(crew.medbayBox!.gameObject.activeInHierarchy);

        Key(KeyCode.Escape);
        // The extra frames give a wrongly repeated Escape time to close the crew screen as well.
        Step(10);
        Assert.False(crew.medbayBox.gameObject.activeInHierarchy, "Escape closes the med bay");
        Assert.True(crew.mainBox.gameObject.activeInHierarchy, "one press goes back one screen");
        Key(KeyCode.Escape);
        Assert.True(StepUntil(() => Bar.activeInHierarchy, 120), "a second Escape closes the crew screen");
        Assert.False(NV_InGameMenu.i!.isOn, "the key that closed a screen does not also open the options menu");
    }

    [Fact]
    public void After_a_click_on_empty_space_an_arrow_key_selects_a_bar_button_again()
    {
        PlayToBridge();
        // The null check that follows also confirms that this point really is empty; a button
        // moved here would take the selection.
        ClickAt(new Vector2(320, 60));
        Assert.Null(Selected);
        Key(KeyCode.RightArrow);
        Assert.NotNull(Selected);
        // Any active, usable button will do, as the test does not fix which one the arrow picks.
        Assert.True(Selected!.activeInHierarchy && Selected.GetComponent<Selectable>()!.IsInteractable());
    }

    [Fact]
    public void Set_course_confirmed_by_a_click_leaves_at_once_with_one_turn()
    {
        PlayToBridge();
        ClickOn(Named(Bar.transform, "nav"));
        var computer = Bridge.navComputer!.gameObject.GetComponent<NavComputer>()!;
        ClickOn(Named(computer.transform, "Next"));
        ClickOn(Named(computer.transform, "SetCourse"));
        Assert.True(StepUntil(() => Box.isRunning && Box.currentText == NV_Language.GetText("confirmgoto"), 600), "Set course asks to confirm");
        Step(5);
        ClickOn(Box.okButton!);
        Assert.False(computer.gameObject.activeInHierarchy, "the navigation computer gives way to the departure");

        // The ship warping away fills the screen over the bridge room from the first second on.
        var camera = Bridge.spaceVisuals!.threeDCam!;
        // A camera without a target texture draws to the screen itself, no longer into a picture
        // inside the bridge room.
        Assert.True(StepUntil(() => camera.targetTexture == null, 300), "the 3D camera takes the whole screen");
        Assert.True(StepUntil(() => NV_FadeOut.i is { isFading: false }, 300));
        Step(30);
        var commands = Host.Recorder.LastFrame.Commands.ToList();
        // A View3D command holds an index into the frame's Views3D, and a null target there marks
        // the view drawn on the screen. If there is none the index is -1 and the assert fails.
        int fullScreen = commands.FindLastIndex(c => c.kind == DrawKind.View3D && Host.Recorder.LastFrame.Views3D[c.index].target == null);
        // Width of at least 600 picks out the room-sized art, and render targets are left out so a
        // 3D picture shown as a sprite is not taken for the room.
        int room = commands.FindLastIndex(c => c.kind == DrawKind.Sprite && c.texture != null && !c.texture.isRenderTarget && c.rect.width >= 600);
        Assert.True(fullScreen > room, "the warp's 3D picture is drawn over the bridge room");

        Assert.True(StepUntil(() => GameMoveTurn.i is { turnInProcess: true }, 1200), "the turn starts");
        // Checked only once the turn is running, since a second start would log its warning by
        // then.
        Assert.DoesNotContain(Logged(LogLevel.Warning), w => w.Contains("A turn is already running", StringComparison.Ordinal));
    }

    [Fact]
    public void The_stores_are_you_sure_box_takes_a_click()
    {
        PlayToBridge();
        ClickOn(Named(Bar.transform, "store"));
        var store = Bridge.storeBox!.gameObject;
        Assert.True(store.activeInHierarchy, "the click opens the store");
        ClickOn(Named(store.transform, "Buy"));
        ClickOn(Named(store.transform, "Confirm"));
        Assert.True(StepUntil(() => Box.isRunning && Box.currentText == "Are you sure?", 120), "confirming asks first");
        Step(3);
        ClickOn(Box.okButton!);
        // Passes when the box closes or moves on to another text, because the purchase may have
        // something more to say. The next assert tells a real Yes from any other way of closing.
        Assert.True(StepUntil(() => !Box.isRunning || Box.currentText != "Are you sure?", 60), "a click on Yes answers the box");
        Assert.Equal(NV_TextOverlayManager.ResponseButton.Positive, Box.pushedResponseButton);
    }

    [Fact]
    public void Every_station_opened_by_a_click_has_a_selected_button_for_the_keys()
    {
        PlayToBridge();
        // Each pair is the button's object name on the bar and the name getBox knows its panel by;
        // the two differ.
        foreach (var (button, panel) in new[] { ("supplies", "Supplies"), ("crew", "CrewBox"), ("nav", "NavComputer"), ("store", "Store") })
        {
            ClickOn(Named(Bar.transform, button));
            var box = Bridge.getBox(panel)!.gameObject;
            Assert.True(box.activeInHierarchy, panel + " opens");
            Step(3);
            // Opened by the mouse; the first key then finds a selection on the screen.
            if (Selected == null || !Selected.activeInHierarchy) Key(KeyCode.DownArrow);
            Assert.True(Selected != null && Selected.activeInHierarchy && Selected.transform.IsChildOf(box.transform),
                panel + " has a selection: " + (Selected?.name ?? "none"));
            Key(KeyCode.Escape);
            // Also sets up the next round: Named finds only active buttons, so the bar has to be
            // back before another station is clicked.
            Assert.True(StepUntil(() => Bar.activeInHierarchy && !Box.isRunning, 300), "Escape leaves " + panel);
            Assert.False(NV_InGameMenu.i!.isOn, "the Escape that left " + panel + " did not also open the options menu");
        }
    }

    [Fact]
    public void The_doctor_button_shows_its_dialog_over_the_crew_screen()
    {
        PlayToBridge();
        ClickOn(Named(Bar.transform, "crew"));
        var crew = CrewVisualBuilder.i!;
        ClickOn(Named(crew.mainBox!.transform, "calldoc"));
        Assert.True(StepUntil(() => Box.isRunning, 60), "the doctor's first text comes up");
        Assert.Equal(NV_Language.GetText("CallingDoctor"), Box.currentText);
        int dialog = Host.Recorder.LastFrame.Commands.ToList().FindLastIndex(c => c.kind == DrawKind.Text && c.text == Box.currentText);
        int crewText = Host.Recorder.LastFrame.Commands.ToList().FindLastIndex(c => c.kind == DrawKind.Text && c.text == NV_Language.GetText("crewbtnback"));
        // The Back label stands for the crew screen. Requiring it in the frame keeps a crew screen
        // that was not drawn from passing.
        Assert.True(dialog > crewText && crewText >= 0, "the doctor's dialog is drawn over the crew screen");
    }

    [Fact]
    public void The_navigation_map_shows_whole_names_apart_and_inside_its_frame()
    {
        PlayToBridge();
        ClickOn(Named(Bar.transform, "nav"));
        var computer = Bridge.navComputer!.gameObject.GetComponent<NavComputer>()!;
        var boxes = computer.placedLabels;
        Assert.True(boxes.Count >= 5, "most stars keep a name");
        for (int a = 0; a < boxes.Count; a++)
        {
            Assert.True(boxes[a].x >= 0 && boxes[a].xMax <= NavComputer.MapWidth && boxes[a].y >= 0 && boxes[a].yMax <= NavComputer.MapHeight,
                "name " + a + " lies inside the map");
            // Starting at a + 1 compares each pair once and no name with itself: five names make
            // ten pairs.
            for (int b = a + 1; b < boxes.Count; b++) Assert.False(boxes[a].Overlaps(boxes[b]), "names " + a + " and " + b + " overlap");
        }
        var world = NV_GameManager.i!.locationManager;
        // A star is labelled with its first planet's name, or with the system's name when it has
        // no planets. The check on the current location at the end follows the same rule.
        var names = world.locations.Select(l => l.getPlanets.Count > 0 ? l.getPlanets[0].planetName : l.systemName).ToHashSet();
        var shown = computer.starsParent!.gameObject.GetComponentsInChildren<Text>().Where(t => t.gameObject.name == "Name").ToList();
        Assert.Equal(boxes.Count, shown.Count);
        Assert.All(shown, t => Assert.Contains(t.text, names));
        // The destination list: scrolled any way by the wheel, each row shows whole or not at all.
        var scroll = computer.scrollRect!;
        var view = scroll.viewport ?? scroll.GetComponent<RectTransform>()!;
        // The scroll position carries over from one pass to the next. Fractions try to stop the
        // list between rows, and -40 runs it far past a few rows' travel.
        foreach (float notches in new[] { 0f, -1f, -0.7f, -3f, 2.3f, -40f })
        {
            Canvas.ForceUpdateCanvases();
            var v = view.screenRect;
            // The wheel acts on what is under the pointer, so the pointer is put on the list
            // first.
            Host.Input.MoveMouse(new Vector2(v.x + v.width / 2f, v.y + v.height / 2f));
            Host.Input.Scroll(notches);
            Step(2);
            Canvas.ForceUpdateCanvases();
            v = view.screenRect;
            var list = computer.navListTrans!;
            for (int k = 0; k < list.childCount; k++)
            {
                var row = list.GetChild(k);
                var r = row.gameObject.GetComponent<RectTransform>()!.screenRect;
                // The 0.01 allows for float rounding at the edges. In a view from 100 to 200, a
                // row from 190 to 210 is neither inside nor outside and fails as cut.
                bool inside = r.y >= v.y - 0.01f && r.yMax <= v.yMax + 0.01f;
                bool outside = r.yMax <= v.y + 0.01f || r.y >= v.yMax - 0.01f;
                Assert.True(inside || outside, "row " + row.gameObject.name + " is cut after scrolling " + notches);
            }
        }

        // Names may be dropped from a crowded map, but the one for the ship's own location must
        // stay.
        var here = world.currentLocation!;
        Assert.Contains(shown, t => t.text == (here.getPlanets.Count > 0 ? here.getPlanets[0].planetName : here.systemName));
    }

    [Fact]
    public void The_controls_page_over_the_options_menu_takes_clicks_and_Escape_closes_it()
    {
        PlayToBridge();
        Key(KeyCode.Escape);
        var menu = NV_InGameMenu.i!;
        Assert.True(menu.isOn, "Escape on the bridge opens the options menu");
        ClickOn(Named(menu.transform, "Controls"));
        Step(3);
        var page = NV_KeyChangeMenu.i!;
        Assert.True(page.mainBox!.gameObject.activeInHierarchy, "a click opens the controls page");
        Assert.True(Selected != null && Selected.transform.IsChildOf(page.mainBox.transform), "the page has the keys");
        Key(KeyCode.Escape);
        // The menu beneath closes on Escape too, so these frames let a press that reached both
        // show itself.
        Step(3);
        Assert.False(page.mainBox.gameObject.activeInHierarchy, "Escape closes the controls page");
        Assert.True(menu.isOn, "one Escape, one screen: the options menu is still there");
        Key(KeyCode.Escape);
        Assert.True(StepUntil(() => !menu.isOn, 60), "a second Escape closes the options menu");
    }

    [Fact]
    public void The_ship_health_label_sits_above_its_bar()
    {
        PlayToBridge();
        ClickOn(Named(Bar.transform, "engines"));
        var bar = NV_EngineeringVisualBuilder.i!.homeMenuStatusBar!;
        Assert.True(bar.gameObject.activeInHierarchy);
        Canvas.ForceUpdateCanvases();
        var label = bar.labelText!.GetComponent<RectTransform>()!.screenRect;
        var fill = bar.fillImage!.screenRect;
        // The label's line with its descenders, from the top of its box.
        float textBottom = label.y + PixelFont.CellHeight;
        // Screen y grows downwards here. A label at y 40 with a cell 10 high ends at 50, so its
        // bar has to start at 50 or lower down.
        Assert.True(textBottom <= fill.y, "\"Ship Health\" (down to " + textBottom + ") is drawn over its bar (from " + fill.y + ")");
    }

    [Fact]
    public void The_button_under_the_pointer_never_looks_like_the_selected_one()
    {
        PlayToBridge();
        var nav = Named(Bar.transform, "nav");
        var crew = Named(Bar.transform, "crew");
        // Selecting one button in code and only hovering over the other keeps the two states on
        // separate buttons; a click would have moved the selection.
        EventSystem.current!.SetSelectedGameObject(nav);
        Canvas.ForceUpdateCanvases();
        var r = crew.GetComponent<RectTransform>()!.screenRect;
        Host.Input.MoveMouse(new Vector2(r.x + r.width / 2f, r.y + r.height / 2f));
        Step(3);
        var hovered = crew.GetComponent<Selectable>()!;
        var selected = nav.GetComponent<Selectable>()!;
        Assert.Equal(SelectionState.Highlighted, hovered.currentSelectionState);
        Assert.Equal(SelectionState.Selected, selected.currentSelectionState);
        Assert.NotEqual(selected.targetGraphic!.tint, hovered.targetGraphic!.tint);
        // Supplies is neither hovered nor selected, so it gives the plain tint: hovering must
        // differ from that as well as from the selection.
        Assert.NotEqual(Named(Bar.transform, "supplies").GetComponent<Selectable>()!.targetGraphic!.tint, hovered.targetGraphic.tint);
    }

    [Fact]
    public void Quitting_to_the_main_menu_mid_journey_stops_the_voyage_and_hides_the_bridge()
    {
        PlayToBridge();
        int here = NV_GameManager.i!.locationManager.currentLocation!.id;
        ClickOn(Named(Bar.transform, "nav"));
        var computer = Bridge.navComputer!.gameObject.GetComponent<NavComputer>()!;
        // Picks the neighbouring id directly, so the journey does not depend on what the list has
        // selected.
        computer.SelectLocation(here + 1);
        ClickOn(Named(computer.transform, "SetCourse"));
        Assert.True(StepUntil(() => Box.isRunning, 600), "Set course asks to confirm");
        // Every question on the way out is answered with its positive button, by key.
        Assert.True(StepUntil(() =>
        {
            // The wait's condition does the playing: on each check it moves the selection to the
            // positive button, if needed, before Return is pressed.
            if (Box.isRunning && Box.okButton is { activeInHierarchy: true } ok && Selected != ok) EventSystem.current!.SetSelectedGameObject(ok);
            // Pressing on every fourth frame, such as 8, 12 and 16, keeps the presses apart so
            // each can count as a new one.
            if (Box.isRunning && Selected != null && Host.Input.Frame % 4 == 0) Host.Input.Press(KeyCode.Return);
            return GameMoveTurn.i is { turnInProcess: true } && !Box.isRunning;
        }, 3000), "the jump starts");

        Key(KeyCode.Escape);
        Assert.True(NV_InGameMenu.i!.isOn, "Escape opens the options menu during the journey");
        // Mid-journey the menu offers no quit button; the quit itself (as from the bridge, or an arrival prompt) must
        // still stop everything the voyage has running.
        NV_InGameMenu.i.QuitCurrentGame();
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu
            && NV_FadeOut.i is { isFading: false }, 1200), "back at the main menu");
        // Read as soon as the menu is up, as the baseline for the last assert: a voyage still
        // running behind the menu could write to the save.
        string saved = DataFolder.ReadText("Save1.sav") ?? "";

        // A long idle run, so that a routine left over from the voyage has time to bring up a
        // prompt or change the save.
        Step(3000);
        Assert.False(GameMoveTurn.i!.turnInProcess, "the turn has stopped");
        Assert.False(Box.isRunning, "no event or repair prompt comes up over the menu");
        Assert.False(Bar.activeInHierarchy, "the bridge bar is gone");
        Assert.False(Bridge.bridgeSpriteContainer!.activeInHierarchy, "the bridge room is gone");
        Assert.Equal(NV_GameModeManager.Mode.MainMenu, NV_GameModeManager.CurrentMode);
        Assert.Equal(saved, DataFolder.ReadText("Save1.sav") ?? "");
    }
}
