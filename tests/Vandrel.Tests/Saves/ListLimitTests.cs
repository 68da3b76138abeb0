/*
 * Checks the upper limits on lists in save records and in the high-score file. ReadBack writes a
 * record with a chosen number of items through SaveJson and returns how many survive reading; the
 * cut is made on reading, so the written text still holds them all. The later tests take the score
 * table through real files, where two cases differ: a file with too many runs is copied aside
 * before it is shortened, while a full table that gains a run drops its lowest.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Saves;
using Vandrel.Travel;
using Xunit;

namespace Vandrel.Tests.Saves;

/// <summary>Lists read from files never bring more than the game can hold: the rest is left out with a warning.</summary>
public class ListLimitTests : SaveTestBase
{
    /// <summary>
    /// Calls make once per item, so the list holds separate objects, not one object repeated.
    /// </summary>
    static List<T> Many<T>(int count, Func<T> make) => Enumerable.Range(0, count).Select(_ => make()).ToList();

    /// <summary>How many items each record's list gives back after a write of <paramref name="count"/> and a read.</summary>
    static int ReadBack(string list, int count) => list switch
    {
        "crew" => SaveJson.Read<CrewSave>(SaveJson.Write(new CrewSave { crewMembers = Many(count, () => new CrewMember("A", 100, CrewMember.Position.Helm)) }, indented: true), "Crew")!.crewMembers.Count,
        "passengers" => SaveJson.Read<NV_PassengersManager.PassengersSave>(SaveJson.Write(new NV_PassengersManager.PassengersSave { savedPassengers = Many(count, () => new NV_PassengersManager.Passenger()) }, indented: true))!.savedPassengers.Count,
        "offers" => SaveJson.Read<NV_Communications.CommunicationSave>(SaveJson.Write(new NV_Communications.CommunicationSave { save_activecomms = Many(count, () => new NV_Communications.SingleComm()) }, indented: true))!.save_activecomms.Count,
        "scores" => SaveJson.Read<NV_HighScores.Scores>(SaveJson.Write(new NV_HighScores.Scores { scores = Many(count, () => new NV_HighScores.Score(1, "A")) }, indented: false))!.scores.Count,
        _ => throw new ArgumentException(list),
    };

    [Theory]
    [InlineData("crew", CrewManager.MaxSavedCrew)]
    [InlineData("passengers", NV_PassengersManager.MaxPassengerTrips)]
    [InlineData("offers", NV_Communications.MaxOffers)]
    [InlineData("scores", NV_HighScores.MaxScores)]
    public void A_list_longer_than_the_game_holds_is_cut_to_its_limit_with_a_warning(string list, int limit)
    {
        Assert.Equal(limit, ReadBack(list, limit));
        // A list exactly at its limit is legal and must pass without a warning.
        Assert.DoesNotContain(Logged(LogLevel.Warning), w => w.StartsWith("The list ", StringComparison.Ordinal));

        Assert.Equal(limit, ReadBack(list, limit + 1));
        // Twenty times the limit leaves 19 times the limit over, the number the second warning
        // must name.
        Assert.Equal(limit, ReadBack(list, limit * 20));
        var warnings = Logged(LogLevel.Warning).Where(w => w.StartsWith("The list ", StringComparison.Ordinal)).ToList();
        // One warning for each list that was cut, however many items were dropped.
        Assert.Equal(2, warnings.Count);
        Assert.Contains("holds 1 more than the " + limit, warnings[0], StringComparison.Ordinal);
        Assert.Contains("holds " + (limit * 19) + " more", warnings[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_list_read_as_null_or_not_a_list_is_handled_as_before()
    {
        // A null list stays null and is not replaced by an empty one, so code using the record has
        // to expect it.
        Assert.Null(SaveJson.Read<NV_PassengersManager.PassengersSave>("{\"savedPassengers\": null}")!.savedPassengers);
        // A value of the wrong type spoils the whole record: the result is null, and the warning
        // uses the name given as second argument.
        Assert.Null(SaveJson.Read<NV_PassengersManager.PassengersSave>("{\"savedPassengers\": 5}", "Passengers"));
        Assert.Contains(Logged(LogLevel.Warning), w => w.StartsWith("Record Passengers could not be read", StringComparison.Ordinal));
    }

    NV_HighScores MakeTable() => new GameObject("HighScores", Host.scene).AddComponent<NV_HighScores>();

    [Fact]
    public void A_score_file_of_more_runs_than_the_table_holds_is_kept_aside_and_the_table_goes_on_with_its_limit()
    {
        // Five runs too many, scored from 0 upwards.
        var table = new NV_HighScores.Scores { scores = Enumerable.Range(0, NV_HighScores.MaxScores + 5).Select(n => new NV_HighScores.Score(n, "R" + n)).ToList() };
        string whole = SaveJson.Write(table, indented: false);
        WriteRaw(NV_HighScores.FileName, whole);

        var scores = MakeTable();
        scores.LoadLocalScores();
        Assert.Equal(NV_HighScores.MaxScores, scores.getScores.scores.Count);
        // The copy has to equal the full original text, because the score file itself is rewritten
        // with the shortened list and the five dropped runs survive nowhere else.
        Assert.Equal(whole, ReadRaw(NV_HighScores.FileName + ".bad"));
        Assert.Equal(NV_HighScores.MaxScores, SaveJson.Read<NV_HighScores.Scores>(ReadRaw(NV_HighScores.FileName))!.scores.Count);
        Assert.Contains(Logged(LogLevel.Warning), w => w.StartsWith("The list scores holds 5 more", StringComparison.Ordinal));
    }

    [Fact]
    public void A_run_added_to_a_full_table_pushes_out_the_lowest()
    {
        // Saving a run builds its summary from the language texts, so they are filled first.
        new NV_Language().FillStrings();
        // The scores run from 1 up to the limit, so the table is full but not too long, and R1 is
        // the lowest.
        var table = new NV_HighScores.Scores { scores = Enumerable.Range(1, NV_HighScores.MaxScores).Select(n => new NV_HighScores.Score(n, "R" + n)).ToList() };
        WriteRaw(NV_HighScores.FileName, SaveJson.Write(table, indented: false));
        var scores = MakeTable();
        scores.SaveLocalHighScore(500.5f, "New");
        scores.LoadLocalScores();
        var kept = scores.getScores.scores;
        Assert.Equal(NV_HighScores.MaxScores, kept.Count);
        Assert.Contains(kept, s => s.name == "New");
        Assert.DoesNotContain(kept, s => s.name == "R1");
        // This warning comes from the table making room, not from the list reader, whose warnings
        // start with "The list".
        Assert.Contains(Logged(LogLevel.Warning), w => w.StartsWith("The high-score table keeps its best", StringComparison.Ordinal));
        // The file was within its limit when read, so nothing is set aside.
        Assert.False(File.Exists(PathOf(NV_HighScores.FileName + ".bad")));
    }
}
