/*
 * Checks the screen fade: how far and how evenly the shutter moves between ClearY and CoveredY,
 * when the begin and end events come, what is locked while a fade runs, and how a screen left
 * covered is freed. The tests start a fade on the shared Fade object, advance it with Step or
 * StepUntil, and then read shutterY, isFading and the recorded events. Nothing moves between two
 * steps, so a check made right after a call sees what the call did at once.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.UI;

public class FadeTests : DialogTestBase
{
    /// <summary>
    /// Entries read name@frame, so a test can count the events and compare their frames. xUnit
    /// builds a new instance for each test, so the list starts empty.
    /// </summary>
    readonly List<string> _events = new();

    public FadeTests()
    {
        Fade.FadeBegin += () => _events.Add("begin@" + Time.frameCount);
        Fade.FadeEnd += () => _events.Add("end@" + Time.frameCount);
    }

    [Fact]
    public void A_full_fade_out_takes_its_35_steps_and_covers_the_screen()
    {
        Fade.FadeOut();
        Assert.True(Fade.isFading);
        // The position right after FadeOut is the first entry and only changes are added, so 35
        // entries mean 34 moves seen in the loop. The cap of 200 frames turns a stuck fade into a
        // failed check instead of an endless loop.
        var seen = new List<float> { Fade.shutterY };
        for (int frames = 0; Fade.isFading && frames < 200; frames++)
        {
            Step();
            if (seen[^1] != Fade.shutterY) seen.Add(Fade.shutterY);
        }
        Assert.Equal(35, seen.Count);
        Assert.All(seen, y => Assert.Equal(0f, y % NV_FadeOut.Step));
        Assert.Equal(NV_FadeOut.CoveredY, Fade.shutterY);
        Assert.Equal(NV_FadeOut.FadedMode.FadedOut, Fade.currentlyFadedMode);
        Assert.Equal(2, _events.Count);
        var shutter = Fade.fadeOutImage!.rectTransform.screenRect;
        Assert.True(shutter.y <= 0 && shutter.yMax >= 360);
    }

    [Fact]
    public void Every_step_of_a_fade_darkens_the_whole_canvas_and_a_clear_screen_takes_clicks_beneath()
    {
        Fade.FadeOut();
        for (int frames = 0; Fade.isFading && frames < 200; frames++)
        {
            Step();
            Vandrel.Engine.UI.Canvas.ForceUpdateCanvases();
            var shutter = Fade.fadeOutImage!.rectTransform.screenRect;
            Assert.True(shutter.x <= 0 && shutter.y <= 0 && shutter.xMax >= 640 && shutter.yMax >= 360, "step at " + Fade.shutterY + " leaves part of the screen");
            // Alpha falls in a straight line as shutterY grows: 1 at 0, 0.5 at half of ClearY, 0
            // at ClearY, compared to three decimals.
            Assert.Equal(1f - Fade.shutterY / NV_FadeOut.ClearY, Fade.fadeOutImage.color.a, 3);
        }
        Assert.Equal(1f, Fade.fadeOutImage!.color.a);
        Fade.FadeInImmediate();
        Step();
        Assert.Equal(0f, Fade.fadeOutImage.color.a);
        Assert.False(Fade.fadeOutImage.raycastTarget, "a clear screen's shutter takes no clicks");
    }

    [Fact]
    public void A_fade_in_asked_during_a_fade_out_is_dropped()
    {
        Fade.FadeOut();
        Step(3);
        Fade.FadeIn();
        Assert.True(StepUntil(() => !Fade.isFading, 100));
        // Five more frames would reveal a fade in that had been queued instead of dropped; it
        // would also add to the two events.
        Step(5);
        Assert.Equal(NV_FadeOut.CoveredY, Fade.shutterY);
        Assert.Equal(2, _events.Count);
    }

    [Fact]
    public void Immediate_fades_and_fades_already_done_raise_both_events_in_the_same_frame()
    {
        Fade.FadeOutImmediate();
        Assert.Equal(NV_FadeOut.CoveredY, Fade.shutterY);
        Assert.False(Fade.isFading);
        // The screen is already covered, so nothing has to move, yet this call raises its own
        // pair: 2 + 2 = 4 events. No step lies between the calls, so the part after the @ must be
        // the same in all four.
        Fade.FadeOut();
        Assert.Equal(4, _events.Count);
        Assert.Single(_events.Select(e => e.Split('@')[1]).Distinct());
        Fade.FadeInImmediate();
        Assert.Equal(NV_FadeOut.ClearY, Fade.shutterY);
    }

    [Fact]
    public void At_time_scale_zero_a_fade_stands_still()
    {
        Fade.FadeOut();
        Step(5);
        float y = Fade.shutterY;
        Time.timeScale = 0f;
        Step(30);
        Assert.True(Fade.isFading);
        Assert.Equal(y, Fade.shutterY);
        Time.timeScale = 1f;
        Assert.True(StepUntil(() => !Fade.isFading, 100));
    }

    [Fact]
    public void The_input_hub_has_no_ui_input_during_a_fade()
    {
        Fade.FadeOut();
        // No step has run since FadeOut, so the hub must be locked within the call itself.
        Assert.True(NV_InputManager.i!.fadeHappening);
        Assert.False(Vandrel.Engine.UI.EventSystem.current!.inputEnabled);
        Assert.True(StepUntil(() => !Fade.isFading, 100));
        Assert.True(Vandrel.Engine.UI.EventSystem.current.inputEnabled);
    }

    [Fact]
    public void A_screen_left_covered_is_uncovered_after_the_guard_time()
    {
        ExpectError("Screen left covered");
        Fade.maxCoveredSeconds = 1f;
        Fade.FadeOutImmediate();
        Step(30);
        Assert.Equal(NV_FadeOut.CoveredY, Fade.shutterY);
        Assert.True(StepUntil(() => Fade.shutterY > NV_FadeOut.CoveredY, 60));
        Assert.True(StepUntil(() => !Fade.isFading, 100));
        Assert.Equal(NV_FadeOut.ClearY, Fade.shutterY);
        Assert.Contains(Logged(LogLevel.Error), l => l.Contains("left covered"));
    }

    [Fact]
    public void A_text_shown_over_the_covered_screen_keeps_it_covered_while_the_player_reads()
    {
        Fade.maxCoveredSeconds = 1f;
        Fade.FadeOutImmediate();
        Step(5);
        Box.ShowTextBox("A long epitaph to read.", true);
        // The guard test above, with the same limit, sees the cover lift within 90 frames; here
        // 180 pass and the open text must hold it.
        Step(180);
        Assert.Equal(NV_FadeOut.CoveredY, Fade.shutterY);
        Assert.DoesNotContain(Logged(LogLevel.Error), l => l.Contains("left covered"));
    }

    [Fact]
    public void A_fade_cut_off_with_its_object_unlocks_later_fades()
    {
        Fade.FadeOut();
        Step(3);
        // Switching the object off stops the fade halfway. The lock and the end event must be
        // settled in that same call, or the UI would stay without input.
        Fade.gameObject.SetActive(false);
        Assert.False(Fade.isFading);
        Assert.True(Vandrel.Engine.UI.EventSystem.current!.inputEnabled);
        Assert.Equal(2, _events.Count);
        Fade.gameObject.SetActive(true);
        Fade.FadeOutImmediate();
        Assert.Equal(NV_FadeOut.CoveredY, Fade.shutterY);
    }
}
