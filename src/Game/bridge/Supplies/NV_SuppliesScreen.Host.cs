using System.Collections;
using Vandrel.Core;
using Vandrel.Saves;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Bridge;

public sealed partial class NV_SuppliesScreen
{
    // The supply actions' port: this screen's buttons, the ship's location, the autosave and the fuel choice.
    int ISupplyActionHost.currentLocationId => GamePorts.Get<ITravelWorld>().locationManager?.currentLocation?.id ?? -1;

    void ISupplyActionHost.AutoSave() => NV_SaveManager.i?.AutoSave();

    IEnumerator ISupplyActionHost.OfferChoice(string text, Action<string> chosen) => OfferFuelChoice(text, chosen);

    /// <summary>Yes, No, "?" and Wait. The dialog box has three answer buttons, so closing it answers No.</summary>
    public static IEnumerator OfferFuelChoice(string text, Action<string> chosen)
    {
        var box = GamePorts.dialogs;
        box.ShowTextBox(text, true);
        box.ShowOkButton(NV_Language.GetText("Yes"), true);
        box.ShowNegativeButton(NV_Language.GetText("Wait"), true);
        box.ShowExtraButton("?", true);
        box.SetCloseOnResponseButtonPush(true);
        while (box.isRunning) yield return null;
        chosen(box.pushedResponseButton switch
        {
            DialogAnswer.Positive => "yes",
            DialogAnswer.Negative => "wait",
            DialogAnswer.Extra => "help",
            _ => "no",
        });
    }
}
