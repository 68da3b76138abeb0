/*
 * Plays the whole game headless from boot to the bridge and then works its stations as a player
 * would. PlayToBridge is the common first act: it boots, attaches a DialogAnswerer, starts a new
 * game and waits for the idle view, which the other helpers rely on because they read
 * NV_BridgeManager.i. PushBarButton then opens a station, and IdleView tells when the bridge is
 * back at rest. Waits use StepUntil with a step limit, so a stuck game fails the test instead of
 * hanging it.
 */
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Game;

/// <summary>The game as the executable plays it: start routine, main menu, a new game, the bridge.</summary>
public class PlayedGameTests : HeadlessTest
{
    /// <summary>
    /// xUnit makes a new instance per test, so the links are cleared before each one as well as
    /// after it in Dispose.
    /// </summary>
    public PlayedGameTests() => ResetLinks();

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
    /// The fixed seed makes the new game repeatable. The answerer has to be attached before
    /// NewGame, so that dialogs on the way to the bridge get an answer and do not hold the game up.
    /// Its return value lets a test change the default answer or read which texts were answered.
    /// </summary>
    DialogAnswerer PlayToBridge()
    {
        GameBoot.Boot(Host, new GameOptions { Seed = 11, PlayStartRoutine = true });
        var answerer = DialogAnswerer.Attach();
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu && NV_MenuManager.i != null, 3000));
        NV_MenuManager.i!.NewGame("Wayfarer", "Save1.sav");
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge
            && NV_GameManager.i is { newGameRunning: false }, 20000), "the new game ends on the bridge");
        Assert.NotNull(NV_BridgeManager.i);
        Assert.True(StepUntil(IdleView, 120), "the idle view shows");
        return answerer;
    }

    static NavComputer Nav() => NV_BridgeManager.i!.navComputer!.gameObject.GetComponent<NavComputer>()!;

    /// <summary>
    /// Two conditions make the view idle: the bar is active and no text overlay is running. The
    /// negated pattern also holds when there is no overlay manager at all.
    /// </summary>
    static bool IdleView() => NV_BridgeManager.i!.getBox("BridgeOverlay")!.gameObject.activeSelf
        && NV_TextOverlayManager.i is not { isRunning: true };

    /// <summary>
    /// Invokes the click handler directly, without a pointer, so it proves what the button does and
    /// not that it can be reached on screen.
    /// </summary>
    static void PushBarButton(string name)
    {
        var button = Find(NV_BridgeManager.i!.getBox("BridgeOverlay")!.transform, name);
        Assert.NotNull(button);
        button!.gameObject.GetComponent<Button>()!.onClick.Invoke();
    }

    /// <summary>
    /// Depth-first search in child order, where the first match wins. Requiring a Button passes
    /// over a label or picture of the same name; null means that the whole branch has none.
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
    public void A_new_game_from_the_main_menu_reaches_the_bridge_idle_view()
    {
        PlayToBridge();
        Assert.Equal(6, CrewManager.i!.crewMembers.Count);
        var bridgeMode = NV_GameModeManager.i!.GetMode(NV_GameModeManager.Mode.SpaceShipBridge)!;
        Assert.NotNull(bridgeMode.GetMiniGameType("SpacePirateEncounter"));
        Assert.NotNull(bridgeMode.GetMiniGameType("ChaseMiniGame"));
        Assert.True(DataFolder.Exists("Save1.sav"));
    }

    [Fact]
    public void Each_station_opens_its_real_screen_from_the_bar_and_closes_back_to_the_idle_view()
    {
        PlayToBridge();
        var bridge = NV_BridgeManager.i!;
        // The checks and close actions are lambdas because instances such as
        // NV_StoreVisualBuilder.i are to be read when the station is open, not when this table is
        // built.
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
            close();
            // Closing may take many steps. The next round needs the bar, so the loop must not go
            // on before the idle view is back.
            Assert.True(StepUntil(IdleView, 600), "back at the idle view after " + panel);
            Assert.False(box.gameObject.activeSelf, panel + " is closed");
        }

        // Engineering is opened through the bridge's own method, not with a bar button, and so
        // stands outside the table.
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
        // Set after the new game has run, so the positive answer applies to the travel question
        // and leaves the dialogs before it to the answerer's own default.
        answerer.defaultAnswer = NV_TextOverlayManager.ResponseButton.Positive;
        int here = NV_GameManager.i!.locationManager.currentLocation!.id;
        PushBarButton("nav");
        Step(2);
        var computer = Nav();
        computer.SelectLocation(here + 1);
        computer.SetCourse();
        // Taking the text from the language table by key keeps the comparison free of the wording.
        string confirm = NV_Language.GetText("confirmgoto");
        Assert.True(StepUntil(() => answerer.answered.Contains(confirm), 3000), "the bridge asks to confirm the jump");
        Assert.True(StepUntil(() => GameMoveTurn.i is { turnInProcess: true }, 3000), "confirming starts the travel turn");
    }

    [Fact]
    public void The_first_new_game_gives_the_six_crew_six_different_figures()
    {
        PlayToBridge();
        var figures = CrewManager.i!.crewMembers.Select(m => m.spriteID).ToList();
        Assert.Equal(6, figures.Distinct().Count());
        // Each living member sits at their seat, seen.
        var characters = NV_BridgeCharacterManager.i!;
        // The property pattern is false for a null sprite too, so an empty seat fails with its
        // number in the message and not with an exception.
        for (int seat = 0; seat < 6; seat++)
            Assert.True(characters.GetSeatSprite("Bridge_Character" + seat) is { enabled: true, gameObject.activeInHierarchy: true }, "seat " + seat + " is filled");
    }

    [Fact]
    public void The_comms_button_opens_the_placeholder_that_says_the_station_is_not_built()
    {
        var answerer = PlayToBridge();
        for (int time = 0; time < 2; time++)
        {
            PushBarButton("comms");
            Assert.True(StepUntil(() => answerer.answered.Contains(NV_CommunicationsPlaceholder.NotBuilt), 120), "the placeholder speaks");
            Assert.True(StepUntil(IdleView, 120), "and the bridge is back at its idle view");
            // Without clearing, the second round would be satisfied by the answer recorded in the
            // first.
            answerer.answered.Clear();
        }
        // Two openings, one warning: the placeholder speaks each time but logs just once.
        Assert.Single(Logged(LogLevel.Warning), w => w == NV_CommunicationsPlaceholder.NotBuilt);
    }
}
