/*
 * Runs the new-game flow in a headless boot and checks what it leaves behind: the statics it
 * resets, the crew, supplies, ship and save it makes, and how the player's answers change them.
 * Tests boot to the menu with the inherited helpers, put replies into Answers, NextPushes or
 * Typing, start a game, then read the managers through their static i. Replies must be in place
 * before NewGameInto, because the flow takes them as its boxes come up. Shown and Portraits then
 * hold what was put on screen, in order.
 */
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Saves;
using Vandrel.Space;
using Vandrel.Travel;
using Xunit;
using Difficulty = Vandrel.Core.NV_GameManager.GameDifficulty;

namespace Vandrel.Tests.Core.Game;

public class NewGameTests : GameStartTestBase
{
    /// <summary>
    /// The same name is expected back twice: as the file the autosave makes in the data folder and
    /// as the save manager's current file.
    /// </summary>
    const string Slot = "Save2.sav";

    [Fact]
    public void A_new_game_puts_back_what_the_last_run_left_in_statics()
    {
        BootToMenu();
        // Each static gets a value that differs from the one asserted after the start, so a reset
        // that is skipped shows up as a failure.
        NV_TourguideCom.lastTourGiven = 40;
        // 3 lies just below the asserted range of 4 to 10, so a list left over from the last run
        // cannot pass.
        NV_FPSDuel.challengeLocations = new List<int> { 3 };
        NV_CYOAWarpEvent_AlienShip.deliveryAccepted = true;
        NV_MiniGameType.hasRetreated = true;
        NV_SpaceMiniGameTypeTracker.lastPlayedType = 2;
        STS_SupplyAlteration.lastUsed = 4;
        GameMoveTurn.SetTotalDistanceTraveled(900);
        NewGameInto(Slot);

        Assert.Equal(0f, NV_TourguideCom.lastTourGiven);
        Assert.InRange(NV_FPSDuel.challengeLocations[0], 4, 10);
        Assert.False(NV_CYOAWarpEvent_AlienShip.deliveryAccepted);
        Assert.False(NV_MiniGameType.hasRetreated);
        Assert.Equal(0, NV_SpaceMiniGameTypeTracker.lastPlayedType);
        // The reset value here is -1, not 0, unlike lastPlayedType above.
        Assert.Equal(-1, STS_SupplyAlteration.lastUsed);
        Assert.Equal(0f, GameMoveTurn.totalDistanceTraveled);
    }

    [Fact]
    public void A_new_game_from_the_menu_sets_up_crew_supplies_ship_credits_location_and_autosaves()
    {
        BootToMenu();
        // Added before the game starts, so that it is in the scene when the crew's portraits are
        // chosen; the distinct sprite ids are checked below.
        new GameObject("BridgeCharacters", Host.scene).AddComponent<NV_BridgeCharacterManager>();
        // Answers maps the text of a box to the index of the button to push: 2 picks high here,
        // and 0 in the next line skips the intro.
        Answers[T("choosedifficulty")] = 2;
        Answers[T("skipintrotext")] = 0;
        NewGameInto(Slot);

        var manager = NV_GameManager.i!;
        Assert.Equal(FixedSeed, manager.getCurrentGameSeed);
        Assert.Equal(Difficulty.high, manager.difficultyLevel);
        Assert.False(manager.permaDeathEnabled);
        Assert.Equal(NV_GameManager.DefaultShipName, manager.shipName);

        var crew = CrewManager.i!.crewMembers;
        Assert.Equal(6, crew.Count);
        Assert.All(crew, m => Assert.False(string.IsNullOrWhiteSpace(m.name)));
        Assert.Equal(6, crew.Select(m => m.name).Distinct().Count());
        // The list follows CrewOrder, so an index into crewMembers stands for a post. The portrait
        // test below depends on that for crew[0] and crew[1].
        Assert.Equal(CrewManager.CrewOrder, crew.Select(m => m.position));
        Assert.Equal(6, crew.Select(m => m.spriteID).Distinct().Count());

        var supplies = NV_Supplies.i!;
        Assert.Equal(NV_Rules.start_supply_antiMatter, supplies.GetAntiMatter()!.amnt);
        Assert.Equal(NV_Rules.start_supply_food, supplies.GetFood()!.amnt);
        Assert.Equal(NV_Rules.start_supply_oxytanks, supplies.GetOxygen()!.amnt);
        Assert.Equal(NV_Rules.start_supply_medkit, supplies.GetHealthKits()!.amnt);
        Assert.Equal(NV_Rules.difficulty_hard_credits, supplies.GetCredits()!.amnt);
        // A new game starts this count at 1, not 0; the shared resets must give the same.
        Assert.Equal(1, supplies.timesWorkedTotal);
        Assert.Equal(100f, manager.engineering.health);

        Assert.Equal(0, manager.locationManager.currentLocation!.id);
        Assert.Equal(NV_GameModeManager.Mode.SpaceShipBridge, NV_GameModeManager.CurrentMode);
        Assert.True(DataFolder.Exists(Slot));
        Assert.Equal(Slot, NV_SaveManager.i!.currentSaveFile);
        Assert.Equal("Test run", NV_SaveManager.i.currentSaveName);
        // The instructions are recorded under this bare name, while the intro lines have to be
        // looked up with T.
        Assert.Contains("beginninginstructions", Shown);
        Assert.DoesNotContain(T("IntroText1"), Shown);
    }

    /// <summary>
    /// The pushed value -1 means that the box closes without a button, which leaves low. That
    /// differs from giving no answer at all, where the preselected button gives medium, as the next
    /// test shows.
    /// </summary>
    [Theory]
    [InlineData(0, Difficulty.low)]
    [InlineData(1, Difficulty.medium)]
    [InlineData(2, Difficulty.high)]
    [InlineData(-1, Difficulty.low)]
    public void Starting_credits_follow_the_difficulty_and_a_box_closed_without_a_button_keeps_low(int pushed, Difficulty expected)
    {
        BootToMenu();
        Answers[T("choosedifficulty")] = pushed;
        Answers[T("skipintrotext")] = 0;
        NewGameInto(Slot);
        Assert.Equal(expected, NV_GameManager.i!.difficultyLevel);
        int credits = expected switch
        {
            Difficulty.low => NV_Rules.difficulty_low_credits,
            Difficulty.medium => NV_Rules.difficulty_med_credits,
            _ => NV_Rules.difficulty_hard_credits,
        };
        Assert.Equal(credits, NV_Supplies.i!.GetCredits()!.amnt);
    }

    [Fact]
    public void Unanswered_the_preselected_buttons_give_medium_no_permadeath_and_the_full_intro()
    {
        // No entry goes into Answers, so each box falls back on its preselected button.
        BootToMenu();
        NewGameInto(Slot);
        var manager = NV_GameManager.i!;
        Assert.Equal(Difficulty.medium, manager.difficultyLevel);
        Assert.False(manager.permaDeathEnabled);
        Assert.Equal(NV_Rules.difficulty_med_credits, NV_Supplies.i!.GetCredits()!.amnt);
        int intro = Shown.IndexOf(T("IntroText1"));
        // IndexOf gives -1 for a missing line, and Skip(intro + 1) would then compare from the top
        // of the list, so this check has to come first.
        Assert.True(intro >= 0);
        Assert.Equal(new[] { T("IntroText2"), T("IntroText3"), T("IntroText4"), T("ArriveFirstPlanet") }, Shown.Skip(intro + 1).Take(4));
        // The invariant culture keeps the number's form independent of the machine's regional
        // settings.
        string days = NV_Rules.getMaxDaysLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains(T("ArriveFirstPlanet2") + days + T("ArriveFirstPlanet2-1"), Shown);
        // Range(3, 5) yields 3 to 7. Filtering Shown keeps the order of display and any repeats,
        // so the next line proves that each numbered text came once and in sequence, even with
        // other texts between them.
        var numbered = Shown.Where(s => Enumerable.Range(3, 5).Any(n => s == T("ArriveFirstPlanet" + n))).ToList();
        Assert.Equal(Enumerable.Range(3, 5).Select(n => T("ArriveFirstPlanet" + n)), numbered);
        Assert.True(Shown.IndexOf("beginninginstructions") > Shown.IndexOf(T("ArriveFirstPlanet7")));
        Assert.True(DataFolder.Exists(Slot));
    }

    [Fact]
    public void Permadeath_yes_ship_and_crew_names_are_taken_and_cut_to_their_lengths()
    {
        BootToMenu();
        Answers[T("choosepermadeath")] = 0;
        Answers[T("skipintrotext")] = 0;
        int typed = 0;
        // The prefilled text tells the boxes apart: the default ship name marks the ship's box,
        // and any other box counts as the next crew member.
        Typing = prefilled => prefilled == NV_GameManager.DefaultShipName
            ? "The Very Long Ship Name Of Many Words"
            : "Crewmember Number " + typed++;
        NewGameInto(Slot);
        var manager = NV_GameManager.i!;
        Assert.True(manager.permaDeathEnabled);
        // The ship's name is cut after 25 characters, here in the middle of "Of".
        Assert.Equal("The Very Long Ship Name O", manager.shipName);
        // The cut at 16 characters falls before the digit, so all six names end up as "Crewmember
        // Numbe"; equal typed names are accepted.
        Assert.Equal(Enumerable.Range(0, 6).Select(k => ("Crewmember Number " + k)[..16]), CrewManager.i!.crewMembers.Select(m => m.name));
    }

    [Fact]
    public void Two_posts_sharing_two_portraits_never_get_the_same_and_next_skips_a_used_one()
    {
        BootToMenu();
        var bridge = new GameObject("BridgeCharacters", Host.scene).AddComponent<NV_BridgeCharacterManager>();
        // Every post first gets the single portrait 7; then the first two posts are given the pair
        // 3 and 4, so only they have a choice to compete for.
        foreach (var position in CrewManager.CrewOrder) bridge.positionSprites[position] = new List<int> { 7 };
        bridge.positionSprites[CrewMember.Position.Communications] = new List<int> { 3, 4 };
        bridge.positionSprites[CrewMember.Position.Helm] = new List<int> { 3, 4 };
        // One entry per portrait box, in order: no push of "next" for the first post, one push for
        // the second.
        NextPushes.Enqueue(0);
        NextPushes.Enqueue(1);
        Answers[T("skipintrotext")] = 0;
        NewGameInto(Slot);

        var crew = CrewManager.i!.crewMembers;
        Assert.NotEqual(crew[0].spriteID, crew[1].spriteID);
        Assert.Contains(crew[0].spriteID, new[] { 3, 4 });
        // The helm's "next" found only the one taken portrait besides its own, so it stayed on the free one.
        Assert.Equal(Portraits[1].first, Portraits[1].chosen);
        // A single-portrait post gets it even though an earlier member has it.
        Assert.All(crew.Skip(2), m => Assert.Equal(7, m.spriteID));
        // The box holds a resource path, the prefix followed by the sprite id, so this ties the
        // picture on screen to the id kept in the crew record.
        Assert.Equal(NV_GameManager.PortraitResourcePrefix + crew[1].spriteID, Portraits[1].chosen);
    }

    [Fact]
    public void The_shared_resets_wipe_the_last_game()
    {
        BootToMenu();
        Answers[T("skipintrotext")] = 0;
        NewGameInto(Slot);
        var manager = NV_GameManager.i!;
        // From here the running game is changed by hand, so that each value asserted after the
        // reset has something to undo.
        manager.IncrementDaysSpent(12);
        manager.SetViewedOutOfTimeMessage();
        manager.SetInstructionViewed("fpshelp");
        manager.permaDeathEnabled = true;
        manager.engineering.DirectlySetHealth(20);
        NV_Supplies.i!.GetFood()!.amnt = 1;
        NV_Supplies.i.timesWorkedTotal = 5;
        GameMoveTurn.SetTotalDistanceTraveled(300);
        STS_SupplyAlteration.lastUsed = 3;
        NV_SpaceMiniGameTypeTracker.lastPlayedType = 2;
        int newGames = 0;
        // Set after the real start, so the counter sees only the call made by
        // CommonNewGameMethods.
        manager.NewGame = () => newGames++;

        // The second argument becomes the seed and the third the days spent: the 12 days added
        // above give way to 2.5, not to zero.
        manager.CommonNewGameMethods(true, 777, 2.5f);

        Assert.Equal(777, manager.getCurrentGameSeed);
        Assert.Equal(2.5f, manager.inGameDaysSpent);
        Assert.False(manager.viewedOutOfTimeMessage);
        Assert.False(manager.CheckIfInstructionViewed("fpshelp"));
        Assert.False(manager.permaDeathEnabled);
        Assert.Equal(100f, manager.engineering.health);
        Assert.Equal(NV_Rules.start_supply_food, NV_Supplies.i.GetFood()!.amnt);
        Assert.Equal(1, NV_Supplies.i.timesWorkedTotal);
        Assert.Equal(0f, GameMoveTurn.totalDistanceTraveled);
        Assert.Equal(-1, STS_SupplyAlteration.lastUsed);
        Assert.Equal(0, NV_SpaceMiniGameTypeTracker.lastPlayedType);
        Assert.Equal(1, newGames);
        Assert.NotEmpty(manager.locationManager.locations);
    }

    [Fact]
    public void Help_texts_shown_are_listed_once_and_read_back_from_their_record()
    {
        BootToMenu();
        var manager = NV_GameManager.i!;
        manager.SetInstructionViewed("a");
        manager.SetInstructionViewed("b");
        // Showing "a" again neither adds an entry nor moves it, so the record stays "a,b".
        manager.SetInstructionViewed("a");
        Assert.Equal("a,b", manager.OutPutInstructionsViewedForSave());
        // Loading replaces the list instead of adding to it, and the empty entry between the two
        // commas is dropped.
        manager.LoadInstructionsViewedFromSave("x,,y");
        Assert.Equal(new[] { "x", "y" }, manager.InstructionsViewed);
        manager.LoadInstructionsViewedFromSave("");
        Assert.Empty(manager.InstructionsViewed);
    }

    [Fact]
    public void A_second_new_game_asked_for_while_one_runs_is_ignored()
    {
        BootToMenu();
        Answers[T("skipintrotext")] = 0;
        // Calls the menu directly so that the routine is still running when the second request
        // arrives.
        NV_MenuManager.i!.NewGame("First", "Save1.sav");
        var first = NV_MenuManager.i.newGameRoutine;
        NV_MenuManager.i.NewGame("Second", "Save3.sav");
        Assert.Same(first, NV_MenuManager.i.newGameRoutine);
        // Steps the first game to its end, within 3000 steps, so the last check would also catch
        // the second request's file being taken late.
        Assert.True(StepUntil(() => first!.finished, 3000));
        Assert.Equal("Save1.sav", NV_SaveManager.i!.currentSaveFile);
    }
}
