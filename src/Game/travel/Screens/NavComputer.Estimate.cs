/*
 * Writes the navigation computer's texts about a location: the trip estimate, the facts and the
 * store prices. The static text methods each return a finished string, while
 * GetCurrentSelectedPlanetInfo and ExtraInfoWaitForChoice put the facts and prices on screen.
 * Facts are shown first; when store intel is held for the selected location, the dialog gets a
 * second button that leads on to the prices.
 */
using System.Collections;
using System.Text;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Travel;

public sealed partial class NavComputer
{
    /// <summary>The trip estimate: days left, the planet, and for another location the distance and supplies.</summary>
    public static string EstimateText(string descLine, int id, float distance)
    {
        var world = NV_GameManager.i?.locationManager;
        var location = world?.GetLocation(id);
        // Without a current location or a known target there is nothing to compare, so the
        // estimate is empty.
        if (world?.currentLocation == null || location == null) return "";
        bool isCurrent = id == world.currentLocation.id;
        float remaining = NV_GameManager.i?.getDaysRemainingInContract() ?? 0f;
        float speed = NV_Rules.currentShipSpeedInPeltacPerDay();
        // A ship with no speed gets 0 days instead of a division by zero. A distance of 10 at a
        // speed of 2.5 gives 4 days.
        float days = speed > 0 ? distance / speed : 0f;
        var sb = new StringBuilder();
        sb.Append(StationText.T("daysremaining")).Append(": ")
            .Append(StationText.Colored(remaining < 1 ? StationText.Red : StationText.Green, StationText.Round(remaining, 2))).Append("\n\n");
        // The heading is added only when the caller has no description line; descLine itself is
        // not put into the text.
        if (descLine.Length == 0) sb.Append(StationText.T(isCurrent ? "currloc" : "selectedloc")).Append(": ");
        // The first planet gives the place its name; a location without planets goes by its system
        // name.
        sb.Append(location.getPlanets.Count > 0 ? location.getPlanets[0].planetName : location.systemName).Append('\n');
        if (!isCurrent)
        {
            // The travel time turns red when it uses up the contract: 5 days left and a 5 day trip
            // leave 0, which is already red.
            sb.Append(StationText.T("Distance")).Append(": ").Append(StationText.Round(distance, 2)).Append(' ')
                .Append(StationText.T("distancePluralUnitName")).Append('\n')
                .Append(StationText.Colored(remaining - days <= 0 ? StationText.Red : StationText.Green, StationText.Round(days, 2))).Append(' ')
                .Append(StationText.T("daysat")).Append(' ').Append(StationText.Round(speed, 3)).Append(' ').Append(StationText.T("peltecperday")).Append('\n');
        }
        sb.Append('\n');
        if (!isCurrent)
        {
            var supplies = NV_Supplies.i;
            // Items 0, 6 and 3 are read as fuel pods, oxygen tanks and food; a missing item counts
            // as none aboard.
            int shipPods = supplies?.GetItem(0)?.amnt ?? 0;
            int shipTanks = supplies?.GetItem(6)?.amnt ?? 0;
            int shipFood = supplies?.GetItem(3)?.amnt ?? 0;
            float pods = FuelEstimate.Reckon(world, world.currentLocation.id, id, distance);
            // Fuel is green only when fewer pods are needed than are aboard: 5 needed with 5
            // aboard shows red. Oxygen and food below are green at an equal amount too.
            sb.Append(StationText.T("fuelcostforjump")).Append(":  ")
                .Append(StationText.Colored(pods < shipPods ? StationText.Green : StationText.Red, StationText.Num(pods)))
                .Append(" (").Append(StationText.T("Ship")).Append(": ").Append(shipPods).Append(")\n");
            // Turns the oxygen used over the trip into tanks: a use of 30 with 20 to a tank gives
            // 1.5.
            float tanks = Rounded(Div(NV_Rules.GetCurrentOxyUse(days), NV_Rules.amntOfOxygenInOxygenTank), 2);
            sb.Append(StationText.T("estoxyguse")).Append(' ')
                .Append(StationText.Colored(tanks <= shipTanks ? StationText.Green : StationText.Red, StationText.Num(tanks)))
                .Append(" (").Append(StationText.T("Ship")).Append(": ").Append(shipTanks).Append(")\n");
            float food = Rounded(days * NV_Rules.GetAnticipatedFoodUsePerDay(id), 2);
            sb.Append(StationText.T("estfoodusage")).Append(' ')
                .Append(StationText.Colored(food <= shipFood ? StationText.Green : StationText.Red, StationText.Num(food)))
                .Append(" (").Append(StationText.T("Ship")).Append(": ").Append(shipFood).Append(')');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Gives 0 for a zero divisor or a result that is not finite, so no infinity or NaN reaches the
    /// text.
    /// </summary>
    static float Div(float a, float b) => b != 0 && float.IsFinite(a / b) ? a / b : 0f;

    /// <summary>
    /// Halves go to the even digit, so 0.125 at two decimals becomes 0.12; values that are not
    /// finite become 0.
    /// </summary>
    static float Rounded(float v, int decimals) => float.IsFinite(v) ? (float)Math.Round(v, decimals, MidpointRounding.ToEven) : 0f;

    /// <summary>The facts of the selected location; with store intel the box offers its prices.</summary>
    public void GetCurrentSelectedPlanetInfo()
    {
        var box = GamePorts.dialogs;
        string text = FactsText(selectedLocation);
        // Without intel the facts are a plain message; with it, a coroutine is needed to wait for
        // the player's choice.
        if (GamePorts.Get<IStoreIntel>().Holds(selectedLocation)) StartRoutine(ExtraInfoWaitForChoice(text));
        else box.ShowTextBox(text, true);
    }

    public static string FactsText(int id)
    {
        string nl = KLSerialize.NewLine();
        var sb = new StringBuilder();
        // The key is tested first, so a location without a statistics text simply contributes
        // nothing here.
        string stats = NV_Language.hasKey("LocationStats_" + id) ? NV_Language.GetText("LocationStats_" + id) : "";
        sb.Append(stats);
        // Store, oxygen and fuel get a line either way, with wording for yes or no. Wormhole,
        // blockade and bar are mentioned only where they apply.
        sb.Append(nl).Append(StationText.T(NV_Rules.locationsWithNoStore.Contains(id) ? "locationhasnostore" : "locationhasstore"));
        sb.Append(nl).Append(StationText.T(NV_Rules.locationsWithNoOxygenInAtmosphere.Contains(id) ? "locationNoOxygenAtmosphere" : "locationYesOxygenAtmosphere"));
        sb.Append(nl).Append(StationText.T(NV_Rules.locationsWithNoFuelExtract.Contains(id) ? "locationNoFuelExtract" : "locationYesFuelExtract"));
        if (NV_Rules.locationsWithWormholes.Contains(id)) sb.Append(nl).Append(StationText.T("locationhaswormhole"));
        if (GamePorts.Get<ITravelWorld>().PlanetHasBlockade(id)) sb.Append(nl).Append(StationText.T("locationhasblockade"));
        if (GamePorts.Get<IStationHost>().PlanetHasBar(id)) sb.Append(nl).Append(StationText.T("locationhasbar"));
        return sb.ToString();
    }

    public IEnumerator ExtraInfoWaitForChoice(string text)
    {
        var box = GamePorts.dialogs;
        var remembered = NV_InputManager.i?.GetCurrentlySelectedUiItem();
        box.ShowTextBox(text, false);
        box.ShowOkButton("...", true);
        box.ShowNegativeButton(StationText.T("commintelbutton"), true);
        box.SetCloseOnResponseButtonPush(true);
        while (box.isRunning) yield return null;
        // The negative button carries the intel label, so this answer leads to the prices, while
        // the "..." button just ends the dialog.
        if (box.pushedResponseButton == DialogAnswer.Negative)
            yield return box.ShowText(PriceText(selectedLocation));
        // Runs after both dialogs, so the focus returns to the item selected before the first one
        // opened.
        NV_InputManager.i?.SetUiSelectedButton(remembered);
    }

    public static string PriceText(int id)
    {
        string nl = KLSerialize.NewLine();
        // The location id doubles as the index into the store list; an id outside the list gives
        // no store, and the prices below then read 0.
        var store = NV_GameManager.i?.locationManager?.getStores is { } stores && id >= 0 && id < stores.Count ? stores[id] : null;
        var sb = new StringBuilder(StationText.T("commintelsupplycosts")).Append(nl);
        var items = NV_Supplies.i?.getItems.items;
        if (items != null)
            foreach (var item in items)
            {
                // Only items with ids up to 8 are listed.
                if (item.id > 8) continue;
                int price = store != null && item.id < store.supplyCosts.Count ? store.supplyCosts[item.id] : 0;
                sb.Append(nl).Append(item.name).Append(": ").Append(price);
            }
        // The blockade's price increase is read from the store, so the line needs both a store and
        // a blockade.
        if (store != null && GamePorts.Get<ITravelWorld>().PlanetHasBlockade(id))
            sb.Append(nl).Append(nl).Append(StationText.T("NavComIntelScreenHasBlockade")).Append(StationText.Num(store.blockadePricePercIncrease));
        return sb.ToString();
    }
}
