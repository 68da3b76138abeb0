namespace Kelbor;

/// <summary>
/// Where the sound components keep and read their settings: the settings file. One seam so tests can hold a
/// load that has not finished yet.
/// </summary>
internal static class SoundSettings
{
    /// <summary>Tests hold this to play a settings load that has not finished yet.</summary>
    internal static bool holdLoading;

    public static bool loading => holdLoading || GlobalGameSettings.loading;

    public static string GetValue(string key) => GlobalGameSettings.GetValue(key);

    public static bool ValueExists(string key) => GlobalGameSettings.ValueExists(key);

    public static void SetValue(string key, string value) => GlobalGameSettings.SetValue(key, value);
}
