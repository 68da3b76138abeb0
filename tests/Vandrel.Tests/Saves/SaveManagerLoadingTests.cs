/*
 * Drives the manager through loading a slot, using small records whose readers note their step and
 * value in _applied. Ready registers those records, SaveSlot writes a real slot with them, and a
 * test then alters the file or the manager's state before calling Load and stepping frames. The
 * order of _applied shows in which order the load ran its steps, and an empty _applied shows that
 * a refused load touched nothing. LoadFinished and LoadRefused tell the two outcomes apart. Later
 * tests cover cut, altered, older and temporarily unreadable files.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Saves;

public class SaveManagerLoadingTests : SaveTestBase
{
    readonly List<string> _applied = new();
    /// <summary>
    /// Read by the GameSeed writer when a save is taken, so a test must change it before SaveSlot.
    /// </summary>
    int _seed = 1234;
    bool _warpDone;

    /// <summary>Small records standing in for the subsystems': each reader notes its step and value.</summary>
    NV_SaveManager Ready()
    {
        var manager = MakeManager();
        SaveRecords.Register(new SaveRecord(SaveRecordIds.GameSeed, SaveRecordOrder.GameSeed, SaveLoadStep.Header)
        {
            write = b => b.Add(SaveRecordIds.GameSeed, _seed),
            read = t => _applied.Add("Header:" + t.GetLineData(SaveRecordIds.GameSeed)),
            canLoad = t => SaveValue.TryToInt(t.GetLineData(SaveRecordIds.GameSeed), out _),
        });
        SaveRecords.Register(SaveRecord.Single(SaveRecordIds.Crew, SaveRecordOrder.Crew, SaveLoadStep.Crew, () => "{\"pace\":1}", v => _applied.Add("Crew:" + v)));
        // With no writer the slot holds no value for this record, yet its reader still runs and
        // gets empty text. That is why the expected order below has a bare "Passengers:".
        SaveRecords.Register(SaveRecord.Single(SaveRecordIds.Passengers, SaveRecordOrder.Passengers, SaveLoadStep.Missions, null, v => _applied.Add("Passengers:" + v)));
        SaveRecords.Register(new SaveRecord("Reset", SaveRecordOrder.SummaryOnly, SaveLoadStep.NewGameReset) { read = _ => _applied.Add("Reset") });
        // A routine instead of a plain reader, so the load has to wait for it over several frames
        // before going on to the AfterWarp step.
        SaveRecords.Register(new SaveRecord("Warp", SaveRecordOrder.SummaryOnly, SaveLoadStep.Warp) { readRoutine = _ => Warp() });
        // Notes _warpDone rather than the value: "True" proves the warp routine had run to its
        // end, not merely begun.
        SaveRecords.Register(SaveRecord.Single(SaveRecordIds.Communications, SaveRecordOrder.Communications, SaveLoadStep.AfterWarp, () => "{}",
            v => _applied.Add("Comms after warp " + _warpDone)));
        manager.SetCurrentSaveName("Odyssey");
        return manager;
    }

    /// <summary>
    /// The three empty frames keep the routine unfinished for a while; a load that did not wait for
    /// it would note "Comms after warp False".
    /// </summary>
    IEnumerator Warp()
    {
        _applied.Add("Warp begins");
        for (int n = 0; n < 3; n++) yield return null;
        _warpDone = true;
    }

    /// <summary>
    /// Save takes its records one frame later, so the file is checked only after two frames. It
    /// also makes the slot the current one, which is why tests reset the current file before a
    /// load.
    /// </summary>
    void SaveSlot(NV_SaveManager manager, string file)
    {
        manager.Save(file);
        Step(2);
        Assert.True(File.Exists(PathOf(file)));
    }

    [Fact]
    public void A_load_runs_the_readers_step_by_step_and_drops_the_parsed_slot_at_the_end()
    {
        var manager = Ready();
        SaveSlot(manager, "Save2.sav");
        // Name and file are changed after saving so that the final checks can only pass if the
        // load itself brought back "Odyssey" and Save2.sav.
        manager.SetCurrentSaveName("Other");
        manager.SetCurrentSaveFile("Save1.sav");
        string? finished = null;
        manager.LoadFinished += f => finished = f;

        manager.Load("Save2.sav");
        Assert.True(manager.isLoading);
        Assert.Equal("Save2.sav", manager.currentSaveFile);
        Assert.True(StepUntil(() => finished != null, 120));
        Assert.Equal(new[] { "Header:1234", "Reset", "Crew:{\"pace\":1}", "Passengers:", "Warp begins", "Comms after warp True" }, _applied);
        Assert.Equal("Odyssey", manager.currentSaveName);
        // The parsed text is let go by swapping in the shared empty instance, hence the check for
        // the same object and not just for equal content.
        Assert.Same(SaveText.Empty, manager.currentSaveData);
        Assert.False(manager.isLoading);
    }

    [Fact]
    public void The_warp_waits_half_a_second_of_game_time_and_stands_still_while_paused()
    {
        var manager = Ready();
        SaveSlot(manager, "Save1.sav");
        manager.Load("Save1.sav");
        // These two frames and the 25 after the pause make 27 of running game time, still short of
        // the half second; the closing StepUntil allows up to 10 more. The 120 paused frames would
        // be more than enough if they counted.
        Step(2);
        Assert.DoesNotContain("Warp begins", _applied);
        Time.timeScale = 0f;
        try
        {
            Step(120);
            Assert.DoesNotContain("Warp begins", _applied);
        }
        finally
        {
            // The time scale is static, so it must be put back even when an assertion fails, or
            // later tests would run with time standing still.
            Time.timeScale = 1f;
        }
        Step(25);
        Assert.DoesNotContain("Warp begins", _applied);
        Assert.True(StepUntil(() => _applied.Contains("Warp begins"), 10));
    }

    [Fact]
    public void A_slot_whose_required_record_is_unusable_is_refused_before_anything_resets()
    {
        var manager = Ready();
        _seed = 7;
        SaveSlot(manager, "Save3.sav");
        // Changing the value alone would break the checksum, and the slot would be refused for
        // SaveSum. Resealing makes the text whole again, so that only the record's own canLoad can
        // refuse it. The result is written back plain, which reading accepts.
        string plain = SaveTexts.Resealed(manager.GetSaveData("Save3.sav").Replace("GameSeed:7", "GameSeed:seven", StringComparison.Ordinal));
        WriteRaw("Save3.sav", plain);
        manager.SetCurrentSaveFile("Save1.sav");
        IReadOnlyList<string>? refused = null;
        manager.LoadRefused += (_, ids) => refused = ids;

        manager.Load("Save3.sav");
        Step(60);
        Assert.Equal(new[] { "GameSeed" }, refused);
        // Not even the header reader or the reset has run, so the game in progress is untouched.
        Assert.Empty(_applied);
        Assert.False(manager.isLoading);
        Assert.Equal("Save1.sav", manager.currentSaveFile);
        Assert.True(File.Exists(PathOf("Save3.sav")));
    }

    [Fact]
    public void A_second_load_while_one_runs_is_ignored()
    {
        var manager = Ready();
        SaveSlot(manager, "Save1.sav");
        SaveSlot(manager, "Save2.sav");
        int finished = 0;
        manager.LoadFinished += _ => finished++;
        manager.Load("Save1.sav");
        manager.Load("Save2.sav");
        Assert.True(StepUntil(() => finished > 0, 120));
        // The extra frames give a queued second load time to show itself; without them the count
        // of one would prove little.
        Step(60);
        Assert.Equal(1, finished);
        Assert.Equal("Save1.sav", manager.currentSaveFile);
        Assert.Single(_applied, a => a == "Reset");
    }

    [Fact]
    public void Loading_an_empty_slot_does_nothing()
    {
        var manager = Ready();
        manager.Load("Save4.sav");
        Step(60);
        Assert.Empty(_applied);
        Assert.Contains("No save file: Save4.sav", Logged(LogLevel.Message));
        // This is the name the manager starts with, so the failed load did not switch slots.
        Assert.Equal("Save1.save", manager.currentSaveFile);
    }

    [Fact]
    public void A_reader_that_fails_is_logged_and_the_load_goes_on()
    {
        ExpectError("^Save record Crew could not be applied: broken crew$");
        var manager = Ready();
        // Throws from inside the reader. The load logs the failure under the record's id and
        // carries on with the steps after it.
        SaveRecords.Register(SaveRecord.Single(SaveRecordIds.Crew, SaveRecordOrder.Crew, SaveLoadStep.Crew, () => "{}", _ => throw new FormatException("broken crew")));
        SaveSlot(manager, "Save1.sav");
        bool finished = false;
        manager.LoadFinished += _ => finished = true;
        manager.Load("Save1.sav");
        Assert.True(StepUntil(() => finished, 120));
        Assert.Contains("Comms after warp True", _applied);
    }

    /// <summary>
    /// A false result leaves the earlier parsed slot in place, so a caller must look at the result
    /// before it reads line data, or it gets the values of another slot.
    /// </summary>
    [Fact]
    public void Slot_parsing_keeps_the_last_parsed_slot_when_the_next_has_no_text()
    {
        var manager = Ready();
        SaveSlot(manager, "Save1.sav");
        Assert.True(manager.SetCurrentSaveData("Save1.sav"));
        Assert.False(manager.SetCurrentSaveData("Save2.sav"));
        Assert.Equal("1234", manager.GetLineData("GameSeed"));
    }

    [Theory]
    [InlineData(0.6)]
    [InlineData(0.9)]
    [InlineData(0.995)]
    public void A_slot_cut_short_is_refused_before_anything_resets_and_no_save_writes_over_it(double kept)
    {
        var manager = Ready();
        SaveSlot(manager, "Save2.sav");
        byte[] whole = File.ReadAllBytes(PathOf("Save2.sav"));
        // The cast rounds down: of 300 bytes, 0.995 keeps 298. Since the end record comes last,
        // even so small a cut damages it, and the slot is refused for SaveEnd. The cut is made in
        // bytes because it may fall inside a character.
        byte[] cut = whole[..(int)(whole.Length * kept)];
        File.WriteAllBytes(PathOf("Save2.sav"), cut);
        manager.SetCurrentSaveFile("Save1.sav");
        IReadOnlyList<string>? refused = null;
        manager.LoadRefused += (_, ids) => refused = ids;

        manager.Load("Save2.sav");
        Step(60);
        Assert.Equal(new[] { SaveRecordIds.SaveEnd }, refused);
        Assert.Empty(_applied);
        Assert.Equal("Save1.sav", manager.currentSaveFile);

        // Saving into that slot later keeps the cut file for the player first.
        SaveSlot(manager, "Save2.sav");
        Assert.Equal(cut, File.ReadAllBytes(PathOf("Save2.sav.bad")));
        Assert.True(SaveIntegrity.IsWhole(SaveText.Parse(manager.GetSaveData("Save2.sav"))));
    }

    /// <summary>The slot's plain text with one record's value changed, record count and length kept.</summary>
    string Changed(NV_SaveManager manager, string file, string id, string from, string to)
    {
        string plain = manager.GetSaveData(file)!;
        string record = SaveText.Item(id, from);
        // Without this check a record that is not found would make Replace do nothing, and the
        // test would go on with an undamaged slot.
        Assert.Contains(record, plain, StringComparison.Ordinal);
        return plain.Replace(record, SaveText.Item(id, to), StringComparison.Ordinal);
    }

    /// <summary>
    /// The second row puts the same value back and goes the same way through unscrambling,
    /// rewriting and loading. It must load, which proves that the first row is refused for the
    /// changed digit and not for the handling of the file. The record count still fits in both, so
    /// only the checksum can notice.
    /// </summary>
    [Theory]
    [InlineData("1234", "1235", false)]
    [InlineData("1234", "1234", true)]
    public void A_slot_with_a_value_changed_inside_is_refused_before_anything_resets_and_kept_aside_at_the_next_save(string from, string to, bool loads)
    {
        var manager = Ready();
        SaveSlot(manager, "Save2.sav");
        string changed = Changed(manager, "Save2.sav", SaveRecordIds.GameSeed, from, to);
        WriteRaw("Save2.sav", SaveScrambler.EncryptDecrypt(changed));
        manager.SetCurrentSaveFile("Save1.sav");
        IReadOnlyList<string>? refused = null;
        manager.LoadRefused += (_, ids) => refused = ids;

        manager.Load("Save2.sav");
        Step(60);
        if (loads)
        {
            Assert.Null(refused);
            Assert.Contains("Header:1234", _applied);
            return;
        }
        Assert.Equal(new[] { SaveRecordIds.SaveSum }, refused);
        Assert.Empty(_applied);
        Assert.Equal("Save1.sav", manager.currentSaveFile);

        // Taken before the next save, which moves this very text to the .bad name and then writes
        // a whole slot in its place.
        string damaged = ReadRaw("Save2.sav");
        SaveSlot(manager, "Save2.sav");
        Assert.Equal(damaged, ReadRaw("Save2.sav.bad"));
        Assert.True(SaveIntegrity.IsWhole(SaveText.Parse(manager.GetSaveData("Save2.sav"))));
    }

    [Theory]
    [InlineData("drop")]
    [InlineData("short")]
    [InlineData("word")]
    public void A_slot_of_this_format_without_a_readable_checksum_is_refused(string damage)
    {
        var manager = Ready();
        SaveSlot(manager, "Save2.sav");
        var text = SaveText.Parse(manager.GetSaveData("Save2.sav"));
        var entries = text.entries.ToList();
        // The end record is last and the checksum just before it.
        string sum = entries[^2];
        Assert.StartsWith(SaveRecordIds.SaveSum + ":", sum, StringComparison.Ordinal);
        if (damage == "drop")
        {
            entries.RemoveAt(entries.Count - 2);
            // The end record's count is corrected so that the missing checksum is the only damage.
            // Entries begin with an empty one, and the end record does not count itself, hence
            // minus two: with six records left before the end there are 8 entries and 6 is
            // written.
            entries[^1] = SaveRecordIds.SaveEnd + ":" + (entries.Count - 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        else entries[^2] = damage == "short" ? sum[..^1] : SaveRecordIds.SaveSum + ":nothexnothexnoth";
        WriteRaw("Save2.sav", string.Join(SaveText.Separator, entries));
        IReadOnlyList<string>? refused = null;
        manager.LoadRefused += (_, ids) => refused = ids;
        manager.Load("Save2.sav");
        Step(2);
        Assert.Equal(new[] { SaveRecordIds.SaveSum }, refused);
        Assert.Empty(_applied);
    }

    /// <summary>
    /// The format record decides what is demanded: this one names the counted format, so the end
    /// record's count is checked and no checksum is missed.
    /// </summary>
    [Fact]
    public void A_slot_of_the_format_before_the_checksum_still_loads()
    {
        var manager = Ready();
        var older = new SaveTextBuilder();
        older.Add(SaveRecordIds.SaveFormat, SaveIntegrity.CountedFormat);
        SaveRecords.WriteAll(older);
        // The count is taken before the end record is added, so it covers only the records in
        // front of it.
        older.Add(SaveRecordIds.SaveEnd, older.ids.Count);
        WriteRaw("Save1.sav", older.ToString());
        bool finished = false;
        manager.LoadFinished += _ => finished = true;
        manager.Load("Save1.sav");
        Assert.True(StepUntil(() => finished, 120));
        Assert.Contains("Header:1234", _applied);
    }

    /// <summary>
    /// The sum is stored inside each slot, so a change in how it is worked out would make existing
    /// saves look damaged. Fixed numbers catch that, where comparing the code with itself would
    /// not.
    /// </summary>
    [Fact]
    public void The_checksum_is_pinned_so_a_save_checks_on_every_machine()
    {
        Assert.Equal(14695981039346656037UL, SaveChecksum.Of(""));
        Assert.Equal(0x0f5e18e097c3b342UL, SaveChecksum.Of("Vandrel\u00e9"));
        var builder = new SaveTextBuilder();
        builder.Add("A", "1").Add("B", "two");
        // The builder's sum must equal the sum over its finished text, since one is used when
        // writing and the other can be taken from text read back.
        Assert.Equal(SaveChecksum.Of(builder.ToString()), builder.Checksum());
    }

    /// <summary>
    /// Only the registered records are written, with no format or end record, so there is nothing
    /// to check the slot against and it is accepted as it is.
    /// </summary>
    [Fact]
    public void A_slot_written_before_the_end_record_still_loads()
    {
        var manager = Ready();
        var older = new SaveTextBuilder();
        SaveRecords.WriteAll(older);
        WriteRaw("Save1.sav", older.ToString());
        bool finished = false;
        manager.LoadFinished += _ => finished = true;
        manager.Load("Save1.sav");
        Assert.True(StepUntil(() => finished, 120));
        Assert.Contains("Header:1234", _applied);
    }

    [Fact]
    public void A_slot_that_cannot_be_read_this_time_stays_where_it_is()
    {
        var manager = Ready();
        SaveSlot(manager, "Save3.sav");
        byte[] before = File.ReadAllBytes(PathOf("Save3.sav"));
        ExpectError("^Reading Save3.sav failed");
        // Throws for this slot only and returns null for other names. A read error says nothing
        // about the content, so the file must be neither moved aside nor changed, and the same
        // slot must parse once the fault is gone.
        DataFolder.ReadFault = name => name == "Save3.sav" ? throw new IOException("device busy") : null;
        try
        {
            Assert.Equal("", manager.GetSaveData("Save3.sav"));
        }
        finally
        {
            DataFolder.ReadFault = null;
        }
        Assert.False(File.Exists(PathOf("Save3.sav.bad")));
        Assert.Equal(before, File.ReadAllBytes(PathOf("Save3.sav")));
        Assert.True(manager.SetCurrentSaveData("Save3.sav"));
    }
}
