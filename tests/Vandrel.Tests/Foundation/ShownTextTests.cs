/*
 * Checks that text from a file is stripped of tags and control characters and cut to a length
 * limit before it is shown.
 */
using Kelbor;
using Xunit;

namespace Vandrel.Tests.Foundation;

public class ShownTextTests
{
    /// <summary>
    /// The rocket takes two chars. With a limit of 3 only its first half would fit after ab, so the
    /// whole character is dropped.
    /// </summary>
    [Theory]
    [InlineData("Odyssey", 16, "Odyssey")]
    [InlineData("<color=#ff0000>Red</color> Ship", 16, "Red Ship")]
    [InlineData("<b>Bold</b>", 16, "Bold")]
    [InlineData("<color=red>unclosed", 16, "unclosed")]
    [InlineData("a<b>c<", 16, "ac")]
    [InlineData("line\nbreak\0nul", 16, "linebreaknul")]
    [InlineData("Sixteen letters!!", 16, "Sixteen letters!")]
    [InlineData("ab\U0001F680", 3, "ab")]
    [InlineData(null, 16, "")]
    public void A_text_from_a_file_is_plain_and_no_longer_than_its_limit(string? text, int limit, string shown)
    {
        Assert.Equal(shown, ShownText.FromFile(text, limit));
    }

    [Fact]
    public void A_huge_text_costs_no_more_than_its_limit()
    {
        string huge = new string('<', 5_000_000) + "tail";
        Assert.Equal("", ShownText.FromFile(huge, 16));
        Assert.Equal(16, ShownText.FromFile(new string('n', 10_000_000), 16).Length);
    }
}
