using Vandrel.Boot;
using Vandrel.Engine;
using Vandrel.Ground;

namespace Vandrel.TestScenes;

/// <summary>
/// A generated ground-mission level to walk in first person (`--scene ground --seed N`): the game boots, then
/// the first-person mode starts in the level of that seed with its enemies on patrol.
/// </summary>
public static class GroundTestScene
{
    public static FPS2DManager Build(GameHost host, GameOptions options)
    {
        var root = GameBoot.Boot(host, options);
        root.transform.Find("Loading")?.gameObject.SetActive(false);
        int seed = Math.Max(1, options.Seed ?? 1);
        var manager = FPSWorld.Build(root.transform, seed);
        manager.level?.SetGroundColor(new Color(0.85f, 0.85f, 0.9f));
        manager.level?.StartAis();
        FaceFirstDoor(manager);
        return manager;
    }

    /// <summary>Turns the player toward the way out of the start room, so the scene opens on the level rather than a wall.</summary>
    static void FaceFirstDoor(FPS2DManager manager)
    {
        var doors = manager.level?.boardCreator?.builtDoors;
        if (manager.player == null || doors == null || doors.Count == 0) return;
        var to = doors[0].transform.position - manager.player.transform.position;
        manager.player.transform.rotation = Rotation.Euler(0, MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg, 0);
    }
}
