using Vandrel.App;
using Vandrel.Boot;
using Vandrel.Engine;
using Vandrel.Engine.RaylibHost;
using Vandrel.TestScenes;

var cmd = CommandLine.Parse(args);
if (cmd.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (cmd.Error != null)
{
    Console.Error.WriteLine(cmd.Error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

if (cmd.DataDir != null) DataFolder.SetOverride(cmd.DataDir);
Log.ResetCounts();
var options = new GameOptions { Seed = cmd.Seed };

GameHost? host = null;
try
{
    if (cmd.Headless)
    {
        if (cmd.Screenshot != null) Log.Warning("--screenshot needs the window; ignored with --headless");
        host = new HeadlessHost();
    }
    else
    {
        var size = cmd.Window ?? (1280, 720);
        host = RaylibHost.Open(size.width, size.height, cmd.FpsCap);
    }
    if (cmd.Scene == null) GameBoot.Boot(host, options with { PlayStartRoutine = true });
    else if (!DeveloperScenes.Build(cmd.Scene, host, options))
    {
        Console.Error.WriteLine("Unknown scene: " + cmd.Scene + " (scenes: " + string.Join(", ", DeveloperScenes.Names) + ")");
        host.Dispose();
        return 2;
    }

    var window = host as RaylibHost;
    using var frameStats = cmd.FrameStats != null ? FrameStatsFile.Open(cmd.FrameStats) : null;
    int frame = 0;
    while (!host.QuitRequested && (window == null || !window.WindowCloseRequested))
    {
        if (cmd.Frames is int limit && frame >= limit) break;
        if (window != null && cmd.Screenshot != null && cmd.Frames is int last && frame == last - 1)
            window.RequestScreenshot(cmd.Screenshot);
        host.RunFrame();
        frameStats?.Write(host.LastFrameStats);
        if (cmd.StateDump != null)
        {
            StateDump.WriteIfDue(host, cmd.StateDump);
            // A script asks for a picture by writing its path into DUMP.shot.
            if (window != null && StateDump.TakeScreenshotRequest(host, cmd.StateDump) is { } shotPath) window.RequestScreenshot(shotPath);
        }
        frame++;
        if (window == null && cmd.Frames == null && frame >= 600)
        {
            // A headless run without a frame count would never end.
            break;
        }
    }
    if (window != null && cmd.Screenshot != null && !window.ScreenshotWritten)
    {
        window.RequestScreenshot(cmd.Screenshot);
        host.RunFrame();
    }
}
catch (Exception e)
{
    Log.Error("Unhandled exception: " + e);
    host?.Dispose();
    return 1;
}

host.Dispose();
if (cmd.Frames != null && Log.ErrorCount > 0)
{
    Console.Error.WriteLine(Log.ErrorCount + " error(s) logged during the run");
    return 1;
}
return 0;
