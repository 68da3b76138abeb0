/*
 * Checks when the engine calls a behaviour's callbacks as objects are created, switched on and
 * off, stepped and destroyed. Recorder components append entries of the form "name:callback" to
 * one shared static list, which the tests read through Events. Most tests clear that list between
 * stages, so each assertion covers only what the last action or Step caused. Some callbacks run
 * inside the call that triggers them and others wait for a frame, and the placing of Step between
 * the assertions tells the two apart.
 */
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine;

public class LifecycleTests : HeadlessTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts with an empty
    /// list although the sink is static.
    /// </summary>
    public LifecycleTests() => Recorder.Sink = new List<string>();

    List<string> Events => Recorder.Sink;

    [Fact]
    public void Callbacks_run_in_the_documented_order_over_a_whole_life()
    {
        var go = new GameObject("A");
        go.AddComponent<Recorder>();
        // Both callbacks have run by the time AddComponent returns; no frame is needed.
        Assert.Equal(new[] { "A:Awake", "A:OnEnable" }, Events);

        Events.Clear();
        // 1/60 s frames: the first fixed step (0.02 s) falls in frame 2.
        Step();
        Assert.Equal(new[] { "A:Start", "A:Update", "A:LateUpdate" }, Events);
        Events.Clear();
        Step();
        Assert.Equal(new[] { "A:FixedUpdate", "A:Update", "A:LateUpdate" }, Events);

        Events.Clear();
        GameObject.Destroy(go);
        // Destroy only marks the object. It lives through the next frame, gets its Update and
        // LateUpdate, and is torn down after them.
        Assert.True(go.IsAlive);
        Step();
        Assert.False(go.IsAlive);
        // Leaving out FixedUpdate keeps the expected list independent of whether a fixed step
        // happens to fall in this frame.
        Assert.Equal(new[] { "A:Update", "A:LateUpdate", "A:OnDisable", "A:OnDestroy" }, Events.Where(e => e != "A:FixedUpdate"));
    }

    [Fact]
    public void Fixed_steps_run_at_fifty_hertz_of_scaled_time_and_stop_at_time_scale_zero()
    {
        var go = new GameObject("F");
        go.AddComponent<Recorder>();
        // 60 frames of 1/60 s make one second, and 1 / 0.02 gives 50 fixed steps.
        Step(60);
        Assert.Equal(50, Events.Count(e => e == "F:FixedUpdate"));
        Events.Clear();
        Time.timeScale = 0f;
        Step(60);
        Assert.DoesNotContain("F:FixedUpdate", Events);
        // Time scale zero stops the fixed steps but not the frames: Update still runs once in each
        // of the 60.
        Assert.Equal(60, Events.Count(e => e == "F:Update"));
    }

    [Fact]
    public void Awake_waits_for_activation_and_disabled_components_do_not_update()
    {
        var go = new GameObject("B");
        // The object must be inactive before the component is added, otherwise Awake would run
        // inside AddComponent.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        Step();
        Assert.Empty(Events);

        go.SetActive(true);
        Assert.Equal(new[] { "B:Awake", "B:OnEnable" }, Events);
        Events.Clear();
        r.enabled = false;
        Assert.Equal(new[] { "B:OnDisable" }, Events);
        Events.Clear();
        Step(3);
        Assert.Empty(Events);
        r.enabled = true;
        Step();
        // Start was still owed, because the component was disabled before it saw a frame while
        // active. It now runs once, after OnEnable and ahead of the first Update.
        Assert.Equal(new[] { "B:OnEnable", "B:Start", "B:Update", "B:LateUpdate" }, Events.Where(e => e != "B:FixedUpdate"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_reactivating_enables_them()
    {
        var parent = new GameObject("P");
        var child = new GameObject("C", parent.transform);
        child.AddComponent<Recorder>();
        Events.Clear();
        parent.SetActive(false);
        // activeSelf is the child's own switch and stays true; activeInHierarchy also takes in the
        // parent.
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        Assert.Equal(new[] { "C:OnDisable" }, Events);
        Events.Clear();
        parent.SetActive(true);
        // Awake is not repeated when the object comes back.
        Assert.Equal(new[] { "C:OnEnable" }, Events);
    }

    [Fact]
    public void A_tree_built_in_a_deferred_scope_wakes_after_it_is_complete()
    {
        GameObject root;
        using (GameObject.DeferAwake())
        {
            root = new GameObject("Root");
            root.AddComponent<Recorder>();
            new GameObject("Child", root.transform).AddComponent<Recorder>();
            Assert.Empty(Events);
        }
        // Leaving the using block wakes the tree, parent before child. Each object gets Awake and
        // OnEnable together, rather than all the Awakes coming first.
        Assert.Equal(new[] { "Root:Awake", "Root:OnEnable", "Child:Awake", "Child:OnEnable" }, Events);
    }

    [Fact]
    public void Templates_build_fresh_trees_and_an_unknown_path_logs()
    {
        // The registered delegate runs on each Instantiate, which is why a and b are different
        // trees.
        Templates.Register("Test/Ship", () =>
        {
            var ship = new GameObject("Ship");
            new GameObject("Gun", ship.transform).AddComponent<Recorder>();
            return ship;
        });
        var a = Templates.Instantiate("Test/Ship");
        var b = Templates.Instantiate("Test/Ship");
        Assert.NotNull(a);
        Assert.NotSame(a, b);
        Assert.NotNull(a!.transform.Find("Gun"));
        ExpectError("No template");
        Assert.Null(Templates.Instantiate("Test/Nothing"));
    }

    [Fact]
    public void Application_quit_reaches_every_behaviour_and_closing_destroys_them()
    {
        new GameObject("Q").AddComponent<Recorder>();
        Step();
        Events.Clear();
        // Disposing the host ends the application without another frame: the quit callback comes
        // first, while the behaviour is still enabled, then the usual teardown.
        Host.Dispose();
        Assert.Equal(new[] { "Q:OnApplicationQuit", "Q:OnDisable", "Q:OnDestroy" }, Events);
    }

    [Fact]
    public void Only_components_that_override_update_are_in_the_update_list()
    {
        for (int i = 0; i < 10; i++) new GameObject("H" + i).AddComponent<RoutineHost>();
        var live = new GameObject("U");
        live.AddComponent<Recorder>();
        Step();
        // Eleven components exist, but the ten RoutineHosts take no place in the list.
        Assert.Equal(1, Host.scene.UpdateCount);
        live.SetActive(false);
        // Deactivation takes the component off the list at once, without a Step.
        Assert.Equal(0, Host.scene.UpdateCount);
    }

    [Fact]
    public void An_exception_in_update_is_logged_and_the_frame_goes_on()
    {
        new GameObject("Bad").AddComponent<Thrower>();
        new GameObject("Good").AddComponent<Recorder>();
        // The logged text names both the callback and the object, so the failing behaviour can be
        // found.
        ExpectError("Update of Bad");
        Step();
        Assert.Contains("Good:Update", Events);
        Assert.Contains(Logged(LogLevel.Error), l => l.Contains("Update of Bad", StringComparison.Ordinal));
    }

    sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Destroying_a_component_removes_only_it()
    {
        var go = new GameObject("D");
        var r = go.AddComponent<Recorder>();
        var h = go.AddComponent<RoutineHost>();
        Events.Clear();
        GameObject.Destroy(r);
        Step();
        Assert.False(r.IsAlive);
        Assert.True(h.IsAlive);
        Assert.Null(go.GetComponent<Recorder>());
        // The case-sensitive "On" keeps OnDisable and OnDestroy and drops the Start, Update and
        // LateUpdate entries of the last frame.
        Assert.Equal(new[] { "D:OnDisable", "D:OnDestroy" }, Events.Where(e => e.Contains("On", StringComparison.Ordinal)));
    }
}
