/*
 * Checks how bracketed tokens in dialog texts are replaced by crew and planet names. Most tests
 * call FilterString directly, and the last goes through the box to show that displayed texts take
 * the same path. Crew tokens share the last name used, which is static state, and planet tokens
 * need a built world.
 */
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.UI;

public class DialogFilterTests : DialogTestBase
{
    [Fact]
    public void A_random_crew_name_and_the_last_one_name_the_same_member()
    {
        string s = NV_TextOverlayManager.FilterString("[randomcrewname] waves. [lastrandomcrewnameused] smiles. [lastrandomcrewnameused]!");
        string name = NV_TextOverlayManager.getLastCrewNameUsed;
        Assert.NotEqual("", name);
        Assert.Contains(Crew.crewMembers, m => m.name == name);
        // The name is picked at random, so the expected text is built from the remembered name.
        Assert.Equal(name + " waves. " + name + " smiles. " + name + "!", s);
    }

    [Fact]
    public void With_nobody_alive_the_crew_token_becomes_empty()
    {
        foreach (var m in Crew.crewMembers) m.SetHealth(0);
        // The token leaves nothing behind, but the space after it stays.
        Assert.Equal(" waves.", NV_TextOverlayManager.FilterString("[randomcrewname] waves."));
        Assert.Equal("", NV_TextOverlayManager.getLastCrewNameUsed);
    }

    [Fact]
    public void Without_a_world_the_planet_tokens_stay()
    {
        const string text = "[currentplanetname] [randomplanet] [planetname_0]";
        Assert.Equal(text, NV_TextOverlayManager.FilterString(text));
    }

    [Fact]
    public void Planet_tokens_use_the_first_planet_and_every_index_of_the_world_is_filled()
    {
        Manager.BuildWorld();
        // The test reads index 5, so at least six locations are needed.
        Assert.True(Manager.locationManager.locations.Count > 5);
        var locations = Manager.locationManager;
        locations.SetNewLocation(1);
        string p1 = locations.locations[1].getPlanets[0].planetName;
        string p2 = locations.locations[2].getPlanets[0].planetName;
        Assert.Equal("At " + p1 + ".", NV_TextOverlayManager.FilterString("At [currentplanetname]."));
        string p5 = locations.locations[5].getPlanets[0].planetName;
        // Index 2 is filled in both places, while 999 has no location and its token stays as
        // written.
        Assert.Equal(p2 + " then " + p5 + ", " + p2 + " and [planetname_999]",
            NV_TextOverlayManager.FilterString("[planetname_2] then [planetname_5], [planetname_2] and [planetname_999]"));
        string random = NV_TextOverlayManager.FilterString("[randomplanet]");
        Assert.Contains(locations.locations, l => l.getPlanets[0].planetName == random);
    }

    [Fact]
    public void Shown_texts_are_filtered()
    {
        Box.ShowTextBox("Hello [randomcrewname].", true);
        // The name is read after the text is shown, because showing it makes the random choice.
        Assert.Equal("Hello " + NV_TextOverlayManager.getLastCrewNameUsed + ".", Box.mainTextBox!.text);
    }
}
