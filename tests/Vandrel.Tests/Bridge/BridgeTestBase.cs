using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Vandrel.TestScenes;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Bridge;

/// <summary>Lets the press-any-key prompt go a few frames after it shows, as a player would.</summary>
public sealed class AnyKeyPresser : Behaviour
{
    int _shownFor;

    protected override void Update()
    {
        var prompt = NV_PressAnyKey.i;
        if (prompt == null || !prompt.isShowing)
        {
            _shownFor = 0;
            return;
        }
        if (++_shownFor > 3) prompt.HidePressAnyKey();
    }
}

/// <summary>A booted game on the bridge's idle view, seed 7, at location 0, with a new crew.</summary>
public abstract class BridgeTestBase : HeadlessTest
{
    protected readonly NV_BridgeManager Bridge;
    protected readonly DialogAnswerer Answers;
    protected readonly List<string> Hooks = new();
    protected int Destination;

    protected BridgeTestBase()
    {
        var root = GameBoot.Boot(Host, new GameOptions { Seed = 7 });
        Answers = DialogAnswerer.Attach();
        new GameObject("AnyKey").AddComponent<AnyKeyPresser>();
        Bridge = BridgeTestScene.Build(root.transform);
        NV_SaveManager.i!.SaveStarted += _ => Saves++;
        TestPorts.Bridge.selectedLocation = () => Destination;
        TestPorts.Bridge.selectNavDefaultButton = () => Hooks.Add("nav default");
        Assert.True(StepUntil(() => Bridge.bridgeOverlayButtons!.gameObject.activeSelf && !NV_GameModeManager.i!.changingMode, 600));
    }

    protected NV_GameManager Game => NV_GameManager.i!;

    protected NV_LocationManager World => Game.locationManager;

    protected CrewManager Crew => CrewManager.i!;

    /// <summary>Saves asked for (autosaves included) since the bridge came up.</summary>
    protected int Saves { get; private set; }

    protected static string T(string id) => NV_Language.GetText(id);

    protected bool Shown(string name) => Bridge.getBox(name)!.gameObject.activeSelf;

    protected string[] ShownPanels() => Bridge.overlayBoxes.Where(b => b.gameObject.activeSelf).Select(b => b.gameObject.name).ToArray();

    /// <summary>A travel turn that only moves the ship, so the check and arrival run without the warp's own steps.</summary>
    protected void QuickWarp()
    {
        TestPorts.Bridge.warpToLocation = d => Place(d);
    }

    System.Collections.IEnumerator Place(int d)
    {
        Hooks.Add("warp " + d);
        World.SetNewLocation(d);
        yield return null;
    }

    protected void Go(int destination)
    {
        Destination = destination;
        Bridge.GoToLocationFromNavComputer();
    }
}
