using System.Globalization;

namespace Vandrel.Saves;

/// <summary>
/// Tells a whole save text from a cut or damaged one. A text written by this version begins with a format record
/// and ends with an end record holding the number of records before it; a text lacking the format record was
/// written before these existed and is taken as it is.
/// </summary>
public static class SaveIntegrity
{
    /// <summary>The format that has the end record.</summary>
    public const string SealedFormat = "2";

    /// <summary>Writes the format record; call before any other record.</summary>
    public static void Begin(SaveTextBuilder builder) => builder.Add(SaveRecordIds.SaveFormat, SealedFormat);

    /// <summary>Writes the end record; call after every other record.</summary>
    public static void Seal(SaveTextBuilder builder) =>
        builder.Add(SaveRecordIds.SaveEnd, builder.ids.Count.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// False for a text that says it is sealed but whose end record is missing, not last, or counts a different
    /// number of records (a file cut short, or records lost from its middle).
    /// </summary>
    public static bool IsWhole(SaveText text)
    {
        if (!text.Has(SaveRecordIds.SaveFormat)) return true;
        var entries = text.entries;
        // Entry 0 is what comes before the first separator; the last entry must be the end record.
        if (entries.Count < 2) return false;
        string last = entries[^1];
        string prefix = SaveRecordIds.SaveEnd + SaveText.LineSeparator;
        if (!last.StartsWith(prefix, StringComparison.Ordinal)) return false;
        return int.TryParse(last.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int count)
            && count == entries.Count - 2;
    }
}
