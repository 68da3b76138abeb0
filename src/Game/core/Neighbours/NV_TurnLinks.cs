using System.Collections;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// What the turn engine calls of subsystems that are not built yet, as plain hooks. Each hook says what replaces
/// it; until then it answers quietly so a journey still runs from departure to arrival.
/// </summary>
public static class NV_TurnLinks
{
    /// <summary>The single end path of a run (text, ship explosion, grave marker), started without waiting.</summary>
    public static Action<string, bool, bool> resetToMainScreen = DefaultEndOfRun;

    /// <summary>True while the end path runs.</summary>
    public static Func<bool> resettingToMainScreen = DefaultResetting;

    /// <summary>Redraws the crew on the bridge after deaths and events.</summary>
    public static Action refreshCrewFigures = GameMode_SpaceShipBridge.SetCrewSprites;

    /// <summary>The warp event scheduled for the departure location, once per forward journey.</summary>
    public static Func<IEnumerator> warpEvent = NV_WarpEventSchedule.RunScheduled;

    /// <summary>The passengers' in-flight event, once per forward journey past half way.</summary>
    public static Func<IEnumerator> passengerEvents = DefaultPassengerEvents;

    /// <summary>The adrift robot's trouble, before every forward segment while an unrevived one waits for sale.</summary>
    public static Func<IEnumerator> robotAdriftEvent = NV_CYOAWarpEvent_RobotAdrift.CheckForWarpEvent;

    /// <summary>
    /// The fragile cargo's incident, once per forward journey towards its destination. Stand-in: replaced when
    /// the communication missions are built.
    /// </summary>
    public static Func<IEnumerator> fragileCargoEvent = NV_galimite_delivery.CheckDuringWarp;

    /// <summary>Back to the quiet defaults; tests call it so one test's wiring never leaks into the next.</summary>
    public static void Reset()
    {
        resetToMainScreen = DefaultEndOfRun;
        resettingToMainScreen = DefaultResetting;
        refreshCrewFigures = GameMode_SpaceShipBridge.SetCrewSprites;
        warpEvent = NV_WarpEventSchedule.RunScheduled;
        passengerEvents = DefaultPassengerEvents;
        robotAdriftEvent = NV_CYOAWarpEvent_RobotAdrift.CheckForWarpEvent;
        fragileCargoEvent = NV_galimite_delivery.CheckDuringWarp;
    }

    static IEnumerator DefaultPassengerEvents()
    {
        var passengers = NV_PassengersManager.i;
        if (passengers != null) yield return passengers.CheckForPassengerTravelEvents();
    }

    static void DefaultEndOfRun(string text, bool showShipExplode, bool showBeacon)
    {
        var manager = NV_GameManager.i;
        if (manager == null)
        {
            Log.Message("End of run without a game manager: \"" + text + "\"");
            return;
        }
        manager.StartRoutine(manager.ResetToMainScreen(text, showShipExplode, showBeacon), "ResetToMainScreen");
    }

    static bool DefaultResetting() => NV_GameManager.i?.resettingToMainScreen ?? false;
}
