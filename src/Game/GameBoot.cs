using Kelbor;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// Builds the game's first scene on a host. The window and the tests both boot through here, so a test runs
/// what the window runs.
/// </summary>
public static class GameBoot
{
    public static GameOptions Options { get; private set; } = new();

    /// <summary>Back to the default options, as before any boot (each test starts so).</summary>
    public static void ResetOptions() => Options = new GameOptions();

    public static GameObject Boot(GameHost host, GameOptions? options = null)
    {
        Options = options ?? new GameOptions();
        if (Options.Seed is int seed) EngineRandom.InitState(seed);
        using (GameObject.DeferAwake())
        {
            var ports = GamePorts.Install();
            var root = new GameObject("Game", host.scene);
            // Creation order is wake order: the settings and the game timers come before anything that reads them.
            new GameObject("GlobalGameSettings", root.transform).AddComponent<GlobalGameSettings>();
            new GameObject("KLTimeManager", root.transform).AddComponent<KLTimeManager>();
            var manager = new GameObject("GameManager", root.transform).AddComponent<NV_GameManager>();
            // The crew and supplies read the rules sheet when they wake, so they come after the game manager.
            new GameObject("CrewManager", root.transform).AddComponent<CrewManager>();
            new GameObject("Supplies", root.transform).AddComponent<NV_Supplies>();
            new GameObject("Passengers", root.transform).AddComponent<NV_PassengersManager>();
            new GameObject("WarpEventSchedule", root.transform).AddComponent<NV_WarpEventSchedule>();
            new GameObject("Blockades", root.transform).AddComponent<NV_BlockadeManager>();
            new GameObject("GameModeManager", root.transform).AddComponent<NV_GameModeManager>();
            GameMoveTurn.Build(root.transform);
            NV_LandTemplates.Build(root.transform);
            new GameObject("SaveManager", root.transform).AddComponent<NV_SaveManager>();
            new GameObject("HighScores", root.transform).AddComponent<NV_HighScores>();
            SoundManager.Build(root.transform);
            // UI input from the first frame: the event system, then the input hub beside the two controllers.
            new GameObject("EventSystem", root.transform).AddComponent<Vandrel.Engine.UI.EventSystem>();
            var input = new GameObject("InputManager", root.transform);
            input.AddComponent<NV_UserShipMoveControl>().enabled = false;
            input.AddComponent<FPS2DInputController>().enabled = false;
            input.AddComponent<NV_InputManager>();
            NV_Debug.BuildConsole(root.transform);
            var cam = new GameObject("Main Camera", root.transform) { tag = "MainCamera" };
            cam.AddComponent<Camera>().backgroundColor = new Color(0.02f, 0.02f, 0.06f);
            var loading = new GameObject("Loading", root.transform);
            loading.AddComponent<LoadingPlaceholder>();
            manager.loadingScreenObject = loading;
            manager.playStartRoutine = Options.PlayStartRoutine;
            NV_Menus.Build(root.transform);
            // Last, so the dialog box and the fade draw over every other screen.
            var canvas = InterfaceCanvas.Build(root.transform);
            PlayedGame.BindGamePorts(ports, canvas.GetComponentInChildren<NV_TextOverlayManager>(true)!,
                canvas.GetComponentInChildren<NV_FadeOut>(true)!);
            return root;
        }
    }
}

