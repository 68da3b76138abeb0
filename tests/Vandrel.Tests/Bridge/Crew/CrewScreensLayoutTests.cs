/*
 * Checks that the crew and supply screens of the played game contain the parts their code finds by
 * path, and that the pictures they name can be loaded. The base class has already opened the crew
 * station, so the tests only switch between its screens and let a few frames pass.
 * UISelfCheck.Check takes a root and the paths below it, and must give 0.
 */
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Xunit;

namespace Vandrel.Tests.Bridge.Crew;

public class CrewScreensLayoutTests : CrewScreenTestBase
{
    [Fact]
    public void The_played_crew_screens_find_every_named_part_and_fill_the_rows()
    {
        var screens = Screens;
        Assert.Equal(0, UISelfCheck.Check(screens.transform, new CrewScreens().lookedUpPaths));
        Member(1).SetHealth(40);
        screens.ShowCrewHome();
        Step(2);
        Assert.True(screens.mainBox!.isActive);
        var row = screens.GetRow(true, 1)!;
        Assert.Contains("Health 40%", row.GetComponentsInChildren<Text>().Select(t => t.text));
        Assert.Equal(6, screens.listTransform!.childCount);

        screens.ShowMedBayScreen();
        Step(2);
        Assert.False(screens.mainBox.isActive);
        Assert.True(screens.medbayBox!.isActive);
        screens.ShowPaceScreen();
        screens.SetPaceButton("high");
        Assert.Equal(CrewVisualBuilder.CurrentPaceText(), screens.paceStatusText!.text);
        // The four screens share one place, so showing one has to close the others: exactly one
        // box is active.
        Assert.Single(new[] { screens.mainBox, screens.medbayBox, screens.paceBox!, screens.restBox! }, b => b.isActive);
    }

    [Fact]
    public void The_supplies_screen_finds_its_buttons_and_lists_the_items()
    {
        // Inactive objects are included because the supplies screen has not been shown yet.
        var screen = Assert.Single(GameObject.FindObjectsOfType<NV_SuppliesScreen>(includeInactive: true));
        screen.Show();
        // The looked-up paths start at the parent, not at the screen itself.
        var canvas = screen.transform.parent!;
        Assert.Equal(0, UISelfCheck.Check(canvas, NV_SuppliesScreen.LookedUpPaths));
        Assert.Contains(Supplies.GetFood()!.name, screen.listText!.text);
        Assert.Same(Supplies.mainScreen, canvas.Find("Supplies/SuppliesSupply/Main")!.gameObject);
    }

    [Theory]
    [InlineData("tinytextboxes/BarAni0")]
    [InlineData("tinytextboxes/BarAni3")]
    [InlineData("TextBoxImages/InfoBot")]
    [InlineData("TextBoxImages/HolobayAni_1")]
    [InlineData("TextBoxImages/FuelExtraction")]
    public void The_crew_and_supply_pictures_load(string path) => Assert.NotNull(AnimationSet.Load(path));

    [Fact]
    public void Every_portrait_the_crew_can_show_loads()
    {
        for (int n = 0; n < 8; n++)
        {
            var member = new CrewMember("A", 100, CrewMember.Position.Helm);
            member.SetSpriteID(n);
            // The picture depends on health as well as on the sprite number, so eight numbers at
            // four health levels make 32 loads.
            foreach (float health in new[] { 100f, 50f, 10f, 0f })
            {
                member.SetHealth(health);
                Assert.NotNull(Resources.Load<Sprite>(member.portraitSpriteHealthAdjusted));
            }
        }
    }
}
