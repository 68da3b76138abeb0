/*
 * Starts the game as separate headless processes that share one temporary data folder, and judges
 * them by their exit codes, error output and files. The first copy is left running and holds the
 * lock while a second one must be turned away without changing the folder; then the first is
 * killed and a third must start normally. The test follows the first copy's progress through its
 * state dump, which lies beside the folder so that it does not count among the folder's files.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Boot;

/// <summary>Two copies of the game on one data folder, as two real processes.</summary>
public class TwoCopiesTests : IDisposable
{
    /// <summary>
    /// An upper limit for one wait, not a delay: the waits end as soon as their condition holds.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>
    /// The random part gives each test instance a folder of its own, so parallel or leftover runs
    /// cannot meet in it.
    /// </summary>
    readonly string _data = Path.Combine(Path.GetTempPath(), "vandrel-tests", "copies-" + Guid.NewGuid().ToString("N"));

    public TwoCopiesTests() => Directory.CreateDirectory(_data);

    public void Dispose()
    {
        // Deleting a dump that was not written is no error. A file still in use raises an
        // IOException, which is swallowed so that cleaning up cannot fail the test.
        try
        {
            File.Delete(_data + "-dump.txt");
            File.Delete(_data + "-dump.txt.tmp");
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    string In(string name) => Path.Combine(_data, name);

    /// <summary>Every file of the folder but the logs, with its bytes (the held lock only by its name: it cannot be read).</summary>
    Dictionary<string, string> Files() => Directory.EnumerateFiles(_data)
        .Where(f => !Path.GetFileName(f).StartsWith("log.", StringComparison.Ordinal))
        .ToDictionary(f => Path.GetFileName(f), f => Path.GetFileName(f) == DataFolderLock.FileName ? "" : Convert.ToBase64String(File.ReadAllBytes(f)));

    static bool HeldByAnother(string lockPath)
    {
        // A missing file must be ruled out first: opening it would also raise an IOException and
        // be taken for a held lock.
        if (!File.Exists(lockPath)) return false;
        try
        {
            // Asking for the file with no sharing fails while another process has it open, and
            // that failure is the answer.
            using var probe = new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    /// <summary>The frame count of the last state dump, 0 while there is none.</summary>
    static int FramesRun(string dump)
    {
        try
        {
            string text = File.ReadAllText(dump);
            // For a first line "frame 3000" the digits start at 6 and the line break is at 10, so
            // 4 characters are parsed.
            return text.StartsWith("frame ", StringComparison.Ordinal) && int.TryParse(text.AsSpan(6, text.IndexOf('\n') - 6), out int frame) ? frame : 0;
        }
        catch (IOException)
        {
            // A dump that is missing or cannot be opened just now counts as 0, so the polling
            // caller tries again.
            return 0;
        }
    }

    [Fact]
    public void A_second_copy_says_the_game_is_running_and_writes_nothing_and_a_killed_copy_never_blocks_the_next()
    {
        string dump = _data + "-dump.txt";
        using var first = GameProcess.Start("--headless", "--frames", "100000000", "--data-dir", _data, "--state-dump", dump);
        // Well past its start (the logo, the menu and the settings it writes back), the first copy only idles.
        Assert.True(SpinWait.SpinUntil(() => FramesRun(dump) >= 3000 || first.hasExited, Patience));
        Assert.False(first.hasExited, "The first copy ended early");
        Assert.True(HeldByAnother(In(DataFolderLock.FileName)));
        var before = Files();
        // Files() leaves the logs out, so the first copy's log is kept separately for the
        // comparisons below.
        string firstLog = File.ReadAllText(In(Log.FileName));

        using (var second = GameProcess.Start("--headless", "--frames", "600", "--data-dir", _data))
        {
            Assert.True(second.WaitForExit(Patience));
            Assert.Equal(0, second.exitCode);
            // Fills the text table in the test's own process, so that the expected message can be
            // looked up.
            new NV_Language().FillStrings();
            Assert.Contains(NV_Language.GetText("alreadyrunning"), second.stderr, StringComparison.Ordinal);
        }
        Assert.Equal(before, Files());
        Assert.False(File.Exists(In(Log.PreviousFileName)));
        // The first copy is still running and may add lines, so its log need only begin with what
        // was read before.
        Assert.StartsWith(firstLog, File.ReadAllText(In(Log.FileName)), StringComparison.Ordinal);
        Assert.Contains("already running on the data folder", File.ReadAllText(In(Log.SecondCopyFileName)), StringComparison.Ordinal);

        first.Kill();
        // The lock file outlives the killed process, so its mere presence must not stop the third
        // copy.
        Assert.True(File.Exists(In(DataFolderLock.FileName)));
        using var third = GameProcess.Start("--headless", "--frames", "30", "--data-dir", _data);
        Assert.True(third.WaitForExit(Patience));
        Assert.True(third.exitCode == 0, third.stderr);
        Assert.DoesNotContain("already running", third.stderr, StringComparison.Ordinal);
        Assert.StartsWith(firstLog, File.ReadAllText(In(Log.PreviousFileName)), StringComparison.Ordinal);
    }
}
