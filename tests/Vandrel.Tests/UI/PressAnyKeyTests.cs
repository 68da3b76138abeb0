/*
 * Checks the "Press any key" prompt: what closes it, how it is drawn and that its waiting routines
 * end. The constructor fills the language strings before creating the prompt, so that its words
 * are there to draw, then steps one frame.
 */
using System.Numerics;
using Vandrel.Core;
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
        new NV_Language().FillStrings();
        _prompt = new GameObject("PressAnyKey").AddComponent<NV_PressAnyKey>();
        Step();
    }

    [Fact]
    public void The_press_that_opened_the_prompt_does_not_close_it_but_a_later_one_does()
    {
        Host.Input.Press(KeyCode.Return);
        Step();
        // The key still counts as newly down when the prompt is shown. Without a guard against
        // that, the opening press would close it at once.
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
    public void The_prompt_is_drawn_on_a_dark_backing_round_its_words()
    {
        _prompt.ShowPressAnyKey();
        Step(3);
        var commands = Host.Recorder.LastFrame.Commands.ToList();
        int text = commands.FindIndex(c => c.kind == DrawKind.Text && c.text == "Press any key");
        // FindIndex gives -1 when the text isn't drawn, and index 0 would leave no command before
        // it to look at.
        Assert.True(text > 0);
        // Commands are painted in order, so the one just before the text lies directly behind it.
        var backing = commands[text - 1];
        Assert.Equal(DrawKind.Rect, backing.kind);
        Assert.True(backing.color.a >= 0.5f && backing.color.r < 0.2f, "dark and mostly opaque");
        var words = Vandrel.Engine.TextLayout.Measure("Press any key", 10);
        Assert.InRange(backing.rect.width, words.X, words.X + 12);
        Assert.True(backing.rect.y < PixelCanvas.Height - 40 + 20 && backing.rect.yMax > PixelCanvas.Height - 40, "behind the line");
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
        // Two calls start two waits. One hide has to end both, or a routine would be left running
        // in the scene.
        _prompt.ShowPressAnyKey();
        Step();
        _prompt.HidePressAnyKey();
        Step(3);
        Assert.Equal(0, Host.scene.RoutineCount);
    }
}
