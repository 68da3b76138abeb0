using System.Text;

namespace Vandrel.Engine;

/// <summary>Whole-file writes that either replace the old file completely or leave it as it was.</summary>
public static class AtomicFile
{
    /// <summary>Set by tests to make the next write fail after the temporary file is written.</summary>
    internal static Action<string>? FaultBeforeMove;

    public static bool WriteAllText(string path, string text)
    {
        string? dir = Path.GetDirectoryName(path);
        string temp = path + ".tmp";
        try
        {
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                byte[] bytes = new UTF8Encoding(false).GetBytes(text);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            FaultBeforeMove?.Invoke(path);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Writing " + Path.GetFileName(path) + " failed: " + e.Message);
            try
            {
                if (File.Exists(temp)) File.Delete(temp);
            }
            catch (IOException)
            {
                // The temporary file is harmless; the old file is intact.
            }
            return false;
        }
    }
}
