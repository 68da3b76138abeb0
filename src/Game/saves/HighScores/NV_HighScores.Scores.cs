using Vandrel.Core;

namespace Vandrel.Saves;

public partial class NV_HighScores
{
    /// <summary>The root of the high-score file: {"scores":[...]}.</summary>
    public sealed class Scores
    {
        [SaveListLimit(MaxScores)] public List<Score> scores = new();
    }
}
