/*
 * Exercises DataFolder and Log against real files in the test's data folder. Victim makes a file
 * outside that folder for symbolic links to point at, and its unchanged text shows that a write
 * did not follow the link. LogOneRun opens and closes the log around one message, so a test can
 * switch the folder with SetOverride and treat each fresh folder as a new run. The override, the
 * read fault and the log switch are static, so the tests put them back once done.
 */
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine;

/// <summary>Links planted in the data folder, damaged files kept aside, and the log kept across runs.</summary>
public class FileSafetyTests : HeadlessTest
{
    /// <summary>
    /// The folder is a sibling of DataDir, not a child, so Dispose has to remove it separately.
    /// </summary>
    string Victim()
    {
        string outside = Path.Combine(DataDir + "-outside");
        Directory.CreateDirectory(outside);
        string victim = Path.Combine(outside, "victim.txt");
        File.WriteAllText(victim, "precious");
        return victim;
    }

    public override void Dispose()
    {
        try
        {
            Directory.Delete(DataDir + "-outside", recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        base.Dispose();
    }

    [Fact]
    public void A_write_never_goes_through_a_link_planted_at_the_temporary_or_the_target_name()
    {
        string victim = Victim();
        // The link sits at the plain .tmp name, where a writer that simply opened its temporary
        // file would write through into the victim.
        File.CreateSymbolicLink(Path.Combine(DataDir, "Save1.sav.tmp"), victim);
        Assert.True(DataFolder.WriteText("Save1.sav", "first"));
        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal("first", File.ReadAllText(Path.Combine(DataDir, "Save1.sav")));

        // The real file from the first write must go, because a symbolic link cannot be created at
        // a name already in use.
        File.Delete(Path.Combine(DataDir, "Save1.sav"));
        File.CreateSymbolicLink(Path.Combine(DataDir, "Save1.sav"), victim);
        Assert.True(DataFolder.WriteText("Save1.sav", "second"));
        Assert.Equal("precious", File.ReadAllText(victim));
        // A null LinkTarget means that the name now holds an ordinary file: the write replaced the
        // link instead of following it.
        Assert.Null(new FileInfo(Path.Combine(DataDir, "Save1.sav")).LinkTarget);
        Assert.Equal("second", File.ReadAllText(Path.Combine(DataDir, "Save1.sav")));
        // The pattern needs something between .sav. and .tmp, so it finds leftover temporary files
        // with a middle part but not a link named Save1.sav.tmp.
        Assert.Empty(Directory.GetFiles(DataDir, "Save1.sav.*.tmp"));
    }

    [Fact]
    public void Every_damaged_copy_is_kept_aside_under_its_own_number()
    {
        // KeepAside moves the file away, which frees the name for the next round. The first copy
        // gets .bad, and later ones count from 2, so no earlier copy is overwritten.
        File.WriteAllText(Path.Combine(DataDir, "Save2.sav"), "garbage one");
        Assert.Equal("Save2.sav.bad", DataFolder.KeepAside("Save2.sav"));
        File.WriteAllText(Path.Combine(DataDir, "Save2.sav"), "garbage two");
        Assert.Equal("Save2.sav.2.bad", DataFolder.KeepAside("Save2.sav"));
        File.WriteAllText(Path.Combine(DataDir, "Save2.sav"), "garbage three");
        Assert.Equal("Save2.sav.3.bad", DataFolder.KeepAside("Save2.sav"));

        Assert.Equal("garbage one", File.ReadAllText(Path.Combine(DataDir, "Save2.sav.bad")));
        Assert.Equal("garbage two", File.ReadAllText(Path.Combine(DataDir, "Save2.sav.2.bad")));
        Assert.Equal("garbage three", File.ReadAllText(Path.Combine(DataDir, "Save2.sav.3.bad")));
        Assert.False(File.Exists(Path.Combine(DataDir, "Save2.sav")));
        // The third call moved the last file away, so there is nothing left to keep and the result
        // is null.
        Assert.Null(DataFolder.KeepAside("Save2.sav"));
    }

    [Fact]
    public void A_read_that_fails_is_told_apart_from_a_missing_file()
    {
        File.WriteAllText(Path.Combine(DataDir, "Save1.sav"), "text");
        Assert.Equal(ReadResult.Missing, DataFolder.TryReadText("Save3.sav", out _));
        Assert.Equal(ReadResult.Read, DataFolder.TryReadText("Save1.sav", out string? text));
        Assert.Equal("text", text);
        ExpectError("Reading Save1.sav failed");
        // The hook makes the read throw although the file exists, which sets Failed apart from
        // Missing. It is static, so the finally block clears it before other tests can read
        // through it.
        DataFolder.ReadFault = _ => throw new IOException("busy");
        try
        {
            Assert.Equal(ReadResult.Failed, DataFolder.TryReadText("Save1.sav", out text));
            // The variable still held "text" from the earlier read, so null shows that a failed
            // read overwrites the out value.
            Assert.Null(text);
        }
        finally
        {
            DataFolder.ReadFault = null;
        }
    }

    /// <summary>
    /// Closing first makes the message open a log in the folder now in force. Closing again in
    /// finally releases the file so that the test can read it, even if logging threw.
    /// </summary>
    void LogOneRun(string line)
    {
        Log.WriteToFile = true;
        try
        {
            Log.CloseFile();
            Log.Message(line);
        }
        finally
        {
            Log.CloseFile();
            Log.WriteToFile = false;
        }
    }

    [Fact]
    public void A_new_run_keeps_the_last_runs_log_and_never_writes_through_a_planted_link()
    {
        string dataA = Path.Combine(DataDir, "a");
        DataFolder.SetOverride(dataA);
        LogOneRun("first run");
        DataFolder.SetOverride(DataDir);
        // The same folder in one process is one run; a fresh folder is how a test sees a restart.
        string dataB = Path.Combine(DataDir, "b");
        Directory.CreateDirectory(dataB);
        // Run one's log is put where run two will open its own, which is the state a restart would
        // find.
        File.Copy(Path.Combine(dataA, Log.FileName), Path.Combine(dataB, Log.FileName));
        DataFolder.SetOverride(dataB);
        LogOneRun("second run");
        // Opening the log moved the existing one to the previous-run name, so the old line is
        // found there and not in the new file.
        Assert.Contains("first run", File.ReadAllText(Path.Combine(dataB, Log.PreviousFileName)));
        string now = File.ReadAllText(Path.Combine(dataB, Log.FileName));
        Assert.Contains("second run", now);
        Assert.DoesNotContain("first run", now);

        string victim = Victim();
        string dataC = Path.Combine(DataDir, "c");
        Directory.CreateDirectory(dataC);
        File.CreateSymbolicLink(Path.Combine(dataC, Log.FileName), victim);
        DataFolder.SetOverride(dataC);
        LogOneRun("third run");
        DataFolder.SetOverride(DataDir);
        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Null(new FileInfo(Path.Combine(dataC, Log.FileName)).LinkTarget);
        Assert.Contains("third run", File.ReadAllText(Path.Combine(dataC, Log.FileName)));
    }

    [Theory]
    [InlineData(Log.PreviousFileName)]
    [InlineData(Log.FileName)]
    public void A_folder_in_the_place_of_a_log_file_is_moved_aside_and_logging_goes_on(string obstacle)
    {
        string data = Path.Combine(DataDir, "d");
        // A directory is created at the log's own name or at the previous log's name, and a file
        // inside it shows later that the contents moved along with it.
        Directory.CreateDirectory(Path.Combine(data, obstacle));
        File.WriteAllText(Path.Combine(data, obstacle, "inside.txt"), "kept");
        // With the previous name blocked, a real last log is needed to show that it still reaches
        // that name once the folder has moved. In the other case the folder itself occupies the
        // current log's name.
        if (obstacle != Log.FileName) File.WriteAllText(Path.Combine(data, Log.FileName), "last run");
        DataFolder.SetOverride(data);
        LogOneRun("this run");
        DataFolder.SetOverride(DataDir);

        string now = File.ReadAllText(Path.Combine(data, Log.FileName));
        Assert.Contains("this run", now);
        // The move is reported in the new log file as well as among the logged warnings, so the
        // notice must be written after the file has opened.
        Assert.Contains("kept aside as " + obstacle + ".bad", now);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(data, obstacle + ".bad", "inside.txt")));
        if (obstacle != Log.FileName) Assert.Equal("last run", File.ReadAllText(Path.Combine(data, Log.PreviousFileName)));
        Assert.Contains(Logged(LogLevel.Warning), w => w.Contains(obstacle + ".bad", StringComparison.Ordinal));
    }
}
