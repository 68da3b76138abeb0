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

    /// <summary>A new host starts with no failed write behind it.</summary>
    internal static void ResetLastFailure() => _lastFailure = WriteFailure.None;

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

    public static bool WriteAllText(string path, string text)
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
            Log.Error("Writing " + Path.GetFileName(path) + " failed: " + e.Message);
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
