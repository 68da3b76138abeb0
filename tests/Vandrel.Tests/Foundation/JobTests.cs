/*
 * Checks in which frame a Job steps the routine it wraps and what it reports at the end. The test
 * routines write a label and the current frame number into a shared trace. A test builds a Job,
 * moves the engine on with Step, and compares the whole trace, so an extra, missing or late step
 * shows up. The value handed to jobComplete tells a kill (true) from a natural end (false).
 */
using System.Collections;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Foundation;

public class JobTests : HeadlessTest
{
    readonly List<string> _trace = new();

    IEnumerator Work(int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            _trace.Add("step" + i + "@" + Time.frameCount);
            yield return null;
        }
        _trace.Add("end@" + Time.frameCount);
    }

    [Fact]
    public void A_job_starts_working_the_next_frame_and_reports_a_natural_end()
    {
        bool? killed = null;
        // The job is started here but does no work until the next frame, so a handler added after
        // the constructor still hears the end.
        var job = new Job(Work(2), true);
        job.jobComplete += k => killed = k;
        Assert.True(job.running);
        Assert.Empty(_trace);
        Step(4);
        // Work(2) is resumed three times: frames 1 and 2 each add a step, and the third resume
        // leaves the loop and writes the end.
        Assert.Equal(new[] { "step0@1", "step1@2", "end@3" }, _trace);
        Assert.False(job.running);
        Assert.False(killed);
    }

    [Fact]
    public void A_killed_job_takes_no_further_step_and_reports_the_kill()
    {
        bool? killed = null;
        var job = new Job(Work(10), true);
        job.jobComplete += k => killed = k;
        Step(2);
        job.kill();
        Assert.False(job.running);
        Step(3);
        Assert.Equal(new[] { "step0@1", "step1@2" }, _trace);
        Assert.True(killed);
    }

    IEnumerator WaitsOnEngine()
    {
        yield return new WaitSeconds(0.5f);
        _trace.Add("after@" + Time.frameCount);
    }

    [Fact]
    public void Engine_waits_yielded_by_the_wrapped_routine_are_waited_for()
    {
        var job = new Job(WaitsOnEngine(), true);
        StepUntil(() => !job.running, 200);
        // One frame before the work starts, then 30 frames of 1/60 s.
        Assert.Equal(new[] { "after@31" }, _trace);
    }

    [Fact]
    public void A_job_made_without_starting_waits_for_start_and_jobs_share_one_manager()
    {
        // Work(0) never reaches its yield, so its first resume already writes the end. Two frames
        // pass unstarted, which makes that frame 3.
        var job = new Job(Work(0), false);
        Step(2);
        Assert.Empty(_trace);
        Assert.False(job.running);
        job.start();
        Step(2);
        Assert.Equal(new[] { "end@3" }, _trace);

        var manager = JobManager.instance;
        Assert.Same(manager, JobManager.instance);
        Assert.Equal("JobManager", manager.gameObject.name);
        Assert.Single(GameObject.FindObjectsOfType<JobManager>());
    }

    [Fact]
    public void A_child_job_runs_after_the_wrapped_routine_in_the_same_step()
    {
        var job = new Job(Work(1), false);
        job.PushChildJob(new Job(Work(0), false));
        job.start();
        Step(4);
        // Frame 2 resumes the wrapped routine, which ends, and the child then runs without waiting
        // for another frame; hence two ends with the same number.
        Assert.Equal(new[] { "step0@1", "end@2", "end@2" }, _trace);
        Assert.False(job.running);
    }
}
