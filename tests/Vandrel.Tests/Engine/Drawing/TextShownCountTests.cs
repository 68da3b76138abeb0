/*
 * Checks that a layout can show only its first characters, as typed-out text needs, without moving
 * anything. One layout stays whole as the reference while its twin steps through each count, and
 * RichText.Parse supplies the character list that the counts refer to. The second test covers the
 * count surviving new text and the change report of Set.
 */
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Engine.Drawing;

public class TextShownCountTests
{
    /// <summary>
    /// Leaves the colour out, since hiding changes colour and nothing else.
    /// </summary>
    static (char c, float x, float y)[] Places(TextLayout l) => l.glyphs.Select(g => (g.c, g.x, g.y)).ToArray();

    [Theory]
    [InlineData("Go <color=#2CF600>north</color> now, then <color=\"red\">home</color>", 40f)]
    [InlineData("A 😀 wide word: abcdefghijklmnop", 30f)]
    [InlineData("two\nlines <b>bold</b>", 0f)]
    public void Showing_a_count_hides_the_rest_in_place_and_keeps_tag_colours(string text, float box)
    {
        var whole = TextLayout.Build(text, 7, Color.white, box);
        var typed = TextLayout.Build(text, 7, Color.white, box);
        var chars = new List<RichChar>();
        RichText.Parse(text, Color.white, chars, new List<Color>());
        Assert.Equal(chars.Count, typed.characterCount);
        for (int n = 0; n <= chars.Count; n++)
        {
            typed.ShowFirst(n);
            Assert.Equal(Places(whole), Places(typed));
            // Spaces and second halves have no glyph: the glyphs drawn are those of the first n characters.
            int expected = 0;
            // Counts are in UTF-16 units, so an emoji is two characters but one glyph: the first
            // four of "A 😀 wide" are A, a space and two halves, which makes two glyphs.
            for (int k = 0; k < n; k++)
                if (chars[k].c is not (' ' or '\n') && !char.IsLowSurrogate(chars[k].c)) expected++;
            // Stops at the first hidden glyph, so a visible one after a gap would be caught by the
            // alpha check below.
            var drawn = typed.glyphs.TakeWhile(g => g.color.a > 0f).ToArray();
            Assert.Equal(expected, drawn.Length);
            Assert.All(typed.glyphs.Skip(expected), g => Assert.Equal(0f, g.color.a));
            Assert.Equal(whole.glyphs.Take(expected).Select(g => g.color), drawn.Select(g => g.color));
        }
        // A count of -1 lifts the limit, and the full glyphs, colours included, must return.
        typed.ShowFirst(-1);
        Assert.Equal(whole.glyphs, typed.glyphs);
    }

    [Fact]
    public void A_count_outlives_a_new_layout_and_a_span_text_reads_back_as_its_string()
    {
        var layout = new TextLayout();
        // Set before there is any text, so the count has to be kept for the first layout.
        layout.ShowFirst(2);
        Span<char> buffer = stackalloc char[8];
        "Beacon:1".CopyTo(buffer);
        Assert.True(layout.Set(buffer, 7, Color.white));
        Assert.Equal(2, layout.glyphs.Count(g => g.color.a > 0f));
        // The layout keeps its own copy: the caller's buffer may change under it.
        buffer[7] = '9';
        Assert.Equal("Beacon:1", layout.source);
        Assert.Equal("Beacon:1", layout.plainText);
        // Set returns whether the text changed: the same letters from another source give false,
        // the altered buffer true.
        Assert.False(layout.Set("Beacon:1".AsSpan(), 7, Color.white));
        Assert.True(layout.Set(buffer, 7, Color.white));
        Assert.Equal("Beacon:9", layout.plainText);
        Assert.Equal(2, layout.glyphs.Count(g => g.color.a > 0f));
    }
}
