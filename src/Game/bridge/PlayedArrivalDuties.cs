using System.Collections;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// What an arrival owes the player on the played bridge: the location's information pages, the passengers'
/// delivery, the rescued robot's sale and the alien parcel. The gallumite reward and the abduction belong to
/// communication missions that are not flown yet; they pass with one warning each.
/// </summary>
public sealed class PlayedArrivalDuties : IArrivalDuties
{
    readonly HashSet<string> _warned = new();

    public IEnumerator ShowLocalInfoText() => NV_Communications.ShowLocalInfoText(false, true);

    public IEnumerator PassengerDelivered()
    {
        var passengers = NV_PassengersManager.i;
        if (passengers != null) yield return passengers.PassengerDelivered();
    }

    public IEnumerator RobotSaleCheck() => NV_CYOAWarpEvent_RobotAdrift.CheckForWaitingSale();

    public IEnumerator GalimiteReward() => NotBuilt("gallumite delivery reward");

    public IEnumerator AbductionCheck() => NotBuilt("robot abduction check");

    public (bool accepted, int planetRunFrom, float reward) alienDelivery =>
        (NV_CYOAWarpEvent_AlienShip.deliveryAccepted, NV_CYOAWarpEvent_AlienShip.planetRunFrom, NV_CYOAWarpEvent_AlienShip.deliveryReward);

    public void ClearAlienDelivery()
    {
        NV_CYOAWarpEvent_AlienShip.deliveryAccepted = false;
        NV_CYOAWarpEvent_AlienShip.planetRunFrom = -1;
    }

    IEnumerator NotBuilt(string what)
    {
        if (_warned.Add(what)) Log.Warning("The " + what + " is not built yet; the arrival goes on without it");
        yield break;
    }
}
