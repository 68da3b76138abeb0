/*
 * Covers the time between taking a save and having it on the disk. Ready switches AtomicFile to
 * background writing with its queue held, and collects the manager's success and failure events in
 * _told. A test saves, steps frames, lets the writer run with WriterCatchesUp and steps once more,
 * because the manager passes on the outcome in a frame. Those switches are static and shared with
 * other tests, so Dispose puts them back.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Xunit;

namespace Vandrel.Tests.Saves;

/// <summary>
/// Saves with the program's writer thread, its queue held so the test says when the disk is reached: the player
/// hears "Saved" or the failure only once the file is really written, and a load reads what the save before it wrote.
/// </summary>
public class SaveWrittenOffTheFrameTests : SaveTestBase
{
    string _shipName = "Kestrel";
    readonly List<string> _told = new();

    NV_SaveManager Ready()
    {
        var manager = MakeManager();
        SaveRecords.Register(SaveRecord.Single(SaveRecordIds.ShipName, SaveRecordOrder.ShipName, SaveLoadStep.ShipName, () => _shipName, null));
        SaveRecords.Register(SaveRecord.Single(SaveRecordIds.GameTimeSpent, SaveRecordOrder.GameTimeSpent, SaveLoadStep.Header, () => "3", null));
        manager.SetCurrentSaveName("Odyssey");
        manager.SaveFinished += f => _told.Add("saved " + f);
        manager.SaveFailed += f => _told.Add("failed " + f);
        AtomicFile.writesInBackground = true;
        AtomicFile.HoldWrites = true;
        return manager;
    }

    /// <summary>
    /// The order matters: outstanding writes are finished first, while the test's setup still
    /// stands, and only then are background writing and the fault switched off and the base cleaned
    /// up.
    /// </summary>
    public override void Dispose()
    {
        AtomicFile.HoldWrites = false;
        AtomicFile.FinishPendingWrites();
        AtomicFile.writesInBackground = false;
        AtomicFile.FaultBeforeMove = null;
        base.Dispose();
    }

    /// <summary>
    /// Leaves the queue open afterwards; a test that wants to hold a later save must set HoldWrites
    /// again.
    /// </summary>
    static void WriterCatchesUp()
    {
        AtomicFile.HoldWrites = false;
        AtomicFile.FinishPendingWrites();
    }

    string ShipNameIn(NV_SaveManager manager, string file) => SaveText.Parse(manager.GetSaveData(file)).GetLineData("ShipName");

    [Fact]
    public void Saved_is_told_only_once_the_writer_has_put_the_file_on_the_disk()
    {
        var manager = Ready();
        manager.Save("Save2.sav");
        // The records are taken by now, but the write is held, so the save is still under way and
        // nobody may be told that it is done.
        Step(4);
        Assert.Empty(_told);
        Assert.True(manager.isWritingSave);
        Assert.False(File.Exists(PathOf("Save2.sav")));

        WriterCatchesUp();
        Step(1);
        Assert.Equal(new[] { "saved Save2.sav" }, _told);
        Assert.False(manager.isWritingSave);
        Assert.Equal("Kestrel", ShipNameIn(manager, "Save2.sav"));
    }

    [Fact]
    public void A_write_that_fails_off_the_frame_is_told_as_a_failure_and_the_old_slot_stays()
    {
        var manager = Ready();
        manager.Save("Save1.sav");
        Step(2);
        WriterCatchesUp();
        Step(1);
        string before = ReadRaw("Save1.sav");
        AtomicFile.HoldWrites = true;
        ExpectError("^Writing Save1.sav failed");
        AtomicFile.FaultBeforeMove = path =>
        {
            if (path.EndsWith("Save1.sav", StringComparison.Ordinal)) throw new IOException("disk full");
        };
        _shipName = "Lost";
        manager.Save("Save1.sav");
        Step(2);
        // Once the save is taken the progress counts as saved, although the write is still
        // waiting. Only the failure, heard a frame later, turns this back to true so that the
        // player is not left believing it.
        Assert.False(manager.hasUnsavedProgress);
        WriterCatchesUp();
        Step(1);
        Assert.Equal(new[] { "saved Save1.sav", "failed Save1.sav" }, _told);
        Assert.True(manager.hasUnsavedProgress);
        Assert.Equal(WriteFailure.Other, manager.lastSaveFailure);
        Assert.Equal(before, ReadRaw("Save1.sav"));
        // The one line belongs to the first save; the failed one must not log a second.
        Assert.Single(Logged(LogLevel.Message), l => l == "Saved: Save1.sav");
    }

    /// <summary>
    /// Both saves wait in the queue at once. Neither may be dropped or overtake the other, or the
    /// slot would end up with "Kestrel" instead of "Second".
    /// </summary>
    [Fact]
    public void Successive_saves_of_a_slot_reach_it_in_order_and_are_told_in_order()
    {
        var manager = Ready();
        manager.Save("Save3.sav");
        Step(2);
        _shipName = "Second";
        manager.Save("Save3.sav");
        Step(2);
        Assert.Empty(_told);
        WriterCatchesUp();
        Step(1);
        Assert.Equal(new[] { "saved Save3.sav", "saved Save3.sav" }, _told);
        Assert.Equal("Second", ShipNameIn(manager, "Save3.sav"));
    }

    [Fact]
    public void A_load_first_finishes_the_save_still_being_written_and_tells_it()
    {
        var manager = Ready();
        manager.Save("Save4.sav");
        Step(2);
        Assert.Empty(_told);
        // The writer has not got to it, yet the load must read it, and the player hears "Saved" before anything of the load.
        manager.Load("Save4.sav");
        // No frame has been stepped and the queue was not released by the test, so Load itself
        // must have finished the write and raised the event before returning.
        Assert.Equal("saved Save4.sav", _told.FirstOrDefault());
        Assert.False(manager.isWritingSave);
        Assert.Equal("Kestrel", ShipNameIn(manager, "Save4.sav"));
    }
}
