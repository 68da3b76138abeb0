/*
 * Follows a save from the call to the file: when its values are taken, what the text holds and in
 * which order, which slot becomes current, and what happens when saving is refused or the write
 * fails. Ready registers two records whose writers read the fields _shipName and _days at the
 * moment the text is built, so a test steers a save by changing a field. Save only asks for the
 * save; frames must be stepped before the file can be examined.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Xunit;

namespace Vandrel.Tests.Saves;

public class SaveManagerSavingTests : SaveTestBase
{
    string _shipName = "Kestrel";
    string _days = "12.9";

    NV_SaveManager Ready()
    {
        var manager = MakeManager();
        SaveRecords.Register(SaveRecord.Single(SaveRecordIds.ShipName, SaveRecordOrder.ShipName, SaveLoadStep.ShipName, () => _shipName, null));
        SaveRecords.Register(SaveRecord.Single(SaveRecordIds.GameTimeSpent, SaveRecordOrder.GameTimeSpent, SaveLoadStep.Header, () => _days, null));
        manager.SetCurrentSaveName("Odyssey");
        return manager;
    }

    [Fact]
    public void A_save_takes_its_records_one_frame_later_and_stores_them_scrambled()
    {
        var manager = Ready();
        string? finished = null;
        manager.SaveFinished += f => finished = f;
        manager.Save("Save2.sav");
        // Changed after Save but before the next frame; the slot must hold this value, because the
        // writers run in that frame and not in the call.
        _shipName = "Changed before the frame";
        Assert.False(File.Exists(PathOf("Save2.sav")));
        Assert.True(StepUntil(() => finished != null, 5));
        Assert.Equal("Save2.sav", finished);

        string raw = ReadRaw("Save2.sav");
        Assert.DoesNotContain(SaveText.Separator, raw, StringComparison.Ordinal);
        var text = SaveText.Parse(manager.GetSaveData("Save2.sav"));
        Assert.Equal(new[] { "SaveFormat", "SaveName", "CurrentGameVersion", "SaveDate", "ShipName", "GameTimeSpent", "SaveSum", "SaveEnd" },
            text.entries.Skip(1).Select(e => e[..e.IndexOf(':')]));
        // Seven records stand before the end record, the checksum among them; the end record does
        // not count itself.
        Assert.Equal("7", text.GetLineData("SaveEnd"));
        Assert.Matches("^[0-9a-f]{16}$", text.GetLineData("SaveSum"));
        Assert.Equal("Odyssey", text.GetLineData("SaveName"));
        Assert.Equal("Changed before the frame", text.GetLineData("ShipName"));
        Assert.Equal(FixedNow, SaveValue.ToDate(text.GetLineData("SaveDate")));
        Assert.Equal("", text.entries[0]);
        Assert.Contains("Saved: Save2.sav", Logged(LogLevel.Message));
    }

    [Fact]
    public void Saving_into_another_slot_makes_it_the_one_autosaves_write()
    {
        var manager = Ready();
        Assert.Equal("Save1.save", manager.getCurrentSaveFileName);
        manager.Save("Save3.sav");
        Step(2);
        Assert.Equal("Save3.sav", manager.currentSaveFile);
        // Deleting the file makes its return proof that AutoSave wrote to this slot.
        File.Delete(PathOf("Save3.sav"));
        manager.AutoSave();
        Step(2);
        Assert.True(File.Exists(PathOf("Save3.sav")));
        Assert.False(File.Exists(PathOf("Save1.save")));
    }

    [Fact]
    public void Saving_while_dead_is_refused()
    {
        var manager = Ready();
        // A wrecked hull: nobody may save over the run.
        var ship = new NV_Engineering();
        ship.Setup();
        // The manager is never handed this ship; it finds the hull's state by itself when Save is
        // called, and refuses before SaveStarted is raised.
        ship.IncrementShipHealth(-1000);
        bool started = false;
        manager.SaveStarted += _ => started = true;
        manager.Save("Save1.sav");
        Step(3);
        Assert.False(started);
        Assert.False(File.Exists(PathOf("Save1.sav")));
        Assert.Contains("Dead. Should not be saving.", Logged(LogLevel.Message));
    }

    /// <summary>
    /// 12.9 days count as 12. With no stored value the counter starts from -1, so the first text
    /// gives -1 + 12 = 11 and the second 11 + 12 = 23. Building the text is enough to move the
    /// counter, with no file written. "NaN" adds nothing.
    /// </summary>
    [Fact]
    public void Every_save_adds_the_whole_days_to_the_rating_counter()
    {
        var manager = Ready();
        Assert.False(StoredSettings.HasKey(NV_SaveManager.ratingCounterKey));
        manager.BuildSaveText();
        Assert.Equal(11, StoredSettings.GetInt(NV_SaveManager.ratingCounterKey));
        manager.BuildSaveText();
        Assert.Equal(23, StoredSettings.GetInt(NV_SaveManager.ratingCounterKey));
        _days = "NaN";
        manager.BuildSaveText();
        Assert.Equal(23, StoredSettings.GetInt(NV_SaveManager.ratingCounterKey));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_slot_and_is_not_reported_as_saved()
    {
        ExpectError("^Writing Save1.sav failed");
        var manager = Ready();
        // A first good save gives the slot content that the failing one could destroy.
        manager.Save("Save1.sav");
        Step(2);
        string before = ReadRaw("Save1.sav");
        string? failed = null;
        manager.SaveFailed += f => failed = f;
        // The good save has already logged this line once, so the count is compared before and
        // after instead of looking for the line.
        int savedLines = Logged(LogLevel.Message).Count(l => l == "Saved: Save1.sav");
        _shipName = "Lost";
        // The fault strikes before the new file is moved over the old one, which is why the old
        // slot must come through unchanged.
        AtomicFile.FaultBeforeMove = path =>
        {
            if (path.EndsWith("Save1.sav", StringComparison.Ordinal)) throw new IOException("disk full");
        };
        try
        {
            manager.Save("Save1.sav");
            Step(2);
        }
        finally
        {
            AtomicFile.FaultBeforeMove = null;
        }
        Assert.Equal("Save1.sav", failed);
        Assert.Equal(before, ReadRaw("Save1.sav"));
        Assert.Equal(savedLines, Logged(LogLevel.Message).Count(l => l == "Saved: Save1.sav"));
    }

    [Fact]
    public void A_damaged_file_in_the_slot_is_kept_aside_before_the_save_replaces_it()
    {
        var manager = Ready();
        WriteRaw("Save1.sav", "hand-edited nonsense");
        manager.Save("Save1.sav");
        Step(2);
        // The old content has no separator and cannot be read as a save, but it is the player's
        // file, so it is renamed and not overwritten.
        Assert.Equal("hand-edited nonsense", ReadRaw("Save1.sav.bad"));
        Assert.Equal("Kestrel", SaveText.Parse(manager.GetSaveData("Save1.sav")).GetLineData("ShipName"));
    }

    [Fact]
    public void With_scrambling_off_the_slot_is_written_plain()
    {
        var manager = Ready();
        manager.DisableSaveEncryption();
        manager.Save("Save4.sav");
        Step(2);
        // The format record comes first, so a reader knows which checks apply to the rest.
        Assert.StartsWith(SaveText.Separator + "SaveFormat:3" + SaveText.Separator + "SaveName:Odyssey", ReadRaw("Save4.sav"), StringComparison.Ordinal);
    }
}
