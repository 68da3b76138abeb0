/*
 * Covers the save text format and the encodings of single values. SaveTextBuilder writes each
 * record as a separator, an id, a colon and a value; SaveText.Parse splits the text again, and
 * GetLineData finds a value by its id. SaveValue converts numbers, dates, names and lists to and
 * from text, with a fallback for text it can't read. Both directions must be independent of the
 * machine's culture, because a save may be read under another one.
 */
using System.Globalization;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Vandrel.Tests.Saves;
using Xunit;

namespace Vandrel.Tests.Core.Saving;

public class SaveTextTests : SaveTestBase
{
    [Fact]
    public void A_value_is_cut_at_its_first_colon_only()
    {
        // Only the first colon divides id from value, so a player's "My:Game" comes back whole. An
        // absent record also reads as an empty string, and Has is what tells the two apart.
        var text = SaveText.Parse(SaveText.Separator + "SaveName:My:Game");
        Assert.Equal(new[] { "", "SaveName:My:Game" }, text.entries);
        Assert.Equal("My:Game", text.GetLineData("SaveName"));
        Assert.Equal("", text.GetLineData("ShipName"));
        Assert.False(text.Has("ShipName"));
    }

    [Fact]
    public void The_separator_is_nineteen_characters_and_the_text_starts_with_it()
    {
        // Seventeen visible characters and a line break on either side. The length and the exact
        // text are fixed here because existing saves are split on them.
        Assert.Equal(19, SaveText.Separator.Length);
        string text = new SaveTextBuilder().Add("A", "1").Add("B", "").ToString();
        Assert.Equal("\n<----SaveObj---->\nA:1\n<----SaveObj---->\nB:", text);
        Assert.Equal(text, NV_SaveManager.SaveItem("A", "1") + NV_SaveManager.SaveItem("B", ""));
    }

    [Fact]
    public void Lookup_takes_the_whole_id_and_the_first_record_wins()
    {
        // CrewExtra stands first so that a search by prefix would return "wrong", and the second
        // Crew shows that a later duplicate is ignored.
        string text = new SaveTextBuilder().Add("CrewExtra", "wrong").Add("Crew", "right").Add("Crew", "later").ToString();
        var parsed = SaveText.Parse(text);
        Assert.Equal("right", parsed.GetLineData("Crew"));
        Assert.Equal("", parsed.GetLineData("Cre"));
        Assert.Equal("", SaveText.Empty.GetLineData("Crew"));
    }

    [Fact]
    public void An_empty_ship_name_is_an_id_and_a_colon_and_reads_back_empty()
    {
        string text = new SaveTextBuilder().Add(SaveRecordIds.ShipName, "").ToString();
        Assert.EndsWith("ShipName:", text, StringComparison.Ordinal);
        var parsed = SaveText.Parse(text);
        Assert.True(parsed.Has("ShipName"));
        Assert.Equal("", parsed.GetLineData("ShipName"));
    }

    [Fact]
    public void A_value_holding_the_separator_cannot_shift_the_records_after_it()
    {
        // Left in place, the separator would cut the value in two and make "Seed:1" a record of
        // its own. The builder takes it out, which joins the pieces to "BadSeed:1", and logs a
        // warning with the record's id.
        string text = new SaveTextBuilder().Add("ShipName", "Bad" + SaveText.Separator + "Seed:1").Add("GameSeed", 42).ToString();
        var parsed = SaveText.Parse(text);
        Assert.Equal("BadSeed:1", parsed.GetLineData("ShipName"));
        Assert.Equal("42", parsed.GetLineData("GameSeed"));
        Assert.Contains(Logged(LogLevel.Warning), l => l.Contains("ShipName", StringComparison.Ordinal));
    }

    /// <summary>
    /// A colon in the id would move the cut between id and value, and a line break could disturb
    /// the separators. The whole item is dropped, leaving the builder empty.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Has:Colon")]
    [InlineData("Line\nBreak")]
    public void An_id_that_would_break_the_framing_is_refused(string id)
    {
        ExpectError("^Save record id refused");
        var builder = new SaveTextBuilder().Add(id, "x");
        Assert.Equal(0, builder.Length);
    }

    [Fact]
    public void Values_are_written_in_their_save_encodings()
    {
        string text = new SaveTextBuilder()
            .Add("I", -12).Add("F", 12.5f).Add("T", true).Add("N", false)
            .AddEnum("D", NV_GameManager.GameDifficulty.medium)
            .AddDate("S", new DateTime(2024, 3, 7, 9, 5, 0, DateTimeKind.Local)).ToString();
        var p = SaveText.Parse(text);
        Assert.Equal("-12", p.GetLineData("I"));
        Assert.Equal("12.5", p.GetLineData("F"));
        Assert.Equal(("True", "False"), (p.GetLineData("T"), p.GetLineData("N")));
        Assert.Equal("medium", p.GetLineData("D"));
        // Dates are stored as their tick count. The comparison on the next line looks at ticks
        // only, so it says nothing about whether the local kind survives.
        Assert.Equal(new DateTime(2024, 3, 7, 9, 5, 0).Ticks.ToString(CultureInfo.InvariantCulture), p.GetLineData("S"));
        Assert.Equal(new DateTime(2024, 3, 7, 9, 5, 0), SaveValue.ToDate(p.GetLineData("S")));
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("True", true)]
    [InlineData("", false)]
    [InlineData("yes", false)]
    [InlineData("1", false)]
    public void Truth_values_read_true_only_for_true_in_any_case(string text, bool expected) =>
        Assert.Equal(expected, SaveValue.ToBool(text));

    /// <summary>
    /// Stricter than Enum.TryParse, which would accept "1": case must match and numbers are
    /// refused. On failure the out value is low, so callers have to look at the returned flag.
    /// </summary>
    [Theory]
    [InlineData("medium", true, NV_GameManager.GameDifficulty.medium)]
    [InlineData("high", true, NV_GameManager.GameDifficulty.high)]
    [InlineData("Medium", false, NV_GameManager.GameDifficulty.low)]
    [InlineData("1", false, NV_GameManager.GameDifficulty.low)]
    [InlineData("", false, NV_GameManager.GameDifficulty.low)]
    [InlineData("extreme", false, NV_GameManager.GameDifficulty.low)]
    public void Enumerations_parse_by_exact_name_only(string text, bool ok, NV_GameManager.GameDifficulty expected)
    {
        Assert.Equal(ok, SaveValue.TryToEnum(text, out NV_GameManager.GameDifficulty value));
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// The long row of nines overflows a 64-bit integer, and -1 lies below the smallest tick count
    /// a DateTime accepts. Both give null instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("99999999999999999999")]
    [InlineData("-1")]
    public void A_date_that_is_not_ticks_in_range_reads_as_unknown(string text) => Assert.Null(SaveValue.ToDate(text));

    [Fact]
    public void Broken_numbers_read_as_the_fallback()
    {
        // Without a second argument the fallback is 0. NaN and Infinity parse as floats but are
        // still replaced, and 1e-7 shows that a very small number survives writing and reading.
        Assert.Equal(0, SaveValue.ToInt("1.5"));
        Assert.Equal(-1, SaveValue.ToInt("", -1));
        Assert.Equal(0f, SaveValue.ToFloat("NaN"));
        Assert.Equal(0f, SaveValue.ToFloat("Infinity"));
        Assert.Equal(3f, SaveValue.ToFloat("", 3f));
        Assert.Equal(1e-7f, SaveValue.ToFloat(SaveValue.FromFloat(1e-7f)));
    }

    [Fact]
    public void A_number_that_is_not_finite_is_saved_as_zero()
    {
        // The optional second argument only names the value in the warning; the text written is
        // "0" either way.
        Assert.Equal("0", SaveValue.FromFloat(float.NaN, "GameTimeSpent"));
        Assert.Equal("0", SaveValue.FromFloat(float.PositiveInfinity));
        Assert.Contains(Logged(LogLevel.Warning), l => l.Contains("GameTimeSpent", StringComparison.Ordinal));
    }

    [Fact]
    public void Instruction_lists_keep_empty_ids_and_drop_blanks_beside_commas()
    {
        Assert.Equal("", SaveValue.JoinList(Array.Empty<string>()));
        Assert.Equal("a,b", SaveValue.JoinList(new[] { "a", "b" }));
        // Splitting an empty string gives one empty id, not an empty list, so an empty list does
        // not come back as it was saved.
        Assert.Equal(new[] { "" }, SaveValue.SplitList(""));
        Assert.Equal(new[] { "a", "b" }, SaveValue.SplitList("a, b"));
        Assert.Equal(new[] { "a", "b" }, SaveValue.SplitList("a ,b"));
    }

    [Fact]
    public void Grave_lists_end_every_index_with_a_comma_and_read_bad_parts_as_zero()
    {
        Assert.Equal("3,7,", SaveValue.JoinIndexes(new[] { 3, 7 }));
        Assert.Equal("", SaveValue.JoinIndexes(Array.Empty<int>()));
        // The closing comma does not produce an extra index. An unreadable part in the middle
        // becomes 0, which keeps the later ones in their places.
        Assert.Equal(new[] { 3, 7 }, SaveValue.SplitIndexes("3,7,"));
        Assert.Equal(new[] { 3, 0, 7 }, SaveValue.SplitIndexes("3,x,7"));
        Assert.Empty(SaveValue.SplitIndexes(""));
    }

    [Fact]
    public void Numbers_stay_invariant_under_a_comma_decimal_culture()
    {
        // The culture is restored in the finally block, so a failed assertion can't leave the
        // German one set for tests that run later on the same thread.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            string text = new SaveTextBuilder().Add("F", 1234.5f).Add("I", -3).Add("J", SaveJson.Write(new SaveJsonTests.Plain { speed = 0.25f }, true)).ToString();
            var parsed = SaveText.Parse(text);
            Assert.Equal("1234.5", parsed.GetLineData("F"));
            Assert.Equal(1234.5f, SaveValue.ToFloat(parsed.GetLineData("F")));
            Assert.Contains("0.25", parsed.GetLineData("J"), StringComparison.Ordinal);
            Assert.Equal(0.25f, SaveJson.Read<SaveJsonTests.Plain>(parsed.GetLineData("J"))!.speed);
            // Under de-DE the point is a group sign, so a culture-bound parse would take "12.9"
            // for 129. The expected 12 also shows that the part day is cut off, not rounded up.
            var summary = SaveSlotSummary.FromText(SaveText.Parse(SaveText.Item("GameTimeSpent", "12.9")), 1);
            Assert.Equal(12, summary.gameDays);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
