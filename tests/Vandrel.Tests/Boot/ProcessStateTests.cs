using System.Reflection;
using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Boot;

/// <summary>
/// The game's process-wide state has one owner: after the played game has booted, started a new game, flown
/// and been disposed, the resets a test starts with give back exactly the state they gave before, and nothing
/// static still holds an object of the closed scene.
/// </summary>
public sealed class ProcessStateTests : HeadlessTest
{
    static readonly Assembly GameAssembly = typeof(GameState).Assembly;
    static readonly Assembly EngineAssembly = typeof(EngineState).Assembly;

    /// <summary>Kept across resets on purpose; each entry says why.</summary>
    static readonly HashSet<string> Kept = new(StringComparer.Ordinal)
    {
        // Caches of what never changes in a run: art made in code, loaded templates' registration flags (the
        // engine's template table lives for the process), ship sprites and map art.
        "Vandrel.UI.MenuArt._panel", "Vandrel.UI.MenuArt._button",
        "Vandrel.Space.NV_BackgroundAsteroids._rock", "Vandrel.Space.NV_BackgroundAsteroids._darkRock", "Vandrel.Space.NV_BackgroundAsteroids._dust",
        "Vandrel.Space.NV_PlayerShipTemplate._sprite", "Vandrel.Space.NV_SpaceShipTemplates.Sprites", "Vandrel.Travel.StationArt.Cache",
        "Vandrel.Space.NV_SpaceTemplates._registered", "Vandrel.Space.NV_SpaceShipTemplates._registered",
        "Vandrel.Space.NV_ChaseTemplates._registered", "Vandrel.Space.NV_SpaceBeaconsManager._templateRegistered",
        "Vandrel.Ground.NV_LandTemplates._registered",
        // The program sets these before any host exists: the log's outputs, listeners and counts, the data
        // folder, the stored settings, the resource folder and what has been loaded from it.
        "Vandrel.Engine.Log._file", "Vandrel.Engine.Log._fileTried", "Vandrel.Engine.Log.MessageLogged",
        "Vandrel.Engine.Log.ErrorCount", "Vandrel.Engine.Log.WarningCount",
        "Vandrel.Engine.Log.WriteToConsole", "Vandrel.Engine.Log.WriteToFile",
        "Vandrel.Engine.DataFolder._path", "Vandrel.Engine.StoredSettings._entries",
        "Vandrel.Engine.Resources._root", "Vandrel.Engine.Resources._index", "Vandrel.Engine.Resources.Cache",
        "Vandrel.Engine.Templates.Factories", "Vandrel.Engine.CallbackMask.Cache",
        // Unique for the process: the backend keys its uploads by these ids, so they never repeat.
        "Vandrel.Engine.Texture._nextId", "Vandrel.Engine.Mesh._nextId",
        // Made once on first use: the font, the UI skin's frames and the shared texture atlas they sit in.
        "Vandrel.Engine.PixelFont._default", "Vandrel.Engine.TextureAtlas._shared", "Vandrel.Engine.UI.UISkin._frame", "Vandrel.Engine.UI.UISkin._panel",
        "Vandrel.Engine.UI.UISkin._tick", "Vandrel.Engine.UI.UISkin._knob", "Vandrel.Engine.UI.UISkin._pointer",
        "Vandrel.Engine.Primitives.Shared",
        // Baked planet surfaces, held weakly by their materials: they go when the garbage collector takes those.
        "Vandrel.Engine.PlanetSurface.Baked",
        // The running host and its platform: each new host sets them.
        "Vandrel.Engine.GameHost.Current", "Vandrel.Engine.Application._platform", "Vandrel.Engine.Scene._active",
    };

    List<string> HoldingSceneObjects() =>
        StaticFields.HoldingSceneObjects(GameAssembly, Kept, Host.scene).Concat(StaticFields.HoldingSceneObjects(EngineAssembly, Kept, Host.scene))
            .ToList();

    [Fact]
    public void A_played_game_leaves_nothing_the_resets_do_not_put_back()
    {
        var fresh = Snapshot();

        PlayANewGameAndFly();
        Host.Dispose();

        var holding = HoldingSceneObjects();
        Assert.True(holding.Count == 0, "statics still hold objects of the closed scene:\n" + string.Join("\n", holding));

        GameState.ResetForProcess();
        TestPorts.Reset();
        using var next = new HeadlessHost();
        var changed = StaticFields.Differences(fresh, Snapshot());
        Assert.True(changed.Count == 0, "statics the resets do not put back:\n" + string.Join("\n", changed));
    }

    static Dictionary<string, string> Snapshot()
    {
        var all = StaticFields.Snapshot(GameAssembly, Kept);
        foreach (var (name, value) in StaticFields.Snapshot(EngineAssembly, Kept)) all[name] = value;
        return all;
    }

    void PlayANewGameAndFly()
    {
        GameBoot.Boot(Host, new GameOptions { Seed = 11, PlayStartRoutine = true });
        var answerer = DialogAnswerer.Attach();
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu && NV_MenuManager.i != null, 3000));
        NV_MenuManager.i!.NewGame("Wayfarer", "Save1.sav");
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge
            && NV_GameManager.i is { newGameRunning: false }, 20000), "the new game ends on the bridge");
        answerer.defaultAnswer = NV_TextOverlayManager.ResponseButton.Positive;
        int here = NV_GameManager.i!.locationManager.currentLocation!.id;
        Click("nav");
        Step();
        var computer = NV_BridgeManager.i!.navComputer!.gameObject.GetComponent<NavComputer>()!;
        computer.SelectLocation(here + 1);
        computer.SetCourse();
        Assert.True(StepUntil(() => GameMoveTurn.i is { turnInProcess: true }, 3000), "the travel turn starts");
        Step(600);
    }
}
