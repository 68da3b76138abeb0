using System.Text;

namespace Vandrel.Engine;

/// <summary>Why a write failed, in the words a player can act on.</summary>
public enum WriteFailure
{
    None,

    /// <summary>The disk (or the user's quota) is full.</summary>
    NoSpace,

    /// <summary>The folder is on a read-only disk.</summary>
    ReadOnly,

    /// <summary>The folder or the file may not be written by this user.</summary>
    NoPermission,

    /// <summary>Anything else the system reported.</summary>
    Other,
}

/// <summary>Whole-file writes that either replace the old file completely or leave it as it was.</summary>
public static class AtomicFile
{
    /// <summary>Set by tests to make the next write fail after the temporary file is written.</summary>
    internal static Action<string>? FaultBeforeMove;

    /// <summary>
    /// Set by tests to stand for the file system before the temporary file is made: it throws what the system
    /// would (a full or read-only disk, no permission).
    /// </summary>
    internal static Action<string>? FileSystemFault;

    /// <summary>Why the last write of this thread failed; <see cref="WriteFailure.None"/> after one that worked.</summary>
    [ThreadStatic] static WriteFailure _lastFailure;

    public static WriteFailure lastFailure => _lastFailure;

    /// <summary>A new host starts with no failed write behind it and none waiting.</summary>
    internal static void ResetLastFailure()
    {
        HoldWrites = false;
        FinishPendingWrites();
        _lastFailure = WriteFailure.None;
    }

    /// <summary>
    /// The reason behind a failed write: the system's error number on Linux and macOS (where the runtime's
    /// HResult is the errno), its error code on Windows.
    /// </summary>
    public static WriteFailure FailureOf(Exception e) => e switch
    {
        UnauthorizedAccessException => WriteFailure.NoPermission,
        IOException io => io.HResult switch
        {
            28 or 122 or unchecked((int)0x80070070) or unchecked((int)0x80070027) => WriteFailure.NoSpace,
            30 or unchecked((int)0x80070013) => WriteFailure.ReadOnly,
            1 or 13 or unchecked((int)0x80070005) => WriteFailure.NoPermission,
            _ => WriteFailure.Other,
        },
        _ => WriteFailure.Other,
    };

    const int TempAttempts = 8;

    /// <summary>Writes the file now, after any write of it still waiting for the writer.</summary>
    public static bool WriteAllText(string path, string text)
    {
        FinishPendingWrites(path);
        string? error = null;
        bool written = WriteNow(path, text, ref error);
        if (error != null) Log.Error(error);
        return written;
    }

    /// <summary>
    /// True once the program has its writer thread: whole-file writes asked for with <see cref="WriteAllTextLater"/>
    /// then reach the disk off the frame. Otherwise (the headless host, tests) they are written at once.
    /// </summary>
    public static bool writesInBackground { get; set; }

    /// <summary>Set by tests: the writer thread leaves the queued writes alone until something needs them.</summary>
    internal static volatile bool HoldWrites;

    static readonly object QueueLock = new();
    // Held while a write runs, by the writer thread or by a caller finishing writes itself: one at a time, in order.
    static readonly object RunLock = new();
    static readonly Queue<PendingWrite> Queue = new();
    static readonly System.Collections.Concurrent.ConcurrentQueue<string> Errors = new();
    static readonly SemaphoreSlim Wake = new(0);
    static Thread? _writer;

    /// <summary>
    /// Writes the file atomically on the writer thread, after every write asked for before it. Reading, deleting or
    /// writing the same file first finishes it, and so does quitting. The result says when it is done and whether it worked.
    /// </summary>
    public static PendingWrite WriteAllTextLater(string path, string text)
    {
        var write = new PendingWrite(Path.GetFullPath(path), text);
        if (!writesInBackground)
        {
            FinishPendingWrites();
            lock (RunLock) write.Run();
            LogWriteErrors();
            return write;
        }
        lock (QueueLock)
        {
            Queue.Enqueue(write);
            _writer ??= StartWriter();
        }
        Wake.Release();
        LogWriteErrors();
        return write;
    }

    static Thread StartWriter()
    {
        var thread = new Thread(() =>
        {
            while (true)
            {
                Wake.Wait();
                while (!HoldWrites && RunNext(null)) { }
            }
        }) { IsBackground = true, Name = "File writer" };
        thread.Start();
        return thread;
    }

    /// <summary>
    /// Finishes on this thread the queued writes of <paramref name="path"/> (every queued write when null) and
    /// the ones before them, and waits for a write in progress; then logs the failures of finished writes.
    /// </summary>
    public static void FinishPendingWrites(string? path = null)
    {
        string? full = path == null ? null : Path.GetFullPath(path);
        while (RunNext(full)) { }
        LogWriteErrors();
    }

    /// <summary>True while a write of the file (any file when null) is queued and not finished.</summary>
    public static bool IsPending(string? path = null)
    {
        lock (QueueLock)
            return path == null ? Queue.Count > 0 : HoldsWriteOf(Path.GetFullPath(path));
    }

    /// <summary>Whether a write of the full path is queued; the queue's lock is held.</summary>
    static bool HoldsWriteOf(string full)
    {
        foreach (var write in Queue)
            if (write.path == full) return true;
        return false;
    }

    /// <summary>Runs the next queued write; false when none is queued (for <paramref name="until"/>: none of that file).</summary>
    static bool RunNext(string? until)
    {
        lock (RunLock)
        {
            PendingWrite? write;
            lock (QueueLock)
            {
                if (Queue.Count == 0 || until != null && !HoldsWriteOf(until)) return false;
                write = Queue.Dequeue();
            }
            write.Run();
            return true;
        }
    }

    /// <summary>The log lives on the main thread: the writer's failures are logged from there.</summary>
    static void LogWriteErrors()
    {
        if (Environment.CurrentManagedThreadId == _writer?.ManagedThreadId) return;
        while (Errors.TryDequeue(out string? error)) Log.Error(error);
    }

    /// <summary>A write handed to the writer; its fields are read once <see cref="isDone"/> is true.</summary>
    public sealed class PendingWrite
    {
        string? _text;
        volatile bool _done;

        internal PendingWrite(string path, string text)
        {
            this.path = path;
            _text = text;
        }

        public string path { get; }

        public bool isDone => _done;

        public bool succeeded { get; private set; }

        /// <summary>Why it failed; <see cref="WriteFailure.None"/> when it worked.</summary>
        public WriteFailure failure { get; private set; }

        internal void Run()
        {
            string? error = null;
            try
            {
                succeeded = WriteNow(path, _text!, ref error);
                failure = succeeded ? WriteFailure.None : _lastFailure == WriteFailure.None ? WriteFailure.Other : _lastFailure;
            }
            catch (Exception e)
            {
                // Nothing may end the writer thread: the write failed, and its caller hears so.
                succeeded = false;
                failure = WriteFailure.Other;
                error = "Writing " + Path.GetFileName(path) + " failed: " + e.Message;
            }
            if (error != null) Errors.Enqueue(error);
            _text = null;
            _done = true;
        }
    }

    static bool WriteNow(string path, string text, ref string? error)
    {
        string? dir = Path.GetDirectoryName(path);
        string? temp = null;
        try
        {
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            FileSystemFault?.Invoke(path);
            byte[] bytes = new UTF8Encoding(false).GetBytes(text);
            var (stream, created) = CreateTemp(path);
            temp = created;
            using (stream)
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            FaultBeforeMove?.Invoke(path);
            // A rename replaces whatever sits at the path, a link included, and never writes through it.
            File.Move(created, path, overwrite: true);
            _lastFailure = WriteFailure.None;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _lastFailure = FailureOf(e);
            error = "Writing " + Path.GetFileName(path) + " failed: " + e.Message;
            try
            {
                if (temp != null && File.Exists(temp)) File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The temporary file is harmless; the old file is intact.
            }
            return false;
        }
    }

    /// <summary>
    /// A new temporary file beside the target with a name nobody could have planted: created exclusively, so an
    /// existing file or link in its place is never opened, let alone written through.
    /// </summary>
    static (FileStream stream, string name) CreateTemp(string path)
    {
        for (int attempt = 1; ; attempt++)
        {
            string candidate = path + "." + Guid.NewGuid().ToString("N").Substring(0, 12) + ".tmp";
            try
            {
                return (new FileStream(candidate, FileMode.CreateNew, FileAccess.Write, FileShare.None), candidate);
            }
            catch (IOException) when (attempt < TempAttempts && Path.Exists(candidate))
            {
                // Something already holds that name: never touch it, pick another.
            }
        }
    }
}
