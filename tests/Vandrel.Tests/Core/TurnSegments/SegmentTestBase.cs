using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Core.Turns;

namespace Vandrel.Tests.Core.TurnSegments;

/// <summary>A new game of the played game with its turn engine and nine segments; segments are run on their own.</summary>
public abstract class SegmentTestBase : TurnTestBase
{
    protected SegmentTestBase() => NewGame();

    protected T Segment<T>() where T : SpaceTurnSegment => (T)Turn.segments.Single(s => s is T);

    /// <summary>Runs a segment's routine on the turn engine until it ends.</summary>
    protected void RunSegment(SpaceTurnSegment segment, int maxFrames = 2000)
    {
        var routine = Turn.StartRoutine(segment.RunSegment(10f), "segment");
        if (!StepUntil(() => routine.finished, maxFrames))
            throw new Xunit.Sdk.XunitException(segment.segmentName + " did not end; last lines:\n" + string.Join("\n", LogLines.TakeLast(10).Select(l => l.level + ": " + l.text)));
    }

    protected void Run(System.Collections.IEnumerator body, int maxFrames = 2000)
    {
        var routine = Turn.StartRoutine(body, "body");
        if (!StepUntil(() => routine.finished, maxFrames)) throw new Xunit.Sdk.XunitException("the routine did not end");
    }

    protected static string T(string id) => NV_Language.GetText(id);
}
