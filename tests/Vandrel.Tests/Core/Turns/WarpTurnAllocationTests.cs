using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.TestScenes;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Core.Turns;

/// <summary>
/// A warp is the game's most common state: once a turn is under way, the frames of its stretches (the meter
/// running, a travel tick every half second) make no garbage, and the drop out of it at the end makes little.
/// Flown in the played game, a new game from the main menu warping quietly from location 0 to 1. The bridge's
/// status text is counted apart: it is the read-out's own.
/// </summary>
public sealed class WarpTurnAllocationTests : HeadlessTest
{
    /// <summary>The played turn read-out, with the bytes its updates allocate counted: it listens to the turn in the bridge's place.</summary>
    sealed class MeasuredTurnStatus
    {
        public long bytes;

        public MeasuredTurnStatus(GameMoveTurn turn, Vandrel.Bridge.NV_BridgeManager bridge)
        {
            turn.TurnStatusChanged -= bridge.turnReadout.UpdateTurnStatus;
            turn.TurnStatusChanged += distanceLeft =>
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                bridge.turnReadout.UpdateTurnStatus(distanceLeft);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            };
        }
    }

    record struct Frame(long bytes, float distanceLeft, int ticks, bool dialog);

    /// <summary>Seconds the ship takes to come out of the warp at the end of a journey (and a little more).</summary>
    const int DropOutFrames = 200;

    /// <summary>Flies the quiet warp from its turn's start; the frames of the turn, then those of the drop out.</summary>
    (List<Frame> turn, List<long> dropOut) FlyQuietWarp()
    {
        Assert.True(DeveloperScenes.Build("arrival", Host, new Vandrel.Boot.GameOptions { Seed = 3 }));
        Assert.True(StepUntil(() => GameMoveTurn.i is { turnInProcess: true }, 9000), "the warp never began its turn");
        var status = new MeasuredTurnStatus(GameMoveTurn.i!, Vandrel.Bridge.NV_BridgeManager.i!);

        var frames = new List<Frame>();
        while (GameMoveTurn.i is { turnInProcess: true } turn && frames.Count < 9000)
        {
            long statusBefore = status.bytes;
            Host.RunFrame();
            frames.Add(new Frame(Host.LastFrameStats.bytesAllocated - (status.bytes - statusBefore), turn.distanceLeft,
                turn.travelTicks, NV_TextOverlayManager.i is { isRunning: true }));
        }
        Assert.True(GameMoveTurn.i is { turnInProcess: false }, "the turn did not end");
        var dropOut = new List<long>();
        for (int i = 0; i < DropOutFrames; i++)
        {
            Host.RunFrame();
            dropOut.Add(Host.LastFrameStats.bytesAllocated);
        }
        return (frames, dropOut);
    }

    [Fact]
    public void The_stretches_of_a_quiet_warp_allocate_nothing_per_frame()
    {
        var (frames, _) = FlyQuietWarp();

        // A stretch runs while the distance left stands and no dialog is open. Its first tick begins a segment
        // (a new meter run) and its last frame draws the next: those are counted elsewhere, the frames between here.
        var counted = new List<int>();
        var allocating = new List<string>();
        int start = 0;
        for (int i = 1; i <= frames.Count; i++)
        {
            bool ends = i == frames.Count || frames[i].distanceLeft != frames[i - 1].distanceLeft || frames[i].dialog || frames[i - 1].dialog;
            if (!ends) continue;
            int firstTick = -1;
            for (int k = start; k < i && firstTick < 0; k++)
                if (k > 0 && frames[k].ticks != frames[k - 1].ticks) firstTick = k;
            for (int k = firstTick + 1; firstTick >= 0 && k < i - 1; k++)
            {
                counted.Add(k);
                if (frames[k].bytes != 0) allocating.Add("frame " + k + " (tick " + frames[k].ticks + "): " + frames[k].bytes + " bytes");
            }
            start = i;
        }
        int ticksCounted = counted.Count(k => frames[k].ticks != frames[k - 1].ticks);
        Assert.True(ticksCounted >= 20, "only " + ticksCounted + " ticks were counted in " + counted.Count + " frames");
        Assert.True(allocating.Count == 0, string.Join("\n", allocating));
    }

    [Fact]
    public void Dropping_out_of_the_warp_at_the_end_of_the_journey_makes_little_garbage()
    {
        var (_, dropOut) = FlyQuietWarp();
        // The new location's scene is built and the ship comes out of the warp under a new sky of the same size:
        // a few planet objects and routines, never a new star mesh.
        long total = dropOut.Sum();
        Assert.True(total < 64 * 1024, "the drop out made " + total + " bytes, at most " + dropOut.Max() + " in one frame");
    }
}
