/*
 * Sends every supply-action call through a public delegate, so a test can replace one answer and
 * leave the others on the live game objects. The defaults look those objects up when called, so
 * they follow whatever the test has stood up by then.
 */
using System.Collections;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Saves;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Tests.Support;

/// <summary>The supply actions' host a test sets; unset, the dialog box asks the fuel choice (no box answers no).</summary>
public sealed class FakeSupplyActionHost : ISupplyActionHost
{
    public Action<string>? selectButton;
    /// <summary>
    /// Goes through the bound travel port, so a location manager set on the fake travel world
    /// counts here too; -1 means no manager or no current location.
    /// </summary>
    public Func<int> currentLocationId = () => GamePorts.Get<ITravelWorld>().locationManager?.currentLocation?.id ?? -1;
    public Action autoSave = () => NV_SaveManager.i?.AutoSave();
    public Func<string, Action<string>, IEnumerator>? offerChoice;

    void ISupplyActionHost.SelectButton(string button)
    {
        if (selectButton != null) selectButton(button);
        else NV_SuppliesScreen.i?.SelectButton(button);
    }

    int ISupplyActionHost.currentLocationId => currentLocationId();

    void ISupplyActionHost.AutoSave() => autoSave();

    IEnumerator ISupplyActionHost.OfferChoice(string text, Action<string> chosen)
    {
        if (offerChoice != null) return offerChoice(text, chosen);
        if (NV_TextOverlayManager.i == null)
        {
            chosen("no");
            // The answer has already been given, so the caller gets its "no" even before stepping
            // this empty routine.
            return Array.Empty<object>().GetEnumerator();
        }
        return NV_SuppliesScreen.OfferFuelChoice(text, chosen);
    }
}
