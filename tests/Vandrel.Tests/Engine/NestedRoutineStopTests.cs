/*
 * Checks that stopping a host's routines, by StopAllRoutines or by destroying its object, also
 * ends the routines they are waiting on.
 */
using System.Collections;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine;

public class NestedRoutineStopTests : HeadlessTest
{
    sealed class Waiter : Behaviour
    {
    }

    static IEnumerator Inner()
    {
        while (true) yield return null;
    }

    static IEnumerator Outer()
    {
        yield return null;
        yield return Inner();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stopping_all_routines_with_nested_ones_stops_them_all(bool byDestroy)
    {
        var host = new GameObject("H").AddComponent<Waiter>();
        var a = host.StartRoutine(Outer());
        var b = host.StartRoutine(Outer());
        // Outer waits one frame before yielding Inner, so two steps bring both routines to the
        // point of waiting on a nested one.
        Step(2);
        if (byDestroy) GameObject.DestroyImmediate(host.gameObject);
        else host.StopAllRoutines();
        Assert.True(a.finished && b.finished);
        Step();
        // Inner never ends by itself, so one left behind would still be counted here.
        Assert.Equal(0, Host.scene.RoutineCount);
    }
}
