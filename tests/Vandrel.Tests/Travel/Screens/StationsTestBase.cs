using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.Tests.UI;
using Vandrel.Travel;
using Xunit;

namespace Vandrel.Tests.Travel.Screens;

/// <summary>
/// The played game on its bridge with a seeded world on the shipped sheet (seed 12345 at location 4), the played
/// communications and blockades cleared, and the bridge's own stations opened from its bar as a player opens them.
/// </summary>
public abstract class StationsTestBase : DialogTestBase
{
    /// <summary>The first location on the route with a store (the shipped sheet gives 3 none).</summary>
    protected const int Start = 4;

    protected StationsTestBase()
    {
        Manager.SetCurrentGameSeed(12345);
        Manager.SetDaysSpent(0);
        Manager.BuildWorld();
        World.SetNewLocation(Start);
        Comms.planetsWithStoreIntel.Clear();
        Blockades.planetsWithBlockades.Clear();
        ToTheBridge();
    }

    protected static NV_BridgeManager Bridge => NV_BridgeManager.i!;

    protected static NV_LocationManager World => Manager.locationManager;

    protected static NV_Communications Comms => NV_Communications.i!;

    protected static NV_BlockadeManager Blockades => NV_BlockadeManager.i!;

    /// <summary>Clicks the bar's button and gives the bridge's panel of that name, now shown.</summary>
    protected GameObject OpenFromBar(string button, string panel)
    {
        Click(button);
        var box = Bridge.getBox(panel);
        Assert.True(box is { gameObject.activeInHierarchy: true }, "the " + button + " button opens " + panel);
        return box!.gameObject;
    }

    /// <summary>Presses the mouse on the object, holds it there for the frames, and lets go.</summary>
    protected void HoldWithMouse(GameObject target, int frames)
    {
        Vandrel.Engine.UI.Canvas.ForceUpdateCanvases();
        var point = target.GetComponent<RectTransform>()!.screenRect.center;
        var hit = EventSystem.current!.RaycastAll(point);
        Assert.True(hit != null && (hit == target || hit.transform.IsChildOf(target.transform)), "the mouse reaches " + target.name);
        Host.Input.MoveMouse(point);
        Step();
        Host.Input.MouseButtonDown(0);
        Step(frames);
        Host.Input.MouseButtonUp(0);
        Step();
    }

    protected static GameObject? Find(GameObject root, string path) => root.transform.Find(path)?.gameObject;

    protected static string TextAt(GameObject root, string path) => root.transform.Find(path)?.gameObject.GetComponent<Text>()?.text ?? "<none>";
}
