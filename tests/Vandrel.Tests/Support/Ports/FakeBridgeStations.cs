/*
 * Stands in for three bridge interfaces at once, with one settable delegate behind each interface
 * member. The members are implemented explicitly, so code holding an interface reaches them while
 * a test sets the public fields of the same names. Each call reads its delegate afresh, so a test
 * may set or swap a hook midway.
 */
using System.Collections;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;

namespace Vandrel.Tests.Support;

/// <summary>
/// What the bridge asks of its stations, the arrival and the space scene, as a test sets it.
/// Unset, a hook does nothing, the destination is the current location, the warp is the location manager's and a
/// running unpaused turn counts as the continual warp.
/// </summary>
public sealed class FakeBridgeStations : IBridgeStations, IArrivalDuties, IBridgeTravel
{
    public Func<int>? selectedLocation;
    public Action? selectNavDefaultButton, buildCrewList, crewExitMedbay, updateEngineeringVisuals, showRepairsBox;
    public Action? setStoreStationImage, openStoreHomeTab, openStoreBuyTab, clearStoreStationImage;
    public Func<IEnumerator>? showLocalInfoText, passengerDelivered, robotSaleCheck, galimiteReward, abductionCheck;
    /// <summary>
    /// Unset, the delivery reads as not accepted, with -1 for planetRunFrom and no reward.
    /// </summary>
    public Func<(bool accepted, int planetRunFrom, float reward)>? alienDelivery;
    public Action? clearAlienDelivery;
    public Func<bool>? continualWarpRunning, miniGameRetreated, retreatRecorded;
    public Func<Texture?>? viewScreenTexture;
    public Func<int, IEnumerator>? warpToLocation;

    /// <summary>
    /// As an iterator it calls the hook only when first advanced, not when the duty is asked for.
    /// The hook's enumerator is yielded as one nested item, which the caller has to run. With no
    /// hook it ends at once without yielding.
    /// </summary>
    static IEnumerator Wait(Func<IEnumerator>? hook)
    {
        if (hook != null) yield return hook();
    }

    /// <summary>
    /// Falls to -1 when there is no game manager or no current location.
    /// </summary>
    int IBridgeStations.selectedLocation =>
        selectedLocation?.Invoke() ?? NV_GameManager.i?.locationManager.currentLocation?.id ?? -1;

    void IBridgeStations.SelectNavDefaultButton() => selectNavDefaultButton?.Invoke();

    void IBridgeStations.BuildCrewList() => buildCrewList?.Invoke();

    void IBridgeStations.CrewExitMedbay() => crewExitMedbay?.Invoke();

    void IBridgeStations.UpdateEngineeringVisuals() => updateEngineeringVisuals?.Invoke();

    void IBridgeStations.ShowRepairsBox() => showRepairsBox?.Invoke();

    void IBridgeStations.SetStoreStationImage() => setStoreStationImage?.Invoke();

    void IBridgeStations.OpenStoreHomeTab() => openStoreHomeTab?.Invoke();

    void IBridgeStations.OpenStoreBuyTab() => openStoreBuyTab?.Invoke();

    void IBridgeStations.ClearStoreStationImage() => clearStoreStationImage?.Invoke();

    IEnumerator IArrivalDuties.ShowLocalInfoText() => Wait(showLocalInfoText);

    IEnumerator IArrivalDuties.PassengerDelivered() => Wait(passengerDelivered);

    IEnumerator IArrivalDuties.RobotSaleCheck() => Wait(robotSaleCheck);

    IEnumerator IArrivalDuties.GalimiteReward() => Wait(galimiteReward);

    IEnumerator IArrivalDuties.AbductionCheck() => Wait(abductionCheck);

    (bool accepted, int planetRunFrom, float reward) IArrivalDuties.alienDelivery => alienDelivery?.Invoke() ?? (false, -1, 0f);

    /// <summary>
    /// Only calls the hook: a test whose alienDelivery should read empty afterwards must change
    /// that itself.
    /// </summary>
    void IArrivalDuties.ClearAlienDelivery() => clearAlienDelivery?.Invoke();

    Texture? IBridgeTravel.viewScreenTexture => viewScreenTexture?.Invoke();

    /// <summary>
    /// The pattern also fails on a null GameMoveTurn.i, so without a turn object the answer is
    /// false.
    /// </summary>
    bool IBridgeTravel.continualWarpRunning =>
        continualWarpRunning?.Invoke() ?? GameMoveTurn.i is { turnInProcess: true, pauseTurn: false };

    IEnumerator IBridgeTravel.WarpToLocation(int destination)
    {
        // This method is no iterator, so the hook runs at the call itself, unlike those passed
        // through Wait.
        if (warpToLocation != null) return warpToLocation(destination);
        var world = NV_GameManager.i?.locationManager;
        // Without a game manager the warp is an empty enumerator, which ends at once and moves
        // nothing.
        return world != null ? world.WarpToLocation(destination, -2, true) : Array.Empty<object>().GetEnumerator();
    }

    bool IBridgeTravel.miniGameRetreated => miniGameRetreated?.Invoke() ?? false;

    bool IBridgeTravel.retreatRecorded => retreatRecorded?.Invoke() ?? false;
}
