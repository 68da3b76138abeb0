/*
 * Checks the arithmetic of rows, columns, grids and content fitting on small trees. Most tests
 * build a group and pass it to Placed, which runs a frame and gives the children's boxes relative
 * to the group, with y growing downwards. The expected numbers therefore don't depend on where the
 * group sits on the screen.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Xunit;

namespace Vandrel.Tests.Engine.UI;

public class LayoutTests : UITest
{
    /// <summary>Screen rectangles relative to the group's own top left corner.</summary>
    List<Rect> Placed(UIBuilder group)
    {
        Step();
        var origin = group.rect.screenRect;
        var list = new List<Rect>();
        foreach (var child in group.transform.Children)
        {
            if (!child.gameObject.activeSelf) continue;
            var r = child.gameObject.GetComponent<RectTransform>()!.screenRect;
            list.Add(new Rect(r.x - origin.x, r.y - origin.y, r.width, r.height));
        }
        return list;
    }

    [Fact]
    public void A_row_collapses_hidden_children()
    {
        var row = Root.Child("Row").Size(200, 20).Row(spacing: 3, padding: 2);
        for (int i = 0; i < 4; i++) row.Child("C" + i).Size(10 + i * 10, 8);
        row.transform.GetChild(1).gameObject.SetActive(false);
        // The hidden child takes neither its width of 20 nor a gap: 2 + 10 + 3 = 15, then 15 + 30
        // + 3 = 48.
        Assert.Equal(new[] { new Rect(2, 2, 10, 8), new Rect(15, 2, 30, 8), new Rect(48, 2, 40, 8) }, Placed(row));
    }

    [Fact]
    public void A_child_ignoring_layout_keeps_its_own_place_and_takes_no_room()
    {
        var col = Root.Child("Col").Size(50, 100).Column(spacing: 2);
        col.Child("A").Size(20, 10);
        col.Child("Free").Size(5, 5).Add<LayoutElement>().ignoreLayout = true;
        col.Child("B").Size(20, 10);
        var placed = Placed(col);
        Assert.Equal(new Rect(0, 0, 20, 10), placed[0]);
        // B follows A directly at 10 + 2. Index 1 is the free child, which is still listed because
        // it is active.
        Assert.Equal(new Rect(0, 12, 20, 10), placed[2]);
    }

    /// <summary>
    /// The children and the gap form a block 20 wide and 10 + 2 + 20 = 32 high. In 50x100 that
    /// leaves 30 and 68 over: none of it goes before the block, half (15, 34), or all.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 15, 34)]
    [InlineData(TextAnchor.LowerRight, 30, 68)]
    public void A_column_aligns_its_block(TextAnchor align, float x, float y)
    {
        var col = Root.Child("Col").Size(50, 100).Column(spacing: 2, align: align);
        col.Child("A").Size(20, 10);
        col.Child("B").Size(20, 20);
        var placed = Placed(col);
        Assert.Equal(new Rect(x, y, 20, 10), placed[0]);
        Assert.Equal(new Rect(x, y + 12, 20, 20), placed[1]);
    }

    [Fact]
    public void Controlled_sizes_take_preferred_sizes_and_force_expand_fills()
    {
        var col = Root.Child("Col").Size(60, 100);
        var g = col.Add<VerticalLayoutGroup>();
        g.childControlWidth = true;
        g.childControlHeight = true;
        g.childForceExpandWidth = true;
        g.spacing = 1;
        col.Child("A").Add<LayoutElement>().preferredHeight = 7;
        var t = col.Child("T").Add<Text>();
        t.text = "Hello";
        t.fontSize = 7;
        var placed = Placed(col);
        Assert.Equal(new Rect(0, 0, 60, 7), placed[0]);
        // The text starts after 7 + 1 and takes its own preferred height of 9. Only the width is
        // forced to expand, so the height left in the column stays empty.
        Assert.Equal(new Rect(0, 8, 60, 9), placed[1]);
    }

    /// <summary>
    /// Three cells need 3 * 30 + 2 * 4 = 98 of the 100 units, and a fourth would not fit. Two fixed
    /// rows for five cells also need three columns, 5 / 2 rounded up. Cells step by 34 and 12, so
    /// index 4 in three columns lands on (34, 12).
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 3)]
    [InlineData(GridConstraint.FixedColumnCount, 2, 2)]
    [InlineData(GridConstraint.FixedRowCount, 2, 3)]
    public void A_grid_fills_rows_with_spacing(GridConstraint constraint, int count, int columns)
    {
        var grid = Root.Child("Grid").Size(100, 100).Grid(30, 10, 4, 2);
        var g = grid.Get<GridLayoutGroup>();
        g.constraint = constraint;
        g.constraintCount = count;
        for (int i = 0; i < 5; i++) grid.Child("C" + i);
        var placed = Placed(grid);
        for (int i = 0; i < 5; i++)
            Assert.Equal(new Rect(i % columns * 34, i / columns * 12, 30, 10), placed[i]);
    }

    [Fact]
    public void Preferred_sizes_add_up_and_a_fitter_applies_them()
    {
        var col = Root.Child("Col").Column(spacing: 2, padding: 3).FitContent(true, true);
        col.Child("A").Size(20, 10);
        col.Child("B").Size(40, 10);
        col.Child("Hidden").Size(90, 90).Active(false);
        Step();
        // Across the column the widest child counts, 40 + 6 = 46. Along it the heights add up, 10
        // + 2 + 10 + 6 = 28, and the hidden child adds nothing.
        Assert.Equal(new Vector2(46, 28), col.rect.size);
        Assert.Equal(46f, LayoutUtility.GetPreferredWidth(col.rect));
    }

    /// <summary>
    /// No size is given, so the box has to come from the measured text.
    /// </summary>
    [Fact]
    public void A_text_sized_to_its_content()
    {
        var t = Root.Text("T", "Hi\nthere", 14);
        Step();
        // Size 14 draws the 5x7 grid doubled: two lines of 20 pixels less the gap.
        Assert.Equal(38f, t.rect.size.Y);
        Assert.Equal(t.Get<Text>().layout.width, t.rect.size.X);
    }
}
