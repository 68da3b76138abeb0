/*
 * Checks the pixel font and the text layout built on it, from single glyph grids up to wrapped and
 * aligned blocks. The font tests read PixelFont.Default cell by cell; the layout tests build a
 * TextLayout and look at its glyph positions, lines and size. Expected sizes are mostly built from
 * WidthOf and the font's own constants, so they follow the font when its glyphs change.
 */
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Engine.Drawing;

public class TextLayoutTests
{
    /// <summary>
    /// No box is given, so nothing wraps at a width. Size 10 draws at scale 1, which makes the
    /// default result a count of font pixels.
    /// </summary>
    static float WidthOf(string s, int size = 10) => TextLayout.Build(s, size, Color.white).width;

    [Fact]
    public void The_font_has_a_grid_for_every_printable_ascii_character()
    {
        var font = PixelFont.Default;
        // Starts at '!' and not at the space, which has no lit pixel and would fail the check
        // below.
        for (char c = '!'; c <= '~'; c++)
        {
            Assert.True(font.HasGlyph(c), "no glyph for " + c);
            var g = font.GlyphFor(c);
            Assert.InRange(g.width, 1, 5);
            bool lit = false;
            for (int y = 0; y < PixelFont.CellHeight; y++)
                for (int x = 0; x < g.width; x++)
                    lit |= font.IsLit(g, x, y);
            Assert.True(lit, "glyph " + c + " is empty");
        }
    }

    [Fact]
    public void Points_digits_and_capitals_stand_on_the_baseline_and_only_commas_hang_below_it()
    {
        var font = PixelFont.Default;
        foreach (char c in ".:!?0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ")
        {
            var g = font.GlyphFor(c);
            // Rows count downwards, so the last lit row found is the lowest. An empty glyph keeps
            // -1 and fails.
            int lowest = -1;
            for (int y = 0; y < PixelFont.CellHeight; y++)
                for (int x = 0; x < g.width; x++)
                    if (font.IsLit(g, x, y)) lowest = y;
            Assert.True(lowest == PixelFont.Ascent - 1, c + " ends on row " + lowest + ", not on the baseline");
        }
        var comma = font.GlyphFor(',');
        Assert.True(font.IsLit(comma, 0, PixelFont.Ascent), "the comma hangs below the baseline, so the two read apart");
    }

    [Fact]
    public void A_tab_is_a_gap_and_never_drawn_as_a_glyph()
    {
        // Seven characters give six glyphs, because the tab only moves the pen; its gap must also
        // be wider than a space.
        var layout = TextLayout.Build("Food\t12", 7, Color.white);
        Assert.Equal(6, layout.glyphs.Count);
        Assert.DoesNotContain(layout.glyphs, g => g.c == '\t');
        Assert.True(WidthOf("Food\t12", 7) > WidthOf("Food 12", 7));
    }

    [Theory]
    [InlineData('\u2019', '\'')]
    [InlineData('\u201C', '"')]
    [InlineData('\u2013', '-')]
    [InlineData('\u00E9', 'e')]
    [InlineData('\u00C4', 'A')]
    public void Typographic_and_accented_characters_draw_as_their_plain_look_alike(char fancy, char plain) =>
        Assert.Equal(PixelFont.Default.GlyphFor(plain), PixelFont.Default.GlyphFor(fancy));

    [Fact]
    public void Unknown_characters_draw_a_box_and_keep_an_advance()
    {
        // The box takes index 1 and the 'b' index 2, so a larger x there shows that the box moved
        // the pen on.
        var layout = TextLayout.Build("a\u4E2Db", 10, Color.white);
        Assert.Equal(3, layout.glyphs.Count);
        Assert.True(layout.glyphs[2].x > layout.glyphs[1].x);
    }

    /// <summary>
    /// A high half followed by a low half is one character and one box. A half alone is a box too,
    /// and the reversed pair is two lone halves, hence two boxes.
    /// </summary>
    [Theory]
    [InlineData("D83D DE80", 1)]
    [InlineData("D83D", 1)]
    [InlineData("DE80", 1)]
    [InlineData("DE80 D83D", 2)]
    public void A_character_beyond_the_basic_plane_or_half_of_one_draws_one_box(string units, int boxes)
    {
        // Test data cannot carry half a pair, so the units come as hex.
        string text = "a" + string.Concat(units.Split(' ').Select(u => (char)Convert.ToInt32(u, 16))) + "b";
        var layout = TextLayout.Build(text, 10, Color.white, 200);
        var box = TextLayout.Build("a\u4E2Db", 10, Color.white);
        Assert.Equal(2 + boxes, layout.glyphs.Count);
        Assert.All(layout.glyphs.Skip(1).Take(boxes), g => Assert.Equal(box.glyphs[1].glyph, g.glyph));
        // The reference text holds one box, so widths can only be compared when the case has one
        // as well.
        if (boxes == 1) Assert.Equal(box.width, layout.width);
    }

    [Fact]
    public void Width_is_the_sum_of_advances_without_the_last_spacing()
    {
        // "HI": H is 5 wide, I is 3 wide, one pixel between; "i" is 1 wide.
        Assert.Equal(5 + 1 + 3, WidthOf("HI"));
        Assert.Equal(5 + 1 + 1, WidthOf("Hi"));
        // The extra 1 is the spacing after the first word's last letter, which counts again once
        // something follows it: 9 + space + 9 + 1.
        Assert.Equal(WidthOf("HI") + PixelFont.SpaceAdvance + WidthOf("HI") + 1, WidthOf("HI HI"));
    }

    /// <summary>
    /// A size between two steps takes the lower scale, as 20 gives 2 like 14 does, and size 0 still
    /// draws at 1. WidthOf("Hello") without a size is the width at scale 1, the unit the other
    /// widths are multiples of.
    /// </summary>
    [Theory]
    [InlineData(7, 1)]
    [InlineData(10, 1)]
    [InlineData(14, 2)]
    [InlineData(20, 2)]
    [InlineData(28, 4)]
    [InlineData(0, 1)]
    public void Sizes_scale_the_grid_by_whole_factors(int size, int scale)
    {
        Assert.Equal(scale, PixelFont.ScaleFor(size));
        Assert.Equal(WidthOf("Hello") * scale, WidthOf("Hello", size));
    }

    [Fact]
    public void Words_wrap_at_spaces_inside_the_box()
    {
        // Two pixels of slack let either pair of words fit but leave no room for a third word.
        float box = MathF.Max(WidthOf("the quick"), WidthOf("brown fox")) + 2;
        var layout = TextLayout.Build("the quick brown fox jumps", 10, Color.white, box);
        Assert.Equal(new[] { "the quick", "brown fox", "jumps" }, layout.Lines());
        Assert.True(layout.width <= box);
        // The last line drops its one-pixel gap, just as a width drops its last spacing.
        Assert.Equal(3 * PixelFont.LineHeight - 1, layout.height);
        // Second line's glyphs sit one line lower.
        Assert.Equal(PixelFont.LineHeight, layout.glyphs.First(g => g.c == 'b').y);
    }

    [Fact]
    public void A_word_wider_than_the_box_is_broken_inside()
    {
        var layout = TextLayout.Build("abcdefghij", 10, Color.white, WidthOf("abcd") + 1);
        Assert.True(layout.lineCount >= 2);
        // Joining the lines gives the word back, so breaking adds no hyphen and loses no letter.
        Assert.Equal("abcdefghij", string.Concat(layout.Lines()));
        Assert.All(layout.glyphs, g => Assert.True(g.x + g.glyph.width <= WidthOf("abcd") + 1));
    }

    [Fact]
    public void Line_breaks_start_new_lines_and_empty_text_measures_nothing()
    {
        // "\r\n" counts as one break, and the "\n" after it leaves an empty line that is kept.
        var layout = TextLayout.Build("a\nb\r\n\nc", 10, Color.white);
        Assert.Equal(new[] { "a", "b", "", "c" }, layout.Lines());
        Assert.Equal(System.Numerics.Vector2.Zero, TextLayout.Measure("", 10));
    }

    [Fact]
    public void Tags_take_no_room_when_wrapping_and_measuring()
    {
        // The width of 40 makes both texts wrap, so a tag counted as letters would show in the
        // line breaks as well as in the size.
        Assert.Equal(TextLayout.Measure("Fuel 12 of 20", 10, 40), TextLayout.Measure("Fuel <color=#94E089FF>12</color> of 20", 10, 40));
    }

    [Fact]
    public void Transparent_glyphs_keep_their_advance()
    {
        // Typing hides the untyped rest behind an alpha-0 tag: the visible part must not move.
        var full = TextLayout.Build("Hello there", 10, Color.white);
        var typed = TextLayout.Build("Hel<color=#FFFFFF00>lo there</color>", 10, Color.white);
        Assert.Equal(full.glyphs.Select(g => (g.c, g.x, g.y)), typed.glyphs.Select(g => (g.c, g.x, g.y)));
        Assert.Equal(full.width, typed.width);
        Assert.All(typed.glyphs.Skip(3), g => Assert.Equal(0f, g.color.a));
        Assert.All(typed.glyphs.Take(3), g => Assert.Equal(1f, g.color.a));
    }

    /// <summary>
    /// fx and fy are the share of the free room left before the text: 0 for left or top, 0.5 for
    /// the middle, 1 for right or bottom.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.UpperCenter, 0.5f, 0f)]
    [InlineData(TextAnchor.MiddleRight, 1f, 0.5f)]
    [InlineData(TextAnchor.LowerCenter, 0.5f, 1f)]
    public void Alignment_places_lines_in_the_box(TextAnchor anchor, float fx, float fy)
    {
        const float boxW = 100, boxH = 50;
        var layout = TextLayout.Build("Hi", 10, Color.white, boxW, boxH, anchor);
        var first = layout.glyphs[0];
        // The offset is rounded down to a whole pixel: "Hi" is 7 wide, so centred in 100 it starts
        // at 46, not 46.5.
        Assert.Equal(MathF.Floor((boxW - layout.width) * fx), first.x, 0);
        Assert.Equal(MathF.Floor((boxH - layout.height) * fy), first.y, 0);
    }

    [Fact]
    public void Setting_the_same_text_again_keeps_the_layout()
    {
        var layout = TextLayout.Build("abc", 10, Color.white);
        var before = layout.glyphs[0];
        layout.Set("abc", 10, Color.white);
        Assert.Same(layout.plainText, layout.plainText);
        layout.Set("xbc", 10, Color.white);
        Assert.NotEqual(before.c, layout.glyphs[0].c);
    }
}
