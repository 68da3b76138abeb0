/*
 * Checks that the station's state survives being written to a save slot and read back. PlaySomeWay
 * fills the station and the static state of several missions with distinct values, SaveText runs
 * the registered writer, and SaveText_ parses the result as a slot would be. The tests then
 * compare the JSON with the expected layout, load it over a fresh game, or feed LoadFromSave
 * partial records. The missions' state is static, so a load has to set it besides the station's
 * own fields.
 */
using System.Text.Json;
using Vandrel.Boot;
using Vandrel.Core;
using Vandrel.Events;
using Vandrel.Saves;
using Xunit;
using static Vandrel.Events.NV_Communications;

namespace Vandrel.Tests.Events;

public class CommSaveTests : EventsTestBase
{
    /// <summary>
    /// The names as they stand in the JSON, in written order. The comparison covers the whole
    /// sequence, so adding, renaming or moving a member of the record fails the test until this
    /// list follows.
    /// </summary>
    static readonly string[] MemberOrder =
    {
        "save_builtForLocationOnce", "save_usedInfoCommsThisVisit", "save_lastTimeCommAdded", "save_usedSpaceGroundCommsThisVisit",
        "save_activecomms", "save_usedGenInfoComms", "save_GroundMissionShuffleBag", "save_SpaceMissionShuffleBag",
        "save_ChaseMiniGameShuffleBag", "save_spaceMissionUsedDuringLastTurn", "save_alienCommHeadsOrder", "lastWormHoleStudyPlayed",
        "surfGameTimesRun", "lastRunKleltakMatch", "gallumiteDeliveryPlanet", "beatenVoidSpaceGame", "lastTourGiven", "currentTourLength",
        "currentTourPay", "lastGalacticGamesPlay", "galacticGamesSeed", "artifactCollectorLocation", "artifactCollectorUsedScience",
        "artifactCollectorUsedEngineer", "fpsduelsavelocales", "lastPlanetIntelGiveAt", "save_planetsWithStoreIntel",
        "save_planetsWithRescueShipBurnAtmos", "save_planetsWithFPSMissionByDefault", "save_planetsWithSpaceCollectorMissionByDefault",
        "save_lastPlanetPlayedCollectorgame", "save_robotAdriftWaitingForSale", "save_robotAdriftAttemptedRejuv", "save_genCommsIntelTimesShown",
    };

    /// <summary>
    /// Of a reward only the item key and amount are stored; the reward object that getReward keeps
    /// is left out and rebuilt from these two.
    /// </summary>
    static readonly string[] OfferMembers =
        { "commType", "expireDate", "location", "commDisplayID", "miniGameType", "miniGameTextIndex", "textIndex", "rewardSuppID", "rewardAmnt" };

    /// <summary>A game some way in: offers listed, one reward fixed, missions' state set.</summary>
    void PlaySomeWay()
    {
        NewGame(321);
        ArriveAt(2);
        Comms.CreateCommsList();
        // Fixes the reward before saving, so the record has a key and amount that the round trip
        // can compare.
        Comms.getActiveComms[0].getReward();
        Comms.usedGenInfoComms.AddRange(new[] { 2, 4 });
        Comms.spaceMissionUsedDuringLastTurn = true;
        Comms.surfGameTimesRun = 1;
        Comms.genCommIntelTimesShown = 3;
        Comms.lastPlanetIntelGiven = 2;
        Comms.planetsWithStoreIntel.Add(5);
        NV_kleltak_Match.lastRun = 12;
        NV_TourguideCom.currentTourPay = 90;
        NV_ArtifactCollector.currentLocation = 11;
        NV_FPSDuel.challengeLocations = new List<int> { 4, 9 };
        NV_RescueShipBurnUpAtmosphere.planetLocations.Add(6);
        NV_CYOAWarpEvent_RobotAdrift.waitingForSale = true;
    }

    /// <summary>
    /// Goes through the registry as a real save does, so a missing registration or writer fails
    /// here too.
    /// </summary>
    string SaveText()
    {
        var builder = new SaveTextBuilder();
        SaveRecords.Find(SaveRecordIds.Communications)!.write!(builder);
        return builder.ToString();
    }

    [Fact]
    public void The_record_holds_its_members_in_order_and_offers_without_their_cache()
    {
        PlaySomeWay();
        string json = SaveText_().GetLineData(SaveRecordIds.Communications);
        Assert.Contains("\n", json);
        using var doc = JsonDocument.Parse(json);
        Assert.Equal(MemberOrder, doc.RootElement.EnumerateObject().Select(p => p.Name));
        var offer = doc.RootElement.GetProperty("save_activecomms")[0];
        Assert.Equal(OfferMembers, offer.EnumerateObject().Select(p => p.Name));
        // Offer types are stored as enum numbers, so renumbering CommunicationType would change
        // the meaning of existing records.
        Assert.Equal(JsonValueKind.Number, offer.GetProperty("commType").ValueKind);
        Assert.Equal("4;9", doc.RootElement.GetProperty("fpsduelsavelocales").GetString());
    }

    /// <summary>
    /// The full name is needed because this class has a method called SaveText, which hides the
    /// type of that name in expressions.
    /// </summary>
    SaveText SaveText_() => global::Vandrel.Core.SaveText.Parse(SaveText());

    [Fact]
    public void The_record_round_trips_through_a_new_game_and_arrival()
    {
        PlaySomeWay();
        var before = Comms.CreateSave();
        string beforeJson = SaveJson.Write(before, indented: true);
        var text = SaveText_();
        var reward = Comms.getActiveComms[0].getReward();

        // Wipes the played state first, so what matches afterwards must come from the record.
        // Arrival comes before the read because it empties the offer list and would discard the
        // loaded offers.
        GameState.ResetForNewGame();
        Comms.NewGameCommonResets();
        ArriveAt(2);
        Assert.Empty(Comms.getActiveComms);
        List<SingleComm>? rebuilt = null;
        // Subscribed before the read, since loading itself announces the rebuilt list and a later
        // handler would miss it.
        Comms.CommsListBuilt += list => rebuilt = list;
        SaveRecords.Find(SaveRecordIds.Communications)!.read!(text);

        // Comparing the whole JSON covers every saved member at once; the checks below look at the
        // static mission fields and the reward directly.
        Assert.Equal(beforeJson, SaveJson.Write(Comms.CreateSave(), indented: true));
        Assert.Same(Comms.getActiveComms, rebuilt);
        Assert.Equal((12, 90, 11), (NV_kleltak_Match.lastRun, NV_TourguideCom.currentTourPay, NV_ArtifactCollector.currentLocation));
        Assert.Equal(new[] { 4, 9 }, NV_FPSDuel.challengeLocations);
        Assert.True(NV_CYOAWarpEvent_RobotAdrift.waitingForSale);
        var again = Comms.getActiveComms[0].getReward();
        Assert.Equal((reward.itemID, reward.amnt), (again.itemID, again.amnt));
    }

    [Fact]
    public void An_older_record_leaves_the_collector_alone_and_resets_the_duel()
    {
        PlaySomeWay();
        // Only one member is present, so the others take the record's defaults. The results
        // differ: the collector keeps its location 11, tour pay and last intel planet become -1,
        // and the offer list is emptied.
        Comms.LoadFromSave(SaveJson.Read<CommunicationSave>("{\"surfGameTimesRun\": 2}")!);
        Assert.Equal(11, NV_ArtifactCollector.currentLocation);
        Assert.InRange(NV_FPSDuel.challengeLocations[0], 4, 10);
        Assert.Equal(2, Comms.surfGameTimesRun);
        Assert.Equal(-1, NV_TourguideCom.currentTourPay);
        Assert.Equal(-1, Comms.lastPlanetIntelGiven);
        Assert.Empty(Comms.getActiveComms);
    }

    [Fact]
    public void Null_lists_and_offers_in_a_record_read_as_empty()
    {
        NewGame(3);
        // The null entry is dropped and the other kept, with type number 4 read as Trade. A null
        // list becomes an empty one, so later code can add to it without a check.
        Comms.LoadFromSave(SaveJson.Read<CommunicationSave>("{\"save_activecomms\": [null, {\"commType\": 4}], \"save_usedGenInfoComms\": null}")!);
        Assert.Equal(CommunicationType.Trade, Assert.Single(Comms.getActiveComms).commType);
        Assert.Empty(Comms.usedGenInfoComms);
    }

    [Fact]
    public void A_slot_with_a_broken_record_is_refused()
    {
        NewGame(3);
        // The text is a valid slot whose record isn't valid JSON. canLoad reports this by
        // returning false instead of throwing, and the reader isn't called.
        var text = global::Vandrel.Core.SaveText.Parse(new SaveTextBuilder().Add(SaveRecordIds.Communications, "{broken").ToString());
        Assert.False(SaveRecords.Find(SaveRecordIds.Communications)!.canLoad!(text));
    }
}
