using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;
using Xunit;

namespace Vandrel.Tests.Boot;

/// <summary>What the bridge shows the player on the way: the warp's status read-out, the crew figures and rooms.</summary>
public class PlayedBridgeViewTests : PlayedFromMenuTest
{
    [Fact]
    public void The_warp_status_gives_the_distance_left_to_four_decimals()
    {
        BootToMainMenu();
        NewGameByMouse();
        DepartByMouse();
        var turn = GameMoveTurn.i!;
        Assert.True(StepUntil(() => turn.distanceLeft % 0.01f > 0.0001f && Bridge.statusText!.gameObject.activeInHierarchy, 600),
            "the journey is under way, somewhere between two hundredths");
        Step();
        double left = Math.Round((double)turn.distanceLeft, 4, MidpointRounding.ToEven);
        string shown = Bridge.statusText!.text;
        Assert.Contains(NV_Language.GetText("Distance to target") + " :\t" + ((float)left).ToString(System.Globalization.CultureInfo.InvariantCulture) + " ", shown);
        Assert.Matches(@":\t\d+\.\d{3,4} ", shown);
    }
}
