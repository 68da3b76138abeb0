using System.Text.RegularExpressions;
using Vandrel.Boot;
using Vandrel.Engine;

namespace Vandrel.Tests.Support;

/// <summary>
/// Base for tests that run engine or game code: a fresh headless host, a fresh temporary data folder, and a
/// log watcher that fails the test on any error it did not expect, and on a warning that a text id or a resource
/// is missing.
/// </summary>
public abstract partial class HeadlessTest : IDisposable
{
    readonly List<(LogLevel level, string text)> _log = new();
    readonly List<Regex> _expectedErrors = new();
    readonly List<Regex> _expectedWarnings = new();

    /// <summary>Warnings that are faults of the game's data, failing a test unless it expects them.</summary>
    static readonly Regex[] FaultWarnings = { new("^NO Lang String ID: "), new("^" + Log.MissingResourcePrefix) };

    protected HeadlessTest()
    {
        Log.WriteToConsole = false;
        Log.WriteToFile = false;
        DataDir = Path.Combine(Path.GetTempPath(), "vandrel-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        DataFolder.SetOverride(DataDir);
        StoredSettings.Reload();
        Log.MessageLogged += OnLog;
        // Every test starts as a fresh program: the game's statics here, the engine's in the host, and its own
        // ports, each faked as the played game answers.
        GameState.ResetForProcess();
        TestPorts.Reset();
        // Nor does a played boot of an earlier test leave its options to this one.
        Vandrel.Boot.GameBoot.ResetOptions();
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected string DataDir { get; }

    protected IReadOnlyList<(LogLevel level, string text)> LogLines => _log;

    /// <summary>Lines logged at a level, for asserting the game's own messages.</summary>
    protected IEnumerable<string> Logged(LogLevel level) => _log.Where(l => l.level == level).Select(l => l.text);

    /// <summary>An error matching the pattern is part of the test, not a failure.</summary>
    protected void ExpectError(string pattern) => _expectedErrors.Add(new Regex(pattern));

    /// <summary>A missing-text or missing-resource warning matching the pattern is part of the test, not a failure.</summary>
    protected void ExpectWarning(string pattern) => _expectedWarnings.Add(new Regex(pattern));

    protected void Step(int frames = 1) => Host.Step(frames);

    protected bool StepUntil(Func<bool> condition, int maxFrames = 600) => Host.StepUntil(condition, maxFrames);

    void OnLog(LogLevel level, string text) => _log.Add((level, text));

    /// <summary>Room for this many more logged lines, so a count of the game's garbage leaves the test's own out.</summary>
    protected void ReserveLogLines(int lines) => _log.EnsureCapacity(_log.Count + lines);

    public virtual void Dispose()
    {
        Host.Dispose();
        Log.MessageLogged -= OnLog;
        StoredSettings.Reload();
        DataFolder.SetOverride(null);
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is not the test's concern.
        }
        var unexpected = _log.Where(l => l.level == LogLevel.Error && !_expectedErrors.Any(r => r.IsMatch(l.text))
            || l.level == LogLevel.Warning && FaultWarnings.Any(r => r.IsMatch(l.text)) && !_expectedWarnings.Any(r => r.IsMatch(l.text))).ToList();
        GC.SuppressFinalize(this);
        if (unexpected.Count > 0)
            throw new Xunit.Sdk.XunitException("Unexpected errors logged:\n" + string.Join("\n", unexpected.Select(u => u.level + ": " + u.text)));
    }
}
