using System.Numerics;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.UI;

public class PressAnyKeyTests : HeadlessTest
{
    readonly NV_PressAnyKey _prompt;

    public PressAnyKeyTests()
    {
        _prompt = new GameObject("PressAnyKey").AddComponent<NV_PressAnyKey>();
        Step();
    }

    [Fact]
    public void The_press_that_opened_the_prompt_does_not_close_it_but_a_later_one_does()
    {
        Host.Input.Press(KeyCode.Return);
        Step();
        Assert.True(Vandrel.Engine.Input.GetKeyDown(KeyCode.Return));
        _prompt.ShowPressAnyKey();
        Step(3);
        Assert.True(_prompt.isShowing);
        Assert.Contains("Press any key", Host.Recorder.LastFrame.Texts());

        Host.Input.Press(KeyCode.Space);
        Step();
        Assert.False(_prompt.isShowing);
        Assert.False(_prompt.waiting);
    }

    [Fact]
    public void A_touch_closes_it_when_it_begins()
    {
        _prompt.ShowPressAnyKey();
        Step(3);
        Host.Input.TouchBegin(0, new Vector2(10, 10));
        Step();
        Assert.False(_prompt.isShowing);
    }

    [Fact]
    public void Hiding_ends_the_wait_of_every_routine_shown()
    {
        _prompt.ShowPressAnyKey();
        _prompt.ShowPressAnyKey();
        Step();
        _prompt.HidePressAnyKey();
        Step(3);
        Assert.Equal(0, Host.scene.RoutineCount);
    }
}
