using System.Collections;

namespace Vandrel.Bridge;

/// <summary>
/// The arrival's duties that other subsystems own, each waited for in turn: the local information pages, the
/// passengers' delivery, the robot sale, the fragile cargo's reward, the abduction and the alien delivery.
/// </summary>
public interface IArrivalDuties
{
    /// <summary>The local information pages shown on arrival.</summary>
    IEnumerator ShowLocalInfoText();

    IEnumerator PassengerDelivered();

    IEnumerator RobotSaleCheck();

    IEnumerator GalimiteReward();

    IEnumerator AbductionCheck();

    /// <summary>The alien ship's delivery: accepted flag, the planet run from and the reward.</summary>
    (bool accepted, int planetRunFrom, float reward) alienDelivery { get; }

    /// <summary>Clears the alien delivery once it is paid.</summary>
    void ClearAlienDelivery();
}
