using System.Text;

namespace Vandrel.Engine;

/// <summary>
/// Where the game keeps saves, settings and logs: <c>$XDG_DATA_HOME/Vandrel</c>
/// (default <c>~/.local/share/Vandrel</c>), overridden by <c>--data-dir</c> or <c>VANDREL_DATA_DIR</c>.
/// </summary>
public static class DataFolder
{
    static string? _path;

    public static string Path => _path ??= DefaultPath();

    /// <summary>True when <see cref="SetOverride"/> chose the folder (--data-dir, a test).</summary>
    public static bool IsOverridden { get; private set; }

    /// <summary>Points the data folder elsewhere (command line, tests). Null returns to the default.</summary>
    public static void SetOverride(string? path)
    {
        _path = string.IsNullOrWhiteSpace(path) ? null : System.IO.Path.GetFullPath(path);
        IsOverridden = _path != null;
        Log.CloseFile();
    }

    static string DefaultPath()
    {
        string? env = Environment.GetEnvironmentVariable("VANDREL_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return System.IO.Path.GetFullPath(env);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrWhiteSpace(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.GetFullPath(System.IO.Path.Combine(root, "Vandrel"));
    }

    /// <summary>
    /// The full path of a file name in the data folder. A leading "/" is dropped ("/highscores.dat").
    /// Returns null (and logs) for a name that would leave the folder.
    /// </summary>
    public static string? Resolve(string name)
    {
        string trimmed = name.TrimStart('/', '\\');
        // A NUL would make the path calls throw; no file of ours has one.
        if (trimmed.Length == 0 || trimmed.Contains('\0') || System.IO.Path.IsPathRooted(trimmed))
        {
            Log.Error("Data file name refused: " + name.Replace('\0', '?'));
            return null;
        }
        string root = Path;
        string full = System.IO.Path.GetFullPath(System.IO.Path.Combine(root, trimmed));
        if (!IsInside(root, full))
        {
            Log.Error("Data file name refused: " + name);
            return null;
        }
        return full;
    }

    internal static bool IsInside(string root, string full)
    {
        string rootWithSep = root.EndsWith(System.IO.Path.DirectorySeparatorChar) ? root : root + System.IO.Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal);
    }

    public static bool Exists(string name)
    {
        string? path = Resolved(name);
        return path != null && File.Exists(path);
    }

    /// <summary>The whole text of a data file, or null when it does not exist or cannot be read.</summary>
    public static string? ReadText(string name) => TryReadText(name, out string? text) == ReadResult.Read ? text : null;

    /// <summary>
    /// Reads a data file, telling a missing file from one that exists but could not be read this time (locked,
    /// no permission, a disk hiccup), which must never be taken for a damaged one.
    /// </summary>
    public static ReadResult TryReadText(string name, out string? text)
    {
        text = null;
        string? path = Resolved(name);
        if (path == null || !File.Exists(path)) return ReadResult.Missing;
        try
        {
            text = ReadFault?.Invoke(name) ?? File.ReadAllText(path, Encoding.UTF8);
            return ReadResult.Read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Reading " + name + " failed: " + e.Message);
            return ReadResult.Failed;
        }
    }

    /// <summary>Set by tests to make reads fail (throw) or answer a text of their own.</summary>
    internal static Func<string, string?>? ReadFault;

    /// <summary>Writes a data file through a temporary file, so a failed write never truncates the old one.</summary>
    public static bool WriteText(string name, string text)
    {
        string? path = Resolve(name);
        return path != null && AtomicFile.WriteAllText(path, text);
    }

    /// <summary>
    /// Writes a data file like <see cref="WriteText"/>, on the writer thread when the program has one; null for a
    /// name that would leave the folder. Every other use of the file first waits for it.
    /// </summary>
    public static AtomicFile.PendingWrite? WriteTextLater(string name, string text)
    {
        string? path = Resolve(name);
        return path == null ? null : AtomicFile.WriteAllTextLater(path, text);
    }

    /// <summary>True while a write of the file asked for with <see cref="WriteTextLater"/> has not reached the disk.</summary>
    public static bool IsBeingWritten(string name) => Resolve(name) is { } path && AtomicFile.IsPending(path);

    /// <summary>The full path, once a write of the file still waiting for the writer has reached the disk.</summary>
    static string? Resolved(string name)
    {
        string? path = Resolve(name);
        if (path != null) AtomicFile.FinishPendingWrites(path);
        return path;
    }

    public static bool Delete(string name)
    {
        string? path = Resolved(name);
        if (path == null || !File.Exists(path)) return false;
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Deleting " + name + " failed: " + e.Message);
            return false;
        }
    }

    /// <summary>The most copies of one damaged file kept aside; the last number is reused after that.</summary>
    public const int MaxKeptAside = 99;

    /// <summary>
    /// Moves a damaged file aside before a default replaces it: <c>name.bad</c>, or <c>name.2.bad</c>,
    /// <c>name.3.bad</c> ... when earlier copies are there, so no damaged copy ever replaces another.
    /// Returns the file name it was kept as, or null when nothing was moved.
    /// </summary>
    public static string? KeepAside(string name)
    {
        string? path = Resolved(name);
        if (path == null || !File.Exists(path)) return null;
        try
        {
            for (int n = 1; ; n++)
            {
                string target = n == 1 ? path + ".bad" : path + "." + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".bad";
                if (n < MaxKeptAside && System.IO.Path.Exists(target)) continue;
                File.Move(path, target, overwrite: n >= MaxKeptAside);
                string kept = System.IO.Path.GetFileName(target);
                Log.Warning("Damaged file kept aside as " + kept);
                return kept;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Keeping " + name + " aside failed: " + e.Message);
            return null;
        }
    }
}
