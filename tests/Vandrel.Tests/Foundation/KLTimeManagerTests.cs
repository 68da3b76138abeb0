/*
 * Covers the named game timers and the manager component that moves them. Timers are reached
 * through static members, while the time they gain comes from a live KLTimeManager updated once a
 * frame. The constructor therefore clears the pause and creates a manager before a test body runs.
 * Tests step the host, change Time.timeScale, or pause, and then look at timer values and pending
 * waits. Where a timer may already have run, they compare differences or use a fresh id.
 */
using System.Collections;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Foundation;

public class KLTimeManagerTests : HeadlessTest
{
    readonly KLTimeManager _manager;
    readonly RoutineHost _host;

    public KLTimeManagerTests()
    {
        // The pause is kept in the static timers, so it is cleared first in case something left
        // them paused.
        KLTimeManager.SetAllPause(false);
        _manager = new GameObject("Timers").AddComponent<KLTimeManager>();
        _host = new GameObject("Host").AddComponent<RoutineHost>();
    }

    [Fact]
    public void A_wait_ends_on_the_first_frame_past_its_end_not_the_frame_that_reaches_it()
    {
        // Quarter-second frames make the sums exact: after four frames the timer is exactly at the end.
        Host.FrameSeconds = 0.25f;
        var wait = _host.StartRoutine(KLTimeManager.MainTimer.Wait(1f));
        Step(4);
        Assert.False(wait.finished);
        // The wait needs the timer to be past its end: 4 x 0.25 s is exactly 1 and still waits,
        // and the fifth frame, at 1.25, ends it.
        Step();
        Assert.True(wait.finished);
    }

    /// <summary>
    /// A wait of 0 has its end at the current time, which is not yet past, so it takes one frame. A
    /// wait of -1 has its end already behind it and finishes inside StartRoutine.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-1f, 0)]
    public void Zero_lasts_one_frame_and_a_negative_wait_ends_at_once(float seconds, int frames)
    {
        var wait = _host.StartRoutine(KLTimeManager.MainTimer.Wait(seconds));
        Assert.Equal(frames == 0, wait.finished);
        Step(frames);
        Assert.True(wait.finished);
    }

    [Fact]
    public void At_time_scale_zero_a_wait_stays_pending_and_later_counts_on_from_its_stored_end()
    {
        Host.FrameSeconds = 0.25f;
        var wait = _host.StartRoutine(KLTimeManager.MainTimer.Wait(1f));
        Step(2);
        Time.timeScale = 0f;
        float frozen = KLTimeManager.MainTimer.time;
        Step(100);
        Assert.False(wait.finished);
        Assert.Equal(frozen, KLTimeManager.MainTimer.time);
        Time.timeScale = 1f;
        // Half a second was counted before the freeze. These two frames bring the timer exactly to
        // its end, which is not enough, and the next one passes it.
        Step(2);
        Assert.False(wait.finished);
        Step();
        Assert.True(wait.finished);
    }

    [Fact]
    public void Adding_an_existing_timer_keeps_it_and_a_new_timer_starts_at_zero()
    {
        Step(3);
        var main = KLTimeManager.MainTimer;
        float before = main.time;
        KLTimeManager.AddNewTimer(KLTimeManager.MainTimerID);
        Assert.Same(main, KLTimeManager.GetTimer("MainTimer"));
        Assert.Equal(before, KLTimeManager.MainTimer.time);

        // AddNewTimer keeps a timer that already exists, with its time, so a unique id is needed
        // to be sure of seeing a new one at 0.
        string id = "Fresh" + Guid.NewGuid().ToString("N");
        KLTimeManager.AddNewTimer(id);
        Assert.Equal(0f, KLTimeManager.GetTimer(id).time);
        Step();
        Assert.Equal(1f / 60f, KLTimeManager.GetTimer(id).time, 5);
    }

    [Fact]
    public void Fast_forward_sets_the_scale_from_the_next_frame_and_off_brings_it_back_but_not_while_paused()
    {
        _manager.SetGlobalFastFwd(true);
        // The call only records the wish; the manager applies the scale in its next update, so the
        // old value still holds here.
        Assert.Equal(1f, Time.timeScale);
        Step();
        Assert.Equal(3f, Time.timeScale);
        _manager.SetGlobalFastFwd(false);
        Step();
        Assert.Equal(1f, Time.timeScale);

        KLTimeManager.SetAllPause(true);
        Assert.True(_manager.globalPause);
        _manager.SetGlobalFastFwd(true);
        // While everything is paused the manager leaves the scale alone. Applying the 3 here would
        // set the paused game going again.
        Step(2);
        Assert.Equal(0f, Time.timeScale);

        // A scale above 1 set while paused is left alone too.
        Time.timeScale = 2f;
        // Outside a pause, switching off brings the scale back to 1, as above; during the pause
        // the 2 has to survive.
        _manager.SetGlobalFastFwd(false);
        Step();
        Assert.Equal(2f, Time.timeScale);
    }

    [Fact]
    public void Pausing_all_stops_every_timer_that_exists_but_not_one_added_afterwards()
    {
        KLTimeManager.SetAllPause(true);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(KLTimeManager.MainTimer.paused);
        Assert.True(KLTimeManager.MenuTimer.paused);
        string id = "Later" + Guid.NewGuid().ToString("N");
        // SetAllPause marks the timers it finds at that moment. It leaves no lasting rule for new
        // ones, so a timer added during a pause starts unpaused.
        KLTimeManager.AddNewTimer(id);
        Assert.False(KLTimeManager.GetTimer(id).paused);

        KLTimeManager.SetAllPause(false);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(KLTimeManager.MainTimer.paused);
        Assert.False(_manager.globalPause);
    }

    [Fact]
    public void A_paused_timer_still_reports_the_frame_delta_but_does_not_move()
    {
        // MenuTimer is static, so the pause is undone in the finally block even if an assert
        // fails.
        KLTimeManager.MenuTimer.Pause(true);
        try
        {
            float before = KLTimeManager.MenuTimer.time;
            Step();
            Assert.Equal(before, KLTimeManager.MenuTimer.time);
            // Pausing stops the sum only. Code that adds up deltaTime itself would go on moving
            // while the timer is paused.
            Assert.Equal(Time.deltaTime, KLTimeManager.MenuTimer.deltaTime);
            Assert.True(KLTimeManager.MenuTimer.deltaTime > 0f);
        }
        finally
        {
            KLTimeManager.MenuTimer.Pause(false);
        }
    }

    [Fact]
    public void A_second_manager_is_refused_and_time_runs_at_its_one_speed()
    {
        // The newcomer is switched off and the first manager stays the instance. Two active
        // managers would each add the frame time and timers would run at double speed.
        var second = new GameObject("Timers2").AddComponent<KLTimeManager>();
        Assert.Same(_manager, KLTimeManager.i);
        Assert.Contains(Logged(LogLevel.Warning), l => l.StartsWith("A second time manager", StringComparison.Ordinal));
        Step();
        float before = KLTimeManager.MainTimer.time;
        Step(60);
        // 60 frames of 1/60 s add one second; with both managers at work the difference would be
        // two.
        Assert.Equal(60 * Time.deltaTime, KLTimeManager.MainTimer.time - before, 3);
        Assert.False(second.enabled);
    }

    [Fact]
    public void After_the_process_reset_a_new_run_keeps_the_timers_though_an_old_run_was_never_torn_down()
    {
        // The manager of the first host is still there and has had no chance to give up its place,
        // so the reset alone must make room for the next one.
        Vandrel.Boot.GameState.ResetForProcess();
        using var next = new HeadlessHost();
        // The object is put into the scene of the second host, since that is the host stepped
        // below.
        var manager = new GameObject("Timers", next.scene).AddComponent<KLTimeManager>();
        Assert.Same(manager, KLTimeManager.i);
        Assert.True(manager.enabled);
        next.Step(10);
        Assert.Equal(10 * Time.deltaTime, KLTimeManager.MainTimer.time, 3);
    }

    [Fact]
    public void Without_a_live_manager_no_timer_moves()
    {
        GameObject.Destroy(_manager.gameObject);
        // The destroyed manager gives up the instance by the end of this step, so the reading
        // below is taken with no manager left.
        Step();
        Assert.Null(KLTimeManager.i);
        float before = KLTimeManager.MainTimer.time;
        Step(5);
        Assert.Equal(before, KLTimeManager.MainTimer.time);
    }

    [Fact]
    public void An_unknown_timer_is_logged_and_never_moves()
    {
        ExpectError("No game timer: Nope");
        // The caller gets a usable timer and not null, so reading it is possible, but its time
        // stays at 0.
        var timer = KLTimeManager.GetTimer("Nope");
        Step(3);
        Assert.Equal(0f, timer.time);
    }
}
