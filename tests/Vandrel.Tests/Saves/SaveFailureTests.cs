/*
 * Runs whole games into a data folder that stops accepting writes and follows what the player
 * sees. A test boots and starts a game in Slot, calls Break, autosaves, and then checks the
 * message box, the mark on the bridge and the quit path; Mend makes writing possible again. Break
 * uses the mounted disk where there is one and otherwise AtomicFile.FileSystemFault, a static hook
 * that Dispose clears.
 */
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Saves;
using Vandrel.Tests.Core.Game;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Saves;

/// <summary>
/// Saving into a full or read-only data folder, or one the game may not write: the player is told why once, the
/// bridge keeps a mark until a save works, every autosave tries again, and quitting says what is lost. On a
/// machine that lets the tests mount a small disk it is filled or made read-only for real; elsewhere the file
/// system is stood in for with the errors the system gives.
/// </summary>
public sealed class SaveFailureTests : GameStartTestBase
{
    const string Slot = "Save2.sav";

    SmallDisk? _disk;

    public SaveFailureTests()
    {
        // Failed writes are logged as errors, so they are announced before any test begins.
        ExpectError("^Writing .* failed: ");
        // Null where no disk can be mounted; Break and Mend then rely on the simulated fault.
        _disk = SmallDisk.TryMount(DataDir, 1024);
    }

    public override void Dispose()
    {
        // The fault goes first so that the base clean-up can write again. The disk goes last, even
        // if that clean-up throws, because the data folder lies on it.
        AtomicFile.FileSystemFault = null;
        try
        {
            base.Dispose();
        }
        finally
        {
            _disk?.Dispose();
        }
    }

    /// <summary>A real error of the system where one can be had: writing to the full-disk device.</summary>
    static IOException DiskFullError()
    {
        try
        {
            using var full = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
            full.Write(new byte[1]);
            // The single byte sits in the stream's buffer until this flush, which is where the
            // device reports that it is full.
            full.Flush(flushToDisk: true);
        }
        catch (IOException e)
        {
            return e;
        }
        return new IOException("No space left on device", 28);
    }

    void Break(WriteFailure how)
    {
        // A mounted disk can be really full or really read-only. The other two reasons use the
        // simulated fault on every machine.
        if (_disk != null && how == WriteFailure.NoSpace) _disk.Fill();
        else if (_disk != null && how == WriteFailure.ReadOnly) Assert.True(_disk.MakeReadOnly(true));
        else
        {
            // On Unix, .NET carries the system's error number in HResult, so the numbers here go
            // with their messages: 30 for read-only, 5 for input/output.
            Exception error = how switch
            {
                WriteFailure.NoSpace => DiskFullError(),
                WriteFailure.ReadOnly => new IOException("Read-only file system", 30),
                WriteFailure.NoPermission => new UnauthorizedAccessException("Access to the path is denied."),
                _ => new IOException("Input/output error", 5),
            };
            AtomicFile.FileSystemFault = _ => throw error;
        }
    }

    void Mend()
    {
        AtomicFile.FileSystemFault = null;
        if (_disk == null) return;
        // Write access has to come back before Free can change anything on the disk.
        _disk.MakeReadOnly(false);
        _disk.Free();
    }

    /// <summary>
    /// Looked up afresh at each use; null when the bridge or the mark is not there.
    /// </summary>
    GameObject? Mark => GameObject.Find("Bridge")?.transform.Find("BridgeCanvas/NotSaved/Mark")?.gameObject;

    NV_TextOverlayManager Box => NV_TextOverlayManager.i!;

    void Autosave()
    {
        NV_SaveManager.i!.AutoSave();
        Step(3);
    }

    [Theory]
    [InlineData(WriteFailure.NoSpace)]
    [InlineData(WriteFailure.ReadOnly)]
    [InlineData(WriteFailure.NoPermission)]
    [InlineData(WriteFailure.Other)]
    public void A_failed_save_is_told_once_with_its_reason_marked_on_the_bridge_and_tried_again_at_the_next_autosave(WriteFailure how)
    {
        BootToMenu();
        Answers[T("skipintrotext")] = 0;
        NewGameInto(Slot);
        string saved = File.ReadAllText(Path.Combine(DataDir, Slot));
        Assert.False(Mark!.activeInHierarchy);

        Break(how);
        // Changes the state of the game, so the save that works at the end differs from the text
        // kept above.
        NV_GameManager.i!.IncrementDaysSpent(3f);
        Autosave();
        Assert.True(StepUntil(() => Box.isRunning, 120));
        Assert.Equal(NV_SaveVisuals.SaveFailedText(how), Box.mainTextBox!.text);
        Assert.Equal(how, NV_SaveManager.i!.lastSaveFailure);
        Assert.True(Mark!.activeInHierarchy);
        Assert.Equal(NV_Language.GetText("notsavedmark"), Mark.GetComponentInChildren<Text>()!.text);
        // A failed write must leave the last good save untouched.
        Assert.Equal(saved, File.ReadAllText(Path.Combine(DataDir, Slot)));
        Box.Close();
        Box.Close();
        Step(2);

        // Later failures keep the mark and say nothing more.
        Autosave();
        // Waits 30 frames beyond the delay after which a message would appear, so a second one
        // would have had time to show.
        Step(NV_SaveVisuals.FreeFramesBeforeTelling + 30);
        Assert.False(Box.isRunning);
        Assert.True(Mark.activeInHierarchy);

        Mend();
        Autosave();
        Assert.False(NV_SaveManager.i.hasUnsavedProgress);
        Step();
        // The flag falls with the save itself, the mark one step later.
        Assert.False(Mark.activeInHierarchy);
        Assert.NotEqual(saved, File.ReadAllText(Path.Combine(DataDir, Slot)));
        // Neither the failed writes nor the good one may leave a temporary file behind.
        Assert.False(Directory.EnumerateFiles(DataDir, "*.tmp").Any());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_window_with_unsaved_progress_tries_once_more_and_says_the_progress_is_lost_before_quitting(bool mendedMeanwhile)
    {
        BootToMenu();
        Answers[T("skipintrotext")] = 0;
        NewGameInto(Slot);
        // With everything saved, closing the window is not held up.
        Assert.False(Vandrel.Boot.ExitGuard.HoldsClose());

        Break(WriteFailure.NoSpace);
        Autosave();
        Assert.True(StepUntil(() => Box.isRunning, 120));
        Box.Close();
        Box.Close();
        Step(2);
        if (mendedMeanwhile) Mend();
        // Read after any mending but before the close is asked for, so a difference later can only
        // come from the last attempt to save.
        string before = File.ReadAllText(Path.Combine(DataDir, Slot));

        // The close is held in both cases, as the last autosave failed. If the new attempt works,
        // the game quits by itself without a message.
        Assert.True(Vandrel.Boot.ExitGuard.HoldsClose());
        if (mendedMeanwhile)
        {
            Assert.True(StepUntil(() => Host.QuitRequested, 60));
            Assert.False(Box.isRunning);
            Assert.NotEqual(before, File.ReadAllText(Path.Combine(DataDir, Slot)));
            return;
        }
        Assert.True(StepUntil(() => Box.isRunning, 60));
        Assert.Equal(T("closenotsaved"), Box.mainTextBox!.text);
        // Time alone must not end the game: it waits until the player has closed the message.
        Step(30);
        Assert.False(Host.QuitRequested);
        Box.Close();
        Box.Close();
        Assert.True(StepUntil(() => Host.QuitRequested, 10));
    }

    [Fact]
    public void Quitting_with_progress_that_could_not_be_saved_says_it_is_lost()
    {
        BootToMenu();
        Answers[T("skipintrotext")] = 0;
        NewGameInto(Slot);
        var menu = NV_InGameMenu.i!;
        menu.AskQuit();
        Assert.Equal(T("areyousure"), Box.mainTextBox!.text);
        // Asked first while everything is saved, to show that the usual question changes only
        // after a failure.
        menu.CancelAskQuit();

        Break(WriteFailure.NoSpace);
        Autosave();
        Assert.True(StepUntil(() => Box.isRunning, 120));
        Box.Close();
        Box.Close();
        Step(2);
        menu.AskQuit();
        Assert.Equal(T("quitnotsaved"), Box.mainTextBox!.text);
        menu.PushedYesQuit();
        // Confirming gives the progress up: the flag is cleared although the disk is still full
        // and nothing was saved.
        Assert.False(NV_SaveManager.i!.hasUnsavedProgress);
    }
}
