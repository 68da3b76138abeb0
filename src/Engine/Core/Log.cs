namespace Vandrel.Engine;

public enum LogLevel
{
    Message,
    Warning,
    Error,
}

/// <summary>
/// The debug log: console, <c>log.txt</c> in the data folder, and listeners (the debug console, tests).
/// Failures in the game are logged here and the game goes on.
/// </summary>
public static class Log
{
    static StreamWriter? _file;
    static bool _fileTried;
    static readonly HashSet<string> OpenedFolders = new(StringComparer.Ordinal);

    /// <summary>Raised for every line, on the main thread.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>Errors logged since start-up (or the last <see cref="ResetCounts"/>).</summary>
    public static int ErrorCount { get; private set; }

    public static int WarningCount { get; private set; }

    /// <summary>Echo to the console; tests switch this off to keep their output short.</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>The least level echoed to the console: a normal run shows warnings and errors only; log.txt has everything.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    /// <summary>Write <c>log.txt</c> in the data folder.</summary>
    public static bool WriteToFile { get; set; } = true;

    public static void Message(string text) => Write(LogLevel.Message, text);

    /// <summary>A number as a log line writes it: invariant, so a minus sign or a decimal point never follows the player's language.</summary>
    public static string Num<T>(T value) where T : System.Numerics.INumberBase<T> => value.ToString(null, System.Globalization.CultureInfo.InvariantCulture);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>How every missing resource the game asked for begins its warning, so tests can fail on any of them.</summary>
    public const string MissingResourcePrefix = "Missing resource: ";

    /// <summary>A resource the game needs is not there: a warning, and the game goes on without it.</summary>
    public static void MissingResource(string what, string path) => Warning(MissingResourcePrefix + what + " " + path);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void ResetCounts()
    {
        ErrorCount = 0;
        WarningCount = 0;
    }

    public static void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Error) ErrorCount++;
        else if (level == LogLevel.Warning) WarningCount++;

        string line = level switch
        {
            LogLevel.Error => "ERROR: " + text,
            LogLevel.Warning => "WARNING: " + text,
            _ => text,
        };
        if (WriteToConsole && level >= ConsoleLevel)
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(line);
            else Console.WriteLine(line);
        }
        WriteFileLine(line);
        MessageLogged?.Invoke(level, text);
    }

    /// <summary>Closes the log file so a new data folder gets its own.</summary>
    public static void CloseFile()
    {
        _file?.Dispose();
        _file = null;
        _fileTried = false;
    }

    public const string FileName = "log.txt";

    /// <summary>The last run's log, kept when a new run starts its own.</summary>
    public const string PreviousFileName = "log.previous.txt";

    /// <summary>The log of a copy that found the data folder held by another: it leaves that copy's logs alone.</summary>
    public const string SecondCopyFileName = "log.second-copy.txt";

    /// <summary>The last such copy's log.</summary>
    public const string SecondCopyPreviousFileName = "log.second-copy.previous.txt";

    static string _fileName = FileName, _previousFileName = PreviousFileName;

    /// <summary>
    /// The file this run logs to: <see cref="FileName"/>, or, for a second copy on a held data folder,
    /// <see cref="SecondCopyFileName"/>. Choose before the first line is logged.
    /// </summary>
    public static void UseSecondCopyFile(bool secondCopy)
    {
        CloseFile();
        _fileName = secondCopy ? SecondCopyFileName : FileName;
        _previousFileName = secondCopy ? SecondCopyPreviousFileName : PreviousFileName;
    }

    /// <summary>The name of the log file this run writes.</summary>
    public static string currentFileName => _fileName;

    /// <summary>
    /// Starts a new log.txt, keeping the last run's as log.previous.txt. The new file is created exclusively, so a
    /// file or link planted in its place is never opened or written through.
    /// </summary>
    static StreamWriter? OpenFile(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string path = System.IO.Path.Combine(folder, _fileName);
            string previous = System.IO.Path.Combine(folder, _previousFileName);
            var info = new FileInfo(path);
            bool ours = OpenedFolders.Contains(folder);
            if (info.LinkTarget != null)
            {
                File.Delete(path);
                ours = false;
            }
            else if (Directory.Exists(path))
            {
                // Anything but a file in the log's place is moved aside like a damaged file, and the log goes on.
                MoveObstacleAside(path);
                ours = false;
            }
            else if (info.Exists && !ours)
            {
                if (Directory.Exists(previous) && new FileInfo(previous).LinkTarget == null) MoveObstacleAside(previous);
                File.Move(path, previous, overwrite: true);
            }
            // This run's own log, opened again after a folder switch, goes on; otherwise a new file of our own.
            var stream = ours && info.Exists
                ? new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)
                : new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            OpenedFolders.Add(folder);
            return new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Log file unavailable: " + e.Message);
            return null;
        }
    }

    /// <summary>Said once the log file is open, so the note lands in it too.</summary>
    static string? _openingNote;

    /// <summary>A directory where a log file belongs: "name.bad", or the first free "name.N.bad".</summary>
    static void MoveObstacleAside(string path)
    {
        for (int n = 1; ; n++)
        {
            string target = n == 1 ? path + ".bad" : path + "." + Num(n) + ".bad";
            if (System.IO.Path.Exists(target)) continue;
            Directory.Move(path, target);
            _openingNote = "A folder named " + System.IO.Path.GetFileName(path) + " was in the log's way; kept aside as " + System.IO.Path.GetFileName(target);
            return;
        }
    }

    static void WriteFileLine(string line)
    {
        if (!WriteToFile) return;
        if (!_fileTried)
        {
            _fileTried = true;
            _file = OpenFile(DataFolder.Path);
            if (_openingNote is { } note)
            {
                _openingNote = null;
                Warning(note);
            }
        }
        try
        {
            _file?.WriteLine(line);
        }
        catch (IOException)
        {
            // A full disk must not take the game down with it; the console still has the line.
        }
    }
}
