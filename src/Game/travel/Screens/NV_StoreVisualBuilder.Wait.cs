/*
 * Lets the crew pass 1 to 99 days in the store. The wait box changes currentWaitDays, and
 * PushedOkWait hands that number to WaitRoutine, which checks oxygen and food, shows a countdown,
 * applies the rest rules and then handles restocking and survival.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Travel;

public sealed partial class NV_StoreVisualBuilder
{
    public const int MaxWaitDays = 99;

    public void PushedWaitButton()
    {
        // Each opening starts again from one day; the number chosen last time is not kept.
        currentWaitDays = 1;
        DrawWaitDays();
        homeBox?.Hide();
        waitBox?.Show(true);
        Select(waitBox, "Buttons/increase");
    }

    public void PushedWaitPlus()
    {
        currentWaitDays = Math.Min(MaxWaitDays, currentWaitDays + 1);
        DrawWaitDays();
    }

    public void PushedWaitMinus()
    {
        currentWaitDays = Math.Max(1, currentWaitDays - 1);
        DrawWaitDays();
    }

    void DrawWaitDays()
    {
        if (commWaitDaysText != null) commWaitDaysText.text = StationText.T("commwaittext") + StationText.Num(currentWaitDays);
    }

    public void PushedCancelWait() => OpenHomeTab();

    public void PushedOkWait() => StartRoutine(WaitRoutine(currentWaitDays));

    /// <summary>Days pass in the store: food and oxygen are used and the store may restock.</summary>
    public IEnumerator WaitRoutine(int days)
    {
        yield return NV_Rules.CheckOxyAndFoodForRest(days);
        // The check leaves its answer in this static flag, so it is read only after the yield
        // above has finished.
        if (!NV_Rules.yesProceedRestAfterOxyFoodCheck)
        {
            OpenHomeTab();
            yield break;
        }
        waitBox?.Hide();
        StationArt.Play("waiting");
        var box = Box;
        // Fifteen steps of 0.2 seconds make a countdown of about 3 seconds, from fifteen stars to
        // one.
        for (int dots = 15; dots >= 1; dots--)
        {
            box.ShowTextBox(StationText.T("Waiting") + ": " + new string('*', dots), false);
            yield return KLTimeManager.MainTimer.Wait(0.2f);
        }
        box.Close();
        var results = NV_Rules.ApplyRestRules(days, true, false);
        yield return results.RestRulesTextDisplayCoRoutine();
        GamePorts.Get<IStationHost>().SetCrewSprites();
        // OpenHomeTab makes the same call but drops the result, so the answer for the message has
        // to be taken here first.
        bool restocked = Store?.CheckforResupply() == true;
        bool alive = GamePorts.Get<ITravelWorld>().CheckIfAlive();
        if (restocked && alive) yield return box.ShowText(StationText.T("storeresupplied"));
        OpenHomeTab();
        if (!alive) GamePorts.Get<IStationHost>().EndRunAllDead();
    }
}
