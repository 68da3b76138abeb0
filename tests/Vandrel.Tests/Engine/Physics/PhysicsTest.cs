/*
 * Base for the physics tests: resets the 2D and 3D settings, builds simple colliders and advances
 * time by physics steps instead of frames. The step helpers read the world's own step counter, so
 * a test need not know how frames and steps line up.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Tests.Support;

namespace Vandrel.Tests.Engine.Physics;

/// <summary>Physics settings are process-wide: each test starts and ends with the defaults.</summary>
public abstract class PhysicsTest : HeadlessTest
{
    protected PhysicsTest()
    {
        // Written in full because inside this namespace the bare name Physics means the namespace,
        // not the engine's class.
        Vandrel.Engine.Physics.ResetSettings();
        Physics2D.ResetSettings();
    }

    protected static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return go;
    }

    protected static GameObject Ball(string name, Vector3 position, float radius, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var c = go.AddComponent<SphereCollider>();
        c.radius = radius;
        c.isTrigger = trigger;
        return go;
    }

    protected int FixedSteps => PhysicsWorld.For(Host.scene).stepCount;

    /// <summary>Runs frames until the 3D physics has stepped n more times.</summary>
    protected void StepFixed(int n)
    {
        int target = FixedSteps + n;
        // At 1/60 s a frame and 1/50 s a step, a step needs 1.2 frames on average, so 3 per step
        // plus 3 is a generous limit. A frame holds at most one step, so the count does not
        // overshoot.
        StepUntil(() => FixedSteps >= target, n * 3 + 3);
    }

    protected int FixedSteps2D => PhysicsWorld2D.For(Host.scene).stepCount;

    protected void StepFixed2D(int n)
    {
        int target = FixedSteps2D + n;
        StepUntil(() => FixedSteps2D >= target, n * 3 + 3);
    }
}
