using System.Collections;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;

namespace Vandrel.TestScenes;

/// <summary>
/// Developer scene "bridge": a booted game with a seeded world and a new crew, showing the bridge's idle view.
/// Sets up what the start-up would where it has not yet (crew and supplies on the game object).
/// </summary>
public static class BridgeTestScene
{
    public static NV_BridgeManager Build(Transform root, int seed = 7)
    {
        var manager = NV_GameManager.i!;
        manager.SetCurrentGameSeed(seed);
        manager.BuildWorld();
        manager.locationManager.SetNewLocation(0);
        var crew = CrewManager.i ?? new GameObject("CrewManager", root).AddComponent<CrewManager>();
        crew.SetNewGame();
        var supplies = NV_Supplies.i ?? new GameObject("Supplies", root).AddComponent<NV_Supplies>();
        supplies.ResetForNewGame();
        // The start-up's loading picture would sit in front of the bridge.
        root.Find("Loading")?.gameObject.SetActive(false);
        // The played game's own bridge; a scene booted without one builds its own.
        var bridge = NV_BridgeManager.i ?? BridgeScreen.Build(root);
        GamePorts.current.Bind<ITurnStatus>(bridge);
        bridge.StartRoutine(EnterBridge(bridge), "EnterBridge");
        return bridge;
    }

    static IEnumerator EnterBridge(NV_BridgeManager bridge)
    {
        yield return null;
        var modes = NV_GameModeManager.i;
        if (modes != null)
        {
            modes.SwitchMode(NV_GameModeManager.Mode.SpaceShipBridge, false);
            while (modes.changingMode) yield return null;
        }
        // Entering the bridge mode shows the idle view.
        bridge.PlayBridgeSound();
    }
}
