/*
 * Checks when the menu-back key, Escape here, clicks a button that carries a
 * NV_MenuBackButtonListener. An open text box blocks only listeners with offWhenTextOverlayActive
 * set, while a fade blocks the press whatever else is open.
 */
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.UI;

public class MenuBackListenerTests : DialogTestBase
{
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Menu_back_during_the_dialog_box_clicks_only_listeners_that_stay_on(bool offDuringDialog, int expectedClicks)
    {
        int clicks = 0;
        var b = new UIBuilder(Canvas).Button("Back", "Back", 60, 14, () => clicks++);
        var listener = b.Add<NV_MenuBackButtonListener>();
        listener.offWhenTextOverlayActive = offDuringDialog;
        Box.ShowTextBox("busy", false);
        Step();
        Host.Input.Press(KeyCode.Escape);
        Step();
        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void Menu_back_does_nothing_during_a_fade()
    {
        int clicks = 0;
        var b = new UIBuilder(Canvas).Button("Back", "Back", 60, 14, () => clicks++);
        b.Add<NV_MenuBackButtonListener>();
        Step();
        Assert.True(NV_MenuBackButtonListener.isActive);
        Fade.FadeOut();
        // This press is dropped, not saved up: after the fade a second press brings the count to
        // 1, not 2.
        Host.Input.Press(KeyCode.Escape);
        Step();
        Assert.Equal(0, clicks);
        Assert.True(StepUntil(() => !Fade.isFading, 100));
        Host.Input.Press(KeyCode.Escape);
        Step();
        Assert.Equal(1, clicks);
    }
}
