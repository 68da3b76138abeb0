/*
 * Holds one table from scene names to the delegates that build them, and the lookups over it.
 * Names, Exists and Build all read that table, so a new scene needs only a new entry. Entries
 * divide the boot work in two ways: some call GameBoot.Boot here and hand the booted transform to
 * the scene, others pass host and options on to a scene that sees to its own start. Several names
 * can share one scene class, told apart by a string, as "crew", "medbay" and "bar" do with
 * CrewTestScene.
 */
using Vandrel.Boot;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.TestScenes;

/// <summary>
/// Scenes for looking at one part of the game on its own (`--scene NAME`): art, widgets, generators. Each
/// builds on a fresh host; most boot the game first so its managers are there.
/// </summary>
public static class DeveloperScenes
{
    /// <summary>
    /// Keys compare ordinally, so "Battle" does not find "battle". The indexer form lets a repeated
    /// key silently replace the earlier entry instead of throwing. Before wrapping an entry in
    /// GameBoot.Boot, check that the scene does not boot itself: CrewTestScene and CommsTestScene
    /// do, and would then boot twice on one host. A bare method group works only where the method's
    /// parameters match the delegate's.
    /// </summary>
    static readonly Dictionary<string, Action<GameHost, GameOptions>> Scenes = new(StringComparer.Ordinal)
    {
        ["ui"] = (_, _) => new Vandrel.Engine.UI.UITestScreen().Build(),
        ["sprites"] = (host, options) => SpriteTestScene.Build(GameBoot.Boot(host, options).transform),
        ["dialog"] = (host, options) => DialogTestScene.Build(GameBoot.Boot(host, options).transform),
        ["passengerchoice"] = (host, options) => PassengerChoiceTestScene.Build(GameBoot.Boot(host, options).transform),
        ["controls"] = (host, options) => NV_ControlsTestScene.Build(host, options),
        ["keyboard"] = (host, options) => NV_ControlsTestScene.BuildKeyboard(host, options),
        ["touch"] = (host, options) => NV_ControlsTestScene.BuildTouch(host, options),
        ["choice"] = (host, options) => ChoiceTestScene.Build(GameBoot.Boot(host, options).transform),
        ["console"] = (host, options) => ConsoleTestScene.Build(GameBoot.Boot(host, options).transform),
        ["pixelart"] = (host, options) =>
        {
            // Called for its effect alone: the picture goes under the host's scene, not under the
            // booted root, so the returned object is dropped.
            GameBoot.Boot(host, options);
            Vandrel.TestScenes.PixelArtTestScene.Build(host.scene);
        },
        ["3d"] = (host, _) => TestScene3D.Build(host.scene),
        ["space"] = (host, options) => SpaceTestScene.Build(host, options),
        ["spacewarp"] = (host, options) => SpaceTestScene.BuildInWarp(host, options),
        ["mainmenu"] = MenusTestScene.MainMenu,
        ["options"] = MenusTestScene.Options,
        ["saveslots"] = MenusTestScene.Slots,
        ["highscores"] = MenusTestScene.HighScores,
        ["topdown"] = (host, options) => TopDownTestScene.Build(host, options),
        ["navigation"] = (host, options) => StationsTestScene.Build(host, options, "navigation"),
        ["store"] = (host, options) => StationsTestScene.Build(host, options, "store"),
        ["engineering"] = (host, options) => StationsTestScene.Build(host, options, "engineering"),
        ["repair"] = (host, options) => StationsTestScene.Build(host, options, "repair"),
        ["intel"] = (host, options) => StationsTestScene.Build(host, options, "intel"),
        ["crew"] = (host, options) => CrewTestScene.Build(host, options, "crew"),
        ["medbay"] = (host, options) => CrewTestScene.Build(host, options, "medbay"),
        ["rest"] = (host, options) => CrewTestScene.Build(host, options, "rest"),
        ["bar"] = (host, options) => CrewTestScene.Build(host, options, "bar"),
        ["supplies"] = (host, options) => CrewTestScene.Build(host, options, "supplies"),
        ["bridge"] = (host, options) => BridgeTestScene.Build(GameBoot.Boot(host, options).transform),
        ["battle"] = (host, options) => BattleTestScene.Build(host, options),
        ["played"] = (host, options) => PlayedTestScene.Build(host, options),
        ["comms"] = (host, options) => CommsTestScene.Build(host, options, "comms"),
        ["commsoffer"] = (host, options) => CommsTestScene.Build(host, options, "commsoffer"),
        ["arrival"] = (host, options) => CommsTestScene.Build(host, options, "arrival"),
        ["flyby"] = (host, options) => CommsTestScene.Build(host, options, "flyby"),
        ["fight"] = (host, options) => PlayedFightTestScene.Build(host, options, nameof(STS_EnemyAttack)),
        ["chase"] = (host, options) => PlayedFightTestScene.Build(host, options, nameof(STS_SpaceChase)),
        ["spacerip"] = SpaceRipTestScene.Build,
        ["intro"] = (host, options) => IntroTestScene.Build(host, options),
        ["achievement"] = AchievementTestScene.Build,
        ["ground"] = (host, options) => GroundTestScene.Build(host, options),
        ["groundobjectives"] = (host, options) => GroundObjectivesTestScene.Build(host, options),
        ["groundmission"] = (host, options) => GroundMissionTestScene.Build(host, options),
        ["groundfight"] = (host, options) => GroundFightTestScene.Build(host, options),
    };

    /// <summary>
    /// Ordinal order puts digits before letters, so "3d" comes ahead of "achievement". The query is
    /// lazy and sorts again on each enumeration.
    /// </summary>
    public static IEnumerable<string> Names => Scenes.Keys.OrderBy(n => n, StringComparer.Ordinal);

    /// <summary>
    /// Uses the table's own comparer, so a name accepted here is also found by Build. A null name
    /// throws.
    /// </summary>
    public static bool Exists(string name) => Scenes.ContainsKey(name);

    /// <summary>Builds the named scene; false (and nothing built) when there is none of that name.</summary>
    public static bool Build(string name, GameHost host, GameOptions options)
    {
        if (!Scenes.TryGetValue(name, out var build)) return false;
        // An exception in the builder reaches the caller. The true that follows means the builder
        // returned, not that the scene has played out: "dialog", for one, has only started its
        // routine by then.
        build(host, options);
        return true;
    }
}
