using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.TestScenes;

/// <summary>
/// Developer scenes for the bridge stations ("--scene navigation", "store", "engineering", "repair"): a booted
/// game with a seeded world, new-game supplies and crew, and the one station open.
/// </summary>
public static class StationsTestScene
{
    public const int Seed = 12345;
    public const int StartLocation = 3;

    /// <summary>A new game's models and world at a location; builds what boot does not yet make.</summary>
    public static Transform SetupWorld(Transform root, int seed, int location)
    {
        // No bridge stands behind these scenes: the stations hand back to a host of their own.
        if (!GamePorts.current.IsBound<IStationHost>()) GamePorts.current.Bind<IStationHost>(new StationsTestSceneHost());
        root.Find("Loading")?.gameObject.SetActive(false);
        var manager = NV_GameManager.i!;
        var models = new GameObject("StationModels", root);
        var crew = CrewManager.i ?? models.AddComponent<CrewManager>();
        var supplies = NV_Supplies.i ?? models.AddComponent<NV_Supplies>();
        crew.SetNewGame();
        NV_Rules.SetRules(NV_Rules.ReadSheetText());
        supplies.ResetForNewGame();
        manager.engineering.ResetForNewGame();
        manager.SetCurrentGameSeed(seed);
        manager.SetDaysSpent(0);
        manager.BuildWorld();
        manager.locationManager.SetNewLocation(location);
        var comms = NV_Communications.i ?? models.AddComponent<NV_Communications>();
        comms.planetsWithStoreIntel.Clear();
        comms.planetsWithStoreIntel.Add(location + 1);
        if (NV_BlockadeManager.i == null) models.AddComponent<NV_BlockadeManager>();
        GamePorts.current.Bind<IStationHost>(new SceneHost());
        return StationsParent(root);
    }

    /// <summary>The stations without a bridge: leaving one does nothing, the bars are the game's own.</summary>
    sealed class SceneHost : IStationHost
    {
        public void DestinationChosen(int locationId) => Vandrel.Engine.Log.Message("Course set to " + locationId);

        public void HideStore()
        {
        }

        public void ShowEngines()
        {
        }

        public void HideEngines()
        {
        }

        public void HideNavigation()
        {
        }

        public bool PlanetHasBar(int locationId) => NV_Bars.PlanetHasBar(locationId);

        public void PauseFlying()
        {
        }

        public void ResumeFlying()
        {
        }

        public bool optionsMenuOpen => false;

        public void SetCrewSprites()
        {
        }

        public void EndRunAllDead()
        {
        }
    }

    /// <summary>The interface canvas, with the stations placed behind the dialog box and the fade.</summary>
    public static Transform StationsParent(Transform root)
    {
        var canvas = NV_TextOverlayManager.i?.transform.parent ?? InterfaceCanvas.Build(root).transform;
        var holder = canvas.Find("Stations") ?? new UIBuilder(canvas.gameObject).Child("Stations").Stretch().transform;
        holder.SetAsFirstSibling();
        return holder;
    }

    public static NavComputer Navigation(GameHost host, GameOptions options)
    {
        var parent = SetupWorld(GameBoot.Boot(host, options).transform, Seed, StartLocation);
        new NavIntelViewerScreen().Build(parent);
        var screen = new NavComputerScreen();
        screen.Build(parent);
        screen.computer!.SelectLocation(StartLocation + 1);
        return screen.computer;
    }

    public static NavIntelViewer Intel(GameHost host, GameOptions options)
    {
        var store = Store(host, options);
        store.PushIntelButton();
        NavIntelViewer.i!.SelectPlanet(StartLocation + 1);
        return NavIntelViewer.i;
    }

    public static NV_StoreVisualBuilder Store(GameHost host, GameOptions options)
    {
        var parent = SetupWorld(GameBoot.Boot(host, options).transform, Seed, StartLocation);
        new NavIntelViewerScreen().Build(parent);
        NV_Supplies.i?.GetItem(NV_Store.CreditsId)?.DirectlySet(480);
        var screen = new NV_StoreScreen();
        screen.Build(parent);
        screen.store!.OpenStore();
        screen.store.OpenBuyTab();
        return screen.store;
    }

    public static NV_EngineeringVisualBuilder Engineering(GameHost host, GameOptions options)
    {
        var parent = SetupWorld(GameBoot.Boot(host, options).transform, Seed, StartLocation);
        var screen = new NV_EngineeringScreen();
        screen.Build(parent);
        NV_Engineering.i?.SetHealth(62f);
        screen.builder!.OpenPanel();
        return screen.builder;
    }

    public static NV_EngineeringVisualBuilder Repair(GameHost host, GameOptions options)
    {
        var e = Engineering(host, options);
        NV_Supplies.i?.GetParts()?.Increment(12);
        NV_Supplies.i?.GetAdvParts()?.Increment(3);
        e.ShowRepairsBox();
        e.IncrementUseParts(5);
        e.IncrementUseAdvParts(1);
        return e;
    }
}
