namespace Vandrel.Core;

public abstract partial class SpaceTurnSegment
{
    public const string TextIdShuffleRecordPrefix = "textIDShuffle-";

    public string textShownRecordId => segmentName;

    public string textIdShuffleRecordId => TextIdShuffleRecordPrefix + segmentName;

    /// <summary>The show-once record, or null when the segment has no such table.</summary>
    public string? SaveTextShownRecord()
    {
        if (showTextOnlyOnce == null) return null;
        var record = new TextShownRecord();
        foreach (var options in showTextOnlyOnce.Values)
            record.showOptions.Add(new TextShowOptions(options.prefixID) { hasBeenShown = options.hasBeenShown });
        return SaveJson.Write(record, indented: true);
    }

    /// <summary>The text-bag record, or null when no prefix has been used.</summary>
    public string? SaveTextIdShuffleRecord()
    {
        if (currentTextIDShuffleBag.Count == 0) return null;
        var record = new TextIdShuffleRecord { turnSegmentID = segmentName };
        foreach (var pair in currentTextIDShuffleBag)
            record.iinternalPrefixes.Add(new TextIdShuffleRecord.PrefixShuffle { prefix = pair.Key, ids = new List<int>(pair.Value) });
        return SaveJson.Write(record, indented: true);
    }

    /// <summary>Replaces the show-once table with the saved one; a missing or unreadable record leaves it as it is.</summary>
    public void LoadTextShownRecord(string? text)
    {
        if (text == null) return;
        var record = SaveJson.Read<TextShownRecord>(text, textShownRecordId);
        if (record == null) return;
        var table = new Dictionary<string, TextShowOptions>(StringComparer.Ordinal);
        foreach (var options in record.showOptions ?? new List<TextShowOptions>())
            if (options != null) table[options.prefixID ?? ""] = new TextShowOptions(options.prefixID ?? "") { hasBeenShown = options.hasBeenShown };
        showTextOnlyOnce = table;
    }

    /// <summary>Replaces the text bags with the saved ones; a missing or unreadable record leaves them as they are.</summary>
    public void LoadTextIdShuffleRecord(string? text)
    {
        if (text == null) return;
        var record = SaveJson.Read<TextIdShuffleRecord>(text, textIdShuffleRecordId);
        if (record == null) return;
        currentTextIDShuffleBag.Clear();
        foreach (var entry in record.iinternalPrefixes ?? new List<TextIdShuffleRecord.PrefixShuffle>())
        {
            if (entry == null) continue;
            var ids = entry.ids ?? new List<int>();
            // Indices outside what a prefix can hold come from a damaged save; they would show missing texts.
            ids.RemoveAll(k => k < 0 || k > MaxTextIndex);
            currentTextIDShuffleBag[entry.prefix ?? ""] = new List<int>(ids);
        }
    }
}
