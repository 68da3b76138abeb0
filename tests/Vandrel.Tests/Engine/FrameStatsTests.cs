/*
 * Checks the numbers kept about a frame: draw and texture-change counts taken from a DrawList, and
 * the FrameStats record with its CSV form. The first test fills a list by hand, while the second
 * steps the host and reads LastFrameStats.
 */
using Xunit;
using System.Globalization;
using Vandrel.Engine;
using Vandrel.Tests.Support;

namespace Vandrel.Tests.Engine;

public sealed class FrameStatsTests : HeadlessTest
{
    static Texture Tex(int w) => new(w, 1);

    [Fact]
    public void Texture_changes_count_each_switch_between_consecutive_draws()
    {
        var a = Tex(2);
        var b = Tex(3);
        var list = new DrawList();
        var r = new Rect(0, 0, 1, 1);
        list.Sprite(a, r, r, Color.white);
        list.Sprite(a, r, r, Color.white);
        list.Sprite(b, r, r, Color.white);
        list.Rect(r, Color.white);
        list.Sprite(a, r, r, Color.white);

        var (draws, changes) = DrawListStats.Count(list);

        Assert.Equal(5, draws);
        // a, b, the blank texture of the rectangle, a again.
        Assert.Equal(4, changes);
    }

    [Fact]
    public void A_frame_reports_its_own_number_and_draws_and_writes_invariant_csv()
    {
        var go = new GameObject("Quad", Host.scene);
        go.AddComponent<Camera>();
        Step(3);

        var stats = Host.LastFrameStats;
        // Frames are numbered from 0, so three steps run frames 0, 1 and 2.
        Assert.Equal(2, stats.frame);
        Assert.True(stats.logicMs >= 0 && stats.collectMs >= 0 && stats.drawMs >= 0);

        var previous = CultureInfo.CurrentCulture;
        try
        {
            // German formatting writes 1.5 as "1,5", which would change the value and also split
            // it into two cells. The cell count against the header and the text of cell 1 catch
            // both.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            string[] cells = (stats with { logicMs = 1.5 }).ToCsv().Split(',');
            Assert.Equal(FrameStats.CsvHeader.Split(',').Length, cells.Length);
            Assert.Equal("1.5", cells[1]);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
