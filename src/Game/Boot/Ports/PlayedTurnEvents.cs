/*
 * Connects the turn engine to the end of a run, the crew figures and the events of a journey. The
 * event coroutines are handed back for the caller to run, while the end of a run is started here
 * on the game manager.
 */
using System.Collections;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Travel;

namespace Vandrel.Boot;

/// <summary>The turn engine's neighbours in the played game: the game manager's end path, the bridge crew and the journey's events.</summary>
public sealed class PlayedTurnEvents : ITurnEvents
{
    public void ResetToMainScreen(string text, bool showShipExplode, bool showBeacon)
    {
        var manager = NV_GameManager.i;
        if (manager == null)
        {
            Log.Error("End of run without a game manager: \"" + text + "\"");
            return;
        }
        // The routine belongs to the manager, so this returns before the reset is done;
        // resettingToMainScreen tells whether it is under way.
        manager.StartRoutine(manager.ResetToMainScreen(text, showShipExplode, showBeacon), "ResetToMainScreen");
    }

    public bool resettingToMainScreen => NV_GameManager.i?.resettingToMainScreen ?? false;

    public void RefreshCrewFigures() => GameMode_SpaceShipBridge.SetCrewSprites();

    public IEnumerator WarpEvent() => NV_WarpEventSchedule.RunScheduled();

    public IEnumerator PassengerEvents()
    {
        var passengers = NV_PassengersManager.i;
        // Waits for the passengers' events to finish; without a manager the coroutine ends at
        // once.
        if (passengers != null) yield return passengers.CheckForPassengerTravelEvents();
    }

    public IEnumerator RobotAdriftEvent() => NV_CYOAWarpEvent_RobotAdrift.CheckForWarpEvent();

    public IEnumerator FragileCargoEvent() => NV_galimite_delivery.CheckDuringWarp();

    /// <summary>
    /// Stops being true once rejuvenation has been attempted, even if waitingForSale is still set.
    /// </summary>
    public bool robotAdriftWaiting => NV_CYOAWarpEvent_RobotAdrift.waitingForSale && !NV_CYOAWarpEvent_RobotAdrift.attemptedRejuvination;

    public int fragileCargoDestination => NV_galimite_delivery.planetToDeliverTo;

    public void SpaceMissionPlayed()
    {
        if (NV_Communications.i != null) NV_Communications.i.spaceMissionUsedDuringLastTurn = true;
    }
}
