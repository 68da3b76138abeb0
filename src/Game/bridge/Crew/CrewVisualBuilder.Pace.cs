/*
 * Shows the pace panel, passes the chosen pace to the crew model and reads it back for the status
 * text, so the panel keeps no copy.
 */
using Vandrel.Core;

namespace Vandrel.Bridge;

public partial class CrewVisualBuilder
{
    public void ShowPaceScreen()
    {
        HideAll();
        paceBox?.Show(true);
        UpdateCurrentPace();
        SelectFirst(paceBox, "NavButton/back");
    }

    /// <summary>The pace buttons pass "low", "medium" or "high".</summary>
    public void SetPaceButton(string pace)
    {
        CrewManager.i?.SetNewPace(pace);
        UpdateCurrentPace();
    }

    public void UpdateCurrentPace() => paceStatusText?.SetText(CurrentPaceText());

    /// <summary>
    /// Falls back to medium when there is no crew model.
    /// </summary>
    public static string CurrentPaceText() =>
        "Current Pace:    <color=#55A049FF>" + (CrewManager.i?.currentPace ?? CrewManager.Pace.medium) + "</color>";

    public void PushedPaceHelp() => StartRoutine(PaceHelpCoroutine(), "CrewVisualBuilder.PaceHelp");

    System.Collections.IEnumerator PaceHelpCoroutine()
    {
        yield return GamePorts.dialogs.ShowPagedText("crewpacedesc");
        SelectFirst(paceBox, "NavButton/pacehelp");
    }

    /// <summary>
    /// The pace button is selected last, since ShowCrewHome has just selected the med bay button.
    /// </summary>
    public void ClosePaceBox()
    {
        paceBox?.Hide();
        ShowCrewHome();
        SelectFirst(mainBox, "buttons/pace");
    }
}
