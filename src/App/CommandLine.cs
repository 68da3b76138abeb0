using System.Globalization;

namespace Vandrel.App;

/// <summary>The flags the executable takes.</summary>
internal sealed record CommandLine
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public bool Help { get; init; }
    /// <summary>Hidden: shows the 3D test scene instead of the game.</summary>
    public bool TestScene3D { get; init; }
    public string? Error { get; init; }

    public const string Usage =
        "Usage: Vandrel [--headless] [--frames N] [--screenshot PATH] [--data-dir DIR] [--seed N]\n" +
        "  --headless         run without a window (fixed 60 Hz clock)\n" +
        "  --frames N         run N frames, then exit (non-zero if an error was logged)\n" +
        "  --screenshot PATH  write a PNG of the last frame (window only)\n" +
        "  --data-dir DIR     keep saves, settings and logs in DIR\n" +
        "  --seed N           use a fixed game seed";

    public static CommandLine Parse(string[] args)
    {
        var result = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--headless":
                    result = result with { Headless = true };
                    break;
                case "--frames":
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
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                        return result with { Error = "--seed needs a whole number" };
                    result = result with { Seed = seed };
                    break;
                case "--3d-test-scene":
                    result = result with { TestScene3D = true };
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
