/*
 * Tests the game's counters, NV_GameStats, and their saved JSON form. Statistics are created from
 * the StatNames enum, either by SetupStats or by the first GetStat, and are changed through the
 * returned object. Loading merges a record into the statistics that exist, so damaged or unknown
 * entries must leave them as they were.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Core;

public class StatisticsTests : HeadlessTest
{
    [Fact]
    public void GetStat_on_a_fresh_object_sets_up_every_statistic()
    {
        var stats = new NV_GameStats();
        Assert.Empty(stats.stats);
        // The first lookup fills the empty list with all the statistics, in enum order, and not
        // just with the one asked for.
        var kills = stats.GetStat(NV_GameStats.StatNames.LandKills);
        Assert.Equal("LandKills", kills!.id);
        Assert.Equal(new[] { "ShipKills", "LandKills" }, stats.stats.Select(s => s.id));
        // Lookup by text is case-sensitive and gives null for an unknown id.
        Assert.Null(stats.GetStat("landkills"));
    }

    [Fact]
    public void SetupStats_starts_every_count_afresh()
    {
        var stats = new NV_GameStats();
        stats.SetupStats();
        stats.GetStat(NV_GameStats.StatNames.ShipKills)!.IncreaseScore(3);
        stats.GetStat(NV_GameStats.StatNames.ShipKills)!.IncreaseScore(2);
        stats.GetStat(NV_GameStats.StatNames.LandKills)!.SetMeta("boss");
        Assert.Equal(5f, stats.GetStat(NV_GameStats.StatNames.ShipKills)!.score);
        // A second setup replaces the counts; the list stays at two entries and does not grow to
        // four.
        stats.SetupStats();
        Assert.Equal(2, stats.stats.Count);
        Assert.All(stats.stats, s => Assert.Equal((0f, ""), (s.score, s.meta)));
    }

    [Fact]
    public void A_saved_record_merges_known_ids_and_ignores_the_rest()
    {
        var saved = new NV_GameStats();
        saved.SetupStats();
        saved.GetStat(NV_GameStats.StatNames.ShipKills)!.SetScore(7);
        saved.GetStat(NV_GameStats.StatNames.ShipKills)!.SetMeta("ace");
        string json = saved.ToSaveJson();
        Assert.Contains("\"_stats\"", json, StringComparison.Ordinal);
        Assert.Contains("\n", json, StringComparison.Ordinal);

        var loaded = new NV_GameStats();
        loaded.SetupStats();
        loaded.GetStat(NV_GameStats.StatNames.LandKills)!.SetScore(4);
        // Renaming the id in the JSON imitates a record with a counter the game does not know.
        // LandKills is then absent from it and keeps its 4, while ShipKills takes over 7 and
        // "ace".
        loaded.LoadFromSave(json.Replace("\"LandKills\"", "\"OldCounter\"", StringComparison.Ordinal));
        Assert.Equal((7f, "ace"), (loaded.GetStat(NV_GameStats.StatNames.ShipKills)!.score, loaded.GetStat(NV_GameStats.StatNames.ShipKills)!.meta));
        Assert.Equal(4f, loaded.GetStat(NV_GameStats.StatNames.LandKills)!.score);
        Assert.Null(loaded.GetStat("OldCounter"));
    }

    [Theory]
    [InlineData("{ broken")]
    [InlineData("[1, 2]")]
    [InlineData("{\"_stats\": 5}")]
    [InlineData("{\"_stats\": [{\"_id\": 3, \"_score\": 9}, {\"_id\": \"ShipKills\", \"_score\": \"many\"}, 7]}")]
    public void A_damaged_record_changes_nothing_and_never_throws(string json)
    {
        var stats = new NV_GameStats();
        stats.SetupStats();
        stats.GetStat(NV_GameStats.StatNames.ShipKills)!.SetScore(2);
        stats.LoadFromSave(json);
        Assert.Equal(2f, stats.GetStat(NV_GameStats.StatNames.ShipKills)!.score);
        Assert.Empty(Logged(LogLevel.Error));
    }

    [Fact]
    public void A_non_finite_count_is_saved_as_zero_so_the_record_stays_readable()
    {
        var stats = new NV_GameStats();
        stats.SetupStats();
        // JSON has no number for NaN, so writing it as it is could make the whole record
        // unreadable.
        stats.GetStat(NV_GameStats.StatNames.ShipKills)!.SetScore(float.NaN);
        var loaded = new NV_GameStats();
        loaded.LoadFromSave(stats.ToSaveJson());
        Assert.Equal(0f, loaded.GetStat(NV_GameStats.StatNames.ShipKills)!.score);
    }

    [Fact]
    public void The_readable_name_comes_from_the_STAT_text()
    {
        // The name is looked up as "STAT" plus the id, so the texts have to be loaded first.
        new NV_Language().FillStrings();
        Assert.Equal("Enemy ships destroyed", new NV_GameStat("ShipKills").readableName());
    }
}
