/*
 * Turns the argument array into one immutable record that the start-up code reads to choose the
 * host, scene, limits and output files. Parse walks the array left to right and replaces the
 * record with a changed copy for each flag it accepts. Bad input throws nothing: parsing stops at
 * the first problem and returns the flags read so far with Error filled in. The caller has to look
 * at Help and Error before it uses the other values.
 */
using System.Globalization;
using Vandrel.Boot;

namespace Vandrel.App;

/// <summary>The flags the executable takes.</summary>
internal sealed record CommandLine
{
    public bool Headless { get; init; }
    /// <summary>
    /// Null means no limit in a window, while a headless run stops after 600 frames. Giving a
    /// number also makes the run exit with 1 when errors were logged.
    /// </summary>
    public int? Frames { get; init; }
    /// <summary>
    /// With Frames above zero the picture is requested for the last frame; without a frame count
    /// one extra frame is run after the loop to take it.
    /// </summary>
    public string? Screenshot { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public bool Help { get; init; }

    /// <summary>Frame-rate cap of the window (--fps-cap N, 0 uncapped); null keeps 60.</summary>
    public int? FpsCap { get; init; }

    /// <summary>A CSV file that gets one line of costs per frame (--frame-stats PATH).</summary>
    public string? FrameStats { get; init; }

    /// <summary>A developer scene to show instead of the game's first screen (--scene NAME).</summary>
    public string? Scene { get; init; }

    /// <summary>Window size asked for with --window WxH.</summary>
    public (int width, int height)? Window { get; init; }
    /// <summary>
    /// Null when every argument was accepted; otherwise the program prints it with the usage text
    /// and exits with 2, unless Help was set first.
    /// </summary>
    public string? Error { get; init; }

    /// <summary>Where --state-dump writes what the player sees, every few frames (for driving the window from a script).</summary>
    public string? StateDump { get; init; }

    /// <summary>
    /// Written by hand, so a flag added to Parse must be added here too; the 1280x720 default is
    /// set in the start-up code.
    /// </summary>
    public const string Usage =
        "Usage: Vandrel [--headless] [--frames N] [--screenshot PATH] [--data-dir DIR] [--seed N] [--window WxH] [--scene NAME] [--fps-cap N] [--frame-stats PATH] [--state-dump PATH]\n" +
        "  --headless         run without a window (fixed 60 Hz clock)\n" +
        "  --frames N         run N frames, then exit (non-zero if an error was logged)\n" +
        "  --screenshot PATH  write a PNG of the last frame (window only)\n" +
        "  --data-dir DIR     keep saves, settings and logs in DIR\n" +
        "  --seed N           use a fixed game seed\n" +
        "  --window WxH       open the window at that size (default 1280x720)\n" +
        "  --scene NAME       show a developer scene instead of the game (ui, sprites, pixelart, ...)\n" +
        "  --fps-cap N        cap the window at N frames a second (0 uncapped; default 60)\n" +
        "  --frame-stats PATH write each frame's logic, collect, draw and present ms, draws, texture changes\n" +
        "                     and bytes allocated to a CSV file\n" +
        "  --state-dump PATH  write the visible texts, buttons and selection to PATH every 10 frames";

    /// <summary>
    /// A repeated flag overwrites its earlier value, and flag names are case-sensitive.
    /// </summary>
    public static CommandLine Parse(string[] args)
    {
        var result = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Moves i on to the value, so the loop does not read it again as a flag. At the end of
            // the array it returns null, which each case turns into an error. The value is taken
            // whatever it looks like: "--screenshot --headless" gives the path "--headless" and
            // leaves Headless false.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--headless":
                    result = result with { Headless = true };
                    break;
                case "--frames":
                    // Zero passes and ends the run loop before its first frame.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 0)
                        return result with { Error = "--frames needs a whole number" };
                    result = result with { Frames = frames };
                    break;
                case "--screenshot":
                    string? shot = Next();
                    if (string.IsNullOrEmpty(shot)) return result with { Error = "--screenshot needs a path" };
                    result = result with { Screenshot = shot };
                    break;
                case "--data-dir":
                    string? dir = Next();
                    if (string.IsNullOrEmpty(dir)) return result with { Error = "--data-dir needs a folder" };
                    result = result with { DataDir = dir };
                    break;
                case "--seed":
                    // Negative seeds pass; a number too large for an int is an error.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                        return result with { Error = "--seed needs a whole number" };
                    result = result with { Seed = seed };
                    break;
                case "--scene":
                    string? scene = Next();
                    if (string.IsNullOrEmpty(scene)) return result with { Error = "--scene needs a name" };
                    result = result with { Scene = scene };
                    break;
                case "--window":
                    string? size = Next();
                    string[] wh = (size ?? "").Split('x', 'X');
                    // Two parts are needed, each from 64 to 16384: "1920x1080" splits into 1920
                    // and 1080, while "1920" gives one part and "1x2x3" three. A missing value is
                    // split as empty text, which gives one part and so fails too.
                    if (wh.Length != 2 || !int.TryParse(wh[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int ww) ||
                        !int.TryParse(wh[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int wh2) || ww < 64 || wh2 < 64 || ww > 16384 || wh2 > 16384)
                        return result with { Error = "--window needs a size like 1920x1080" };
                    result = result with { Window = (ww, wh2) };
                    break;
                case "--state-dump":
                    string? dump = Next();
                    if (string.IsNullOrEmpty(dump)) return result with { Error = "--state-dump needs a path" };
                    result = result with { StateDump = dump };
                    break;
                case "--fps-cap":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int cap) || cap < 0 || cap > 1000)
                        return result with { Error = "--fps-cap needs a whole number from 0 to 1000" };
                    result = result with { FpsCap = cap };
                    break;
                case "--frame-stats":
                    string? stats = Next();
                    if (string.IsNullOrEmpty(stats)) return result with { Error = "--frame-stats needs a path" };
                    result = result with { FrameStats = stats };
                    break;
                case "-h":
                case "--help":
                    result = result with { Help = true };
                    break;
                default:
                    return result with { Error = "Unknown argument: " + a };
            }
        }
        return result;
    }
}
