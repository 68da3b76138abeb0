/*
 * Reads out the current location's information pages, either by the info robot at the station or
 * as plain boxes. LocalInformationDisplay hides the station panel, shows the introduction, runs
 * ShowLocalInfoText and then brings the panel back. ShowLocalInfoText never touches the panel, so
 * it can also run away from the station.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;

using static Vandrel.Events.CommsStation;
using static Vandrel.Events.NV_Communications;

namespace Vandrel.Events;

public partial class CommsDialogues
{
    public const string InfoBotPortrait = "TextBoxImages/InfoBot";

    /// <summary>The info robot introduces itself, then reads the location's pages; the button is never used up.</summary>
    public IEnumerator LocalInformationDisplay()
    {
        _comms.station.HideInteractionsForCommDisplay();
        int here = CurrentLocationId;
        var box = Box;
        box.ShowTextBox(T("CommInfoBotIntro1") + EngineRandom.Range(356, 2401) + T("CommInfoBotIntro2") + PlanetName(here) + ".", true, true);
        box.ShowLeftImageAnimation(InfoBotPortrait);
        PlayRandomAlienSound("Robot", here);
        yield return WaitWhileBox();
        // The introduction has already named the planet, so the heading is left out here.
        yield return ShowLocalInfoText(true, false);
        _comms.station.ShowInteractionsAfterCommDisplay(true, false);
    }

    /// <summary>The location's information pages; on arrival without the robot, headed by the planet's name.</summary>
    public static IEnumerator ShowLocalInfoText(bool showBot, bool showPlanetName)
    {
        int here = CurrentLocationId;
        var box = Box;
        if (showPlanetName) yield return ShowAndWait(T("Planet") + " " + PlanetName(here));
        // The result serves as a page count: 3 reads the texts ending in _0, _1 and _2, and 0
        // shows no page at all.
        int pages = NV_Language.GetMaxPageIndexFromPrefix("CommLocalInfo_" + here);
        for (int p = 0; p < pages; p++)
        {
            box.ShowTextBox(T("CommLocalInfo_" + here + "_" + p), true, true);
            if (showBot)
            {
                box.ShowLeftImageAnimation(InfoBotPortrait);
                PlayRandomAlienSound("Robot", here);
            }
            yield return WaitWhileBox();
        }
    }
}
