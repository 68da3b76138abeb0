using System.Globalization;
using System.Runtime.CompilerServices;

namespace Vandrel.Tests.Support;

/// <summary>
/// Runs the whole suite in the culture named by VANDREL_TEST_CULTURE (for example de-DE, tr-TR), so a number
/// or a letter case that leaks the player's culture into the game shows up as a failing test. Set before any
/// test runs, for every thread.
/// </summary>
static class TestCulture
{
    public const string Variable = "VANDREL_TEST_CULTURE";

    [ModuleInitializer]
    internal static void Apply()
    {
        string? name = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(name)) return;
        var culture = CultureInfo.GetCultureInfo(name.Trim());
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentUICulture = culture;
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
    }
}
