/*
 * Checks how the grave-marker segment finds, shows and remembers a grave, and how the turn engine
 * draws from its weighted bag of segments. Grave tests write a one-record file into the data
 * folder, set the distance travelled and run the segment directly. The draw tests read the bag
 * itself or play whole turns of a seeded game and compare the segment names that were run. Visited
 * graves are static state, so they are cleared before each test.
 */
using Vandrel.Core;
using Vandrel.Events;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Core.TurnSegments;

/// <summary>The grave-marker segment, and the nine segments' weights and draws over a seeded journey.</summary>
public sealed class GraveAndDrawSegmentTests : SegmentTestBase
{
    /// <summary>
    /// Builds one record as the split mark, position, epitaph and ship name, with the text
    /// separator between the last three. The invariant culture keeps a decimal point in the
    /// position whatever the machine's locale.
    /// </summary>
    static string Record(float position, string epitaph, string ship) =>
        NV_GraveMarkers.graveDataSplitStr + position.ToString(System.Globalization.CultureInfo.InvariantCulture) +
        NV_GraveMarkers.gravePosTextSplit + epitaph + NV_GraveMarkers.gravePosTextSplit + ship;

    public GraveAndDrawSegmentTests()
    {
        NV_GraveMarkers.ResetVisitedGraves();
    }

    [Fact]
    public void A_grave_near_the_distance_travelled_is_found_once_a_game()
    {
        File.WriteAllText(Path.Combine(DataDir, "GraveIDs.dat"), Record(100, "Rest", "Wren"));
        // The record lies at 100 and the distance is 300, yet the grave is found, so the match is
        // not plain equality of the two numbers.
        GameMoveTurn.SetTotalDistanceTraveled(300);
        var grave = Segment<STS_GraveMarker>();
        RunSegment(grave);
        Assert.Equal(2, texts.Count);
        Assert.Equal(T("gravemarkerintro"), texts[0]);
        Assert.EndsWith("Rest", texts[1]);
        // The visited list holds the record's index in the file, here 0 for the sole record.
        Assert.Equal(new[] { 0 }, NV_GraveMarkers.visitedGraveMarkers);

        texts.Clear();
        RunSegment(grave);
        Assert.Empty(texts);

        // Forgetting the visit makes the same record available again, which shows that the empty
        // second run came from the visited list and not from the distance.
        STS_GraveMarker.ResetVisitedGraves();
        RunSegment(grave);
        Assert.Equal(2, texts.Count);
    }

    [Fact]
    public void Investigating_fades_out_to_the_message_pod_then_reads_the_grave_and_fades_back_in()
    {
        File.WriteAllText(Path.Combine(DataDir, "GraveIDs.dat"), Record(100, "Rest", "Wren"));
        GameMoveTurn.SetTotalDistanceTraveled(300);
        // One list collects fades, texts and pictures, so their order across the three ports can
        // be compared.
        var order = new List<string>();
        TestPorts.Fade.FadeAsked += fadeOut => order.Add(fadeOut ? "fade out" : "fade in");
        TestPorts.Dialogs.TextShown += text => order.Add(text.EndsWith("Rest", StringComparison.Ordinal) ? "grave" : "question");
        TestPorts.Picture.Shown += order.Add;
        RunSegment(Segment<STS_GraveMarker>());
        Assert.Equal(new[] { "question", "fade out", NV_GraveMarkers.MessagePodAnimation, "grave", "fade in" }, order);
        Assert.True(Vandrel.Engine.Resources.Exists(NV_GraveMarkers.MessagePodAnimation));
    }

    [Fact]
    public void Without_a_grave_file_the_segment_passes_at_once()
    {
        var routine = Turn.StartRoutine(Segment<STS_GraveMarker>().RunSegment(5), "grave");
        // No frame is stepped between start and check, so the routine must end without yielding.
        Assert.True(routine.finished);
        Assert.Empty(texts);
        Assert.Empty(NV_GraveMarkers.visitedGraveMarkers);
    }

    [Fact]
    public void The_bag_holds_each_segment_as_often_as_the_sheet_weighs_it()
    {
        var weights = Turn.segmentBag.Items.ToDictionary(i => i.item.segmentName, i => i.weight);
        Assert.Equal(9, weights.Count);
        Assert.Equal(10, weights[nameof(STS_NothingHappens)]);
        Assert.Equal(2, weights[nameof(STS_AlterTime)]);
        Assert.Equal(1, weights[nameof(STS_GraveMarker)]);
        // The three weights above make 13, which leaves 16 for the other six segments.
        Assert.Equal(29, Turn.segmentBag.Size);
    }

    /// <summary>Segments run over a few turns of a new game of the seed.</summary>
    List<string> Journey(int seed)
    {
        NewGame(seed);
        Ship.DirectlySetHealth(100);
        var all = new List<string>();
        for (int k = 0; k < 4; k++)
        {
            // The list of run segments keeps growing across turns, so the count taken here cuts
            // out this turn's share.
            int before = SegmentsRun.Count;
            TurnOf(70);
            var turn = SegmentsRun.Skip(before).ToList();
            // The shipped sheet: time loss and grave once a turn, one space encounter a turn.
            Assert.True(turn.Count(n => n == nameof(STS_AlterTime)) <= 1);
            Assert.True(turn.Count(n => n == nameof(STS_GraveMarker)) <= 1);
            Assert.True(turn.Count(n => n is nameof(STS_EnemyAttack) or nameof(STS_SpaceChase)) <= 1);
            all.AddRange(turn);
        }
        return all;
    }

    [Fact]
    public void A_seeded_game_draws_the_same_segments_and_honours_the_per_turn_rules()
    {
        var first = Journey(77);
        var again = Journey(77);
        Assert.Equal(first, again);
        // Two empty journeys would also be equal, so this asks for an average of at least one
        // segment for each of the four turns.
        Assert.True(first.Count >= 4);
        Assert.All(first, name => Assert.Contains(name, Turn.segments.Select(s => s.segmentName)));
        // Another seed must give another journey; otherwise a fixed sequence would pass the
        // comparison above.
        Assert.NotEqual(first, Journey(78));
    }
}
