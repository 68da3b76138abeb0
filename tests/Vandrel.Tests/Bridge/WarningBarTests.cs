using System.Numerics;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Bridge;

/// <summary>The flight display's warning bars on the played bridge: the side of an off-screen target blinks.</summary>
public class WarningBarTests : BridgeTestBase
{
    [Fact]
    public void The_bar_on_the_targets_side_blinks_on_the_game_timer_and_the_others_stay_hidden()
    {
        var space = Bridge.spaceVisuals!;
        var left = space.warningBarLeft!;
        Assert.NotNull(space.warningBarRight);
        Assert.False(left.gameObject.activeSelf);
        var reference = new GameObject("Ship").transform;
        var target = new GameObject("Target").transform;
        target.position = new Vector3(-50, 0, 20);
        var shown = new List<bool>();
        for (int f = 0; f < 120; f++)
        {
            space.UpdateTargetArrows(target, reference, 0.25f);
            Step();
            shown.Add(left.gameObject.activeSelf);
            Assert.False(space.warningBarRight!.gameObject.activeSelf);
            Assert.False(space.warningBarTop!.gameObject.activeSelf);
        }
        // On and off in turns, a quarter second of game time each.
        Assert.InRange(shown.Count(s => s), 45, 75);
        Assert.Contains(false, shown);
        target.position = new Vector3(50, 0, 20);
        space.UpdateTargetArrows(target, reference, 0.25f);
        Assert.False(left.gameObject.activeSelf);
        Assert.True(space.warningBarRight!.gameObject.activeSelf);
    }
}
