/*
 * Runs the call for help, which trades days and credits for oxygen, food and antimatter.
 * CallForHelp has DrawCallForHelpOffer store an offer in the help fields, shows it as a question
 * and, once accepted, pays out from those same fields, so the figures shown are the figures
 * applied. The draw must therefore come before the offer text and the payout. timesWorkedTotal
 * links one call to the next by scaling the days asked.
 */
using System.Collections;
using System.Text;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

public partial class NV_Supplies
{
    /// <summary>
    /// Draws the offer for this location: the shared generator is seeded with the location id and put back after,
    /// so the same place always offers the same.
    /// </summary>
    public void DrawCallForHelpOffer(int locationId)
    {
        var saved = EngineRandom.State;
        EngineRandom.InitState(locationId);
        int days = EngineRandom.Range(NV_Rules.daysLostForCallForHelpLow, NV_Rules.daysLostForCallForHelpHigh + 1);
        // With timesWorkedTotal at 3, a draw of 4 days becomes 12; at 0 or 1 the draw stands as it
        // is.
        if (timesWorkedTotal != 0) days *= timesWorkedTotal;
        // Too long a stay is drawn again, not cut to the maximum. The extra draw also moves the
        // seeded sequence on, so the amounts below differ from those drawn without it.
        if (days > NV_Rules.daysLostForCallForHelpMAX)
            days = EngineRandom.Range(NV_Rules.daysLostForCallForHelpHigh, NV_Rules.daysLostForCallForHelpMAX);
        helpDays = days;
        helpOxyAmnt = EngineRandom.Range(NV_Rules.minOxyFromCallHelp, NV_Rules.maxOxyFromCallHelp + 1);
        helpFoodAmnt = EngineRandom.Range(NV_Rules.minFoodFromCallHelp, NV_Rules.maxFoodFromCallHelp + 1);
        helpFuelAmnt = EngineRandom.Range(NV_Rules.minFuelFromCallHelp, NV_Rules.maxFuelFromCallHelp + 1);
        int percent = EngineRandom.Range(NV_Rules.minPercentOfCreditsWillCostCallForHelp, NV_Rules.maxPercentOfCreditsWillCostCallForHelp + 1);
        // A share of the credits held at this moment, cut to a whole number: 15 percent of 250 is
        // 37.5, so 37. Without a credits item the cost is 0.
        amntCreditsWillCost = (int)(percent / 100f * (GetCredits()?.amnt ?? 0));
        EngineRandom.State = saved;
    }

    public string CallForHelpOfferText()
    {
        var text = new StringBuilder();
        text.Append(T("Receive")).Append(":\n");
        AppendOffer(text, GetOxygen(), helpOxyAmnt);
        AppendOffer(text, GetFood(), helpFoodAmnt);
        AppendOffer(text, GetAntiMatter(), helpFuelAmnt);
        text.Append('\n').Append(T("Cost")).Append(": \n<color=#883932FF>").Append(helpDays).Append("</color> ").Append(T("days"))
            .Append("\n<color=#883932FF>").Append(amntCreditsWillCost).Append("</color> ").Append(GetCredits()?.name ?? "");
        return text.ToString();
    }

    static void AppendOffer(StringBuilder text, InvItem? item, int amount) =>
        text.Append(item?.name ?? "").Append(" = <color=#94E089FF>").Append(amount).Append("</color>\n");

    public IEnumerator CallForHelp()
    {
        int location = CurrentLocationId;
        DrawCallForHelpOffer(location);
        yield return ShowT(T(NV_Rules.locationsWithNoStore.Contains(location) ? "SupplyCallHelpIntroPlanet" : "SupplyCallHelpIntroStation"));
        // Cleared before the question, so an acceptance left from an earlier call cannot count if
        // no answer comes back.
        acceptedCallForHelp = false;
        yield return Ask(CallForHelpOfferText(), "Accept", "Cancel", a =>
        {
            if (a) AcceptCallHelp();
            else CancelCallHelp();
        });
        if (!acceptedCallForHelp)
        {
            RebuildSuppliesList();
            yield return null;
            Select("callforhelp");
            yield break;
        }
        // Raised after the offer was drawn, so this call keeps its price and only later draws feel
        // the higher count. A cancelled offer does not reach this line.
        timesWorkedTotal += 1;
        yield return ShowT(T("AcceptCallForHelp"));
        GamePorts.fade.FadeOut();
        yield return GamePorts.fade.WaitWhileFading();
        SoundManager.i?.soundEffects.PlayAudioClip("callforhelpworking", "callforhelpworking");
        yield return Countdown(25, 0.2f);
        yield return AddWithOverage(GetOxygen(), helpOxyAmnt);
        yield return AddWithOverage(GetFood(), helpFoodAmnt);
        yield return AddWithOverage(GetAntiMatter(), helpFuelAmnt);
        GetCredits()?.Increment(-amntCreditsWillCost);
        NV_GameManager.i?.IncrementDaysSpent(helpDays);
        GamePorts.dialogs.Close();
        GamePorts.fade.FadeIn();
        yield return GamePorts.fade.WaitWhileFading();
        RebuildSuppliesList();
        yield return null;
        Select("callforhelp");
    }

    /// <summary>
    /// A missing item ends the routine at once, so the other supplies are still paid out.
    /// </summary>
    static IEnumerator AddWithOverage(InvItem? item, int amount)
    {
        if (item == null) yield break;
        yield return IncrementDiscardExtrasMessage(item.Increment(amount), item);
    }
}
