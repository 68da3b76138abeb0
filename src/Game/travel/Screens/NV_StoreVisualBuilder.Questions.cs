/*
 * Runs the dialogs of the supplies and wait tabs: leaving with a filled cart, settling or refusing
 * a deal, help and intel. The two yes-or-no questions follow one pattern: hide the supplies box,
 * set up the dialog, wait frame by frame until it stops running, then act on the pushed answer.
 * They share the one dialog service behind Box, so the answer has to be read before another dialog
 * is opened.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Travel;

public sealed partial class NV_StoreVisualBuilder
{
    static IDialogs Box => GamePorts.dialogs;

    public void PushedStoreBack() => StartRoutine(LeaveSupplies());

    IEnumerator LeaveSupplies()
    {
        var store = Store;
        var box = Box;
        // With no store or an empty cart there is nothing to lose, so the tab closes without a
        // question.
        if (store == null || !store.anythingInCart())
        {
            LeaveSuppliesTab();
            yield break;
        }
        suppliesBox?.Hide();
        box.ShowTextBox(StationText.T(NV_Store.getMode == 1 ? "storestillselling" : "storestillbuying"), false);
        box.ShowNegativeButton(StationText.T("storenoleave"), true);
        box.ShowOkButton(StationText.T("storeyesleave"), true);
        box.SetCloseOnResponseButtonPush(true);
        while (box.isRunning) yield return null;
        // The answer is read once the box has closed, so a box closed any other way changes nothing.
        if (box.pushedResponseButton == DialogAnswer.Positive) PushedOkCancelPurchase();
        else PushedCancelReturnToPurcahase();
    }

    /// <summary>
    /// During a turn OpenStore goes on to the buy tab, so going back from there leaves the store
    /// altogether; otherwise it returns to the home tab.
    /// </summary>
    void LeaveSuppliesTab()
    {
        if (GamePorts.Get<ITravelWorld>().turnInProcess) HideStore();
        else OpenHomeTab();
    }

    public void PushedOkCancelPurchase()
    {
        Box.Close();
        LeaveSuppliesTab();
    }

    public void PushedCancelReturnToPurcahase()
    {
        Box.Close();
        suppliesBox?.Show(true);
        Select(suppliesBox, "Buttons/close");
    }

    /// <summary>The confirm button: refuses what cannot be paid, else asks before settling.</summary>
    public void FinalizePurchase()
    {
        var store = Store;
        var ship = Ship;
        var box = Box;
        if (store == null || ship == null) return;
        // Mode 0 is buying. The credit checks belong to that mode; in the other one control goes
        // straight to the question.
        if (NV_Store.getMode == 0)
        {
            int total = store.costOfAllItemsCurrentlyBuying();
            int storeCredits = store.supplyStock.Count > NV_Store.CreditsId ? store.supplyStock[NV_Store.CreditsId] : 0;
            // Paying with the last credit is allowed: 100 credits against a total of 100 leaves 0
            // and passes.
            if (ship.GetAmount(NV_Store.CreditsId) - total < 0)
            {
                StartRoutine(Refuse("Not enough " + (NV_Supplies.i?.GetItem(NV_Store.CreditsId)?.name ?? "credits")));
                return;
            }
            // A negative total means the store owes the ship. With a total of -50 and 30 credits
            // in the store, 30 < 50 refuses the deal.
            if (total < 0 && storeCredits < -total)
            {
                StartRoutine(Refuse(StationText.T("storedoesnothaveenoughcredits")));
                return;
            }
        }
        StartRoutine(AskToSettle(box));
    }

    IEnumerator AskToSettle(IDialogs box)
    {
        suppliesBox?.Hide();
        box.ShowTextBox(NV_Language.GetText("storeareyousure"), false);
        box.ShowNegativeButton(NV_Language.GetText("Cancel"), true);
        box.ShowOkButton(NV_Language.GetText("Yes"), true);
        box.SetCloseOnResponseButtonPush(true);
        while (box.isRunning) yield return null;
        // Any end of the dialog other than the positive answer counts as a cancel and brings the
        // supplies box back without settling.
        if (box.pushedResponseButton == DialogAnswer.Positive) OkPushed();
        else CancelPushed();
    }

    IEnumerator Refuse(string text)
    {
        suppliesBox?.Hide();
        yield return Box.ShowText(text);
        suppliesBox?.Show(true);
    }

    /// <summary>
    /// Settles first and rebuilds the rows afterwards, so that amounts and totals are drawn from
    /// the state after the deal.
    /// </summary>
    public void OkPushed()
    {
        Store?.FinalizePurchase();
        suppliesBox?.Show(true);
        BuildRows();
        StationArt.Play("purchasecomplete");
        Box.Close();
    }

    public void CancelPushed()
    {
        suppliesBox?.Show(true);
        Box.Close();
    }

    public void BuySellHelp() => StartRoutine(Help());

    IEnumerator Help()
    {
        // The selected item is noted before the help pages open and selected again after them, so
        // the player continues from the same button.
        var remembered = NV_InputManager.i?.GetCurrentlySelectedUiItem();
        yield return Box.ShowPagedText("storebuyhelp");
        NV_InputManager.i?.SetUiSelectedButton(remembered);
    }

    public void PushIntelButton() => StartRoutine(Intel());

    IEnumerator Intel()
    {
        var screens = GamePorts.Get<IUpperScreens>();
        // A false result means there is no intel screen to wait for, so the focus is left alone.
        if (!screens.OpenStoreIntel(StationText.T("SelectPlanetToViewIntel"))) yield break;
        while (screens.intelScreenOpen) yield return null;
        Select(suppliesBox, "Buttons/Intel");
    }

    public void PushedWaitHelp()
    {
        var store = Store;
        if (store == null) return;
        Box.ShowTextBox(StationText.T("daystillresupply") + StationText.Num(store.getDaysToResupply()), true);
    }
}
