using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.Travel;

namespace Vandrel.TestScenes;

/// <summary>
/// A developer scene on the played bridge: after the played new-game resets for a seed at a location, it switches
/// to the bridge and, once the bar shows, opens its screen from the bar as a player would.
/// </summary>
public abstract class BridgeBarScene : Behaviour
{
    protected string screen = "";
    bool _switched, _opened;

    /// <summary>Boots the played game, sets the world up and adds the scene's driver for that screen.</summary>
    protected static void Build<TScene>(GameHost host, GameOptions options, int seed, int location, string screen)
        where TScene : BridgeBarScene, new()
    {
        var root = GameBoot.Boot(host, options).transform;
        SetupWorld(root, seed, location);
        new GameObject(typeof(TScene).Name, root).AddComponent<TScene>().screen = screen;
    }

    /// <summary>The played new-game resets for the seed, then the ship at the location with no blockade in the way.</summary>
    public static void SetupWorld(Transform root, int seed, int location)
    {
        root.Find("Loading")?.gameObject.SetActive(false);
        var manager = NV_GameManager.i!;
        manager.CommonNewGameMethods(true, seed, 0);
        manager.locationManager.SetNewLocation(location);
        if (NV_Communications.i is { } comms)
        {
            comms.planetsWithStoreIntel.Clear();
            comms.planetsWithStoreIntel.Add(location + 1);
        }
        NV_BlockadeManager.i?.planetsWithBlockades.Clear();
    }

    protected override void Update()
    {
        var modes = NV_GameModeManager.i;
        if (modes == null || _opened) return;
        if (!_switched)
        {
            _switched = true;
            modes.SwitchMode(NV_GameModeManager.Mode.SpaceShipBridge, false);
            return;
        }
        if (modes.changingMode || NV_BridgeManager.i?.bridgeOverlayButtons is not { gameObject.activeInHierarchy: true } bar) return;
        _opened = true;
        Open(bar.transform);
    }

    /// <summary>Opens the scene's screen from the bridge bar, shown for the first time.</summary>
    protected abstract void Open(Transform bar);

    /// <summary>The bar's button of that name, pressed as a click on it would.</summary>
    protected static void Press(Transform bar, string name)
    {
        var button = FindNamed(bar, name)?.GetComponent<Button>();
        if (button == null) Log.Error("Developer scene: the bridge bar has no " + name + " button");
        else button.onClick.Invoke();
    }

    static Transform? FindNamed(Transform parent, string name)
    {
        for (int k = 0; k < parent.childCount; k++)
        {
            var child = parent.GetChild(k);
            if (child.name == name) return child;
            if (FindNamed(child, name) is { } found) return found;
        }
        return null;
    }
}
