/*
 * Plays the booted game through its main menu and bridge and checks what the player meets there.
 * Tests of the menu itself boot the game directly, while the bridge tests start with PlayToBridge,
 * which begins a new game from code and returns once IdleView holds. From there PushBarButton
 * opens a station by its button on the bar, and IdleView is awaited again after closing it, so one
 * station is gone before the next opens. The answerer attached by PlayToBridge stays in place for
 * the rest of the test and keeps replying to text boxes.
 */
using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.Saves;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Boot;

/// <summary>The game as the executable plays it: start routine, main menu, a new game, the bridge.</summary>
public class PlayedGameTests : HeadlessTest
{
    /// <summary>
    /// Boots, starts a new game and runs frames until the bridge is idle. The answerer is returned
    /// still attached, so a caller can change its default answer; callers that ignore the result
    /// still have their boxes answered.
    /// </summary>
    DialogAnswerer PlayToBridge()
    {
        GameBoot.Boot(Host, new GameOptions { Seed = 11, PlayStartRoutine = true });
        var answerer = DialogAnswerer.Attach();
        // No fade is waited for, as NewGame is called directly and no click has to land on a
        // button.
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu && NV_MenuManager.i != null, 3000));
        NV_MenuManager.i!.NewGame("Wayfarer", "Save1.sav");
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge
            && NV_GameManager.i is { newGameRunning: false }, 20000), "the new game ends on the bridge");
        Assert.NotNull(NV_BridgeManager.i);
        // The end of the new game does not itself prove that the bar is up, so the idle view gets
        // its own short wait.
        Assert.True(StepUntil(IdleView, 120), "the idle view shows");
        return answerer;
    }

    static NavComputer Nav() => NV_BridgeManager.i!.navComputer!.gameObject.GetComponent<NavComputer>()!;

    /// <summary>
    /// Idle means the bar is switched on and no text box is running; a missing text box manager
    /// counts as no box.
    /// </summary>
    static bool IdleView() => NV_BridgeManager.i!.getBox("BridgeOverlay")!.gameObject.activeSelf
        && NV_TextOverlayManager.i is not { isRunning: true };

    /// <summary>
    /// Searches only below the bar, so a button of the same name elsewhere in the scene cannot be
    /// clicked by mistake.
    /// </summary>
    void PushBarButton(string name)
    {
        var button = Find(NV_BridgeManager.i!.getBox("BridgeOverlay")!.transform, name);
        Assert.NotNull(button);
        Click(button!.gameObject.GetComponent<Button>()!);
    }

    /// <summary>
    /// Depth-first search below the parent, which is not itself tested. An object with the right
    /// name but no Button is passed over, though its children are still searched; null means
    /// nothing matched.
    /// </summary>
    static Transform? Find(Transform parent, string name)
    {
        for (int c = 0; c < parent.childCount; c++)
        {
            var child = parent.GetChild(c);
            if (child.gameObject.name == name && child.gameObject.GetComponent<Button>() != null) return child;
            if (Find(child, name) is { } found) return found;
        }
        return null;
    }

    [Fact]
    public void A_player_names_a_new_game_with_mouse_and_keys_and_reaches_the_bridge()
    {
        GameBoot.Boot(Host, new GameOptions { Seed = 11, PlayStartRoutine = true });
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu
            && GameObject.Find("Begin_Button") is { activeInHierarchy: true }, 3000), "the main menu shows");
        // The wait above does not look at the fade, so these extra frames give the menu time to
        // settle before the click.
        Step(60);
        Click(NV_MenuManager.BeginButtonName);
        var slot = GameObject.FindObjectsOfType<NV_SaveButton>().First(b => b.gameObject.activeInHierarchy);
        Click(slot.GetComponent<Button>()!);
        var box = NV_TextOverlayManager.i!;
        Assert.True(box.isRunning, "the name of the new game is asked");
        Click(box.inputField!);
        // Thirty backspaces clear the offered name first, provided it is no longer than that;
        // otherwise its start would remain in front of "Wayfarer" and the check below would fail.
        TypeText(new string('\b', 30) + "Wayfarer");
        Click(box.okButton!.GetComponent<Button>()!);
        Assert.Equal("Wayfarer", NV_SaveManager.i!.currentSaveName);

        // Attached only now, because an answerer present earlier could have replied to the name
        // box before the typing did.
        DialogAnswerer.Attach();
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge
            && NV_GameManager.i is { newGameRunning: false }, 20000), "the new game ends on the bridge");
        Assert.True(StepUntil(IdleView, 120), "the idle view shows");
        Click("crew");
        Assert.True(CrewVisualBuilder.i!.mainBox!.gameObject.activeInHierarchy, "the crew button opens the crew list");
    }

    [Fact]
    public void The_booted_game_has_one_event_system_so_a_click_lands_once()
    {
        GameBoot.Boot(Host, new GameOptions { Seed = 11, PlayStartRoutine = true });
        Step();
        // Inactive objects are counted too, so a second event system fails the test even while it
        // is switched off.
        Assert.Single(GameObject.FindObjectsOfType<EventSystem>(includeInactive: true));
    }

    [Fact]
    public void The_main_menu_answers_the_arrow_keys_and_the_submit_action()
    {
        GameBoot.Boot(Host, new GameOptions { Seed = 11, PlayStartRoutine = true });
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu
            && GameObject.Find("Begin_Button") is { activeInHierarchy: true }, 3000), "the main menu shows");
        Step(60);
        var events = EventSystem.current!;
        Assert.Equal(NV_MenuManager.BeginButtonName, events.currentSelectedGameObject?.name);
        // The bar runs left to right.
        Navigate(MoveDirection.Right);
        Assert.Equal("Load_Button", events.currentSelectedGameObject?.name);
        // Left undoes the step to Load, so Submit falls on New Game; an active save slot is the
        // evidence that it was pressed.
        Navigate(MoveDirection.Left);
        PressAction("Submit");
        Assert.Contains(GameObject.FindObjectsOfType<NV_SaveButton>(), b => b.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_new_game_from_the_main_menu_reaches_the_bridge_idle_view()
    {
        PlayToBridge();
        Assert.Equal(6, CrewManager.i!.crewMembers.Count);
        var bridgeMode = NV_GameModeManager.i!.GetMode(NV_GameModeManager.Mode.SpaceShipBridge)!;
        Assert.NotNull(bridgeMode.GetMiniGameType("SpacePirateEncounter"));
        Assert.NotNull(bridgeMode.GetMiniGameType("ChaseMiniGame"));
        // This is the file name PlayToBridge hands to NewGame. The test saves nothing itself, so
        // the file has to come from the game.
        Assert.True(DataFolder.Exists("Save1.sav"));
    }

    [Fact]
    public void Each_station_opens_its_real_screen_from_the_bar_and_closes_back_to_the_idle_view()
    {
        PlayToBridge();
        var bridge = NV_BridgeManager.i!;
        // One row per station: its bar button, the name of its box, a check that the real screen
        // is there, and the way to close it. The last two are delegates, so instances such as
        // NV_StoreVisualBuilder.i are read only after the station has been opened.
        var stations = new (string button, string panel, Func<bool> real, Action close)[]
        {
            ("nav", "NavComputer", () => bridge.navComputer!.gameObject.GetComponent<NavComputer>() != null, () => Nav().Close()),
            ("store", "Store", () => bridge.storeBox!.gameObject.GetComponent<NV_StoreVisualBuilder>() != null, () => NV_StoreVisualBuilder.i!.HideStore()),
            ("crew", "CrewBox", () => CrewVisualBuilder.i!.mainBox!.gameObject.activeInHierarchy, () => CrewVisualBuilder.i!.CloseCrewScreens()),
            ("supplies", "Supplies", () => bridge.suppliesBox!.gameObject.GetComponent<NV_SuppliesScreen>() != null, () => NV_SuppliesScreen.i!.Close()),
        };
        foreach (var (button, panel, real, close) in stations)
        {
            PushBarButton(button);
            Step(2);
            var box = bridge.getBox(panel);
            Assert.True(box != null && box.gameObject.activeInHierarchy, panel + " opens");
            Assert.True(real(), panel + " is the real screen");
            Assert.False(bridge.getBox("BridgeOverlay")!.gameObject.activeSelf, "the bar is away while " + panel + " is open");
            // Closing goes through the screen's own method. The box fetched before it is kept, so
            // the last check in the loop looks at the very panel that was open.
            close();
            Assert.True(StepUntil(IdleView, 600), "back at the idle view after " + panel);
            Assert.False(box.gameObject.activeSelf, panel + " is closed");
        }

        // Engineering is opened by a bridge call, not by a bar button, so it stays outside the
        // table. It is closed from its repairs view, which shows that leaving a sub-view also
        // leads back to the idle bridge.
        bridge.ShowEngines();
        Step(2);
        Assert.NotNull(bridge.engineeringBox!.gameObject.GetComponent<NV_EngineeringVisualBuilder>());
        Assert.True(NV_EngineeringVisualBuilder.i!.homebox!.gameObject.activeInHierarchy, "engineering opens on its home view");
        NV_EngineeringVisualBuilder.i.ShowRepairsBox();
        Assert.True(bridge.repairsBox!.gameObject.activeInHierarchy, "the repairs view is the bridge's repairs panel");
        NV_EngineeringVisualBuilder.i.ClosePanel();
        Assert.True(StepUntil(IdleView, 600), "back at the idle view after engineering");
        Assert.False(bridge.engineeringBox.gameObject.activeSelf);
    }

    [Fact]
    public void Setting_course_to_the_next_location_starts_the_travel_confirmation()
    {
        var answerer = PlayToBridge();
        // Set before the course is, so that the jump question gets a Yes.
        answerer.defaultAnswer = NV_TextOverlayManager.ResponseButton.Positive;
        int here = NV_GameManager.i!.locationManager.currentLocation!.id;
        PushBarButton("nav");
        Step(2);
        // Navigation opens on the current location and Next moves one id on: starting at 3, the
        // selection goes from 3 to 4.
        Assert.Equal(here, Nav().getSelectedLocation);
        Click("Next");
        Assert.Equal(here + 1, Nav().getSelectedLocation);
        Click("SetCourse");
        string confirm = NV_Language.GetText("confirmgoto");
        // Two waits keep the causes apart: the first shows that the question was asked and
        // answered, the second that the answer started the turn.
        Assert.True(StepUntil(() => answerer.answered.Contains(confirm), 3000), "the bridge asks to confirm the jump");
        Assert.True(StepUntil(() => GameMoveTurn.i is { turnInProcess: true }, 3000), "confirming starts the travel turn");
    }

    [Fact]
    public void The_first_new_game_gives_the_six_crew_six_different_figures()
    {
        PlayToBridge();
        var figures = CrewManager.i!.crewMembers.Select(m => m.spriteID).ToList();
        // If two members shared a spriteID, Distinct would leave 5 and the test would fail.
        Assert.Equal(6, figures.Distinct().Count());
        // Each living member sits at their seat, seen.
        var characters = NV_BridgeCharacterManager.i!;
        for (int seat = 0; seat < 6; seat++)
            Assert.True(characters.GetSeatSprite("Bridge_Character" + seat) is { enabled: true, gameObject.activeInHierarchy: true }, "seat " + seat + " is filled");
    }

    [Fact]
    public void The_comms_button_opens_the_station_which_scans_and_closes_back_to_the_idle_view()
    {
        PlayToBridge();
        // The second round opens the station in the state the first close left behind.
        for (int time = 0; time < 2; time++)
        {
            PushBarButton("comms");
            var comms = NV_Communications.i!;
            Assert.True(NV_BridgeManager.i!.communicationBox!.gameObject.activeInHierarchy, "the station opens");
            // The scan must first be seen running; waiting only for its end would succeed at once
            // if it had not begun.
            Assert.True(StepUntil(() => comms.scanning, 60) && StepUntil(() => !comms.scanning && NV_TextOverlayManager.i is not { isRunning: true }, 1200),
                "it scans");
            comms.PushedCloseComms();
            Assert.True(StepUntil(IdleView, 120), "and the bridge is back at its idle view");
        }
    }
}
