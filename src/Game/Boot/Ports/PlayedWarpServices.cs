/*
 * Runs the warp with real dialogs and rules. Visuals, the blockade event and the return to the
 * bridge go to one private PlayedQuietWarpServices, while texts and questions use the dialog box
 * and the figures come from NV_Rules.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Boot;

/// <summary>The warp's visuals as before, its messages and questions (the wormhole) in the dialog box.</summary>
public sealed class PlayedWarpServices : IWarpServices
{
    /// <summary>
    /// One instance must serve both BeginContinualWarp and StopContinualWarp, since the flag that
    /// ends the loop lives in it.
    /// </summary>
    readonly PlayedQuietWarpServices _quiet = new();

    public Vandrel.Engine.Behaviour? routineHost => _quiet.routineHost;

    public IEnumerator ShowShipWarpAway() => _quiet.ShowShipWarpAway();

    public IEnumerator ShowWarpToPlanet(float seconds) => _quiet.ShowWarpToPlanet(seconds);

    public IEnumerator BeginContinualWarp() => _quiet.BeginContinualWarp();

    public void StopContinualWarp() => _quiet.StopContinualWarp();

    public IEnumerator EndContinualLoopArriveAtLocation() => _quiet.EndContinualLoopArriveAtLocation();

    public IEnumerator ShowWormHoleStars(bool stop) => _quiet.ShowWormHoleStars(stop);

    public IEnumerator BlockadeExitSystemEvent() => _quiet.BlockadeExitSystemEvent();

    public IEnumerator ShowTextBoxYield(string text)
    {
        return GamePorts.dialogs.ShowText(text);
    }

    /// <summary>Only the two buttons answer; a box closed any other way leaves the caller's answer as it was.</summary>
    public IEnumerator AskYesNo(string text, string yesLabel, string noLabel, Action onYes, Action onNo)
    {
        // Held in a local so the handlers are removed from the same box they were added to.
        var box = GamePorts.dialogs;
        void Yes()
        {
            // The answer is given before the box closes, so it is already set when the waiting
            // loop ends and the caller resumes.
            onYes();
            box.Close();
        }
        void No()
        {
            onNo();
            box.Close();
        }
        box.ShowTextBox(text, false);
        box.ShowOkButton(yesLabel, true);
        box.ShowNegativeButton(noLabel, true);
        box.PositiveButtonPush += Yes;
        box.NegativeButtonPush += No;
        try
        {
            while (box.isRunning) yield return null;
        }
        finally
        {
            // Runs also when the coroutine is disposed early. Handlers left behind would fire this
            // question's callbacks on the next one's buttons.
            box.PositiveButtonPush -= Yes;
            box.NegativeButtonPush -= No;
        }
    }

    public void ReturnToBridge() => _quiet.ReturnToBridge();

    public float currentShipSpeedInPeltacPerDay() => NV_Rules.currentShipSpeedInPeltacPerDay();

    public float AdjustedFuelPerDistance() => NV_Rules.AdjustedFuelPerDistance();

    public float GetCurrentOxyUse(float days) => NV_Rules.GetCurrentOxyUse(days);

    public float GetAnticipatedFoodUsePerDay() => NV_Rules.GetAnticipatedFoodUsePerDay();
}
