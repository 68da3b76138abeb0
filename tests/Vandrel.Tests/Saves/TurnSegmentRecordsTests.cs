/*
 * Checks which records a turn segment writes: the show-once table goes under the segment's own id,
 * the bag under that id with a "textIDShuffle-" prefix. A record with nothing to hold is left out,
 * and reading it back gives null.
 */
using Vandrel.Core;
using Vandrel.Saves;
using Xunit;

namespace Vandrel.Tests.Saves;

public class TurnSegmentRecordsTests : SaveTestBase
{
    public sealed class ShowOnce
    {
        public List<string> showOptions = new();
    }

    [Fact]
    public void An_empty_bag_writes_no_bag_record_and_no_table_writes_no_show_once_record()
    {
        var builder = new SaveTextBuilder();
        TurnSegmentRecords.Write(builder, "STS_AlterTime", new ShowOnce(), new Dictionary<string, List<int>>());
        TurnSegmentRecords.Write<ShowOnce>(builder, "STS_NothingHappens", null, new Dictionary<string, List<int>> { ["nothing"] = new() { 2, 0 } });
        TurnSegmentRecords.Write<ShowOnce>(builder, "STS_SpaceChase", null, null);
        // Three calls leave two ids: the first table has no options but is not null, so it is
        // written, while the empty bag and the null bag are both skipped.
        Assert.Equal(new[] { "STS_AlterTime", "textIDShuffle-STS_NothingHappens" }, builder.ids);

        var text = SaveText.Parse(builder.ToString());
        Assert.NotNull(TurnSegmentRecords.ReadShowOnce<ShowOnce>(text, "STS_AlterTime"));
        Assert.Null(TurnSegmentRecords.ReadShowOnce<ShowOnce>(text, "STS_NothingHappens"));
        Assert.Equal(new[] { 2, 0 }, TurnSegmentRecords.ReadBag(text, "STS_NothingHappens")!["nothing"]);
        Assert.Null(TurnSegmentRecords.ReadBag(text, "STS_AlterTime"));
    }
}
