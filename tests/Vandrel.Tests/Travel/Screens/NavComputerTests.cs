using Kelbor;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Xunit;

namespace Vandrel.Tests.Travel.Screens;

public class NavComputerTests : StationsTestBase
{
    NavComputer Open()
    {
        var screen = new NavComputerScreen();
        screen.Build(Parent);
        Step();
        return screen.computer!;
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
        Assert.DoesNotContain(NV_Language.GetText("Distance"), text);
        var button = nav.FindButton(Start)!;
        Assert.Equal(C64Colors.GetColor(C64Colors.C64ColorNames.Yellow), button.colors.normalColor);
        Assert.True(button.gameObject.GetComponent<RectTransform>()!.screenRect.height > 0);
    }
}
