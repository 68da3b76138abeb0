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

    /// <summary>Points the data folder elsewhere (command line, tests). Null returns to the default.</summary>
    public static void SetOverride(string? path)
    {
        _path = string.IsNullOrWhiteSpace(path) ? null : System.IO.Path.GetFullPath(path);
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
        if (trimmed.Length == 0 || System.IO.Path.IsPathRooted(trimmed))
        {
            Log.Error("Data file name refused: " + name);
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
        string? path = Resolve(name);
        return path != null && File.Exists(path);
    }

    /// <summary>The whole text of a data file, or null when it does not exist or cannot be read.</summary>
    public static string? ReadText(string name)
    {
        string? path = Resolve(name);
        if (path == null || !File.Exists(path)) return null;
        try
        {
            return File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Reading " + name + " failed: " + e.Message);
            return null;
        }
    }

    /// <summary>Writes a data file through a temporary file, so a failed write never truncates the old one.</summary>
    public static bool WriteText(string name, string text)
    {
        string? path = Resolve(name);
        return path != null && AtomicFile.WriteAllText(path, text);
    }

    public static bool Delete(string name)
    {
        string? path = Resolve(name);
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

    /// <summary>Moves a damaged file aside as <c>name.bad</c> before a default replaces it.</summary>
    public static void KeepAside(string name)
    {
        string? path = Resolve(name);
        if (path == null || !File.Exists(path)) return;
        try
        {
            File.Move(path, path + ".bad", overwrite: true);
            Log.Warning("Damaged file kept aside as " + System.IO.Path.GetFileName(path) + ".bad");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Keeping " + name + " aside failed: " + e.Message);
        }
    }
}
