/*
 * Checks that the culture named in an environment variable holds both on the test's thread and
 * inside Task.Run; with no variable set it passes unchecked.
 */
using System.Globalization;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine;

public class CultureRunTests
{
    [Fact]
    public async Task The_culture_asked_for_the_run_is_the_one_the_tests_run_in()
    {
        string? asked = Environment.GetEnvironmentVariable(TestCulture.Variable);
        if (string.IsNullOrWhiteSpace(asked)) return;
        Assert.Equal(asked.Trim(), CultureInfo.CurrentCulture.Name);
        Assert.Equal(asked.Trim(), await Task.Run(() => CultureInfo.CurrentCulture.Name));
    }
}
