using System.Globalization;

namespace Vandrel.Core;

/// <summary>
/// Tells a whole save text from a cut or damaged one. A text written by this version begins with a format record
/// and ends with a checksum record over every record before it and an end record holding the number of records
/// before it. A text of format 2 has the end record but no checksum; a text lacking the format record was written
/// before these existed. Both are taken as they are.
/// </summary>
public static class SaveIntegrity
{
    /// <summary>The format written now: the checksum and the end record.</summary>
    public const string SealedFormat = "3";

    /// <summary>The format with the end record but no checksum.</summary>
    public const string CountedFormat = "2";

    /// <summary>Writes the format record; call before any other record.</summary>
    public static void Begin(SaveTextBuilder builder) => builder.Add(SaveRecordIds.SaveFormat, SealedFormat);

    /// <summary>Writes the checksum and the end record; call after every other record.</summary>
    public static void Seal(SaveTextBuilder builder)
    {
        builder.Add(SaveRecordIds.SaveSum, SumText(builder.Checksum()));
        builder.Add(SaveRecordIds.SaveEnd, builder.ids.Count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>False for a text that <see cref="WhyNotWhole"/> refuses.</summary>
    public static bool IsWhole(SaveText text) => WhyNotWhole(text) == null;

    /// <summary>
    /// Null for a whole text; else the record that tells it is not: "SaveEnd" when the end record is missing, not
    /// last, or counts a different number of records (a file cut short, or records lost from its middle);
    /// "SaveSum" when the checksum is missing or does not match the records (a value changed inside).
    /// </summary>
    public static string? WhyNotWhole(SaveText text)
    {
        if (!text.TryGet(SaveRecordIds.SaveFormat, out string format)) return null;
        var entries = text.entries;
        // Entry 0 is what comes before the first separator; the last entry must be the end record.
        if (entries.Count < 2) return SaveRecordIds.SaveEnd;
        string last = entries[^1];
        string prefix = SaveRecordIds.SaveEnd + SaveText.LineSeparator;
        if (!last.StartsWith(prefix, StringComparison.Ordinal)) return SaveRecordIds.SaveEnd;
        if (!int.TryParse(last.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int count)
            || count != entries.Count - 2) return SaveRecordIds.SaveEnd;
        if (format == CountedFormat) return null;
        // Every later format carries the checksum just before the end record.
        if (entries.Count < 3) return SaveRecordIds.SaveSum;
        string sumEntry = entries[^2];
        string sumPrefix = SaveRecordIds.SaveSum + SaveText.LineSeparator;
        if (!sumEntry.StartsWith(sumPrefix, StringComparison.Ordinal)) return SaveRecordIds.SaveSum;
        if (!ulong.TryParse(sumEntry.AsSpan(sumPrefix.Length), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong saved)
            || sumEntry.Length - sumPrefix.Length != SumDigits) return SaveRecordIds.SaveSum;
        return saved == SaveChecksum.OfEntries(entries, entries.Count - 2) ? null : SaveRecordIds.SaveSum;
    }

    const int SumDigits = 16;

    static string SumText(ulong sum) => sum.ToString("x16", CultureInfo.InvariantCulture);
}

/// <summary>
/// FNV-1a over the UTF-16 units of a save text, 64 bits: the same on every machine and in every run, so a save
/// checks wherever it was written. A guard against a changed or damaged file, not against a forger.
/// </summary>
public static class SaveChecksum
{
    const ulong Offset = 14695981039346656037UL;
    const ulong Prime = 1099511628211UL;

    public static ulong Of(ReadOnlySpan<char> text) => Add(Offset, text);

    /// <summary>The checksum of a text being built, read piece by piece without copying it.</summary>
    public static ulong Of(System.Text.StringBuilder text)
    {
        ulong hash = Offset;
        foreach (var chunk in text.GetChunks()) hash = Add(hash, chunk.Span);
        return hash;
    }

    /// <summary>The checksum of the first <paramref name="count"/> entries joined by the separator, as they were written.</summary>
    public static ulong OfEntries(IReadOnlyList<string> entries, int count)
    {
        ulong hash = Offset;
        for (int k = 0; k < count; k++)
        {
            if (k > 0) hash = Add(hash, SaveText.Separator);
            hash = Add(hash, entries[k]);
        }
        return hash;
    }

    static ulong Add(ulong hash, ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            hash = (hash ^ (byte)c) * Prime;
            hash = (hash ^ (byte)(c >> 8)) * Prime;
        }
        return hash;
    }
}
