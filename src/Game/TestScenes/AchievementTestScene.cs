using Kelbor;
using Vandrel.Boot;
using Vandrel.Engine;

namespace Vandrel.TestScenes;

/// <summary>Developer scene "achievement": the bridge, and a second later an achievement reached, with its read-out.</summary>
public sealed class AchievementTestScene : Behaviour
{
    public static void Build(GameHost host, GameOptions options)
    {
        var root = GameBoot.Boot(host, options).transform;
        BridgeTestScene.Build(root);
        new GameObject("AchievementDriver", root).AddComponent<AchievementTestScene>();
    }

    protected override void Start() => Invoke("award", () => KL_Acheivements.i?.SetAchievement(14, true), 1f);
}
