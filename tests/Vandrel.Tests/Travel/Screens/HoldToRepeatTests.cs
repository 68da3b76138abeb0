/*
 * Measures when a held button steps. Tests make a Counter, step one frame so it is live, press it
 * and advance game time with Seconds. They then read stepCount, which includes the press itself,
 * and heldSteps, the times of the repeats alone. Release, loss of focus and the pointer leaving
 * must each end the hold, while a stopped clock only suspends it.
 */
using Kelbor;
using Vandrel.Engine;
using Vandrel.Travel;
using Xunit;

namespace Vandrel.Tests.Travel.Screens;

/// <summary>The +/- buttons' hold-to-repeat, on the headless host's 1/60 s frames of game time.</summary>
public class HoldToRepeatTests : StationsTestBase
{
    sealed class Counter : NV_HoldStepButton
    {
        public readonly List<float> heldSteps = new();

        protected override void Step(bool held)
        {
            // The first press arrives with held false and is left out, so heldSteps[0] is the
            // first repeat.
            if (held) heldSteps.Add(Kelbor.KLTimeManager.MainTimer.time);
        }
    }

    Counter Make() => new GameObject("Step", Manager.transform.parent!).AddComponent<Counter>();

    /// <summary>
    /// Turns seconds into whole frames at 60 a second: 0.45 becomes 27.
    /// </summary>
    void Seconds(float s) => Step((int)MathF.Round(s * 60f));

    [Fact]
    public void A_press_steps_once_then_repeats_after_half_a_second_every_tenth()
    {
        var b = Make();
        Step();
        float start = Kelbor.KLTimeManager.MainTimer.time;
        b.PushedDown();
        Assert.Equal(1, b.stepCount);
        // 27 frames stop short of the half-second delay, so only the press has counted.
        Seconds(0.45f);
        Assert.Equal(1, b.stepCount);
        Seconds(1.55f);
        // Repeats at about 0.6, 0.7, ... 2.0 s after the press.
        Assert.InRange(b.stepCount - 1, 14, 16);
        Assert.InRange(b.heldSteps[0] - start, 0.58f, 0.64f);
        for (int n = 1; n < b.heldSteps.Count; n++) Assert.InRange(b.heldSteps[n] - b.heldSteps[n - 1], 0.09f, 0.12f);
    }

    [Fact]
    public void After_five_seconds_held_the_steps_come_twice_as_fast()
    {
        var b = Make();
        Step();
        float start = Kelbor.KLTimeManager.MainTimer.time;
        b.PushedDown();
        Seconds(6f);
        int before = b.stepCount;
        Seconds(1f);
        // Past five seconds the gap is about 0.05 s, so one second brings about 20 steps, against
        // 10 before.
        Assert.InRange(b.stepCount - before, 18, 21);
        int n4 = b.heldSteps.FindIndex(t => t - start > 4f);
        Assert.InRange(b.heldSteps[n4 + 1] - b.heldSteps[n4], 0.09f, 0.12f);
        // Looking from 5.6 s on keeps clear of the changeover at five seconds, so both steps
        // compared belong to the fast phase.
        int n6 = b.heldSteps.FindIndex(t => t - start > 5.6f);
        Assert.InRange(b.heldSteps[n6 + 1] - b.heldSteps[n6], 0.04f, 0.07f);
    }

    [Fact]
    public void Releasing_ends_the_hold_and_a_second_press_while_held_is_ignored()
    {
        var b = Make();
        Step();
        b.PushedDown();
        b.PushedDown();
        Assert.Equal(1, b.stepCount);
        Seconds(1f);
        int held = b.stepCount;
        b.Release();
        Seconds(1f);
        Assert.Equal(held, b.stepCount);
    }

    [Fact]
    public void Losing_focus_or_the_pointer_leaving_ends_the_hold()
    {
        var b = Make();
        Step();
        b.OnSelect(null!);
        Assert.True(b.selected);
        b.PushedDown();
        b.OnDeselect(null!);
        Assert.False(b.holdingDown);
        Assert.False(b.selected);
        // A fresh press is needed because the lost focus already ended the first hold; this one is
        // ended by the pointer alone.
        b.PushedDown();
        b.OnPointerExit(null!);
        int count = b.stepCount;
        Seconds(1f);
        Assert.Equal(count, b.stepCount);
    }

    [Fact]
    public void The_hold_stands_still_while_game_time_does()
    {
        var b = Make();
        Step();
        b.PushedDown();
        Time.timeScale = 0f;
        Seconds(2f);
        Assert.Equal(1, b.stepCount);
        // No new press is made: the hold outlived the pause and goes on repeating once time runs.
        Time.timeScale = 1f;
        Seconds(1f);
        Assert.True(b.stepCount > 1);
    }

    [Fact]
    public void Return_works_like_a_press_while_the_button_has_focus()
    {
        var b = Make();
        Step();
        // Without focus the key must do nothing, so the count is still 0 afterwards.
        Host.Input.Press(KeyCode.Return);
        Step(2);
        Assert.Equal(0, b.stepCount);
        b.OnSelect(null!);
        // KeyDown keeps the key down until KeyUp, which lets the test see holdingDown true in
        // between.
        Host.Input.KeyDown(KeyCode.Return);
        Step(2);
        Assert.Equal(1, b.stepCount);
        Assert.True(b.holdingDown);
        Host.Input.KeyUp(KeyCode.Return);
        Step(2);
        Assert.False(b.holdingDown);
    }
}
