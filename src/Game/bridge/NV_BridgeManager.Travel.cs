using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Bridge;

// The travel check, departure and arrival are the departure's; the fly-by and the shuttle launch the outside view's.
public partial class NV_BridgeManager
{
    /// <summary>The navigation computer's choice; without one the current location (which goes nowhere).</summary>
    int SelectedDestination => stationScreens.selectedLocation;

    /// <summary>The travel check or the departure is still running (tests and the navigation computer read it).</summary>
    public bool IsRunningTravel => departure.IsRunningTravel;

    public GameObject? flyByShip => departure.flyByShip;

    public void GoToLocationFromNavComputer() => departure.Choose(SelectedDestination);

    /// <summary>The destination the navigation computer handed over, checked, confirmed and travelled to.</summary>
    public void GoToLocationFromNavComputer(int destination) => departure.Choose(destination);

    public IEnumerator CheckToGoToNavLocation() => departure.CheckToGoToNavLocation(SelectedDestination);

    public void YesGoToLoc() => departure.YesGoToLoc();

    public void NoCancelGotoLoc() => departure.NoCancelGotoLoc();

    public IEnumerator GoToSetNavLocationCoroutine() => departure.GoToSetNavLocationCoroutine(SelectedDestination);

    /// <summary>Pods the hop to the navigation computer's selection needs (see <see cref="BridgeDeparture.PodsNeeded"/>).</summary>
    public static double PodsNeeded(float distance) => i is { } bridge ? BridgeDeparture.PodsNeeded(bridge.SelectedDestination, distance) : 0;

    public GameObject? shuttleLaunchShip => outsideView.shuttleLaunchShip;

    public GameObject? launchingShuttle => outsideView.launchingShuttle;

    public IEnumerator ShuttleLaunchScene() => outsideView.ShuttleLaunchScene();

    public void EndShuttleLaunch() => outsideView.EndShuttleLaunch();
}
