using Vandrel.Core;

namespace Vandrel.Saves;

/// <summary>
/// The per-segment records that close a save: for each turn segment, its show-once record (id = the segment's
/// class name), written only when the segment has a show-once table, even an empty one; then its bag record
/// ("textIDShuffle-" + class name), written only when its bag table holds at least one prefix.
/// </summary>
public static class TurnSegmentRecords
{
    /// <summary>Appends one segment's records; <paramref name="showOnceRecord"/> is null when it has no show-once table.</summary>
    public static void Write<TShowOnce>(SaveTextBuilder builder, string className, TShowOnce? showOnceRecord, Dictionary<string, List<int>>? bag)
        where TShowOnce : class
    {
        if (showOnceRecord != null) builder.AddJson(className, showOnceRecord);
        if (bag is { Count: > 0 })
            builder.AddJson(NV_SaveManager.SaveTurnSegCurrentIDShuffleContainer.RecordId(className),
                NV_SaveManager.SaveTurnSegCurrentIDShuffleContainer.CreateForSave(bag, className));
    }

    /// <summary>The segment's show-once record, or null when it is absent or unreadable (the reset state stays).</summary>
    public static TShowOnce? ReadShowOnce<TShowOnce>(SaveText text, string className) where TShowOnce : class =>
        text.Has(className) ? SaveJson.Read<TShowOnce>(text.GetLineData(className), className) : null;

    /// <summary>The segment's saved bag table, or null when the record is absent or unreadable (the reset state stays).</summary>
    public static Dictionary<string, List<int>>? ReadBag(SaveText text, string className)
    {
        string id = NV_SaveManager.SaveTurnSegCurrentIDShuffleContainer.RecordId(className);
        if (!text.Has(id)) return null;
        return SaveJson.Read<NV_SaveManager.SaveTurnSegCurrentIDShuffleContainer>(text.GetLineData(id), id)?.ToDictionary();
    }
}
