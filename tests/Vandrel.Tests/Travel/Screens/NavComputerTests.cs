/*
 * Tests the navigation computer's list, star map, info text and buttons. Both classes open the
 * panel from the station bar through their own Open helper, then select locations by list button,
 * by Next and Previous or by SelectLocation. A selection rewrites infoText and recolours the list.
 * SetCourse only passes the selected id to the destinationChosen port, which tests replace with a
 * lambda to capture it.
 */
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Travel.Screens;

public class NavComputerTests : StationsTestBase
{
    NavComputer Open()
    {
        var panel = OpenFromBar("nav", "NavComputer");
        Step();
        return panel.GetComponentInChildren<NavComputer>()!;
    }

    [Fact]
    public void Opening_lists_every_location_and_selects_the_current_one()
    {
        var nav = Open();
        Assert.Equal(World.locations.Count, nav.navListTrans!.childCount);
        Assert.Equal(World.locations.Count, nav.starsParent!.childCount);
        Assert.Equal(Start, nav.selectedLocation);
        string text = nav.infoText!.text;
        Assert.Contains(NV_Language.GetText("currloc"), text);
        // The current location has no distance line, since there is no trip to measure.
        Assert.DoesNotContain(NV_Language.GetText("Distance"), text);
        var button = nav.FindButton(Start)!;
        Assert.Equal(C64Colors.GetColor(C64Colors.C64ColorNames.Yellow), button.colors.normalColor);
        // A positive height shows that the button was really laid out on screen, not just created.
        Assert.True(button.gameObject.GetComponent<RectTransform>()!.screenRect.height > 0);
    }
}

public class NavComputerSelectionTests : StationsTestBase
{
    NavComputer Open()
    {
        var panel = OpenFromBar("nav", "NavComputer");
        Step();
        return panel.GetComponentInChildren<NavComputer>()!;
    }

    [Fact]
    public void A_neighbour_shows_its_distance_and_estimates_and_set_course_hands_it_on()
    {
        var nav = Open();
        // Location ids start at 0, so -1 can only mean that the port was not called.
        int chosen = -1;
        TestPorts.Stations.destinationChosen = id => chosen = id;
        Click("Next");
        Assert.Equal(Start + 1, nav.selectedLocation);
        float distance = World.currentLocation!.distanceToOtherLoc(Start + 1);
        string text = nav.infoText!.text;
        Assert.Contains(NV_Language.GetText("Distance") + ": " + StationText.Round(distance, 2) + " ", text);
        Assert.Contains(NV_Language.GetText("fuelcostforjump"), text);
        Assert.Contains(NV_Language.GetText("estfoodusage"), text);
        // The list button rounds the distance to one decimal, while the info text above uses two.
        Assert.Contains(StationText.Round(distance, 1), nav.FindButton(Start + 1)!.transform.Find("Text")!.gameObject.GetComponent<Text>()!.text);
        Click("SetCourse");
        Assert.Equal(Start + 1, chosen);
    }

    /// <summary>
    /// Covers the current location, one two steps away and the first in the list, none of which is
    /// a direct neighbour further on.
    /// </summary>
    [Theory]
    [InlineData(Start)]
    [InlineData(Start + 2)]
    [InlineData(0)]
    public void Set_course_hands_any_selection_on_and_says_nothing_itself(int id)
    {
        var nav = Open();
        var answerer = Support.DialogAnswerer.Attach();
        int chosen = -1;
        TestPorts.Stations.destinationChosen = i => chosen = i;
        nav.SelectLocation(id);
        Click("SetCourse");
        Step(3);
        // The bridge's travel check holds the neighbour rule and its messages.
        Assert.Equal(id, chosen);
        Assert.Empty(answerer.answered);
    }

    [Fact]
    public void Stepping_past_either_end_changes_nothing()
    {
        var nav = Open();
        nav.SelectLocation(0);
        string text = nav.infoText!.text;
        Click("Previous");
        Assert.Equal(0, nav.selectedLocation);
        // An unchanged text shows that the step was refused, not wrapped round to the other end.
        Assert.Equal(text, nav.infoText.text);
        nav.SelectLocation(World.locations.Count - 1);
        Click("Next");
        Assert.Equal(World.locations.Count - 1, nav.selectedLocation);
    }

    [Fact]
    public void The_current_location_stays_yellow_and_a_selection_is_green()
    {
        var nav = Open();
        Click(nav.FindButton(Start)!);
        // Yellow for the current location wins over green even while it is selected.
        Assert.Equal(C64Colors.GetColor(C64Colors.C64ColorNames.Yellow), nav.FindButton(Start)!.colors.normalColor);
        Click(nav.FindButton(Start - 1)!);
        Assert.Equal(C64Colors.GetColor(C64Colors.C64ColorNames.LightGreen), nav.FindButton(Start - 1)!.colors.normalColor);
        Click(nav.FindButton(Start + 1)!);
        // Moving the selection on must return the earlier button to white, or two would look
        // selected.
        Assert.Equal(Color.white, nav.FindButton(Start - 1)!.colors.normalColor);
    }

    [Fact]
    public void Days_turn_red_when_the_trip_outlasts_the_contract()
    {
        var nav = Open();
        float speed = NV_Rules.currentShipSpeedInPeltacPerDay();
        float days = World.currentLocation!.distanceToOtherLoc(Start + 1) / speed;
        // Leaves half a day less than the trip takes. For a trip of 3 days, 2.5 remain and the
        // figure turns red; the second setting leaves 3.5 and it turns green.
        Manager.SetDaysSpent(NV_Rules.getMaxDaysLeft - (days - 0.5f));
        Click(nav.FindButton(Start + 1)!);
        Assert.Contains("<color=#" + StationText.Red + ">" + StationText.Round(days, 2), nav.infoText!.text);
        Manager.SetDaysSpent(NV_Rules.getMaxDaysLeft - (days + 0.5f));
        // The days changed behind the screen's back, so the location is clicked again to rebuild
        // the text.
        Click(nav.FindButton(Start + 1)!);
        Assert.Contains("<color=#" + StationText.Green + ">" + StationText.Round(days, 2), nav.infoText.text);
    }

    [Fact]
    public void Facts_name_bars_and_blockades_and_offer_prices_only_with_intel()
    {
        var nav = Open();
        // The blockade is added by hand, while the bar at location 2 and its absence at 4 come
        // from the world itself.
        Blockades.planetsWithBlockades.Add(2);
        string facts = NavComputer.FactsText(2);
        Assert.Contains(NV_Language.GetText("locationhasbar"), facts);
        Assert.Contains(NV_Language.GetText("locationhasblockade"), facts);
        Assert.DoesNotContain(NV_Language.GetText("locationhasbar"), NavComputer.FactsText(4));

        var answerer = Support.DialogAnswerer.Attach(NV_TextOverlayManager.ResponseButton.Negative);
        // Store intel for location 2 must be in place before Facts is clicked, since it is what
        // brings up the price message.
        Comms.planetsWithStoreIntel.Add(2);
        Click(nav.FindButton(2)!);
        Click("Facts");
        // Gives the dialog and the answerer some frames to show and record the text.
        Step(10);
        var store = World.getStores[2];
        Assert.Contains(answerer.answered, t => t.StartsWith(NV_Language.GetText("commintelsupplycosts")) &&
            t.Contains(": " + store.supplyCosts[0]) && t.Contains(NV_Language.GetText("NavComIntelScreenHasBlockade")));
    }

    [Fact]
    public void The_map_puts_every_star_inside_its_frame()
    {
        Open();
        for (int id = 0; id < World.locations.Count; id++)
        {
            var p = NavComputer.MapPoint(World, id);
            Assert.InRange(p.X, 0, NavComputer.MapWidth);
            Assert.InRange(p.Y, 0, NavComputer.MapHeight);
        }
        // Beyond fitting the frame, the points must keep their order: location 1 is drawn left of
        // location 2.
        Assert.True(NavComputer.MapPoint(World, 1).X < NavComputer.MapPoint(World, 2).X);
    }
}
