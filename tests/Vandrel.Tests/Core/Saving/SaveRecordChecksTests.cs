/*
 * Exercises the checks that decide whether a record's text is usable. Each one is built for a
 * record id and then applied to a parsed save text, so a missing record fails just as a bad value
 * does.
 */
using Vandrel.Core;
using Vandrel.Saves;
using Vandrel.Tests.Saves;
using Xunit;

namespace Vandrel.Tests.Core.Saving;

public class SaveRecordChecksTests : SaveTestBase
{
    [Theory]
    [InlineData("GameSeed:12", true)]
    [InlineData("GameSeed:-3", true)]
    [InlineData("GameSeed:1.5", false)]
    [InlineData("GameSeed:", false)]
    [InlineData("Other:1", false)]
    public void Whole_numbers(string entry, bool ok) =>
        Assert.Equal(ok, SaveRecordChecks.IsInt("GameSeed")(SaveText.Parse(SaveText.Separator + entry)));

    /// <summary>
    /// The decimal sign is a point whatever the culture, and NaN is refused although it parses as a
    /// float.
    /// </summary>
    [Theory]
    [InlineData("GameTimeSpent:12.9", true)]
    [InlineData("GameTimeSpent:12,9", false)]
    [InlineData("GameTimeSpent:NaN", false)]
    public void Floats(string entry, bool ok) =>
        Assert.Equal(ok, SaveRecordChecks.IsFloat("GameTimeSpent")(SaveText.Parse(SaveText.Separator + entry)));

    /// <summary>
    /// Only the name counts; the number 2 is refused.
    /// </summary>
    [Theory]
    [InlineData("Difficulty:high", true)]
    [InlineData("Difficulty:2", false)]
    public void Names_of_an_enumeration(string entry, bool ok) =>
        Assert.Equal(ok, SaveRecordChecks.IsEnum<NV_GameManager.GameDifficulty>("Difficulty")(SaveText.Parse(SaveText.Separator + entry)));

    /// <summary>
    /// The value must be a complete JSON object. An empty object passes, while an array, cut-off
    /// text or nothing at all does not.
    /// </summary>
    [Theory]
    [InlineData("Crew:{\"pace\":1}", true)]
    [InlineData("Crew:{}", true)]
    [InlineData("Crew:[]", false)]
    [InlineData("Crew:{\"pace\":", false)]
    [InlineData("Crew:", false)]
    public void Json_objects(string entry, bool ok) =>
        Assert.Equal(ok, SaveRecordChecks.IsJsonObject("Crew")(SaveText.Parse(SaveText.Separator + entry)));
}
