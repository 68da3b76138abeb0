using Vandrel.Bridge;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Xunit;

namespace Vandrel.Tests.Bridge;

/// <summary>The hot-spots of the bridge picture glow under the pointer, one at a time, and fade when it leaves.</summary>
public class BridgeHotSpotTests : BridgeTestBase
{
    static NV_BridgeButton Spot(string name) => NV_BridgeButton.allButtons.Single(b => b.gameObject.name == name);

    static Sprite? Shown(NV_BridgeButton spot) => spot.GetComponent<Image>()!.sprite;

    static Sprite? Frame(int index) => AnimationSet.Load(BridgeHotSpots.GlowAnimation)!.groups[0].frames[index].sprite;

    [Fact]
    public void The_pointer_over_a_hot_spot_plays_its_glow_and_moving_to_another_turns_the_first_back()
    {
        Step(3);
        Assert.Equal(3, NV_BridgeButton.allButtons.Count);
        var left = Spot("LeftScreenHotSpot");
        var helm = Spot("HelmHotSpot");
        Assert.Same(Frame(0), Shown(left));
        left.OnPointerEnter(null!);
        Step(60);
        Assert.True(left.hovering);
        Assert.Same(Frame(3), Shown(left));
        helm.OnPointerEnter(null!);
        Step(60);
        Assert.False(left.hovering);
        Assert.Same(Frame(0), Shown(left));
        Assert.Same(Frame(3), Shown(helm));
        // Leaving the idle view turns every glow back.
        Bridge.TurnOffBridgeOverlayButtons();
        Step(60);
        Assert.Same(Frame(0), Shown(helm));
    }
}
