using System.Collections;
using Vandrel.Engine;

namespace Vandrel.Travel;

/// <summary>
/// What a warp needs of the space scene, the dialog box, the blockades, the bridge and the travel formulas.
/// The warp routine only orders these; each neighbour implements its part.
/// </summary>
public interface IWarpServices
{
    /// <summary>Host of the warp visuals that run beside the routine (the game manager); null runs them inline.</summary>
    Behaviour? routineHost { get; }

    IEnumerator ShowShipWarpAway();

    IEnumerator ShowWarpToPlanet(float seconds);

    /// <summary>Runs until <see cref="StopContinualWarp"/>.</summary>
    IEnumerator BeginContinualWarp();

    void StopContinualWarp();

    IEnumerator EndContinualLoopArriveAtLocation();

    IEnumerator ShowWormHoleStars(bool stop);

    /// <summary>The exit toll dialogue of a blockaded location.</summary>
    IEnumerator BlockadeExitSystemEvent();

    /// <summary>A text with its close button; ends when it is closed.</summary>
    IEnumerator ShowTextBoxYield(string text);

    /// <summary>A text with a positive and a negative button and no close button; ends when the box closes.</summary>
    IEnumerator AskYesNo(string text, string yesLabel, string noLabel, Action onYes, Action onNo);

    /// <summary>Bridge mode without a fade, and the bridge's overlay buttons on.</summary>
    void ReturnToBridge();

    float currentShipSpeedInPeltacPerDay();

    float AdjustedFuelPerDistance();

    float GetCurrentOxyUse(float days);

    float GetAnticipatedFoodUsePerDay();
}
