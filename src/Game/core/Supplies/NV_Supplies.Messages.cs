/*
 * Builds and shows the supplies' text dialogs: the notice of discarded extras and the info popup
 * of one item. Both are coroutines that wait on the dialog. ShowSupplyPopup starts its own
 * routine, while IncrementDiscardExtrasMessage is yielded by the action that added the supplies.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Vandrel.Core;

public partial class NV_Supplies
{
    /// <summary>
    /// Tells the player what did not fit after adding supplies, and finishes when the text is closed. Every
    /// caller that adds supplies passes the overage of <see cref="InvItem.Increment"/> here; 0 or less shows nothing.
    /// </summary>
    public static IEnumerator IncrementDiscardExtrasMessage(int overageAmount, InvItem item)
    {
        if (overageAmount <= 0) yield break;
        yield return GamePorts.dialogs.ShowText(DiscardExtrasText(overageAmount, item));
    }

    internal static string DiscardExtrasText(int overageAmount, InvItem item) =>
        NV_Language.GetText("shipitemsupplylimithitonincrement") + "\n\n" + item.name + "\n"
        + NV_Language.GetText("shipitemsuppmaxamount") + " " + item.getShipLimit().ToString(CultureInfo.InvariantCulture) + "\n"
        + NV_Language.GetText("shipitemsuppdiscarded") + " " + overageAmount.ToString(CultureInfo.InvariantCulture);

    public void ShowSupplyPopup(int id)
    {
        var item = GetItem(id);
        if (item != null) StartRoutine(SupplyPopup(item));
    }

    IEnumerator SupplyPopup(InvItem item)
    {
        // The panel is moved far away and put back at zero once the text closes; it is tested
        // again there because it may be gone after the wait.
        if (mainScreen != null) mainScreen.transform.localPosition = new Vector3(10000, 10000, 0);
        string text = item.name + "\n\n" + item.getDescription();
        // Of the items SetDefault builds, this leaves the oxygen tanks: antimatter also has
        // partial units but is excluded by name.
        if (item.useSubAmnt && item.nameID != "lsrenergypacks" && item.nameID != "antimatter")
        {
            text += "\n\n[" + item.subAmnt.ToString("F2", CultureInfo.InvariantCulture) + " " + NV_Language.GetText("singleunits")
                + " out of " + item.maxSubAmnt.ToString(CultureInfo.InvariantCulture) + " left in current "
                + item.getSingularNameIfUseSubAmnt() + ".]";
        }
        yield return GamePorts.dialogs.ShowText(text);
        if (mainScreen != null) mainScreen.transform.localPosition = Vector3.Zero;
    }
}
