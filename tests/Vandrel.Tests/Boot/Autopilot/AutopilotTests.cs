using Vandrel.Boot;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Vandrel.Tests.Boot.Autopilot;

/// <summary>
/// Whole runs of the played game through the real boot path, played by <see cref="SimplePlayer"/>; one summary
/// line per seed. The suite plays one seed, retreating from every fight; AUTOPILOT_SEEDS (for example "1-20") plays
/// more, AUTOPILOT_POLICY ("Fight" or "both") fights every fight instead or as well, AUTOPILOT_OUT collects
/// their lines in a file, AUTOPILOT_TRACE=1 adds what the ship held at every stop and each repair made, and
/// AUTOPILOT_FRAME_STATS collects every frame's costs with its mode, mini-game, saves so far and loading flag
/// in a CSV file (run one seed and policy per process to see first-use costs).
/// </summary>
public class AutopilotTests : HeadlessTest
{
    public const int MaxFrames = 300_000;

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

    public static IEnumerable<object[]> Seeds()
    {
        // AUTOPILOT_POLICY picks "Retreat", "Fight" or "both"; the suite retreats.
        string? asked = Environment.GetEnvironmentVariable("AUTOPILOT_POLICY");
        var policies = asked?.Trim().ToLowerInvariant() switch
        {
            "fight" => new[] { FightPolicy.Fight },
            "both" => new[] { FightPolicy.Retreat, FightPolicy.Fight },
            _ => new[] { FightPolicy.Retreat },
        };
        foreach (var policy in policies)
            foreach (int seed in SeedNumbers()) yield return new object[] { seed, policy };
    }

    static IEnumerable<int> SeedNumbers()
    {
        string? asked = Environment.GetEnvironmentVariable("AUTOPILOT_SEEDS");
        if (string.IsNullOrWhiteSpace(asked) || asked.Split('-') is not [var from, var to]
            || !int.TryParse(from, out int first) || !int.TryParse(to, out int last))
        {
            // One of the shorter runs, so the suite stays quick.
            first = 2;
            last = 2;
        }
        for (int seed = first; seed <= last; seed++) yield return seed;
    }

    bool StepRecordingFrames(Func<bool> done, int seed, FightPolicy policy, string file)
    {
        var lines = new List<string>();
        if (!File.Exists(file)) lines.Add("seed,policy,frame,mode,minigame,saves,loading," + FrameStats.CsvHeader);
        int saves = 0;
        Vandrel.Saves.NV_SaveManager.i!.SaveStarted += _ => saves++;
        bool ended = false;
        for (int n = 0; n < MaxFrames && !(ended = done()); n++)
        {
            Step();
            lines.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{seed},{policy},{n},{NV_GameModeManager.CurrentMode},{NV_GameModeManager.i?.GetMode(NV_GameModeManager.CurrentMode)?.getCurrentMiniGameType?.id},{saves},{Vandrel.Saves.NV_SaveManager.i?.isLoading == true},{Host.LastFrameStats.ToCsv()}"));
        }
        File.AppendAllLines(file, lines);
        return ended;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_simple_player_plays_the_run_to_its_end(int seed, FightPolicy policy)
    {
        GameBoot.Boot(Host, new GameOptions { Seed = seed, PlayStartRoutine = true });
        var player = new GameObject("Autopilot", Host.scene).AddComponent<SimplePlayer>();
        player.policy = policy;
        player.input = Host.Input;
        // AUTOPILOT_FRAME_STATS names a CSV file that collects each frame's costs with the mode it ran in.
        bool ended = Environment.GetEnvironmentVariable("AUTOPILOT_FRAME_STATS") is { Length: > 0 } statsFile
            ? StepRecordingFrames(() => player.finished, seed, policy, statsFile)
            : StepUntil(() => player.finished, MaxFrames);
        int errors = LogLines.Count(l => l.level == LogLevel.Error);
        string line = $"{policy,-7} seed {seed,2}: {player.outcome,-10} fights {player.fights,2} days {player.days,7:0.0}  stops {player.stops,2}  score {player.score,8:0}  repairs {player.repairsMade,2} (+{player.repaired:0})  frames {player.frames,7}  errors {errors}";
        _output.WriteLine(line);
        _output.WriteLine("  last text: " + player.lastText.Replace("\n", " "));
        string offers = "  offers: " + string.Join(", ", CountedOffers.Select(t => t + " " + player.offered.GetValueOrDefault(t)));
        _output.WriteLine(offers);
        if (Environment.GetEnvironmentVariable("AUTOPILOT_TRACE") == "1") foreach (var t in player.trace) _output.WriteLine("    " + t);
        // AUTOPILOT_OUT names a file that collects the lines of a longer session.
        if (Environment.GetEnvironmentVariable("AUTOPILOT_OUT") is { Length: > 0 } table)
            File.AppendAllText(table, line + "  | " + player.lastText.Replace("\n", " ") + Environment.NewLine + offers + Environment.NewLine);
        // AUTOPILOT_LOG names a file that collects every warning and message the runs logged.
        if (Environment.GetEnvironmentVariable("AUTOPILOT_LOG") is { Length: > 0 } logFile)
            File.AppendAllLines(logFile, LogLines.Select(l => $"seed {seed} {l.level}: {l.text}"));
        Assert.True(ended, "the run ended: " + line);
        // Every clip and picture the run asked for was shipped.
        Assert.DoesNotContain(LogLines, l => MissingResource.IsMatch(l.text));
        Assert.True(player.stops > 0, "the ship travelled");
    }
}
