/*
 * Checks the easing curves and the tweens that move, turn, scale, colour and shake objects over
 * time. Each test starts tweens on fresh objects, advances the headless host by whole frames of Dt
 * seconds, then reads the property and the tween's state. A tween is finished once it has stopped
 * for whatever reason, but completed only if it reached its end, and many tests turn on that
 * difference. Frame counts in the tests are durations divided by Dt, so a new Dt would need new
 * counts.
 */
using System.Collections;
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine.Drawing;

public class TweenTests : HeadlessTest
{
    /// <summary>
    /// An eighth of a second is exact in binary, so frame times add up without rounding: eight
    /// frames are exactly 1 second, and a tween's last frame can be named.
    /// </summary>
    const float Dt = 0.125f;

    /// <summary>
    /// xUnit makes a new instance for each test case, so the frame length is set before any of them
    /// runs.
    /// </summary>
    public TweenTests() => Host.FrameSeconds = Dt;

    /// <summary>
    /// Reads the enum itself, so a new ease is tested without being listed here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_exactly_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Times outside 0 to 1 are held to the nearest end.
        Assert.Equal(0f, Easing.Evaluate(ease, -2f));
        Assert.Equal(1f, Easing.Evaluate(ease, 3f));
    }

    /// <summary>
    /// Worked values: InQuad is 0.5 * 0.5 = 0.25 and OutQuad its mirror, 1 - 0.25 = 0.75. InOutQuad
    /// at 0.25 is 2 * 0.25 * 0.25 = 0.125, and InSine at 0.5 is 1 - cos(45°) = 0.29289.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void Eases_follow_their_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_and_elastic_overshoot_where_they_should()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1f);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InElastic, 0.9f) < 0f);
    }

    static GameObject Thing(string name = "thing") => new(name);

    [Fact]
    public void A_move_reaches_its_target_exactly_after_its_duration()
    {
        var go = Thing();
        var tween = go.transform.TweenMove(new Vector3(4, 2, 0), 1f).SetEase(Ease.OutCubic);
        // Seven frames make 0.875 of the 1 second, so the tween must still be running; the eighth
        // ends it on the exact target.
        Step(7);
        Assert.False(tween.finished);
        Assert.NotEqual(new Vector3(4, 2, 0), go.transform.position);
        Step(1);
        Assert.True(tween.finished && tween.completed);
        Assert.Equal(new Vector3(4, 2, 0), go.transform.position);
    }

    [Fact]
    public void Local_move_rotate_and_scale_drive_their_own_properties()
    {
        var parent = Thing("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var child = new GameObject("child", parent.transform);
        child.transform.TweenLocalMove(new Vector3(1, 0, 0), 0.5f);
        child.transform.TweenRotate(new Vector3(0, 0, 350), 0.5f);
        child.transform.TweenScale(new Vector3(2, 2, 2), 0.5f);
        Step(4);
        Assert.Equal(new Vector3(1, 0, 0), child.transform.localPosition);
        // The local target of 1 adds to the parent's 10.
        Assert.Equal(new Vector3(11, 0, 0), child.transform.position);
        // 0 to 350 turns the short way, through -10 degrees.
        Assert.Equal(-10f, Mathf.DeltaAngle(0, child.transform.eulerAngles.Z), 2);
        Assert.Equal(new Vector3(2, 2, 2), child.transform.localScale);
    }

    [Fact]
    public void Linear_values_step_with_scaled_time_and_stand_still_at_time_scale_0()
    {
        var owner = Thing().AddComponent<RoutineHost>();
        var seen = new List<float>();
        Tweens.Value(owner, 0, 10, 1f, v => seen.Add(v));
        Step(2);
        // Nothing is reported when the tween is made: the first value comes with the first frame,
        // 10 * 0.125 = 1.25.
        Assert.Equal(new[] { 1.25f, 2.5f }, seen);
        Time.timeScale = 0f;
        // The time scale is static, so it is put back even if a step throws; otherwise later tests
        // would run with time standing still.
        try
        {
            Step(3);
        }
        finally
        {
            Time.timeScale = 1f;
        }
        Assert.All(seen.Skip(2), v => Assert.Equal(2.5f, v));
        // A quarter second had passed before the stop, and six more frames bring the full second.
        Step(6);
        Assert.Equal(10f, seen[^1]);
    }

    [Fact]
    public void Unscaled_tweens_run_while_time_scale_is_0()
    {
        var owner = Thing().AddComponent<RoutineHost>();
        float value = 0;
        Tweens.Value(owner, 0, 1, 0.5f, v => value = v).SetUnscaled();
        Time.timeScale = 0f;
        try
        {
            Step(4);
        }
        finally
        {
            Time.timeScale = 1f;
        }
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Ping_pong_loops_come_back_and_restart_loops_jump_back()
    {
        var owner = Thing().AddComponent<RoutineHost>();
        var pingPong = new List<float>();
        var restart = new List<float>();
        // The names keep the two tweens apart: on one owner, a tween for the same property would
        // replace the one before.
        var pp = Tweens.Value(owner, 0, 1, 0.25f, pingPong.Add, "pp").SetLoops(2, LoopType.PingPong);
        var rs = Tweens.Value(owner, 0, 1, 0.25f, restart.Add, "rs").SetLoops(2);
        Step(6);
        // Each leg takes two frames. The frame that ends a leg shows 1 when the way back begins
        // there, but 0 when the loop restarts, and only the last restart leg lands on 1. The two
        // extra frames of Step(6) must add no values.
        Assert.Equal(new[] { 0.5f, 1f, 0.5f, 0f }, pingPong);
        Assert.Equal(new[] { 0.5f, 0f, 0.5f, 1f }, restart);
        Assert.True(pp.finished && rs.finished);
    }

    [Fact]
    public void A_delay_holds_the_start_and_killing_with_complete_lands_on_the_last_leg()
    {
        var owner = Thing().AddComponent<RoutineHost>();
        var seen = new List<float>();
        Tweens.Value(owner, 0, 1, 0.25f, seen.Add).SetDelay(0.25f);
        Step(1);
        Assert.Empty(seen);
        // The delay ends with the second frame: the tween starts from its first value.
        Step(2);
        Assert.Equal(new[] { 0f, 0.5f }, seen);

        float value = -1;
        var twoLegs = Tweens.Value(owner, 0, 1, 1f, v => value = v, "legs").SetLoops(2, LoopType.PingPong);
        Step(1);
        // After one frame the value is 0.125 on the way up. Completing jumps to the end of the
        // second leg, which is back at 0, and not to the end of the current one.
        twoLegs.Kill(complete: true);
        Assert.Equal(0f, value);
        Assert.True(twoLegs.completed);
    }

    [Fact]
    public void Infinite_loops_run_until_killed()
    {
        var go = Thing();
        var tween = go.transform.TweenLocalMove(new Vector3(0, 1, 0), 0.25f).SetLoops(-1, LoopType.PingPong);
        // Over twenty legs of two frames each, so no hidden limit on loops is met early.
        Step(41);
        Assert.False(tween.finished);
        // Killing through the object finds the tween on its transform and returns how many were
        // stopped. Without completion the tween is finished but not completed.
        Assert.Equal(1, Tweens.KillAll(go));
        Assert.True(tween.finished);
        Assert.False(tween.completed);
    }

    [Fact]
    public void A_new_tween_on_the_same_target_and_property_replaces_the_old()
    {
        var go = Thing();
        var first = go.transform.TweenMove(new Vector3(5, 0, 0), 1f);
        var other = go.transform.TweenScale(new Vector3(3, 3, 3), 1f);
        Step(2);
        var second = go.transform.TweenMove(new Vector3(0, 5, 0), 1f);
        Assert.True(first.finished);
        Assert.False(first.completed);
        Assert.False(other.finished);
        // The second move needs eight frames from here and the scale only six, so both are done.
        Step(10);
        Assert.Equal(0f, go.transform.position.Y - 5f, 4);
        Assert.True(second.completed && other.completed);
    }

    [Fact]
    public void Killing_by_target_leaves_other_targets_and_can_complete()
    {
        var go = Thing();
        var renderer = go.AddComponent<SpriteRenderer>();
        var move = go.transform.TweenMove(new Vector3(1, 0, 0), 1f);
        var fade = renderer.TweenAlpha(0f, 1f);
        Step(1);
        Assert.True(Tweens.IsTweening(renderer));
        // The fade belongs to the renderer and the move to the transform, so killing by renderer
        // stops one tween of the two on this object.
        Assert.Equal(1, Tweens.Kill(renderer, complete: true));
        Assert.Equal(0f, renderer.color.a);
        Assert.True(fade.completed);
        Assert.False(move.finished);
        Assert.False(Tweens.IsTweening(renderer));
    }

    [Fact]
    public void Colour_and_alpha_tweens_reach_their_ends()
    {
        var r = Thing().AddComponent<SpriteRenderer>();
        r.TweenColor(new Color(1, 0, 0, 0.5f), 0.5f);
        Step(4);
        Assert.Equal(new Color(1, 0, 0, 0.5f), r.color);
        // A new colour with full alpha shows that the alpha tween leaves red, green and blue as it
        // finds them.
        r.color = new Color(0, 1, 0, 1);
        r.TweenAlpha(0.25f, 0.25f);
        Step(2);
        Assert.Equal(new Color(0, 1, 0, 0.25f), r.color);
    }

    [Fact]
    public void Shakes_move_about_and_end_where_they_started()
    {
        var go = Thing();
        go.transform.localPosition = new Vector3(1, 1, 0);
        go.transform.localEulerAngles = new Vector3(0, 0, 30);
        go.transform.TweenShakePosition(1f, new Vector3(0.5f, 0.5f, 0), vibrato: 8);
        go.transform.TweenShakeRotation(1f, new Vector3(0, 0, 10), vibrato: 8);
        bool moved = false;
        // Seven frames stay inside the 1 second, so each position read is a shaken one, at most
        // the strength of 0.5 away from 1.
        for (int i = 0; i < 7; i++)
        {
            Step();
            Vector3 p = go.transform.localPosition;
            moved |= p != new Vector3(1, 1, 0);
            Assert.InRange(p.X, 0.5f, 1.5f);
            Assert.InRange(p.Y, 0.5f, 1.5f);
        }
        Assert.True(moved);
        Step(2);
        // The position must come back exactly; the angle, read back from the rotation, is compared
        // to three decimals.
        Assert.Equal(new Vector3(1, 1, 0), go.transform.localPosition);
        Assert.Equal(30f, go.transform.localEulerAngles.Z, 3);
    }

    [Fact]
    public void A_kept_shake_plays_again_with_its_new_length_and_strength_and_makes_no_garbage()
    {
        var go = Thing();
        go.transform.localPosition = new Vector3(1, 1, 0);
        Tween? kept = null;
        // The first call finds null and fills kept; later calls with the same variable can play
        // that tween again.
        var first = go.transform.TweenShakePosition(1f, new Vector3(0.5f, 0.5f, 0), ref kept, vibrato: 8);
        Step(9);
        Assert.True(first.finished);
        Assert.Equal(new Vector3(1, 1, 0), go.transform.localPosition);

        // The count is per thread and is read right around the call, so only the replay itself is
        // measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = go.transform.TweenShakePosition(0.75f, new Vector3(4f, 0, 0), ref kept, vibrato: 8);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, again);
        Assert.False(again.finished);
        bool wide = false;
        long most = 0;
        // The new length of 0.75 seconds is six frames: five are checked while it shakes, and the
        // sixth ends it.
        for (int i = 0; i < 5; i++)
        {
            Step();
            most = Math.Max(most, Host.LastFrameStats.bytesAllocated);
            Vector3 p = go.transform.localPosition;
            // The new strength has no Y part, so Y must stay at exactly 1, while X may now reach 4
            // to either side.
            Assert.Equal(1f, p.Y);
            Assert.InRange(p.X, -3f, 5f);
            wide |= MathF.Abs(p.X - 1f) > 0.5f;
        }
        Assert.True(wide, "the new strength reaches further than the old one");
        Step();
        Assert.True(again.finished);
        Assert.Equal(new Vector3(1, 1, 0), go.transform.localPosition);
        Assert.Equal(0, most);

        // A rotation shake is not a position shake: it gets one of its own.
        Tween? turn = kept;
        Assert.NotSame(kept, go.transform.TweenShakeRotation(0.5f, new Vector3(0, 0, 5), ref turn));
        GameObject.DestroyImmediate(go);
        // With its object destroyed, a restarted tween must report itself finished and not run
        // again.
        Assert.True(kept!.Restart().finished);
    }

    [Fact]
    public void A_routine_can_wait_for_a_tween()
    {
        var go = Thing();
        var host = go.AddComponent<RoutineHost>();
        var log = new List<string>();
        IEnumerator Run()
        {
            log.Add("start");
            // Yielding the tween itself and yielding WaitForCompletion both hold the routine until
            // the end, and in the second case the delay is waited for too: the log reads 0 only
            // after delay and move.
            yield return go.transform.TweenMove(new Vector3(1, 0, 0), 0.5f);
            log.Add("moved " + go.transform.position.X);
            yield return go.transform.TweenMove(Vector3.Zero, 0.25f).SetDelay(0.25f).WaitForCompletion();
            log.Add("back " + go.transform.position.X);
        }
        host.StartRoutine(Run());
        // The waits add up to about eight frames; the limit of 20 ends the test if the routine
        // never wakes.
        Assert.True(StepUntil(() => log.Count == 3, 20));
        Assert.Equal(new[] { "start", "moved 1", "back 0" }, log);
    }

    [Fact]
    public void Tweens_die_with_their_object_and_pause_while_it_is_inactive()
    {
        var go = Thing();
        var tween = go.transform.TweenMove(new Vector3(8, 0, 0), 1f);
        Step(2);
        go.SetActive(false);
        float x = go.transform.position.X;
        Step(4);
        Assert.Equal(x, go.transform.position.X);
        go.SetActive(true);
        // One frame after waking is enough to see movement, since the tween goes on from where it
        // paused.
        Step(1);
        Assert.True(go.transform.position.X > x);
        // The step after Destroy lets the removal take effect. The tween then ends without
        // completing, as it never got to its target.
        GameObject.Destroy(go);
        Step(1);
        Assert.True(tween.finished);
        Assert.False(tween.completed);
    }

    [Fact]
    public void Objects_get_a_runner_only_with_tweens_and_it_sleeps_when_they_end()
    {
        var still = Thing("still");
        var moving = Thing("moving");
        moving.transform.TweenMove(Vector3.One, 0.25f);
        Assert.Empty(still.GetComponents<Behaviour>());
        // Starting the first tween adds the runner, the only Behaviour on the object.
        var runner = Assert.Single(moving.GetComponents<Behaviour>());
        Assert.True(runner.enabled);
        Step(3);
        Assert.False(runner.enabled);
        moving.transform.TweenMove(Vector3.Zero, 0.25f);
        // The same runner is switched on again by the next tween, so the reference taken above
        // still serves.
        Assert.True(runner.enabled);
    }

    [Fact]
    public void A_failing_completion_is_logged_and_the_tween_still_ends()
    {
        // The expected log line is a pattern, announced before the frames that cause it.
        ExpectError("Tween completion on .* failed");
        var go = Thing();
        var tween = go.transform.TweenMove(Vector3.One, 0.125f).OnComplete(() => throw new InvalidOperationException("boom"));
        Step(2);
        // The exception from the callback must not undo the ending: the tween counts as completed
        // and the object stands on its target.
        Assert.True(tween.completed);
        Assert.Equal(Vector3.One, go.transform.position);
    }
}
