using Kelbor;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Ground;
using Vandrel.Saves;
using Vandrel.Space;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Boot;

/// <summary>
/// The played game, put together in one place and one written order. The window, the tests and the developer
/// scenes all start from here; tests then rebind only the ports they fake. Creation order is wake order, and the
/// game's per-frame managers update in the order of <see cref="FrameOrder"/>.
/// </summary>
public static partial class PlayedGame
{
    /// <summary>
    /// The game-wide per-frame managers, in the order they update each frame: the settings and the game timers,
    /// then the input hub (so everything after it reads this frame's input), the console, the camera rig, the
    /// loading picture, and last the interface's fade and on-screen keyboard. The boot self-check holds the scene
    /// to this order.
    /// </summary>
    public static readonly Type[] FrameOrder =
    {
        typeof(GlobalGameSettings), typeof(KLTimeManager), typeof(NV_InputManager), typeof(KL_Debug), typeof(KL_Camera),
        typeof(LoadingPlaceholder), typeof(NV_FadeOut), typeof(NV_Keyboard),
    };

    /// <summary>
    /// Builds the played game on a host in two steps: the game's managers, models and services wake first; then
    /// the screens that read their texts and rules (the bridge and its stations, the menus, the interface canvas).
    /// </summary>
    public static GameObject Compose(GameHost host, GameOptions options)
    {
        GameObject root;
        NV_BridgeManager bridge;
        using (GameObject.DeferAwake())
        {
            var ports = GamePorts.Install();
            root = new GameObject("Game", host.scene);
            root.AddComponent<GameRoot>().ports = ports;
            var t = root.transform;
            // The settings and the game timers come before anything that reads them.
            new GameObject("GlobalGameSettings", t).AddComponent<GlobalGameSettings>();
            new GameObject("KLTimeManager", t).AddComponent<KLTimeManager>();
            // The game manager reads the language and the rules sheet; the models after it read the sheet.
            var manager = new GameObject("GameManager", t).AddComponent<NV_GameManager>();
            manager.ResettingStaticsForNewGame += GameState.ResetForNewGame;
            new GameObject("Achievements", t).AddComponent<KL_Acheivements>();
            new GameObject("CrewManager", t).AddComponent<CrewManager>();
            new GameObject("Supplies", t).AddComponent<NV_Supplies>();
            new GameObject("Passengers", t).AddComponent<NV_PassengersManager>();
            new GameObject("WarpEventSchedule", t).AddComponent<NV_WarpEventSchedule>();
            new GameObject("Communications", t).AddComponent<NV_Communications>();
            new GameObject("Blockades", t).AddComponent<NV_BlockadeManager>();
            new GameObject("GameModeManager", t).AddComponent<NV_GameModeManager>();
            GameMoveTurn.Build(t);
            NV_LandTemplates.Build(t);
            new GameObject("SaveManager", t).AddComponent<NV_SaveManager>();
            new GameObject("HighScores", t).AddComponent<NV_HighScores>();
            SoundManager.Build(t);
            // UI input from the first frame: the event system, then the input hub beside the two controllers.
            // In use at once (its wake waits for the tree), so the canvases built below find it and make no second one.
            Vandrel.Engine.UI.EventSystem.current = new GameObject("EventSystem", t).AddComponent<Vandrel.Engine.UI.EventSystem>();
            var input = new GameObject("InputManager", t);
            input.AddComponent<NV_UserShipMoveControl>().enabled = false;
            input.AddComponent<FPS2DInputController>().enabled = false;
            input.AddComponent<NV_InputManager>();
            NV_Debug.BuildConsole(t);
            // The 2D camera rig, so shakes and zooms reach the view.
            new GameObject("Cameras", t).AddComponent<KL_CameraController>();
            var cam = new GameObject("Main Camera", t) { tag = "MainCamera" };
            cam.AddComponent<Camera>().backgroundColor = new Color(0.02f, 0.02f, 0.06f);
            cam.AddComponent<KL_Camera>();
            NV_CameraControl.Build(t, cam.GetComponent<Camera>()!);
            var loading = new GameObject("Loading", t);
            loading.AddComponent<LoadingPlaceholder>();
            manager.loadingScreenObject = loading;
            manager.playStartRoutine = options.PlayStartRoutine;

            BindGamePorts(ports);
            RegisterStaticRecords();
        }
        // The screens read the language and the rules the game manager loaded as it woke.
        using (GameObject.DeferAwake())
        {
            var ports = GamePorts.current;
            var t = root.transform;
            bridge = BuildBridge(t, ports);
            NV_Menus.Build(t, new PlayedMenuHost());
            NV_CutSceneMasterControl.Build(t);
            if (options.PlayStartRoutine) root.GetComponentInChildren<NV_GameManager>()!.gameIntroObj = NV_LogoIntro.Build(t);
            new GameObject("PressAnyKey", t).AddComponent<NV_PressAnyKey>();
            // Last, so the dialog box, the on-screen keyboard and the fade draw over every other screen.
            var canvas = InterfaceCanvas.Build(t);
            var fade = canvas.GetComponentInChildren<NV_FadeOut>(true)!;
            var keyboard = new NV_KeyboardScreen().Build(canvas.transform);
            keyboard.transform.SetSiblingIndex(fade.transform.GetSiblingIndex());
            NV_AchievementReadout.Build(canvas.transform, root.GetComponentInChildren<KL_Acheivements>()!);
            ports.Bind<IDialogs>(canvas.GetComponentInChildren<NV_TextOverlayManager>(true)!);
            ports.Bind<IScreenFade>(fade);
        }
        // Awake, the bridge keeps out of sight until the game enters the bridge mode.
        bridge.ShowBridge(false);
        // The camera rig knows the space camera from the start, so a mission can put the space view to sleep.
        bridge.spaceVisuals?.HandToRig();
        SelfCheck(GamePorts.current, host.scene);
        return root;
    }

    /// <summary>
    /// The bridge with its real stations, its space scene, radar, space weapons and encounters.
    /// </summary>
    static NV_BridgeManager BuildBridge(Transform root, GamePorts ports)
    {
        var bridge = BridgeScreen.Build(root, stationPlaceholders: false);
        ports.Bind<ITurnStatus>(bridge);
        var space = new GameObject("SpaceVisuals", bridge.transform).AddComponent<NV_SpaceBuilder>();
        bridge.spaceVisuals = space;
        ports.Bind<IWarpView>(space);
        BridgeStations.Build(bridge, root, ports);
        ports.Bind<IShipReturn>(new PlayedShipReturn(bridge));
        ports.Bind<ISpaceScene>(new PlayedSpaceScene(space));
        bridge.bridgeTravel = new PlayedBridgeTravel(space);
        bridge.arrivalDuties = new PlayedArrivalDuties();
        if (bridge.transform.Find("BridgeCanvas") is { } bridgeCanvas) BridgeWarningBars.Build(new Vandrel.Engine.UI.UIBuilder(bridgeCanvas.gameObject), space);
        var radar = BridgeScreen.BuildRadar(bridge);
        space.radarCon = radar;
        ports.Bind<IRadar>(new PlayedRadar(radar));
        space.spaceWeaponsManager = NV_SpaceTemplates.BuildSpaceWeaponsManager(root);
        NV_SpaceTemplates.BuildMinePool(root);
        new GameObject("SpacePiratesManager", root).AddComponent<NV_SpacePiratesManager>();
        new GameObject("SpaceBeaconsManager", root).AddComponent<NV_SpaceBeaconsManager>();
        bridge.spaceMiniGameTypes = new GameObject("SpaceMiniGames", root);
        NV_SpaceEncounters.Install(bridge.spaceMiniGameTypes);
        ports.Bind<IShipScreens>(new PlayedShipScreens(bridge));
        BridgeCockpitWiring.Wire(bridge);
        ConnectViews(root, bridge, ports);
        return bridge;
    }

    /// <summary>
    /// The views follow their models: each model tells what changed and the screens, the bridge and its cockpit
    /// listen. The models live as long as the game does, so these hold across new games and loads.
    /// </summary>
    static void ConnectViews(Transform game, NV_BridgeManager bridge, GamePorts ports)
    {
        var crew = game.GetComponentInChildren<CrewManager>()!;
        crew.CrewChanged += GameMode_SpaceShipBridge.SetCrewSprites;
        var supplies = game.GetComponentInChildren<NV_Supplies>()!;
        supplies.SuppliesChanged += bridge.UpdateSuppliesDisplay;
        if (ports.BoundTo(typeof(ISupplyActionHost)) is NV_SuppliesScreen screen)
        {
            supplies.SuppliesChanged += screen.Refresh;
            // Whatever changes an item while the list is up (a find, a purchase, a loss), the list shows it; closed, it redraws as it opens.
            supplies.ItemChanged += _ =>
            {
                if (screen.box is { } box && box.gameObject.activeInHierarchy) screen.Refresh();
            };
        }
        var turn = game.GetComponentInChildren<GameMoveTurn>(true)!;
        turn.TurnStatusChanged += bridge.turnReadout.UpdateTurnStatus;
        var hull = game.GetComponentInChildren<NV_GameManager>()!.engineering;
        var engineering = game.GetComponentInChildren<NV_EngineeringVisualBuilder>(true);
        if (engineering != null)
        {
            // The screen's bars are drawn while it is up (it asks for the hull again as it opens); the marks always.
            hull.HealthChanged += health =>
            {
                if (engineering.gameObject.activeInHierarchy) engineering.SetHealth(health);
            };
            hull.HealthChanged += _ => engineering.SyncBridgeDamage();
            hull.CoolantChanged += engineering.SetCollant;
        }
        // A ship in flight takes the hull's health; none is made for it.
        hull.HealthChanged += health =>
        {
            var space = bridge.spaceVisuals;
            if (space != null && !space.isplayerShipNull) space.playerShip?.DirectlySetHealth(health);
        };
    }

    /// <summary>The ports served by game-wide objects, and the placeholders of what is not built yet.</summary>
    static void BindGamePorts(GamePorts ports)
    {
        ports.Bind<IGameFlow>(new GameFlow());
        ports.Bind<IGraveMarkers>(new PlayedGraveMarkers());
        ports.Bind<IPassengerChoices>(new PlayedPassengerChoices());
        ports.Bind<IGameModes>(new PlayedGameModes());
        ports.Bind<IStoreIntel>(new NV_StoreIntel());
        ports.Bind<IChoiceEvents>(new PlayedChoiceEvents());
        ports.Bind<ITurnEvents>(new PlayedTurnEvents());
        ports.Bind<ICameraShake>(new PlayedCameraShake());
        ports.Bind<IInputHubQueries>(new PlayedInputHubQueries());
        ports.Bind<ITravelWorld>(new PlayedTravelWorld());
        ports.Bind<IWarpServices>(new PlayedWarpServices());
        ports.Bind<IFlightControls>(new PlayedFlightControls());
        ports.Bind<IBridgeView>(new NV_CockpitView());
        ports.Bind<IThiefPursuit>(new PlayedThiefPursuit());
        ports.Bind<IMissionState>(new PlayedMissionState());
        // The communications station binds its own ports with the bridge it sits on (BridgeCommsWiring).
        ports.Bind<IIntroCutScenes>(new PlayedIntroCutScenes());
        ports.Bind<IFullScreenPicture>(new PlayedFullScreenPicture());
        ports.Bind<IUpperScreens>(new PlayedUpperScreens());
        ports.Bind<IPlanetNames>(new PlayedPlanetNames());
        ports.Bind<ISpaceBridge>(new PlayedSpaceBridge());
        ports.Bind<IHomeMenu>(new PlayedHomeMenu());
        ports.Bind<ICutScenePlanets>(new PlayedCutScenePlanets());
        ports.Bind<IConsoleCommands>(new PlayedConsoleCommands());
    }
}
