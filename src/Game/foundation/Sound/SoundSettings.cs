using Vandrel.Engine;

namespace Kelbor;

/// <summary>
/// Where the sound components keep and read their settings: the settings file's static operations
/// (GlobalGameSettings.GetValue / ValueExists / SetValue / loading). Until that component is in the build the
/// engine's stored settings keep the values, so volumes still persist; swapping the four bodies is the wiring.
/// </summary>
internal static class SoundSettings
{
    /// <summary>Tests hold this to play a settings load that has not finished yet.</summary>
    internal static bool holdLoading;

    public static bool loading => holdLoading;

    public static string GetValue(string key) => StoredSettings.GetString(key, "");

    public static bool ValueExists(string key) => StoredSettings.HasKey(key);

    public static void SetValue(string key, string value) => StoredSettings.SetString(key, value);
}
