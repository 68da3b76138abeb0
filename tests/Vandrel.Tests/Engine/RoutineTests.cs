/*
 * Checks how a RoutineHost runs iterators as routines over simulated frames. The iterators append
 * entries such as "step1@1" to _trace, where the number after @ is the frame, and the tests
 * advance with Step and compare the trace with the expected frames. StartRoutine runs a routine to
 * its first yield straight away, and what is yielded decides when it goes on. The returned handle
 * tells whether a routine ended, and through stopped whether it was cut short.
 */
using System.Collections;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine;

public class RoutineTests : HeadlessTest
{
    readonly List<string> _trace = new();
    readonly RoutineHost _host;

    public RoutineTests() => _host = new GameObject("Host").AddComponent<RoutineHost>();

    /// <summary>
    /// Yields count times and ends when resumed after the last one, so started in frame 0 it ends
    /// in frame count with count + 1 entries in the trace.
    /// </summary>
    IEnumerator Steps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _trace.Add("step" + i + "@" + Time.frameCount);
            yield return null;
        }
        _trace.Add("end@" + Time.frameCount);
    }

    [Fact]
    public void Starting_runs_to_the_first_yield_at_once_then_once_a_frame()
    {
        var r = _host.StartRoutine(Steps(2));
        Assert.Equal(new[] { "step0@0" }, _trace);
        Step();
        Step();
        Assert.Equal(new[] { "step0@0", "step1@1", "end@2" }, _trace);
        Assert.True(r.finished);
        Assert.False(r.stopped);
    }

    IEnumerator Outer()
    {
        _trace.Add("outer-start");
        yield return Steps(1);
        _trace.Add("outer-after@" + Time.frameCount);
    }

    [Fact]
    public void A_nested_iterator_is_waited_for_and_the_parent_resumes_the_frame_it_ends()
    {
        _host.StartRoutine(Outer());
        // The nested iterator starts in frame 0 and ends in frame 1, where the parent also goes
        // on. The second frame would show any entry that came too late or twice.
        Step(2);
        Assert.Equal(new[] { "outer-start", "step0@0", "end@1", "outer-after@1" }, _trace);
    }

    IEnumerator WaitFor(Routine other)
    {
        yield return other;
        _trace.Add("other done@" + Time.frameCount);
    }

    [Fact]
    public void Yielding_a_routine_handle_waits_for_it()
    {
        var other = _host.StartRoutine(Steps(3));
        _host.StartRoutine(WaitFor(other));
        Step(5);
        // Steps(3) started in frame 0 ends in frame 3, and the waiting routine goes on in that
        // same frame.
        Assert.Contains("other done@3", _trace);
    }

    IEnumerator Wait(YieldInstruction y)
    {
        yield return y;
        _trace.Add("done@" + Time.frameCount);
    }

    /// <summary>
    /// At 60 frames a second, 1 s takes 60 frames. Doubling the time scale halves a scaled wait to
    /// 30 and zero holds it for good, while a real wait ignores the scale.
    /// </summary>
    public static TheoryData<string, float, int, int> Waits => new()
    {
        // name, time scale, frames stepped, frames after which the wait must be over (-1: never)
        { "scaled", 1f, 120, 60 },
        { "scaled", 0f, 120, -1 },
        { "scaled", 2f, 120, 30 },
        { "real", 1f, 120, 60 },
        { "real", 0f, 120, 60 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Second_waits_follow_their_clock(string clock, float timeScale, int frames, int expectedFrame)
    {
        Time.timeScale = timeScale;
        YieldInstruction wait = clock == "scaled" ? new WaitSeconds(1f) : new WaitRealSeconds(1f);
        _host.StartRoutine(Wait(wait));
        Step(frames);
        if (expectedFrame < 0)
        {
            Assert.Empty(_trace);
            return;
        }
        // Single also requires that the wait ended exactly once; the slice turns "done@60" into
        // 60.
        int doneAt = int.Parse(_trace.Single()["done@".Length..], System.Globalization.CultureInfo.InvariantCulture);
        // Within one frame of the threshold (frame times are 1/60 s floats).
        Assert.InRange(doneAt, expectedFrame, expectedFrame + 1);
    }

    [Fact]
    public void Wait_until_and_wait_while_check_each_frame()
    {
        bool flag = false;
        _host.StartRoutine(Wait(new WaitUntil(() => flag)));
        // The two conditions are opposites of one variable, so both waits hold while it is false
        // and both end in the first frame after it turns true.
        _host.StartRoutine(Wait(new WaitWhile(() => !flag)));
        Step(5);
        Assert.Empty(_trace);
        flag = true;
        Step();
        Assert.Equal(2, _trace.Count);
    }

    sealed class FixedCounter : Behaviour
    {
        public int steps;

        protected override void FixedUpdate() => steps++;
    }

    [Fact]
    public void A_fixed_step_wait_resumes_right_after_the_next_fixed_step()
    {
        var counter = _host.gameObject.AddComponent<FixedCounter>();
        int seen = -1;
        IEnumerator Body()
        {
            yield return new WaitFixedStep();
            seen = counter.steps;
        }
        _host.StartRoutine(Body());
        // A frame of 1/60 s is shorter than the fixed step of 0.02 s, so the first frame runs no
        // fixed step. The second brings the total to 0.033 s and runs one.
        Step();
        Assert.Equal(-1, seen);
        Step();
        // Reading 1 and not 0 shows that FixedUpdate had already run when the routine resumed.
        Assert.Equal(1, seen);
    }

    public static TheoryData<string> Stoppers => new() { "deactivate", "destroy", "handle", "stop-all" };

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void A_routine_stops_with_its_host_object_by_handle_or_by_stop_all(string how)
    {
        // 100 steps cannot finish by themselves in the few frames run here, so a finished handle
        // must come from the stop.
        var r = _host.StartRoutine(Steps(100));
        Step();
        switch (how)
        {
            case "deactivate":
                _host.gameObject.SetActive(false);
                // Switching the object back on gives a routine that survived the chance to go on,
                // which the length of the trace would reveal.
                _host.gameObject.SetActive(true);
                break;
            case "destroy":
                GameObject.Destroy(_host.gameObject);
                break;
            case "handle":
                r.Stop();
                break;
            case "stop-all":
                _host.StopAllRoutines();
                break;
        }
        Step(3);
        Assert.True(r.finished);
        Assert.True(r.stopped);
        // A destroy takes effect at the end of the frame, after that frame's routine step.
        Assert.Equal(how == "destroy" ? 3 : 2, _trace.Count);
    }

    [Fact]
    public void Disabling_only_the_component_keeps_its_routines_running()
    {
        var r = _host.StartRoutine(Steps(3));
        _host.enabled = false;
        // Steps(3) needs 3 frames, so 5 are enough for it to end normally with its component
        // disabled.
        Step(5);
        Assert.True(r.finished);
        Assert.False(r.stopped);
    }

    [Fact]
    public void Stopping_a_parent_stops_its_nested_routine_without_resuming_the_parent()
    {
        var parent = _host.StartRoutine(Outer());
        // The parent is waiting on the nested steps here. Their first entry was already made at
        // the start, so the trace must stay at two entries.
        parent.Stop();
        Step(3);
        Assert.DoesNotContain(_trace, t => t.StartsWith("outer-after", StringComparison.Ordinal));
        Assert.Equal(new[] { "outer-start", "step0@0" }, _trace);
    }

    IEnumerator Throws()
    {
        // Yielding first makes the throw happen during a later frame, not inside StartRoutine.
        yield return null;
        throw new InvalidOperationException("bad turn");
    }

    [Fact]
    public void An_exception_ends_only_that_routine_and_is_logged_with_its_name()
    {
        ExpectError("Throws");
        var bad = _host.StartRoutine(Throws());
        // A second routine, started after the failing one, shows that the exception does not keep
        // others from being resumed in the frames that follow.
        var good = _host.StartRoutine(Steps(3));
        Step(5);
        Assert.True(bad.finished);
        Assert.True(good.finished);
        Assert.False(good.stopped);
        Assert.Contains(Logged(LogLevel.Error), l => l.Contains("Routine Throws", StringComparison.Ordinal) && l.Contains("bad turn", StringComparison.Ordinal));
    }

    [Fact]
    public void Delayed_calls_run_on_scaled_time_and_cancel_by_key()
    {
        int calls = 0;
        _host.Invoke("ping", () => calls++, 0.5f);
        // Adding 10 where the other call adds 1 makes a cancelled call that still ran easy to spot
        // in the total.
        _host.Invoke("pong", () => calls += 10, 0.5f);
        _host.CancelInvoke("pong");
        Assert.True(_host.IsInvoking("ping"));
        // 0.5 s is 30 frames: after 25 the call must still be pending, and after 35 it must have
        // run once.
        Step(25);
        Assert.Equal(0, calls);
        Step(10);
        Assert.Equal(1, calls);
        Assert.False(_host.IsInvoking("ping"));

        Time.timeScale = 0f;
        _host.Invoke("frozen", () => calls++, 0.1f);
        Step(60);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Starting_on_an_inactive_object_does_not_run()
    {
        _host.gameObject.SetActive(false);
        var r = _host.StartRoutine(Steps(2));
        // The caller still gets a handle, already finished, and the iterator is not even run to
        // its first yield.
        Assert.True(r.finished);
        Assert.Empty(_trace);
    }
}
