/*
 * Pins down where physics sits inside a frame and how fixed-step systems are run. The nested
 * behaviours write to one static list as the engine calls them, and the order test looks at the
 * entries next to the trigger callback. The other tests count steps, once with a system that
 * throws and once with time stopped. Steps last 0.02 s and frames 1/60 s, so some frames hold no
 * step.
 */
using System.Collections;
using System.Numerics;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Engine.Physics;

/// <summary>The physics step runs inside each fixed step: after FixedUpdate, before routines waiting for the step.</summary>
public class PhysicsStepOrderTests : PhysicsTest
{
    /// <summary>
    /// Static, so it outlives a single test and has to be cleared before use.
    /// </summary>
    static readonly List<string> Order = new();

    sealed class Mover : Behaviour
    {
        /// <summary>
        /// Stays null during the warm-up step, so the walker remains outside until the test sets
        /// it.
        /// </summary>
        public Transform? target;

        protected override void Start() => StartRoutine(AfterEveryStep());

        protected override void FixedUpdate()
        {
            Order.Add("FixedUpdate");
            // The step that moves the walker in must also see it inside.
            if (target != null) target.position = Vector3.Zero;
        }

        protected override void Update() => Order.Add("Update");

        IEnumerator AfterEveryStep()
        {
            // Waits before it logs, so each entry stands for one finished step. The loop has no
            // end of its own.
            while (true)
            {
                yield return new WaitFixedStep();
                Order.Add("Routine");
            }
        }
    }

    sealed class Listener : Behaviour, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => Order.Add("TriggerEnter");
    }

    [Fact]
    public void FixedUpdate_then_physics_then_fixed_step_routines_then_Update()
    {
        Order.Clear();
        var door = Box("Door", Vector3.Zero, Vector3.One, trigger: true);
        door.AddComponent<Listener>();
        var walker = Ball("Walker", new Vector3(10, 0, 0), 0.5f);
        var mover = new GameObject("Mover").AddComponent<Mover>();
        // A first step lets Start run and the routine reach its wait; those entries are then
        // thrown away.
        StepFixed(1);
        Order.Clear();
        mover.target = walker.transform;
        // The condition looks at the list between frames, so the frame holding the trigger has
        // finished and its Update entry comes last.
        StepUntil(() => Order.Contains("TriggerEnter"), 10);
        int enter = Order.IndexOf("TriggerEnter");
        Assert.Equal("FixedUpdate", Order[enter - 1]);
        Assert.Equal("Routine", Order[enter + 1]);
        Assert.Equal("Update", Order[Order.Count - 1]);
    }

    sealed class Failing : IFixedStepSystem
    {
        public void FixedStep(float deltaTime) => throw new InvalidOperationException("broken system");
    }

    sealed class Counting : IFixedStepSystem
    {
        public int steps;
        public float lastDelta;

        public void FixedStep(float deltaTime)
        {
            steps++;
            lastDelta = deltaTime;
        }
    }

    [Fact]
    public void A_failing_fixed_step_system_is_logged_and_the_others_still_run_once_per_step()
    {
        // The expected error is announced before any step runs; it is matched as a pattern.
        ExpectError("Fixed step of Failing failed: .*broken system");
        var counting = new Counting();
        Host.scene.AddFixedStepSystem(new Failing());
        Host.scene.AddFixedStepSystem(counting);
        // Added a second time on purpose: 25 calls rather than 50 show that a repeated system
        // still runs once per step.
        Host.scene.AddFixedStepSystem(counting);
        Step(30);
        // 30 frames of 1/60 s hold 25 steps of 1/50 s.
        Assert.Equal(25, counting.steps);
        Assert.Equal(0.02f, counting.lastDelta);
    }

    [Fact]
    public void No_fixed_step_no_physics_step_and_time_scale_zero_stops_physics()
    {
        var rb = Ball("Body", Vector3.Zero, 0.5f).AddComponent<Rigidbody>();
        StepFixed(1);
        int steps = PhysicsWorld.For(Host.scene).stepCount;
        Time.timeScale = 0f;
        // The time scale is static, so it is put back even when an assertion fails; otherwise
        // later tests would run with time stopped.
        try
        {
            Step(10);
            Assert.Equal(steps, PhysicsWorld.For(Host.scene).stepCount);
            // The single step before the stop drops the body by about 9.81 * 0.02 * 0.02 = 0.004
            // at most, well inside the limit.
            Assert.True(rb.transform.position.Y > -0.01f);
        }
        finally
        {
            Time.timeScale = 1f;
        }
    }
}
