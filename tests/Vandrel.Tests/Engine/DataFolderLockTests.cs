/*
 * Tries DataFolderLock against real files, folders and symbolic links. Clean-up removes nothing
 * until TryAcquire has returned Held, and then takes only files that fit the temporary name
 * pattern, lie directly in the folder and are older than the lock. A sibling folder ending in
 * "-outside" holds the targets of the links, which must stay untouched.
 */
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine;

/// <summary>The data folder's lock and the temporary files an interrupted write left behind.</summary>
public class DataFolderLockTests : HeadlessTest
{
    public override void Dispose()
    {
        // The lock is static state, so it is released here even if a test stopped while holding
        // it.
        DataFolderLock.Release();
        try
        {
            // This folder lies beside DataDir, not in it, so it needs its own removal; it may be
            // missing if a test failed early.
            Directory.Delete(DataDir + "-outside", recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        base.Dispose();
    }

    string In(string name) => Path.Combine(DataDir, name);

    /// <summary>
    /// The 2020 date makes the file older than any lock a test takes.
    /// </summary>
    string Old(string name, string text = "half a save")
    {
        string path = In(name);
        File.WriteAllText(path, text);
        File.SetLastWriteTimeUtc(path, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        return path;
    }

    [Fact]
    public void Only_the_folders_own_temporary_files_from_before_the_lock_are_removed_and_no_link_is_followed()
    {
        // Both names that should go have twelve lower-case hex digits between the file name and
        // ".tmp".
        string leftSave = Old("Save1.sav.0123456789ab.tmp");
        string leftScores = Old("highscores.dat.a1b2c3d4e5f6.tmp");
        string notOurs = Old("notes.tmp");
        string upperCase = Old("Save2.sav.0123456789AB.tmp");
        // A date after the lock was taken marks a write that may still be under way, so it must
        // stay.
        string newer = In("Save3.sav.00000000000f.tmp");
        File.WriteAllText(newer, "being written");
        File.SetLastWriteTimeUtc(newer, new DateTime(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        Directory.CreateDirectory(In("folder.000000000001.tmp"));
        Directory.CreateDirectory(In("sub"));
        string inSub = Path.Combine(DataDir, "sub", "Save4.sav.0123456789ab.tmp");
        File.WriteAllText(inSub, "x");
        File.SetLastWriteTimeUtc(inSub, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        Directory.CreateDirectory(DataDir + "-outside");
        string victim = Path.Combine(DataDir + "-outside", "victim.0123456789ab.tmp");
        File.WriteAllText(victim, "precious");
        File.SetLastWriteTimeUtc(victim, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        // The link's own name fits the pattern, which tempts the clean-up to act on the file it
        // points to.
        string link = In("Save1.sav.fedcba987654.tmp");
        File.CreateSymbolicLink(link, victim);

        // Without the lock the count is 0, since another copy of the game could own these files.
        Assert.Equal(0, DataFolderLock.RemoveLeftOverTemporaryFiles());
        Assert.True(File.Exists(leftSave));

        Assert.Equal(DataFolderLockResult.Held, DataFolderLock.TryAcquire(out _));
        // The two are leftSave and leftScores.
        Assert.Equal(2, DataFolderLock.RemoveLeftOverTemporaryFiles());

        Assert.False(File.Exists(leftSave));
        Assert.False(File.Exists(leftScores));
        foreach (string kept in new[] { notOurs, upperCase, newer, inSub, victim })
            Assert.True(File.Exists(kept), kept);
        Assert.True(Directory.Exists(In("folder.000000000001.tmp")));
        // LinkTarget is not null only while the link itself is still there; File.Exists could not
        // tell that.
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.Equal("precious", File.ReadAllText(victim));
    }

    [Fact]
    public void The_lock_is_held_once_and_a_link_in_its_place_is_never_opened()
    {
        Directory.CreateDirectory(DataDir + "-outside");
        string victim = Path.Combine(DataDir + "-outside", "victim.txt");
        File.WriteAllText(victim, "precious");
        File.CreateSymbolicLink(In(DataFolderLock.FileName), victim);

        Assert.Equal(DataFolderLockResult.Held, DataFolderLock.TryAcquire(out _));
        Assert.Equal("precious", File.ReadAllText(victim));
        // The link has been replaced by an ordinary file instead of being opened through.
        Assert.Null(new FileInfo(In(DataFolderLock.FileName)).LinkTarget);
        // Another open of the lock, as a second copy makes, is refused while it is held.
        Assert.Throws<IOException>(() => new FileStream(In(DataFolderLock.FileName), FileMode.Open, FileAccess.ReadWrite, FileShare.None).Dispose());
        DataFolderLock.Release();
        // FileMode.Open needs an existing file, so this also shows that release leaves the lock
        // file in place.
        new FileStream(In(DataFolderLock.FileName), FileMode.Open, FileAccess.ReadWrite, FileShare.None).Dispose();
    }
}
