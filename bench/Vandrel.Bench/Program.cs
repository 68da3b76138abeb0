/*
 * Entry point of the bench program: the first argument picks one of four picture tools, whose
 * result becomes the exit code, and anything else goes to BenchmarkDotNet with the arguments
 * untouched.
 */
using BenchmarkDotNet.Running;

if (args is ["--present-check", var scene, ..])
    return Vandrel.Bench.PresentCheck.Run(scene, args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 120,
        args.Length > 3 ? args[3] : Path.Combine(Path.GetTempPath(), "vandrel-present"));
if (args is ["--redraw-check", var redrawn, ..])
    return Vandrel.Bench.RedrawCheck.Run(redrawn, args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 600,
        args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 97,
        args.Length > 4 ? args[4] : Path.Combine(Path.GetTempPath(), "vandrel-redraw"));
// Matches exactly four arguments, unlike the patterns ending in a slice, so one too few or too
// many falls through to the benchmark switcher.
if (args is ["--capture", var captured, var count, var path])
    return Vandrel.Bench.FrameCapture.Run(captured, int.Parse(count, System.Globalization.CultureInfo.InvariantCulture), path);
if (args is ["--scene-shot", var shotScene, var shotFrames, var shotPath, ..])
    return Vandrel.Bench.SceneShot.Run(shotScene, int.Parse(shotFrames, System.Globalization.CultureInfo.InvariantCulture), shotPath, args.Length > 4 ? args[4] : null);
BenchmarkSwitcher.FromAssembly(typeof(Vandrel.Bench.FrameBenchmarks).Assembly).Run(args);
return 0;
