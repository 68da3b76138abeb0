using System.Globalization;
using Vandrel.Boot;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Vandrel.Tests.Boot.Autopilot;

/// <summary>
/// Runs of the played game through the real boot path, played by <see cref="SimplePlayer"/> with mouse and keys
/// only; one summary line per seed. The suite plays the first stops of a few seeds with each policy.
/// AUTOPILOT_SEEDS ("1-50") picks the seeds, AUTOPILOT_POLICY ("none", "fight", "comms", "crew", "saveload",
/// "all", or "each" for all of them in turn) the policies, AUTOPILOT_STOPS the stops to play (0: the whole run),
/// AUTOPILOT_OUT a file that collects one line of counts per seed (tests/autopilot.sh makes its table), and
/// AUTOPILOT_TRACE=1 adds what the ship held at every stop and each flight, mission and reload, and
/// AUTOPILOT_FRAME_STATS collects every frame's costs with its mode, mini-game, saves so far, loading flag,
/// compile time and collector pauses in a CSV file (run one seed and policy per process to see first-use costs).
/// </summary>
public class AutopilotTests : HeadlessTest
{
    public const int MaxFrames = 400_000;

    /// <summary>Stops the suite plays of each run.</summary>
    public const int SuiteStops = 4;

    static readonly System.Text.RegularExpressions.Regex MissingResource =
        new("does not exist|Missing resource|not found|could not be read|magenta|Loading clip failed");

    readonly ITestOutputHelper _output;

    public AutopilotTests(ITestOutputHelper output) => _output = output;

    /// <summary>The location-bound missions whose offers a run counts, stop by stop.</summary>
    static readonly CommunicationType[] CountedOffers =
    {
        CommunicationType.TourGuide2, CommunicationType.clouddiving,
        CommunicationType.VoidSpace, CommunicationType.GallumiteDelivery,
        CommunicationType.GalacticGames, CommunicationType.KleltakMatch,
        CommunicationType.WormHoleStudy, CommunicationType.RescueShipAtmosphere,
        CommunicationType.ArtifactCollector, CommunicationType.TransponderAbduction,
        CommunicationType.FPSDuelChallenge,
    };

    static readonly AutopilotPolicy[] EachPolicy =
    {
        AutopilotPolicy.None, AutopilotPolicy.Fight, AutopilotPolicy.Comms, AutopilotPolicy.Crew, AutopilotPolicy.SaveLoad, AutopilotPolicy.All,
    };

    public static IEnumerable<object[]> Runs()
    {
        string? asked = Environment.GetEnvironmentVariable("AUTOPILOT_POLICY")?.Trim().ToLowerInvariant();
        var policies = asked switch
        {
            null or "" or "each" => EachPolicy,
            "none" or "retreat" => new[] { AutopilotPolicy.None },
            "fight" => new[] { AutopilotPolicy.Fight },
            "comms" => new[] { AutopilotPolicy.Comms },
            "crew" => new[] { AutopilotPolicy.Crew },
            "saveload" => new[] { AutopilotPolicy.SaveLoad },
            "all" => new[] { AutopilotPolicy.All },
            _ => throw new ArgumentException("AUTOPILOT_POLICY is none, fight, comms, crew, saveload, all or each, not " + asked),
        };
        var seeds = SeedNumbers().ToList();
        foreach (var policy in policies)
            foreach (int seed in seeds) yield return new object[] { seed, policy };
    }

    static IEnumerable<int> SeedNumbers()
    {
        string? asked = Environment.GetEnvironmentVariable("AUTOPILOT_SEEDS");
        if (string.IsNullOrWhiteSpace(asked))
        {
            // A handful of seeds in the suite: with each policy they meet fights, offers and a reload early.
            foreach (int s in new[] { 2, 7 }) yield return s;
            yield break;
        }
        if (asked.Split('-') is [var from, var to] && int.TryParse(from, out int first) && int.TryParse(to, out int last))
        {
            for (int seed = first; seed <= last; seed++) yield return seed;
            yield break;
        }
        foreach (var one in asked.Split(','))
            if (int.TryParse(one, out int seed)) yield return seed;
    }

    static int Stops()
    {
        string? asked = Environment.GetEnvironmentVariable("AUTOPILOT_STOPS");
        if (asked != null && int.TryParse(asked, out int stops)) return stops;
        return Environment.GetEnvironmentVariable("AUTOPILOT_SEEDS") is { Length: > 0 } ? 0 : SuiteStops;
    }

    bool StepRecordingFrames(Func<bool> done, int seed, AutopilotPolicy policy, string file)
    {
        bool fresh = !File.Exists(file);
        // Measured as the program plays: its saves and settings are written off the frame.
        AtomicFile.writesInBackground = true;
        try
        {
            return StepRecordingFramesToFile(done, seed, policy, file, fresh);
        }
        finally
        {
            AtomicFile.writesInBackground = false;
        }
    }

    bool StepRecordingFramesToFile(Func<bool> done, int seed, AutopilotPolicy policy, string file, bool fresh)
    {
        // Written as the frames run: a run's worth of lines held in memory grew the heap the collector then
        // paused the frames to walk.
        using var writer = new StreamWriter(file, append: true);
        if (fresh) writer.WriteLine("seed,policy,frame,mode,minigame,saves,loading," + FrameStats.CsvHeader + ",jit_ms,jit_methods,gc_pause_ms,gc_generation,heap_mb,jit_main_ms");
        int saves = 0;
        Vandrel.Saves.NV_SaveManager.i!.SaveStarted += _ => saves++;
        bool ended = false;
        for (int n = 0; n < MaxFrames && !(ended = done()); n++)
        {
            // What the frame spent compiling code (on any thread, and on this one) and paused for the collector
            // tells first-use costs from the frame's own work.
            var jitBefore = System.Runtime.JitInfo.GetCompilationTime();
            var mainJitBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            long methodsBefore = System.Runtime.JitInfo.GetCompiledMethodCount();
            var pausedBefore = GC.GetTotalPauseDuration();
            int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
            Step();
            // The oldest generation the frame collected (-1: none) and the heap it left tell a pause's cause.
            int generation = GC.CollectionCount(2) != gen2 ? 2 : GC.CollectionCount(1) != gen1 ? 1 : GC.CollectionCount(0) != gen0 ? 0 : -1;
            writer.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{seed},{policy},{n},{NV_GameModeManager.CurrentMode},{NV_GameModeManager.i?.GetMode(NV_GameModeManager.CurrentMode)?.getCurrentMiniGameType?.id},{saves},{Vandrel.Saves.NV_SaveManager.i?.isLoading == true},{Host.LastFrameStats.ToCsv()},"
                + $"{(System.Runtime.JitInfo.GetCompilationTime() - jitBefore).TotalMilliseconds:0.###},{System.Runtime.JitInfo.GetCompiledMethodCount() - methodsBefore},{(GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds:0.###},{generation},{GC.GetTotalMemory(false) / 1048576.0:0.0},"
                + $"{(System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - mainJitBefore).TotalMilliseconds:0.###}"));
        }
        return ended;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_simple_player_plays_by_mouse_and_keys_without_a_soft_lock_an_anomaly_or_an_error(int seed, AutopilotPolicy policy)
    {
        GameBoot.Boot(Host, new GameOptions { Seed = seed, PlayStartRoutine = true });
        var player = new GameObject("Autopilot", Host.scene).AddComponent<SimplePlayer>();
        player.policy = policy;
        player.input = Host.Input;
        player.maxStops = Stops();
        // AUTOPILOT_FRAME_STATS names a CSV file that collects each frame's costs with the mode it ran in.
        bool ended = Environment.GetEnvironmentVariable("AUTOPILOT_FRAME_STATS") is { Length: > 0 } statsFile
            ? StepRecordingFrames(() => player.finished, seed, policy, statsFile)
            : StepUntil(() => player.finished, MaxFrames);
        int errors = LogLines.Count(l => l.level == LogLevel.Error);
        string line = $"{policy,-8} seed {seed,2}: {player.outcome,-10} fights {player.fights,2} (won {player.fightsWon}, retreated {player.retreats}) days {player.days,6:0.0} stops {player.stops,2} "
            + $"score {player.score,7:0} ground {player.groundMissions} (met {player.groundObjectivesMet}) reloads {player.saveLoadsCompared} frames {player.frames,7} errors {errors} anomalies {player.anomalies.Count}";
        _output.WriteLine(line);
        _output.WriteLine("  last text: " + player.lastText.Replace("\n", " "));
        _output.WriteLine("  offers: " + string.Join(", ", CountedOffers.Select(t => t + " " + player.offered.GetValueOrDefault(t))));
        _output.WriteLine("  taken: " + string.Join(", ", player.taken.Select(t => t.Key + " " + t.Value)));
        _output.WriteLine("  mini-games: " + string.Join(", ", player.reached.Select(t => t.Key + " " + t.Value)));
        _output.WriteLine("  ground: " + string.Join(", ", player.groundByKind.Select(t => t.Key + " " + t.Value)));
        _output.WriteLine($"  crew: kits {player.medKitsGiven}, doctor {player.doctorCalls}, rests {player.rests}, bar {player.barVisits}; repairs {player.repairsMade} (+{player.repaired:0}); volleys {player.volleys} in {player.flightsFired} flights");
        foreach (var a in player.anomalies) _output.WriteLine("  ANOMALY " + a);
        foreach (var u in player.unreachable.Where(u => u.Value > 50)) _output.WriteLine($"  unreachable {u.Value}x: {u.Key}");
        if (Environment.GetEnvironmentVariable("AUTOPILOT_TRACE") == "1") foreach (var t in player.trace) _output.WriteLine("    " + t);
        // AUTOPILOT_OUT names a file that collects one line of counts per run, for the table of a longer session.
        if (Environment.GetEnvironmentVariable("AUTOPILOT_OUT") is { Length: > 0 } table)
            File.AppendAllText(table, Record(seed, policy, player, ended, errors, LogLines.Where(l => MissingResource.IsMatch(l.text)).Select(l => l.text)) + Environment.NewLine);
        // AUTOPILOT_LOG names a file that collects every warning and message the runs logged.
        if (Environment.GetEnvironmentVariable("AUTOPILOT_LOG") is { Length: > 0 } logFile)
            File.AppendAllLines(logFile, LogLines.Select(l => $"seed {seed} {policy} {l.level}: {l.text}"));
        Assert.True(ended, "the run ended: " + line);
        Assert.True(player.stops > 0, "the ship travelled");
        Assert.True(player.outcome != "stuck", "no soft-lock: " + string.Join("; ", player.anomalies));
        Assert.True(player.anomalies.Count == 0, "no anomaly:\n" + string.Join("\n", player.anomalies));
        // Every clip and picture the run asked for was shipped.
        Assert.DoesNotContain(LogLines, l => MissingResource.IsMatch(l.text));
    }

    /// <summary>One line of key=value counts; the table script sums them by policy.</summary>
    static string Record(int seed, AutopilotPolicy policy, SimplePlayer p, bool ended, int errors, IEnumerable<string> missing)
    {
        var fields = new List<string>
        {
            "policy=" + policy, "seed=" + seed, "outcome=" + (ended ? p.outcome : "unfinished"), "errors=" + errors, "anomalies=" + p.anomalies.Count,
            "stops=" + p.stops, "fights=" + p.fights, "won=" + p.fightsWon, "retreated=" + p.retreats, "flights_fired=" + p.flightsFired,
            "ground=" + p.groundMissions, "objectives=" + p.groundObjectivesMet, "reloads=" + p.saveLoadsCompared, "reloads_differing=" + p.saveLoadsDiffering,
            "kits=" + p.medKitsGiven, "doctor=" + p.doctorCalls, "rests=" + p.rests, "bar=" + p.barVisits, "days=" + p.days.ToString("0.0", CultureInfo.InvariantCulture),
        };
        fields.AddRange(p.taken.Select(t => "taken." + t.Key + "=" + t.Value));
        fields.AddRange(p.offered.Select(t => "offered." + t.Key + "=" + t.Value));
        fields.AddRange(p.reached.Select(t => "game." + t.Key + "=" + t.Value));
        fields.AddRange(p.groundByKind.Select(t => "kind." + t.Key + "=" + t.Value));
        fields.AddRange(p.anomalies.Select(a => "anomaly=" + a.Replace('\t', ' ').Replace('\n', ' ')));
        fields.AddRange(missing.Distinct().Select(m => "anomaly=missing: " + m.Replace('\t', ' ')));
        return string.Join("\t", fields);
    }
}
