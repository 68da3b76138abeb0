using System.Text.RegularExpressions;

namespace Vandrel.Engine;

/// <summary>What <see cref="DataFolderLock.TryAcquire"/> found.</summary>
public enum DataFolderLockResult
{
    /// <summary>This copy holds the data folder until it ends.</summary>
    Held,

    /// <summary>Another running copy holds it: this one must write nothing there.</summary>
    HeldByAnotherCopy,

    /// <summary>The lock file could not be made (a read-only or missing folder); the game goes on without it.</summary>
    Unavailable,
}

/// <summary>
/// One running copy of the game per data folder: the lock file is held open with an exclusive lock for the whole
/// run. The system lets go of it when the process ends in any way, so a copy that was killed never blocks the
/// next start; the file itself staying behind means nothing.
/// </summary>
public static partial class DataFolderLock
{
    public const string FileName = "vandrel.lock";

    static FileStream? _held;

    /// <summary>When the lock was taken, by the file system's clock (the lock file's write time).</summary>
    public static DateTime heldSinceUtc { get; private set; }

    public static bool isHeld => _held != null;

    /// <summary>
    /// Takes the lock on the data folder. Logs nothing, so a copy that finds the folder taken can choose its own
    /// log file before its first line.
    /// </summary>
    public static DataFolderLockResult TryAcquire(out string? why)
    {
        why = null;
        if (_held != null) return DataFolderLockResult.Held;
        string path = System.IO.Path.Combine(DataFolder.Path, FileName);
        try
        {
            // A link planted in the lock's place is never opened.
            if (new FileInfo(path).LinkTarget != null) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return DataFolderLockResult.Unavailable;
        }
        FileStream stream;
        try
        {
            Directory.CreateDirectory(DataFolder.Path);
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (File.Exists(path) && IsTaken(path))
        {
            why = e.Message;
            return DataFolderLockResult.HeldByAnotherCopy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return DataFolderLockResult.Unavailable;
        }
        try
        {
            // The process id, for whoever looks; writing also stamps the time the lock was taken.
            stream.SetLength(0);
            var id = System.Text.Encoding.ASCII.GetBytes(Log.Num(Environment.ProcessId) + "\n");
            stream.Write(id);
            stream.Flush(flushToDisk: true);
        }
        catch (IOException e)
        {
            // A full disk: the lock still holds.
            why = e.Message;
        }
        _held = stream;
        heldSinceUtc = File.GetLastWriteTimeUtc(path);
        return DataFolderLockResult.Held;
    }

    /// <summary>True when an exclusive open of the file is refused now: another process holds it.</summary>
    static bool IsTaken(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Lets go of the lock (the end of the run does it anyway).</summary>
    public static void Release()
    {
        _held?.Dispose();
        _held = null;
        heldSinceUtc = default;
    }

    /// <summary>The name every temporary file of <see cref="AtomicFile"/> has: the target's name, 12 hex digits, ".tmp".</summary>
    [GeneratedRegex(@"^.+\.[0-9a-f]{12}\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex TempName();

    /// <summary>
    /// Removes the temporary files a killed write left in the data folder: only the folder's own (by their name),
    /// only plain files (a link is never followed, nor its target touched), only those written before the lock
    /// was taken, and never anything in another folder. Call with the lock held. Returns how many went.
    /// </summary>
    public static int RemoveLeftOverTemporaryFiles()
    {
        if (_held == null) return 0;
        int removed = 0;
        IEnumerable<FileSystemInfo> entries;
        try
        {
            entries = new DirectoryInfo(DataFolder.Path).EnumerateFileSystemInfos("*.tmp", new EnumerationOptions
            {
                RecurseSubdirectories = false,
                AttributesToSkip = 0,
                MatchCasing = MatchCasing.CaseSensitive,
            }).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Left-over temporary files not looked for: " + e.Message);
            return 0;
        }
        foreach (var entry in entries)
        {
            if (entry is not FileInfo file || file.LinkTarget != null || !TempName().IsMatch(file.Name)) continue;
            try
            {
                if (file.LastWriteTimeUtc >= heldSinceUtc) continue;
                file.Delete();
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Left-over temporary file " + file.Name + " not removed: " + e.Message);
            }
        }
        if (removed > 0) Log.Message("Removed " + Log.Num(removed) + " temporary file(s) an interrupted write left in the data folder");
        return removed;
    }
}
