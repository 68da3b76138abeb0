/*
 * Drives the rest panel and one day of rest, on shore leave or in the holo bay. Rest checks
 * supplies, plays the intro and countdown, applies the rules in one call and then reports deaths,
 * a possible injury and the end of the contract. It finishes at the crew panel, or hands over to
 * the game manager's reset when nobody is left alive. The bar button instead starts the visit in
 * NV_Bars, which shares OutOfTimeCheck with this code.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Bridge;

public partial class CrewVisualBuilder
{
    public void ShowRestScreen()
    {
        HideAll();
        restBox?.Show(true);
        barButton?.SetActive(BarOffered());
        SelectFirst(restBox, "NavButton/shoreleave");
    }

    /// <summary>Only at a bar, and never in the middle of a travel turn.</summary>
    public static bool BarOffered() => NV_Bars.PlanetHasBar(CurrentLocationId) && !TurnInProcess;

    public void ShowCrewRestHelp()
    {
        HideAll();
        StartRoutine(RestHelp(), "CrewVisualBuilder.RestHelp");
    }

    IEnumerator RestHelp()
    {
        yield return GamePorts.dialogs.ShowPagedText("holobaydescription");
        ShowRestScreen();
    }

    public void PushShoreLeaveButton() => StartRoutine(Rest(false), "CrewVisualBuilder.Rest");

    public void PushHoloBayButton() => StartRoutine(Rest(true), "CrewVisualBuilder.Rest");

    public void PushBarButton() => StartRoutine(NV_Bars.VisitBar(CurrentLocationId, this), "NV_Bars.VisitBar");

    public void CloseRestBox()
    {
        restBox?.Hide();
        ShowCrewHome();
        SelectFirst(mainBox, "buttons/rest");
    }

    /// <summary>One day of rest, on shore leave or in the holo bay (which also breathes oxygen).</summary>
    public IEnumerator Rest(bool isHoloBay)
    {
        HideAll();
        // The check leaves its answer in a static field of NV_Rules, so it has to finish before
        // the field is read.
        yield return NV_Rules.CheckOxyAndFoodForRest(1);
        if (!NV_Rules.yesProceedRestAfterOxyFoodCheck)
        {
            ShowCrewHome();
            yield break;
        }
        var dialogs = GamePorts.dialogs;
        if (isHoloBay)
        {
            yield return dialogs.ShowTextWithTopAnimation(NV_Language.GetText("holobayrestintro"), "TextBoxImages/HolobayAni_1");
            SoundManager.i?.soundEffects.PlayAudioClip("holobay", "holobay");
        }
        else yield return dialogs.ShowText(NV_Language.GetText("shoreleaverestintro"));
        yield return dialogs.ShowLabelledCountdown(NV_Language.GetText("Resting") + ": ", 15, 0.2f);

        // The whole day takes effect here, after the countdown. The returned results serve to
        // report who died.
        var results = NV_Rules.ApplyRestRules(1, isHoloBay, true);
        // Comes before the alive check so the player learns the cause of death even when the game
        // ends here.
        yield return ReportRestDeaths(results);
        if (!NV_GameManager.CheckIfAlive())
        {
            NV_BridgeManager.i?.TurnOffAll();
            var manager = NV_GameManager.i;
            // Started on the game manager, so the reset does not hang on this screen's own
            // routines. The crew panel is not shown again on this path.
            if (manager != null) manager.StartRoutine(manager.ResetToMainScreen("", false, true), "NV_GameManager.ResetToMainScreen");
            yield break;
        }
        yield return RestInjury(isHoloBay);
        yield return OutOfTimeCheck();
        ShowCrewHome();
    }

    /// <summary>
    /// While someone lives, the dead are named one by one. When nobody does, a single message is
    /// shown: the oxygen text if that was the cause, otherwise the general one.
    /// </summary>
    static IEnumerator ReportRestDeaths(NV_Rules.RestResults results)
    {
        if (results.deadFromOxygenLoss) yield return GamePorts.dialogs.ShowText(NV_Language.GetText("deadoxygenloss"));
        if (NV_GameManager.CheckIfAlive())
        {
            // Keeps a member who is in both lists from being announced twice. With A dead from
            // sickness and A and B from starvation, A is reported as sick and only B as starved.
            var reported = new List<string>();
            foreach (var member in results.crewMembersDeadFromSickness)
            {
                yield return GamePorts.dialogs.ShowText(member.name + " " + NV_Language.GetText("has died from") + " "
                    + CrewMember.GetSicknessName(member.sickness, false));
                reported.Add(member.name);
            }
            foreach (var member in results.crewMembersDeadFromStarvation)
            {
                if (reported.Contains(member.name)) continue;
                yield return GamePorts.dialogs.ShowText(member.name + " " + NV_Language.GetText("diedfromnofood"));
            }
        }
        else if (!results.deadFromOxygenLoss) yield return GamePorts.dialogs.ShowText(NV_Language.GetText("allcrewdead"));
    }

    /// <summary>An injury that would kill is dropped: rest never ends a life by accident.</summary>
    static IEnumerator RestInjury(bool isHoloBay)
    {
        // A chance of 0 (the sheet leaves it out) means no injuries, not an injury of nothing every time.
        if (NV_Rules.maxHoloBayCauseInjuryChance < 1) yield break;
        // A one-in-N roll: a setting of 20 draws from 1 to 20 and injures on a 1, a 5% chance.
        // Shore leave uses the same chance and damage range as the holo bay; only the texts
        // differ.
        if (EngineRandom.Range(1, NV_Rules.maxHoloBayCauseInjuryChance + 1) != 1) yield break;
        var member = CrewManager.i?.getRandomCrewMember();
        if (member == null) yield break;
        int damage = EngineRandom.Range(NV_Rules.minHoloBayInjuryDmg, NV_Rules.maxHoloBayInjuryDmg + 1);
        // At 10 health a damage of 10 is dropped, while 9 goes through and leaves 1.
        if (member.health - damage <= 0) yield break;
        member.IncrementHealth(-damage);
        string prefix = isHoloBay ? "holobayinjuredtext_" : "shoreleaveinjuredtext_";
        // The highest text index is itself a language entry, so adding a variant means raising
        // that number too. If it cannot be parsed it becomes 0 and the variant ending in 0 is
        // shown.
        int maxIndex = ParseInt(NV_Language.GetText(isHoloBay ? "holobayinjuredmaxindex" : "shoreleaveinjuredmaxindex"));
        int k = EngineRandom.Range(0, maxIndex + 1);
        yield return GamePorts.dialogs.ShowText("<color=#55A049FF>" + member.name + "</color>" + NV_Language.GetText(prefix + k));
    }

    /// <summary>The contract's out-of-time message, once per game.</summary>
    public static IEnumerator OutOfTimeCheck()
    {
        var manager = NV_GameManager.i;
        if (manager == null || manager.getDaysRemainingInContract() > 0 || manager.viewedOutOfTimeMessage) yield break;
        // Marked before the text is shown, so a second check made while it is open does not show
        // it again.
        manager.SetViewedOutOfTimeMessage();
        yield return GamePorts.dialogs.ShowPagedText("ranoutoftime");
    }

    /// <summary>
    /// Gives 0 instead of throwing when the text is not a whole number.
    /// </summary>
    static int ParseInt(string text) =>
        int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : 0;
}
