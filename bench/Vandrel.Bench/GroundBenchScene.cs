using Vandrel.Boot;
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.TestScenes;

namespace Vandrel.Bench;

/// <summary>The first-person level of seed 3 on a quiet headless host, settled, as the ground benchmarks start from.</summary>
internal static class GroundBenchScene
{
    public static FPS2DManager Build(out HeadlessHost host)
    {
        Log.WriteToConsole = false;
        Log.WriteToFile = false;
        host = new HeadlessHost();
        var fps = GroundTestScene.Build(host, new GameOptions { Seed = 3 });
        host.Step(30);
        return fps;
    }
}
