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

// One copy per data folder: a second one would write over the first one's saves and move its log aside.
var folderLock = DataFolderLock.TryAcquire(out string? lockProblem);
bool secondCopy = folderLock == DataFolderLockResult.HeldByAnotherCopy;
if (secondCopy)
{
    Log.UseSecondCopyFile(true);
    Log.Warning("The game is already running on the data folder " + DataFolder.Path + "; this copy writes nothing and closes");
}
else
{
    if (folderLock == DataFolderLockResult.Unavailable) Log.Warning("The data folder could not be locked (" + lockProblem + "); going on without the lock");
    DataFolderLock.RemoveLeftOverTemporaryFiles();
}

// Saves and settings reach the disk on a writer thread, so the frame that asks for them does not wait for it.
AtomicFile.writesInBackground = true;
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
    if (secondCopy)
    {
        AlreadyRunningNotice.Build(host);
        Console.Error.WriteLine(AlreadyRunningNotice.Message);
        // Without a window nobody could read it or close it.
        if (host is not RaylibHost) cmd = cmd with { Frames = 1 };
    }
    else if (cmd.Scene == null) GameBoot.Boot(host, options with { PlayStartRoutine = true });
    else if (!DeveloperScenes.Build(cmd.Scene, host, options))
    {
        Console.Error.WriteLine("Unknown scene: " + cmd.Scene + " (scenes: " + string.Join(", ", DeveloperScenes.Names) + ")");
        host.Dispose();
        return 2;
    }

    var window = host as RaylibHost;
    using var frameStats = cmd.FrameStats != null ? FrameStatsFile.Open(cmd.FrameStats) : null;
    int frame = 0;
    // Closing the window with progress that could not be saved is held by the game until the player has read so.
    bool closeHeld = false;
    while (!host.QuitRequested)
    {
        if (window != null && window.WindowCloseRequested && !closeHeld)
        {
            if (secondCopy || !ExitGuard.HoldsClose()) break;
            closeHeld = true;
        }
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
catch (InvalidOperationException e) when (e.Message == RaylibHost.NoWindow)
{
    Log.Error(e.Message);
    return 1;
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
