/*
 * Checks how colour markup becomes coloured characters. Parse feeds a string through
 * RichText.Parse into a fresh list of RichChar, and Plain joins those characters back into the
 * visible text, so a test can compare text and colour apart. Well-formed tags must vanish and
 * colour what they hold, while malformed ones must stay visible letter by letter.
 */
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Engine.Drawing;

public class RichTextTests
{
    /// <summary>
    /// Opaque grey: its alpha of 1 leaves a tag's own alpha unchanged when the two are multiplied,
    /// so the hex values in the cases can be compared as written.
    /// </summary>
    static readonly Color Base = new(0.5f, 0.5f, 0.5f, 1f);

    static List<RichChar> Parse(string text, Color? baseColor = null)
    {
        var chars = new List<RichChar>();
        RichText.Parse(text, baseColor ?? Base, chars, new List<Color>());
        return chars;
    }

    static string Plain(List<RichChar> chars) => new(chars.Select(c => c.c).ToArray());

    // Each case: markup, the text shown, and the hex colour (RRGGBBAA) of each shown character ('-' = base colour).
    [Theory]
    [InlineData("<color=#FF0000FF>ab</color>c", "abc", "FF0000FF FF0000FF -")]
    [InlineData("<color=#00FF00>a</color>", "a", "00FF00FF")]
    [InlineData("<color=\"#0000FF\">a</color>b", "ab", "0000FFFF -")]
    [InlineData("<color='#0000FF80'>a</color>", "a", "0000FF80")]
    [InlineData("<color=\"black\">a</color>", "a", "000000FF")]
    [InlineData("<color=white>a</color>", "a", "FFFFFFFF")]
    [InlineData("<COLOR=#FF0000>a</COLOR>", "a", "FF0000FF")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>d", "abcd", "FF0000FF 0000FFFF FF0000FF -")]
    [InlineData("<color=red>ab", "ab", "FF0000FF FF0000FF")]
    [InlineData("<b>a</b><i>b</i>", "ab", "- -")]
    public void Tags_colour_the_characters_they_hold(string markup, string shown, string colours)
    {
        var chars = Parse(markup);
        Assert.Equal(shown, Plain(chars));
        string[] expected = colours.Split(' ');
        // The text was compared first, so i runs over the shown characters; a case needs one
        // colour entry for each of them.
        for (int i = 0; i < chars.Count; i++)
        {
            string want = expected[i] == "-" ? Base.ToHexRGBA() : expected[i];
            Assert.Equal(want, chars[i].color.ToHexRGBA());
        }
    }

    /// <summary>
    /// Only the broken part stays. In "&lt;&lt;color=red&gt;" the first "&lt;" is text and the tag
    /// after it still works; in "&lt;color=&lt;color=red&gt;&gt;x" the inner tag is taken out and
    /// leaves "&lt;color=&gt;x". A closing tag with nothing open is text as well.
    /// </summary>
    [Theory]
    [InlineData("<color=#zzzzzz>x", "<color=#zzzzzz>x")]
    [InlineData("a</color>b", "a</color>b")]
    [InlineData("<color=#FF0000", "<color=#FF0000")]
    [InlineData("<colour=red>x", "<colour=red>x")]
    [InlineData("<color=>x", "<color=>x")]
    [InlineData("<color=notacolour>x", "<color=notacolour>x")]
    [InlineData("<color=#12345>x", "<color=#12345>x")]
    [InlineData("<color=\"red>x", "<color=\"red>x")]
    [InlineData("<<color=red>", "<")]
    [InlineData("<", "<")]
    [InlineData("<color=<color=red>>x", "<color=>x")]
    [InlineData("<color=red></color></color>", "</color>")]
    public void Broken_markup_is_shown_as_text(string markup, string shown) =>
        Assert.Equal(shown, Plain(Parse(markup)));

    [Fact]
    public void Tag_alpha_is_multiplied_by_the_base_alpha()
    {
        // The tag's FF is 1, so 1 * 0.5 leaves 0.5.
        var chars = Parse("<color=#FF0000FF>a</color>", new Color(1, 1, 1, 0.5f));
        Assert.Equal(0.5f, chars[0].color.a, 3);
    }

    [Fact]
    public void Rich_text_off_shows_tags()
    {
        var chars = new List<RichChar>();
        RichText.Parse("<color=red>a</color>", Base, chars, new List<Color>(), richText: false);
        Assert.Equal("<color=red>a</color>", Plain(chars));
    }

    [Fact]
    public void Strip_tags_gives_the_text_shown() =>
        Assert.Equal("Fuel: 12 of 20", RichText.StripTags("Fuel: <color=#94E089FF>12</color> of <color=\"#883932\">20</color>"));
}
