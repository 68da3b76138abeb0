/*
 * Pins the text Golden.Difference returns, by changing one line of a small save or cutting a text
 * short.
 */
using Xunit;

namespace Vandrel.Tests.Support;

/// <summary>A golden that no longer holds says which line and which record changed, not just that a text did.</summary>
public class GoldenTests
{
    /// <summary>
    /// Split at the newlines, index 4 is "Supplies:{" and index 7 is "    4". The quoted "items"
    /// line between them is no record key, so a change at index 7 is reported under Supplies.
    /// </summary>
    const string Save = "0 Marex 1\n<----SaveObj---->\nGameSeed:1\n<----SaveObj---->\nSupplies:{\n  \"items\": [\n    3,\n    4\n  ]\n}\n";

    [Theory]
    [InlineData(0, "0 Marex 2", "line 1 (0) was \"0 Marex 1\", now \"0 Marex 2\"")]
    [InlineData(2, "GameSeed:2", "line 3 (GameSeed) was \"GameSeed:1\", now \"GameSeed:2\"")]
    [InlineData(7, "    5", "line 8 (Supplies) was \"    4\", now \"    5\"")]
    public void The_first_changed_line_is_named_with_its_record(int at, string changed, string expected)
    {
        var lines = Save.Split('\n');
        lines[at] = changed;
        Assert.Equal(expected, Golden.Difference(Save, string.Join('\n', lines)));
    }

    [Fact]
    public void Equal_texts_differ_nowhere_and_a_cut_text_names_the_missing_line()
    {
        Assert.Null(Golden.Difference(Save, Save));
        // The missing line's record is read from the expected text.
        Assert.Equal("line 2 (x) was \"x\", now \"<none>\"", Golden.Difference("0 Marex 1\nx", "0 Marex 1"));
    }
}
