/*
 * Checks that a played game survives saving and loading, and how older, edited and unusable saves
 * are handled. A test boots to the menu, fills Answers before NewGameInto because the new-game
 * routine reads them as it runs, then saves and loads in a fresh host or from a second slot.
 * Edited saves go through SaveTexts.Resealed, so that the edited value is judged and not a broken
 * sum. A load takes several steps, so tests subscribe to LoadFinished before calling Load and step
 * until it fires.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Xunit;
using Difficulty = Vandrel.Core.NV_GameManager.GameDifficulty;
using Mode = Vandrel.Core.NV_GameModeManager.Mode;

namespace Vandrel.Tests.Core.Game;

public class LoadPathTests : GameStartTestBase
{
    const string Slot = "Save3.sav";

    [Fact]
    public void Loading_in_a_fresh_host_rebuilds_the_same_world_with_the_saved_crew_days_and_choices()
    {
        BootToMenu();
        // Answers are button indexes. Button 0 picks low difficulty here and switches permadeath
        // on in the next line, which the checks after the load confirm.
        Answers[T("choosedifficulty")] = 0;
        Answers[T("choosepermadeath")] = 0;
        Answers[T("skipintrotext")] = 0;
        int typed = 0;
        // The ship is recognised by its default name. Every other input gets its own number, so
        // crew names that change places in the save would be noticed.
        Typing = prefilled => prefilled == NV_GameManager.DefaultShipName ? "Lantern" : "Named" + typed++;
        NewGameInto(Slot);

        var manager = NV_GameManager.i!;
        // From here on values are moved away from what a new game starts with, so a load that
        // skips a record cannot pass by luck.
        manager.IncrementDaysSpent(6.5f);
        manager.SetViewedOutOfTimeMessage();
        manager.SetInstructionViewed("fpshelp");
        NV_GameManager.lastPlayedSpaceMusic = 2;
        CrewManager.i!.crewMembers[2].SetHealth(40);
        NV_Supplies.i!.GetFood()!.amnt = 7;
        // Copied into lists now, so the comparison after the load uses the values of the first
        // game.
        var systems = manager.locationManager.locations.Select(l => l.systemName).ToList();
        var planets = manager.locationManager.planets.Select(p => p.planetName).ToList();
        var names = CrewManager.i.crewMembers.Select(m => m.name).ToList();
        var sprites = CrewManager.i.crewMembers.Select(m => m.spriteID).ToList();
        NV_SaveManager.i!.AutoSave();
        Step(3);
        Host.Dispose();
        // This field is static and outlives the host. Without the reset, the 2 found after the
        // load could be left over from the first game and not read from the save.
        NV_GameManager.lastPlayedSpaceMusic = -1;

        using var fresh = new HeadlessHost();
        // The seed differs from FixedSeed on purpose, so an equal world can only come from the
        // seed in the save.
        BootToMenu(fresh, seed: 99);
        bool finished = false;
        NV_SaveManager.i!.LoadFinished += _ => finished = true;
        NV_SaveManager.i.Load(Slot);
        Assert.True(fresh.StepUntil(() => finished, 600), "the load did not finish");

        // Fetched again, since the manager variable above still points to the game of the disposed
        // host.
        var loaded = NV_GameManager.i!;
        Assert.Equal(FixedSeed, loaded.getCurrentGameSeed);
        Assert.Equal(systems, loaded.locationManager.locations.Select(l => l.systemName));
        Assert.Equal(planets, loaded.locationManager.planets.Select(p => p.planetName));
        Assert.Equal(names, CrewManager.i!.crewMembers.Select(m => m.name));
        Assert.Equal(sprites, CrewManager.i.crewMembers.Select(m => m.spriteID));
        Assert.Equal(40f, CrewManager.i.crewMembers[2].health);
        Assert.Equal(6.5f, loaded.inGameDaysSpent);
        Assert.Equal(Difficulty.low, loaded.difficultyLevel);
        Assert.True(loaded.permaDeathEnabled);
        Assert.True(loaded.viewedOutOfTimeMessage);
        Assert.True(loaded.CheckIfInstructionViewed("fpshelp"));
        Assert.Equal("Lantern", loaded.shipName);
        Assert.Equal(2, NV_GameManager.lastPlayedSpaceMusic);
        Assert.Equal(7, NV_Supplies.i!.GetFood()!.amnt);
        // Credits were not touched after the start, so they still hold the amount that low
        // difficulty gives.
        Assert.Equal(NV_Rules.difficulty_low_credits, NV_Supplies.i.GetCredits()!.amnt);
        Assert.Equal(0, loaded.locationManager.currentLocation!.id);
        // The load can report its end while the switch to the bridge is still running, so the mode
        // is read only after that.
        Assert.True(fresh.StepUntil(() => !NV_GameModeManager.i!.changingMode, 60));
        Assert.Equal(Mode.SpaceShipBridge, NV_GameModeManager.CurrentMode);
        Assert.Equal(Slot, NV_SaveManager.i.currentSaveFile);
    }

    [Fact]
    public void A_played_save_holds_every_record_the_saves_list()
    {
        BootToMenu();
        NewGameInto(Slot);
        var text = SaveText.Parse(NV_SaveManager.i!.BuildSaveText());
        // Reads the constants by reflection, so a newly added record id is checked without a
        // change here and fails until the save writes it. The two names left out are not expected
        // as records of their own.
        var ids = typeof(SaveRecordIds).GetFields()
            .Where(f => f.IsLiteral && f.Name is not nameof(SaveRecordIds.TextIdShufflePrefix) and not nameof(SaveRecordIds.DaysRemainingInContract))
            .Select(f => (string)f.GetRawConstantValue()!).ToList();
        // Every record the saves list is written now.
        string[] notBuilt = Array.Empty<string>();
        Assert.All(ids.Except(notBuilt), id => Assert.True(text.Has(id), id + " is written"));
        // Ids in notBuilt must be absent, which forces the list to shrink once such a record is
        // written. While the list is empty this check passes without testing anything.
        Assert.All(notBuilt, id => Assert.False(text.Has(id), id + " is written now: take it off the list of parts not built"));
    }

    [Fact]
    public void A_load_keeps_the_stores_as_the_player_left_them()
    {
        BootToMenu();
        NewGameInto(Slot);
        var stores = NV_GameManager.i!.locationManager.getStores;
        var here = NV_Store.currentStore!;
        // An empty stock is filled before the edits, so that the changed amounts go over the
        // supplied ones and are not overwritten by them.
        if (here.supplyStock.Count == 0) here.CheckforResupply();
        here.supplyStock[SupplyItemId.Food] = 3;
        here.supplyStock[NV_Store.CreditsId] = 1234;
        here.dayStoreResupplied = 0.5f;
        if (here.upgradeStock.Count > 0) here.upgradeStock[0].stock = 0;
        var before = StoresSaveRecord.CreateForSave(stores);
        NV_SaveManager.i!.AutoSave();
        Step(3);
        Host.Dispose();

        using var fresh = new HeadlessHost();
        BootToMenu(fresh, seed: 99);
        bool finished = false;
        NV_SaveManager.i!.LoadFinished += _ => finished = true;
        NV_SaveManager.i.Load(Slot);
        Assert.True(fresh.StepUntil(() => finished, 600), "the load did not finish");
        var after = StoresSaveRecord.CreateForSave(NV_GameManager.i!.locationManager.getStores);
        // Both sides are turned into save records and compared as text, which covers every store
        // and each value the record carries in one go.
        Assert.Equal(SaveJson.Write(before, false), SaveJson.Write(after, false));
        // Two records that both lacked the edit would also be equal, so the changed amount is
        // checked by itself.
        Assert.Equal(3, NV_Store.currentStore!.supplyStock[SupplyItemId.Food]);
    }

    [Fact]
    public void The_game_manager_writes_its_records_in_their_text_forms()
    {
        BootToMenu();
        // Button 1 is medium. Permadeath gets no answer, so the preselected button is taken, which
        // gives the "False" checked below.
        Answers[T("choosedifficulty")] = 1;
        Answers[T("skipintrotext")] = 0;
        NewGameInto(Slot);
        var manager = NV_GameManager.i!;
        manager.IncrementDaysSpent(1.25f);
        manager.SetInstructionViewed("a");
        manager.SetInstructionViewed("b");
        var text = SaveText.Parse(NV_SaveManager.i!.BuildSaveText());
        Assert.Equal(FixedSeed.ToString(System.Globalization.CultureInfo.InvariantCulture), text.GetLineData(SaveRecordIds.GameSeed));
        Assert.Equal("medium", text.GetLineData(SaveRecordIds.Difficulty));
        Assert.Equal("False", text.GetLineData(SaveRecordIds.AutoGenerateWorld));
        // Written with a decimal point. The instructions below are joined by a comma in the order
        // they were viewed.
        Assert.Equal("1.25", text.GetLineData(SaveRecordIds.GameTimeSpent));
        Assert.Equal("a,b", text.GetLineData(SaveRecordIds.InstructionsViewed));
        Assert.Equal("False", text.GetLineData(SaveRecordIds.Permadeath));
        Assert.Equal("False", text.GetLineData(SaveRecordIds.ViewedOutofTimeMessage));
        Assert.Equal(NV_GameManager.DefaultShipName, text.GetLineData(SaveRecordIds.ShipName));
        Assert.Equal("0", text.GetLineData(SaveRecordIds.CurrentLocation));
        Assert.True(text.Has(SaveRecordIds.SpaceMusicLastPlayed));
    }

    [Fact]
    public void An_older_save_without_permadeath_or_the_out_of_time_flag_keeps_the_reset_values()
    {
        BootToMenu();
        // Permadeath is switched on here and the out-of-time flag is set below, so the load into
        // this same game has to reset both and cannot just find them false.
        Answers[T("choosepermadeath")] = 0;
        Answers[T("skipintrotext")] = 0;
        NewGameInto(Slot);
        var manager = NV_GameManager.i!;
        manager.SetViewedOutOfTimeMessage();
        // The older text is rebuilt from the parsed entries: the first is skipped, unwanted ids
        // are dropped, and the separator goes back in front of each remaining one. Matching on the
        // id with its colon keeps ids that merely begin alike.
        var text = SaveText.Parse(NV_SaveManager.i!.BuildSaveText());
        // Older saves had neither these records nor the format and end records.
        string older = string.Concat(text.entries.Skip(1)
            .Where(e => !e.StartsWith(SaveRecordIds.SaveFormat + ":", StringComparison.Ordinal)
                && !e.StartsWith(SaveRecordIds.SaveEnd + ":", StringComparison.Ordinal)
                && !e.StartsWith(SaveRecordIds.SaveSum + ":", StringComparison.Ordinal)
                && !e.StartsWith(SaveRecordIds.Permadeath + ":", StringComparison.Ordinal)
                && !e.StartsWith(SaveRecordIds.ViewedOutofTimeMessage + ":", StringComparison.Ordinal))
            .Select(e => SaveText.Separator + e));
        // Makes sure the filter really removed the record, or the load would be given a value to
        // restore. The text is not resealed, because its sum record is gone.
        Assert.DoesNotContain(SaveRecordIds.Permadeath + ":", older);
        DataFolder.WriteText("Save4.sav", older);

        bool finished = false;
        NV_SaveManager.i.LoadFinished += _ => finished = true;
        NV_SaveManager.i.Load("Save4.sav");
        Assert.True(StepUntil(() => finished, 600));
        Assert.False(manager.permaDeathEnabled);
        Assert.False(manager.viewedOutOfTimeMessage);
    }

    [Fact]
    public void A_saved_location_the_world_lacks_starts_the_ship_at_the_first_location()
    {
        BootToMenu();
        Answers[T("skipintrotext")] = 0;
        NewGameInto(Slot);
        // Only the location changes, to an id that the world does not have.
        string saved = SaveTexts.Resealed(NV_SaveManager.i!.BuildSaveText().Replace("CurrentLocation:0", "CurrentLocation:999", StringComparison.Ordinal));
        DataFolder.WriteText("Save4.sav", saved);
        bool finished = false;
        NV_SaveManager.i.LoadFinished += _ => finished = true;
        NV_SaveManager.i.Load("Save4.sav");
        Assert.True(StepUntil(() => finished, 600));
        Assert.Equal(0, NV_GameManager.i!.locationManager.currentLocation!.id);
        // The game was at location 0 before as well, so the id alone proves little. The warning
        // shows that the saved 999 was read and replaced.
        Assert.Contains(Logged(LogLevel.Warning), l => l.Contains("Saved location 999", StringComparison.Ordinal));
    }

    /// <summary>
    /// The good values are what a new game writes with FixedSeed and the preselected difficulty.
    /// The bad ones are a seed that is no number, an unknown difficulty and an empty location.
    /// </summary>
    [Theory]
    [InlineData("GameSeed:" + "4242", "GameSeed:abc")]
    [InlineData("Difficulty:medium", "Difficulty:hard")]
    [InlineData("CurrentLocation:0", "CurrentLocation:")]
    public void A_slot_with_an_unusable_header_value_is_refused_and_the_menu_stays(string good, string bad)
    {
        BootToMenu();
        Answers[T("skipintrotext")] = 0;
        NewGameInto(Slot);
        string saved = NV_SaveManager.i!.BuildSaveText();
        // Replace returns the text unchanged when it finds no match, so without this check a
        // renamed record would leave a valid save under test.
        Assert.Contains(good, saved);
        DataFolder.WriteText("Save4.sav", SaveTexts.Resealed(saved.Replace(good, bad, StringComparison.Ordinal)));
        var modes = NV_GameModeManager.i!;
        modes.SwitchMode(Mode.MainMenu, false);
        Step(2);
        var refused = new List<string>();
        NV_SaveManager.i.LoadRefused += (_, ids) => refused.AddRange(ids);
        NV_SaveManager.i.Load("Save4.sav");
        // Read straight after Load without a step, so the refusal has to come during the call
        // itself.
        Assert.NotEmpty(refused);
        // The sum must not be among the reasons, which shows that the save was refused for its
        // header value.
        Assert.DoesNotContain(SaveRecordIds.SaveSum, refused);
        Assert.False(NV_SaveManager.i.isLoading);
        // A refused load leaves the current slot as it was, so later saves do not move to the bad
        // one.
        Assert.Equal(Slot, NV_SaveManager.i.currentSaveFile);
    }
}
