using System.Globalization;
using Vandrel.Core;

namespace Vandrel.Saves;

public partial class NV_HighScores
{
    /// <summary>One finished run in the table. Written fields, in file order: score, name, extraData, success.</summary>
    public sealed class Score
    {
        public float score;

        public string name = "";

        /// <summary>The run's summary as save records (difficulty, statistics, crew, supplies, ...); "" for none.</summary>
        public string extraData = "";

        /// <summary>The run ended with contract days left. Kept in the file; the screen does not use it.</summary>
        public bool success = true;

        SaveText? _savedData;

        public Score()
        {
        }

        public Score(float score, string name)
        {
            this.score = score;
            this.name = name ?? "";
        }

        /// <summary>The summary split into its records; computed on first use and cached (never written).</summary>
        public SaveText savedData => _savedData ??= SaveText.Parse(extraData);

        public IReadOnlyList<string> savedDataArray => savedData.entries;

        /// <summary>The value of one summary record, or "" when the summary has none.</summary>
        public string GetLineData(string id) => savedData.GetLineData(id);

        /// <summary>The value of the record <paramref name="id"/> in already split records; "" for none.</summary>
        public static string GetLineData(string id, SaveText? dataArray) => dataArray?.GetLineData(id) ?? "";

        public bool hasSummary => extraData.Length > 0;

        /// <summary>The score as the table shows it: shortest general form, "." as the decimal point.</summary>
        public string scoreText => score.ToString(CultureInfo.InvariantCulture);
    }
}
