/*
 * Runs AtomicFile's background writing with the writer held, so text queued through
 * DataFolder.WriteTextLater stays off the disk until something forces it there. The constructor
 * sets two static switches that other tests would also see, and Dispose undoes them after draining
 * the queue. The tests cover three situations: a held queue overtaken by another use of the file,
 * a writer running freely, and a write that fails.
 */
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine;

/// <summary>
/// Writes handed to the writer thread: held in the queue here, so a test decides when the writer would have
/// got to them and sees who must not wait for it.
/// </summary>
public class BackgroundWriteTests : HeadlessTest
{
    public BackgroundWriteTests()
    {
        AtomicFile.writesInBackground = true;
        AtomicFile.HoldWrites = true;
    }

    public override void Dispose()
    {
        // The hold ends and the queue drains while background mode is still on, so no queued write
        // outlives the test that asked for it.
        AtomicFile.HoldWrites = false;
        AtomicFile.FinishPendingWrites();
        AtomicFile.writesInBackground = false;
        base.Dispose();
    }

    string PathOf(string name) => Path.Combine(DataDir, name);

    [Theory]
    [InlineData("read")]
    [InlineData("exists")]
    [InlineData("write")]
    [InlineData("keep aside")]
    [InlineData("quit")]
    public void A_queued_write_is_on_the_disk_before_the_file_is_used_again_or_the_game_quits(string use)
    {
        // Two writes for one name and one for another are queued; the later text for Save1.sav
        // must win.
        DataFolder.WriteTextLater("Save1.sav", "first");
        var second = DataFolder.WriteTextLater("Save1.sav", "second")!;
        DataFolder.WriteTextLater("other.txt", "unrelated");
        // Nothing is on the disk yet, so whatever a case finds below was brought there by the use
        // itself.
        Assert.False(File.Exists(PathOf("Save1.sav")));
        Assert.False(second.isDone);

        switch (use)
        {
            case "read":
                Assert.Equal("second", DataFolder.ReadText("Save1.sav"));
                break;
            case "exists":
                Assert.True(DataFolder.Exists("Save1.sav"));
                Assert.Equal("second", File.ReadAllText(PathOf("Save1.sav")));
                break;
            case "write":
                // The queued text must land before the direct write, or "second" would later
                // replace "third".
                Assert.True(DataFolder.WriteText("Save1.sav", "third"));
                Assert.Equal("third", File.ReadAllText(PathOf("Save1.sav")));
                break;
            case "keep aside":
                // The file set aside must carry the queued text, so the write has to come before
                // the rename.
                Assert.Equal("Save1.sav.bad", DataFolder.KeepAside("Save1.sav"));
                Assert.Equal("second", File.ReadAllText(PathOf("Save1.sav.bad")));
                break;
            case "quit":
                // Quitting must bring out the queued writes for both names, not just for one file.
                Host.Dispose();
                Assert.Equal("second", File.ReadAllText(PathOf("Save1.sav")));
                Assert.Equal("unrelated", File.ReadAllText(PathOf("other.txt")));
                break;
        }
        Assert.True(second.isDone && second.succeeded);
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));
    }

    [Fact]
    public void The_writer_thread_writes_successive_saves_in_the_order_they_were_asked()
    {
        AtomicFile.HoldWrites = false;
        AtomicFile.PendingWrite? last = null;
        for (int n = 1; n <= 40; n++)
        {
            last = DataFolder.WriteTextLater("Save2.sav", "save " + n);
            // The names cycle through n0, n1 and n2: 39 % 3 is 0 and 40 % 3 is 1, which gives the
            // last notes expected below.
            DataFolder.WriteTextLater("n" + (n % 3) + ".txt", "note " + n);
        }
        AtomicFile.FinishPendingWrites();
        Assert.True(last!.isDone && last.succeeded);
        Assert.Equal("save 40", File.ReadAllText(PathOf("Save2.sav")));
        Assert.Equal("note 39", File.ReadAllText(PathOf("n0.txt")));
        Assert.Equal("note 40", File.ReadAllText(PathOf("n1.txt")));
        Assert.False(AtomicFile.IsPending());
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));
    }

    [Fact]
    public void A_failed_write_off_the_frame_keeps_the_old_file_and_says_why_on_the_main_thread()
    {
        // The old file is written directly, so it is complete before the fault is set.
        AtomicFile.writesInBackground = false;
        Assert.True(DataFolder.WriteText("Save3.sav", "old"));
        AtomicFile.writesInBackground = true;
        ExpectError("^Writing Save3.sav failed: no room");
        var full = new IOException("no room") { HResult = 28 };
        AtomicFile.FileSystemFault = path =>
        {
            if (path.EndsWith("Save3.sav", StringComparison.Ordinal)) throw full;
        };
        try
        {
            var write = DataFolder.WriteTextLater("Save3.sav", "new")!;
            // The write was queued under the hold; releasing it and then waiting lets the result
            // be read without a race.
            AtomicFile.HoldWrites = false;
            AtomicFile.FinishPendingWrites();
            Assert.True(write.isDone);
            Assert.False(write.succeeded);
            Assert.Equal(WriteFailure.NoSpace, write.failure);
        }
        finally
        {
            // The hook is static, so it is cleared even when an assertion fails.
            AtomicFile.FileSystemFault = null;
        }
        Assert.Equal("old", File.ReadAllText(PathOf("Save3.sav")));
        Assert.Contains("Writing Save3.sav failed: no room", Logged(LogLevel.Error));
    }
}
