/*
 * Fills the debug console's command table, so that a typed word runs a method of this class.
 * RegisterCommands passes each word to the console with this object, whether the command needs an
 * argument, and the handler. Handlers that take an argument receive it as raw text and parse it
 * themselves, so a malformed value is dealt with in the handler and not here.
 */
using Kelbor;
using static Kelbor.KL_Debug.ArgumentUse;

namespace Vandrel.Core;

public partial class NV_Debug
{
    /// <summary>
    /// Enters every handler in the console's table under its own name. The table is the whole list of what a
    /// typed line can run.
    /// </summary>
    public void RegisterCommands(KL_Debug console)
    {
        // Words come from nameof, so renaming a handler also renames the command a tester types.
        void Add(string word, KL_Debug.ArgumentUse use, Action<string> handler) => console.AddCommand(word, gameObject, use, handler, word);
        // Wraps a handler without parameters in the string-taking shape the table stores; the text
        // passed in is dropped.
        void Plain(string word, Action handler) => Add(word, None, _ => handler());

        Plain(nameof(GodModeOn), GodModeOn);
        Plain(nameof(GodModeOff), GodModeOff);
        Plain(nameof(HideDebugButton), HideDebugButton);
        Plain(nameof(PrintCurrentInputType), PrintCurrentInputType);
        Add(nameof(GiveSicknessDebug), Required, GiveSicknessDebug);
        Plain(nameof(ResetReviewCheck), ResetReviewCheck);
        Plain(nameof(ProcessChanceToGetSick), ProcessChanceToGetSick);
        // With "Adira:-10" a member at 60 health goes to 50; SetHealth keeps the result within 0
        // to 100.
        Add(nameof(IncrementHealthDebug), Required, IncrementHealthDebug);
        Add(nameof(IncrementDaysDebug), Required, IncrementDaysDebug);
        Add(nameof(SaveGraveMarker), Required, SaveGraveMarker);
        Plain(nameof(ClearGraveMarkers), ClearGraveMarkers);
        Plain(nameof(GiveRandomReward), GiveRandomReward);
        Add(nameof(SetAsteroidFieldOverride), Required, SetAsteroidFieldOverride);
        Add(nameof(DebugSetShipHealth), Required, DebugSetShipHealth);
        // Takes a crew list index, not a name: 0 is the player. It works in god mode too, which
        // only replaces values below 0.
        Add(nameof(KillCrewMember), Required, KillCrewMember);
        // Also cures the member and counts towards the CrewInStasis achievement goal.
        Plain(nameof(SetRandomCrewMemberStasis), SetRandomCrewMemberStasis);
        Plain(nameof(RefreshBridgeSprites), RefreshBridgeSprites);
        Add(nameof(OverrideFoodPerPersonPerDayMax), Required, OverrideFoodPerPersonPerDayMax);
        Add(nameof(OverrideFoodPerPersonPerDayMin), Required, OverrideFoodPerPersonPerDayMin);
        Plain(nameof(ClearComms), ClearComms);
        Plain(nameof(PrintJoystickNames), PrintJoystickNames);
        Plain(nameof(EnableEncryption), EnableEncryption);
        Plain(nameof(DisableEncryption), DisableEncryption);
        Add(nameof(GiveFuel), Required, GiveFuel);
        Add(nameof(GiveOxygen), Required, GiveOxygen);
        Add(nameof(GiveFood), Required, GiveFood);
        Add(nameof(GiveCredits), Required, GiveCredits);
        Add(nameof(GiveAmmo), Required, GiveAmmo);
        Plain(nameof(GiveAllSupplies), GiveAllSupplies);
        Add(nameof(DebugSetAniMatter), Required, DebugSetAniMatter);
        Plain(nameof(ComForceSpaceMissions), ComForceSpaceMissions);
        Plain(nameof(ComForceGroundMission), ComForceGroundMission);
        Plain(nameof(ComForceTrade), ComForceTrade);
        Plain(nameof(ComForceGeneric), ComForceGeneric);
        Plain(nameof(ComResetOverrides), ComResetOverrides);
        Add(nameof(ComOverrideComTypeID), Required, ComOverrideComTypeID);
        Add(nameof(SetCurrentLocation), Required, SetCurrentLocation);
        Plain(nameof(PrintPassengerLocations), PrintPassengerLocations);
        Plain(nameof(TurnEventsOff), TurnEventsOff);
        Plain(nameof(TurnEventsOn), TurnEventsOn);
        Add(nameof(ForceTurnSegment), Required, ForceTurnSegment);
        Plain(nameof(ResetStats), ResetStats);
        Plain(nameof(PlayLandFromAbove), PlayLandFromAbove);
        Add(nameof(SetAch), Required, SetAch);
        Add(nameof(DebugSetResolution), Required, DebugSetResolution);
        // The handler is the console's own and its word a literal, so a rename there leaves the
        // typed word unchanged.
        Plain("PrintGamePath", console.PrintGamePath);
        // These examples are plain text; change them by hand when a command's name or argument
        // format changes.
        console.helptext = "Arguments follow a comma: GiveFood,5  IncrementHealthDebug,Name:-10  DebugSetResolution,1280x720\n";
    }
}
