using System.Collections;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// The arrival's duties: the passengers are delivered by their manager; the local information pages, the robot
/// sale, the fragile cargo, the abduction and the alien delivery come from the communications missions, which are
/// not built yet, so they pass with one warning.
/// </summary>
public sealed class NV_ArrivalDutiesPlaceholder : IArrivalDuties
{
    public const string NotBuilt = "The communications missions are not built yet: no local information or mission on arrival";

    bool _warned;

    IEnumerator Pass()
    {
        if (!_warned)
        {
            _warned = true;
            Log.Warning(NotBuilt);
        }
        yield break;
    }

    public IEnumerator ShowLocalInfoText() => Pass();

    public IEnumerator PassengerDelivered()
    {
        var passengers = NV_PassengersManager.i;
        if (passengers != null) yield return passengers.PassengerDelivered();
    }

    public IEnumerator RobotSaleCheck() => Pass();

    public IEnumerator GalimiteReward() => Pass();

    public IEnumerator AbductionCheck() => Pass();

    public (bool accepted, int planetRunFrom, float reward) alienDelivery => (false, -1, 0f);

    public void ClearAlienDelivery()
    {
    }
}
