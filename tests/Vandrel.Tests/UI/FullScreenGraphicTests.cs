/*
 * Checks the full-screen picture: which input dismisses it and when, and what ShowGraphic does
 * when a picture is already up. Two tests run the coroutine and watch its finished flag after
 * simulated input; the third uses the direct call, which stays up until ForceEnd.
 */
using System.Numerics;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.UI;

public class FullScreenGraphicTests : DialogTestBase
{
    [Fact]
    public void A_key_within_the_first_three_seconds_does_not_dismiss_but_a_later_one_does()
    {
        var routine = Run(Graphic.ShowGraphicCoRoutine("Art/Dialog/Portrait", false, "Arrived", false, false, true, false, false, true));
        Assert.True(Graphic.isShowing);
        Assert.NotNull(Graphic.sp!.img!.sprite);
        Assert.Equal("Arrived", Graphic.extraTextField!.text);
        Step(30);
        Host.Input.Press(KeyCode.Space);
        Step(3);
        Assert.True(Graphic.isShowing);
        Assert.False(Graphic.pressAnyKeyText!.activeSelf);
        // The early Space came at frame 30 and was ignored, not remembered. These 180 frames carry
        // the picture past the waiting time, and the prompt appears only then.
        Step(180);
        Assert.True(Graphic.pressAnyKeyText.activeSelf);
        Host.Input.Press(KeyCode.Space);
        Assert.True(StepUntil(() => routine.finished, 5));
        Assert.False(Graphic.isShowing);
        Assert.Null(Graphic.sp.img.sprite);
    }

    [Fact]
    public void A_lifted_finger_dismisses_at_once()
    {
        var routine = Run(Graphic.ShowGraphicCoRoutine("Art/Dialog/Portrait", false, "", false, false, true, false, false, true));
        Step(10);
        Host.Input.TouchBegin(0, new Vector2(100, 100));
        // This step lets the finger be seen down for a frame before it is lifted. Only about ten
        // frames have passed, so the waiting time for keys does not hold back a touch.
        Step();
        Host.Input.TouchEnd(0);
        Assert.True(StepUntil(() => routine.finished, 5));
    }

    [Fact]
    public void Show_graphic_shows_the_backdrop_never_fades_and_replaces_a_graphic_on_show()
    {
        Graphic.ShowGraphic("Art/Dialog/Portrait", false, "", false, true, false);
        Step();
        Assert.True(Graphic.isShowing);
        Assert.True(Graphic.BlackBak!.gameObject.activeInHierarchy);
        Assert.False(Fade.isFading);
        // The first picture is still up here. The second call must take its place without a
        // ForceEnd in between, this time as an animation in spAnim.
        Graphic.ShowGraphic("Animations/Dialog/Waiting", true, "", false, true, false);
        Step(3);
        Assert.True(Graphic.isShowing);
        Assert.NotNull(Graphic.spAnim!.currentAni);
        Assert.False(Fade.isFading);
        Graphic.ForceEnd();
        Step();
        Assert.False(Graphic.isShowing);
        Assert.False(Graphic.mainBox!.gameObject.activeSelf);
    }
}
