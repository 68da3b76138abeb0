using System.Collections;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Travel;

namespace Vandrel.Bridge;

/// <summary>
/// What an arrival owes the player on the played bridge: the location's information pages, the passengers'
/// delivery, the rescued robot's sale, the alien parcel, the gallumite delivery's pay and the robots' abduction.
/// </summary>
public sealed class PlayedArrivalDuties : IArrivalDuties
{
    public IEnumerator ShowLocalInfoText() => NV_Communications.ShowLocalInfoText(false, true);

    public IEnumerator PassengerDelivered()
    {
        var passengers = NV_PassengersManager.i;
        if (passengers != null) yield return passengers.PassengerDelivered();
    }

    public IEnumerator RobotSaleCheck() => NV_CYOAWarpEvent_RobotAdrift.CheckForWaitingSale();

    public IEnumerator GalimiteReward() => NV_galimite_delivery.CheckForReward();

    public IEnumerator AbductionCheck()
    {
        var station = NV_Communications.i;
        if (station != null) yield return NV_Robot_Abduction.CheckForAbduction(station);
    }

    public (bool accepted, int planetRunFrom, float reward) alienDelivery =>
        (NV_CYOAWarpEvent_AlienShip.deliveryAccepted, NV_CYOAWarpEvent_AlienShip.planetRunFrom, NV_CYOAWarpEvent_AlienShip.deliveryReward);

    public void ClearAlienDelivery()
    {
        NV_CYOAWarpEvent_AlienShip.deliveryAccepted = false;
        NV_CYOAWarpEvent_AlienShip.planetRunFrom = -1;
    }

}
