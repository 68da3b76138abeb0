/*
 * Covers the local high-score table: its file format, sorting, broken or unreadable files, paging,
 * and the run summary stored with each score. Tests prepare the score file with WriteScores or
 * WriteRaw, create an NV_HighScores component with MakeTable, act on it, and then look at the
 * loaded table or at the raw file. ContractDaysLeft adds a running game for the tests in which the
 * days remaining matter. The shared rules and the read fault are static, so the tests that change
 * them put them back in a finally block.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Xunit;

namespace Vandrel.Tests.Saves;

public class HighScoresTests : SaveTestBase
{
    // The summaries read the shipped texts.
    public HighScoresTests() => new NV_Language().FillStrings();

    /// <summary>A running game whose contract has this many days left.</summary>
    void ContractDaysLeft(float days)
    {
        // Days left are the contract's length minus the days spent, so -2 is reached by spending
        // two days more than the contract has. The assertion stops the test if float rounding has
        // moved the value.
        var manager = new GameObject("GameManager", Host.scene).AddComponent<NV_GameManager>();
        manager.SetDaysSpent(NV_Rules.getMaxDaysLeft - days);
        Assert.Equal(days, manager.getDaysRemainingInContract());
    }

    NV_HighScores MakeTable() => new GameObject("HighScores", Host.scene).AddComponent<NV_HighScores>();

    /// <summary>
    /// Writes the entries straight to the file in the order given, so a test can start from an
    /// unsorted table.
    /// </summary>
    void WriteScores(params (float score, string name)[] entries)
    {
        var table = new NV_HighScores.Scores();
        foreach (var (score, name) in entries) table.scores.Add(new NV_HighScores.Score(score, name));
        WriteRaw(NV_HighScores.FileName, SaveJson.Write(table, indented: false));
    }

    [Fact]
    public void The_file_is_compact_json_with_the_four_members_in_order()
    {
        var table = MakeTable();
        // Two days past the contract, which is why the entry below ends with success false.
        ContractDaysLeft(-2f);
        table.SaveLocalHighScore(12.5f, "Ada \"Ace\"");
        string raw = ReadRaw(NV_HighScores.FileName);
        Assert.StartsWith("{\"scores\":[{\"score\":12.5,\"name\":\"Ada \\u0022Ace\\u0022\",\"extraData\":\"", raw, StringComparison.Ordinal);
        Assert.EndsWith("\",\"success\":false}]}", raw, StringComparison.Ordinal);
        Assert.DoesNotContain("\n", raw, StringComparison.Ordinal);
        // The split-up form of extraData, savedDataArray, is not stored.
        Assert.DoesNotContain("savedData", raw, StringComparison.Ordinal);
    }

    [Fact]
    public void A_new_run_is_appended_and_listed_in_score_order_at_the_next_load()
    {
        WriteScores((5, "five"), (20, "twenty"));
        var table = MakeTable();
        table.SaveLocalHighScore(10, "ten");
        var inFile = SaveJson.Read<NV_HighScores.Scores>(ReadRaw(NV_HighScores.FileName))!;
        // The old entries were sorted when they were read, 20 before 5, and the new run was put at
        // the end without sorting again. The next load moves the 10 between them.
        Assert.Equal(new[] { "twenty", "five", "ten" }, inFile.scores.Select(s => s.name));
        table.LoadLocalScores();
        Assert.Equal(new[] { "twenty", "ten", "five" }, table.getScores.scores.Select(s => s.name));
        Assert.True(table.getScores.scores[1].success);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_score_that_is_not_a_number_never_reaches_the_file(float score)
    {
        var table = MakeTable();
        table.SaveLocalHighScore(score, "broken");
        string raw = ReadRaw(NV_HighScores.FileName);
        // NaN and both infinities have no JSON number form, so they are stored as 0 and the file
        // stays readable.
        Assert.Contains("\"score\":0,", raw, StringComparison.Ordinal);
        Assert.DoesNotContain("NaN", raw, StringComparison.Ordinal);
        Assert.DoesNotContain("Infinity", raw, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_or_empty_file_is_an_empty_table()
    {
        var table = MakeTable();
        Assert.Empty(table.getScores.scores);
        // An empty file counts as no scores yet, just like the missing file before it.
        WriteRaw(NV_HighScores.FileName, "");
        table.LoadLocalScores();
        Assert.Empty(table.getScores.scores);
    }

    [Fact]
    public void A_table_that_cannot_be_read_this_time_is_never_written_over()
    {
        WriteScores((40, "Ada"), (30, "Bo"));
        string before = ReadRaw(NV_HighScores.FileName);
        var table = MakeTable();
        ExpectError("^Reading /highscores.dat failed|^High-score file unreadable");
        // The fault throws for the score file alone; for other names it returns null and reading
        // goes on.
        DataFolder.ReadFault = name => name == NV_HighScores.FileName ? throw new IOException("busy") : null;
        try
        {
            table.SaveLocalHighScore(3, "new");
        }
        finally
        {
            // ReadFault is static and would otherwise break reads in later tests.
            DataFolder.ReadFault = null;
        }
        // With the old scores unknown, writing would replace them by the new run alone, so the
        // save leaves the file as it was.
        Assert.Equal(before, ReadRaw(NV_HighScores.FileName));
        // A failed read says nothing about the content, so the file is not set aside as broken.
        Assert.False(File.Exists(PathOf("highscores.dat.bad")));
        table.SaveLocalHighScore(3, "new");
        // Two old scores and one new. The run from the failed attempt is not carried over, or
        // there would be four.
        Assert.Equal(3, SaveJson.Read<NV_HighScores.Scores>(ReadRaw(NV_HighScores.FileName))!.scores.Count);
    }

    /// <summary>
    /// Three ways to be broken: a member of the wrong type, text that is not JSON, and valid JSON
    /// whose list is null.
    /// </summary>
    [Theory]
    [InlineData("{\"scores\":[{\"score\":\"high\"}]}")]
    [InlineData("not json")]
    [InlineData("{\"scores\":null}")]
    public void A_broken_file_is_kept_aside_and_the_table_starts_empty(string text)
    {
        WriteRaw(NV_HighScores.FileName, text);
        var table = MakeTable();
        table.LoadLocalScores();
        Assert.Empty(table.getScores.scores);
        Assert.Equal(text, ReadRaw("highscores.dat.bad"));
        table.SaveLocalHighScore(3, "new");
        // Saving afterwards writes a fresh score file but must not touch the copy set aside, which
        // holds the player's old data.
        Assert.Equal(text, ReadRaw("highscores.dat.bad"));
        Assert.Single(SaveJson.Read<NV_HighScores.Scores>(ReadRaw(NV_HighScores.FileName))!.scores);
    }

    [Fact]
    public void Entries_from_an_older_file_without_summary_or_flag_read_with_defaults()
    {
        WriteRaw(NV_HighScores.FileName, "{\"scores\":[{\"score\":4,\"name\":\"old\"},{\"score\":9}]}");
        var table = MakeTable();
        var scores = table.getScores.scores;
        // Loading sorts by score, so the nameless 9 comes first and "old" with 4 second. A missing
        // success flag reads as true, missing texts as empty.
        Assert.Equal(("", "", true, false), (scores[0].name, scores[0].extraData, scores[0].success, scores[0].hasSummary));
        Assert.Equal("old", scores[1].name);
    }

    [Fact]
    public void Deleting_all_scores_empties_the_file()
    {
        WriteScores((1, "a"));
        var table = MakeTable();
        table.DeleteAllScores();
        // The file stays, holding a valid empty list.
        Assert.Equal("{\"scores\":[]}", ReadRaw(NV_HighScores.FileName));
        Assert.Contains("REMOVING ALL SCORES", Logged(LogLevel.Message));
    }

    [Fact]
    public void The_test_scores_are_fifteen_named_runs()
    {
        var table = MakeTable();
        table.AddTestScores();
        table.LoadLocalScores();
        Assert.Equal(15, table.getScores.scores.Count);
        // Loading puts the highest score first; the suffix 14 belongs to the fifteenth run, as
        // they are numbered from 0.
        Assert.Equal(("aFJELn_14", 28f), (table.getScores.scores[0].name, table.getScores.scores[0].score));
    }

    [Theory]
    // count, page, start, end, previous, next
    [InlineData(0, 1, 0, 0, false, false)]
    [InlineData(9, 1, 0, 9, false, false)]
    [InlineData(10, 1, 0, 9, false, true)]
    [InlineData(10, 2, 9, 10, true, false)]
    [InlineData(19, 3, 18, 19, true, false)]
    [InlineData(28, 3, 18, 27, true, true)]
    [InlineData(28, 4, 27, 28, true, false)]
    [InlineData(40, 4, 27, 31, true, false)]
    [InlineData(40, 0, 0, 9, false, true)]
    public void Pages_hold_nine_entries_and_never_list_beyond_index_thirty(int count, int page, int start, int end, bool previous, bool next)
    {
        // A page starts at (page - 1) * 9 and its end is exclusive. With 40 entries page 4 would
        // run from 27 to 36, but 30 is the last index listed, so it ends at 31 and offers no next
        // page. Page 0 is treated as page 1.
        var built = HighScorePage.Build(page, count, 9, 30);
        Assert.Equal((start, end, previous, next), (built.start, built.end, built.showPrevious, built.showNext));
    }

    [Fact]
    public void Paging_follows_the_current_page_and_rows_carry_their_table_index()
    {
        // Scores 0 to 11 are written in rising order and sorted downwards on loading, so index 0
        // is run11 and index 9 is run2.
        WriteScores(Enumerable.Range(0, 12).Select(n => ((float)n, "run" + n)).ToArray());
        var table = MakeTable();
        var first = table.BuildLocalScoresListPage(1);
        // The first page has no previous button and the second, being the last, has no next one;
        // the selection goes to the button that exists.
        Assert.Equal(HighScorePage.Selection.NextButton, first.select);
        var second = table.GotoNextPage();
        Assert.Equal(2, table.currentPage);
        Assert.Equal(HighScorePage.Selection.PreviousButton, second.select);
        var rows = table.RowsOf(second);
        Assert.Equal(new[] { 9, 10, 11 }, rows.Select(r => r.index));
        Assert.Equal(new[] { "run2", "run1", "run0" }, rows.Select(r => r.score.name));
        table.GotoPrevPage();
        // One call more than there are pages to go back: the page number must stop at 1.
        table.GotoPrevPage();
        Assert.Equal(1, table.currentPage);
    }

    [Fact]
    public void The_summary_holds_the_nine_records_from_the_save_writers()
    {
        // Two and an eighth days left: a half at the third decimal goes to the even neighbour.
        ContractDaysLeft(2.125f);
        // With the registry emptied, three of the nine summary records have a writer here. The
        // others still get their place in the summary, and one without a value, such as
        // Permadeath, reads as an empty text.
        SaveRecords.Clear();
        SaveRecords.Register(SaveRecord.Single("Difficulty", SaveRecordOrder.Difficulty, SaveLoadStep.Header, () => "medium", null));
        SaveRecords.Register(SaveRecord.Single("GameTimeSpent", SaveRecordOrder.GameTimeSpent, SaveLoadStep.Header, () => "30.25", null));
        SaveRecords.Register(SaveRecord.Single("Crew", SaveRecordOrder.Crew, SaveLoadStep.Crew,
            () => "{\n  \"crewMembers\": [ { \"_name\": \"Ada\", \"_health\": 55.5 }, { \"_name\": \"Bo\", \"_health\": 0 } ] }", null));
        var table = MakeTable();
        table.SaveLocalHighScore(100, "Ada");
        var entry = table.getScores.scores.Single();
        Assert.Equal(10, entry.savedDataArray.Count);
        // The first element is not a record and is skipped. In the rest the id is the part before
        // the first colon, and the order must match RunSummary.RecordIds.
        Assert.Equal(RunSummary.RecordIds, entry.savedDataArray.Skip(1).Select(e => e[..e.IndexOf(':')]));
        Assert.Equal("medium", entry.GetLineData("Difficulty"));
        Assert.Equal("", entry.GetLineData("Permadeath"));
        Assert.Equal("2.12", entry.GetLineData("DaysRemainingInContract"));
        Assert.True(entry.success);

        var texts = NV_HighScores.SummaryTexts(entry);
        Assert.Equal(3, texts.Count);
        // A health of 0 is shown as the word for dead, other values as the number.
        Assert.EndsWith("Ada: 55.5" + Environment.NewLine + "Bo: " + NV_Language.GetText("Dead"), texts[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_summary_without_crew_shows_two_boxes_and_missing_numbers_read_as_zero()
    {
        var entry = new NV_HighScores.Score(1, "x") { extraData = SaveText.Item("Difficulty", "high") + SaveText.Item("Permadeath", "True") };
        var texts = NV_HighScores.SummaryTexts(entry);
        // The third box is the crew list, left out when the entry has no crew record.
        Assert.Equal(2, texts.Count);
        Assert.Contains(": high (Permadeath enabled)", texts[0], StringComparison.Ordinal);
        Assert.EndsWith(": 0", texts[0], StringComparison.Ordinal);
        Assert.Contains(" (" + NV_Language.GetText("failedscoretext") + ")", texts[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("30.5", true)]
    [InlineData("30", true)]
    [InlineData("29.9", false)]
    [InlineData("", false)]
    public void A_run_past_the_contract_of_the_difficulty_chosen_now_is_shown_in_red(string daysSpent, bool red)
    {
        // No game is running, so the medium contract is the one chosen now.
        NV_Rules.ResetToDefaults();
        // The two limits differ so that the result tells which one is used: 29.9 days would be
        // past the 10 of easy mode but is not shown in red, so the limit is 30. Reaching it
        // exactly already counts, and an entry without GameTimeSpent is never red.
        NV_Rules.maxDaysLeft = 30;
        NV_Rules.maxDaysLeftEasyMode = 10;
        try
        {
            var entry = new NV_HighScores.Score(1, "x")
            {
                extraData = SaveText.Item("Difficulty", "low") + (daysSpent.Length > 0 ? SaveText.Item("GameTimeSpent", daysSpent) : ""),
            };
            Assert.Equal(red, NV_HighScores.NameShownInRed(entry));
        }
        finally
        {
            // The rules are static, so the changed limits would carry over into other tests.
            NV_Rules.ResetToDefaults();
        }
    }
}
