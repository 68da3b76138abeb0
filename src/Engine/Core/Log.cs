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

    public static void Warning(string text) => Write(LogLevel.Warning, text);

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

    static void WriteFileLine(string line)
    {
        if (!WriteToFile) return;
        if (!_fileTried)
        {
            _fileTried = true;
            try
            {
                Directory.CreateDirectory(DataFolder.Path);
                _file = new StreamWriter(System.IO.Path.Combine(DataFolder.Path, "log.txt"), append: false) { AutoFlush = true };
            }
            catch (Exception e)
            {
                Console.Error.WriteLine("Log file unavailable: " + e.Message);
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
