using Kelbor;

namespace Vandrel.Core;

public partial class GameMoveTurn
{
    public const string TotalDistanceRecordId = "TotalDistTraveled";

    /// <summary>The value of the record "TotalDistTraveled", in the invariant form.</summary>
    public static string SaveTotalDistanceTraveled() => KLSerialize.FloatToString(_totalDistanceTraveled);

    /// <summary>Applies a saved total; missing or damaged text counts as 0.</summary>
    public static void LoadTotalDistanceTraveled(string? text) => SetTotalDistanceTraveled(KLSerialize.StringToFloat(text));

    /// <summary>
    /// Every segment's records in list order: its show-once record (id = class name) when it has that table,
    /// then its text-bag record when the bag holds a prefix.
    /// </summary>
    public List<(string id, string value)> SaveTurnSegmentRecords()
    {
        var records = new List<(string id, string value)>();
        foreach (var segment in nonWeightedSegmentsList)
        {
            string? shown = segment.SaveTextShownRecord();
            if (shown != null) records.Add((segment.textShownRecordId, shown));
            string? bag = segment.SaveTextIdShuffleRecord();
            if (bag != null) records.Add((segment.textIdShuffleRecordId, bag));
        }
        return records;
    }

    /// <summary>Gives every segment its two records by id; a record the save lacks (null) leaves that table as it is.</summary>
    public void LoadTurnSegmentRecords(Func<string, string?> recordText)
    {
        foreach (var segment in nonWeightedSegmentsList)
        {
            segment.LoadTextShownRecord(recordText(segment.textShownRecordId));
            segment.LoadTextIdShuffleRecord(recordText(segment.textIdShuffleRecordId));
        }
    }
}
