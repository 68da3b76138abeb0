/*
 * Runs each warp episode and each kind of passenger event after the dialog box has been destroyed,
 * and requires each routine to finish within 3000 steps. An episode that waits for an answer would
 * use up its steps and be named in the failure message.
 */
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Space;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Events.WarpEvents;

/// <summary>Without a dialog box every episode still ends: nothing waits for an answer that cannot come.</summary>
public class WarpEventNoDialogTests : EventsTestBase
{
    [Fact]
    public void Every_episode_ends_without_a_dialog_box()
    {
        NewGame(99);
        // The played dialog box goes, and the dialog port is the test's, with no box behind it.
        GameObject.Destroy(NV_TextOverlayManager.i!.gameObject);
        // The destroyed box must be gone before the episodes start, so a step is taken and the
        // null check confirms it.
        Step();
        Assert.Null(NV_TextOverlayManager.i);
        Assert.NotNull(TestPorts.Dialogs);
        var schedule = NV_WarpEventSchedule.i!;
        foreach (var e in schedule.Components())
        {
            var run = schedule.StartRoutine(e.RunningEvent(), e.GetType().Name);
            Assert.True(StepUntil(() => run.finished, 3000), e.GetType().Name + " did not end");
        }
        var passengers = NV_PassengersManager.i!;
        // Mini games are replaced by an empty routine, so an event that starts one does not wait
        // for play.
        TestPorts.Passengers.runMiniGame = _ => Empty();
        foreach (var kind in Enum.GetValues<NV_PassengersManager.PassengerTravelEvent>())
        {
            // Each kind starts with one fresh hired passenger, so an earlier event cannot affect
            // the next. The override below picks the kind instead of chance.
            passengers.getPassengers.Clear();
            passengers.getPassengers.Add(new NV_PassengersManager.Passenger { startPlanet = 1, endPlanet = 2, isHired = true });
            passengers.setOverridePassengerTravelEvent = true;
            passengers.overridePassengerTravelEvent = kind;
            var run = passengers.StartRoutine(passengers.CheckForPassengerTravelEvents(), kind.ToString());
            Assert.True(StepUntil(() => run.finished, 3000), kind + " did not end");
        }
        // The port is given a routine that really runs mini games again once the loop is over.
        TestPorts.Passengers.runMiniGame = n => NV_MiniGameType.RunAndWait(n, true);
    }

    static System.Collections.IEnumerator Empty()
    {
        // This makes the method an iterator that ends on its first move, so a caller gets a
        // routine that is finished at once and not null.
        yield break;
    }
}
