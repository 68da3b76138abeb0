using Vandrel.Core;

namespace Vandrel.Saves;

public partial class NV_SaveManager
{
    /// <summary>Record "textIDShuffle-" + segment class name: the text indexes each prefix of a segment still has to draw.</summary>
    public sealed partial class SaveTurnSegCurrentIDShuffleContainer
    {
        public List<SaveTurnSegSinglePrefixShuffle> iinternalPrefixes = new();

        public string turnSegmentID = "";

        /// <summary>The record id of a segment's bag record.</summary>
        public static string RecordId(string segmentClassName) => SaveRecordIds.TextIdShufflePrefix + segmentClassName;

        /// <summary>One entry per prefix, in the dictionary's order, with copies of the index lists.</summary>
        public static SaveTurnSegCurrentIDShuffleContainer CreateForSave(Dictionary<string, List<int>> prefixDictionary, string newturnSegmentID)
        {
            var record = new SaveTurnSegCurrentIDShuffleContainer { turnSegmentID = newturnSegmentID ?? "" };
            foreach (var pair in prefixDictionary)
                record.iinternalPrefixes.Add(new SaveTurnSegSinglePrefixShuffle { prefix = pair.Key, ids = new List<int>(pair.Value) });
            return record;
        }

        /// <summary>The saved bags as a table again (a later duplicate prefix replaces an earlier one; null lists read as empty).</summary>
        public Dictionary<string, List<int>> ToDictionary()
        {
            var table = new Dictionary<string, List<int>>(StringComparer.Ordinal);
            foreach (var entry in iinternalPrefixes)
            {
                if (entry == null) continue;
                table[entry.prefix ?? ""] = entry.ids != null ? new List<int>(entry.ids) : new List<int>();
            }
            return table;
        }
    }
}
