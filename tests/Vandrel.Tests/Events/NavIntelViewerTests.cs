/*
 * Drives the navigation intel screen through its buttons and SelectPlanet, and reads the result
 * from its text fields and selectedPlanet. Each test opens the screen first, and selectedPlanet
 * carries the answer after it closes. Which prices appear depends on the shared list of stores
 * with known intel, which opening the screen also extends.
 */
using Vandrel.Core;
using Vandrel.Events;
using Vandrel.Tests.Travel.Screens;
using Vandrel.Travel;
using Xunit;

namespace Vandrel.Tests.Events;

public class NavIntelViewerTests : StationsTestBase
{
    /// <summary>
    /// A start of -1 opens the screen on the ship's current location.
    /// </summary>
    NavIntelViewer Open(int start = -1)
    {
        var viewer = NavIntelViewer.i!;
        viewer.OpenIntelScreen("Pick one", true, start, false);
        return viewer;
    }

    [Fact]
    public void Opening_makes_the_current_store_known_and_shows_its_prices()
    {
        var viewer = Open();
        Assert.True(viewer.intelScreenOpen);
        Assert.Contains(Start, Comms.planetsWithStoreIntel);
        Assert.Equal(Start, viewer.selectedPlanet);
        string prices = viewer.currPlanetPricesText!.text;
        Assert.Contains(": " + World.getStores[Start].supplyCosts[0], prices);
        // A price that is not known is shown as a dash, so no dash may appear for the current
        // store.
        Assert.DoesNotContain(": -", prices);
    }

    [Fact]
    public void Unknown_stores_show_dashes_and_known_ones_their_prices()
    {
        var viewer = Open();
        viewer.SelectPlanet(5);
        Assert.Contains(": -", viewer.selectedPlanetPricesText!.text);
        Assert.DoesNotContain(NV_Language.GetText("commintelAlreadyHave"), viewer.mainText!.text);
        // The same planet is selected again after the lists change, because the texts are filled
        // in on selection.
        Comms.planetsWithStoreIntel.Add(5);
        Blockades.planetsWithBlockades.Add(5);
        viewer.SelectPlanet(5);
        Assert.DoesNotContain(": -", viewer.selectedPlanetPricesText.text);
        string main = viewer.mainText.text;
        Assert.True(main.IndexOf(NV_Language.GetText("commintelAlreadyHave")) < main.IndexOf(NV_Language.GetText("NavIntelBlockadeText").Trim()));
    }

    [Fact]
    public void Browsing_wraps_and_never_offers_the_last_location()
    {
        int count = World.locations.Count;
        // The last index, count - 1, is left out of browsing. Next from count - 2 therefore goes
        // to 0, and Prev from 0 goes back to count - 2.
        var viewer = Open(count - 2);
        Click("Next");
        Assert.Equal(0, viewer.selectedPlanet);
        Click("Prev");
        Assert.Equal(count - 2, viewer.selectedPlanet);
    }

    [Fact]
    public void Ok_keeps_the_browsed_location_and_close_answers_minus_one()
    {
        var viewer = Open();
        viewer.SelectPlanet(6);
        Click("Ok");
        Assert.False(viewer.intelScreenOpen);
        Assert.Equal(6, viewer.selectedPlanet);
        // With false as the second argument Ok does not end the screen; it stays open until Close,
        // which answers -1.
        viewer.OpenIntelScreen("Again", false, 2, false);
        Click("Ok");
        Assert.True(viewer.intelScreenOpen);
        Click("Close");
        Assert.False(viewer.intelScreenOpen);
        Assert.Equal(-1, viewer.selectedPlanet);
    }
}
