using Vandrel.Boot;
using Vandrel.Engine;
using Vandrel.Ground;

namespace Vandrel.TestScenes;

/// <summary>
/// A seeded world whose first location is landed on and played from above, as the developer command
/// PlayLandFromAbove does from a running game (`--scene topdown`).
/// </summary>
public static class TopDownTestScene
{
    public const int Seed = 7;

    public static void Build(GameHost host, GameOptions options)
    {
        var root = GameBoot.Boot(host, options).transform;
        BridgeBarScene.SetupWorld(root, options.Seed ?? Seed, 2);
        NV_LandManager.i!.StartFromAbove();
    }
}
