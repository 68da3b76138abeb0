/*
 * Lets the console steer what the run meets next: asteroid timer, comms, location and turn
 * segments, along with the stored grave markers and achievements. Most handlers only set a value
 * or an override that other game code reads later, so the effect shows when that code next runs.
 * Comms overrides go through the Commands port, the turn segment is written to the current
 * GameMoveTurn, and the timer is kept in a static field of this class.
 */
using System.Text;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

public partial class NV_Debug
{
    public const string DebugButtonName = "OPENDEBUGMENU";

    public void HideDebugButton() => GameObject.Find(DebugButtonName)?.SetActive(false);

    public void SaveGraveMarker(string text)
    {
        // Passed on exactly as typed; the trimming and the 25-character cut in
        // NV_GameManager.EnteredGravestoneResult apply to the end-of-run prompt.
        STS_GraveMarker.SaveNewGraveMarker(text);
        Log.Message("Grave Marker Saved");
    }

    public void ClearGraveMarkers()
    {
        STS_GraveMarker.ClearAllMarkers();
        Log.Message("All Grave Markers Cleared");
    }

    /// <summary>A number of seconds for the asteroid field's timer; -1 turns the override off.</summary>
    public void SetAsteroidFieldOverride(string text)
    {
        if (!TryReadNumber(text, "Asteroid Timer", out float value)) return;
        // Static, so the value outlives this component; other code reads it through
        // getAsteroidTimerOverride, and ResetStatics puts -1 back.
        asteroidTimerOverride = value;
        Log.Message("Asteroid Timer set to: " + text);
    }

    public void ClearComms() => Commands.ClearComms();

    public void ComForceSpaceMissions() => Commands.OverrideCommType("SpaceMission");

    public void ComForceGroundMission() => Commands.OverrideCommType("GroundMission");

    public void ComForceTrade() => Commands.OverrideCommType("Trade");

    public void ComForceGeneric() => Commands.OverrideCommType("LocalInfo");

    public void ComResetOverrides()
    {
        // Type and id are separate overrides, set by separate commands, so both have to be reset
        // here; clearing one would leave the other in force.
        Commands.OverrideCommType("None");
        Commands.OverrideCommTypeId("");
    }

    public void ComOverrideComTypeID(string text) => Commands.OverrideCommTypeId(text);

    /// <summary>The ship is placed at that location id; an id the world does not hold is refused by the location manager.</summary>
    public void SetCurrentLocation(string text)
    {
        if (!TryReadWhole(text, "Location id", out int id)) return;
        NV_GameManager.i?.world.SetNewLocation(id);
    }

    public void PrintPassengerLocations()
    {
        var passengers = Commands.passengerStartPlanets;
        if (passengers == null) return;
        var sb = new StringBuilder();
        // Each entry brings its own separator, so A and B print as "A, B, " and an empty
        // collection logs an empty line.
        foreach (var passenger in passengers) sb.Append(passenger).Append(", ");
        Log.Message(sb.ToString());
    }

    public void TurnEventsOff() => ForceTurnSegment("STS_NothingHappens");

    public void TurnEventsOn() => ForceTurnSegment("");

    public void ForceTurnSegment(string text)
    {
        // The text is stored only on a turn object that exists now; without one it is dropped, not
        // kept for a later turn.
        if (GameMoveTurn.i is { } turn) turn.forceTurnSegment = text;
    }

    /// <summary>Forgets every achievement reached, and stores that.</summary>
    public void ResetStats()
    {
        var achievements = KL_Acheivements.i;
        if (achievements == null) return;
        // Cleared before the save, so that the emptied collection is what gets stored.
        achievements.achieved.Clear();
        achievements.SaveLocalAchs();
    }

    public void SetAch(string text)
    {
        if (!TryReadWhole(text, "Achievement", out int id)) return;
        KL_Acheivements.i?.SetAchievement(id, true);
    }

    /// <summary>Lands at the current location and plays the older ground mission from above.</summary>
    public void PlayLandFromAbove() => GamePorts.Get<ITopDownLand>().StartFromAbove();
}
