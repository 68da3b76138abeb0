using Kelbor;

namespace Vandrel;

/// <summary>The duel challenge's state. Stand-in: the locations the station saves; the duel comes later.</summary>
public static class NV_FPSDuel
{
    /// <summary>What a save without duel locations holds; reading it resets the duel.</summary>
    public const string NoSave = "nosave";

    public static List<int> challengeLocations = new();

    public static void ResetForNewGame() => challengeLocations = new List<int>();

    /// <summary>The locations as decimal ids joined by ";".</summary>
    public static string SaveLocations() => string.Join(";", challengeLocations);

    /// <summary>Takes the saved locations back; "nosave" (or nothing) resets them, unreadable parts are skipped.</summary>
    public static void LoadLocations(string? text)
    {
        if (string.IsNullOrEmpty(text) || text == NoSave)
        {
            ResetForNewGame();
            return;
        }
        var list = new List<int>();
        foreach (string part in text.Split(';'))
            if (part.Length > 0) list.Add(KLSerialize.StringToInt(part));
        challengeLocations = list;
    }
}
