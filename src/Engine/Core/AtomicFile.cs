using System.Text;

namespace Vandrel.Engine;

/// <summary>Whole-file writes that either replace the old file completely or leave it as it was.</summary>
public static class AtomicFile
{
    /// <summary>Set by tests to make the next write fail after the temporary file is written.</summary>
    internal static Action<string>? FaultBeforeMove;

    const int TempAttempts = 8;

    public static bool WriteAllText(string path, string text)
    {
        string? dir = Path.GetDirectoryName(path);
        string? temp = null;
        try
        {
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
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
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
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
