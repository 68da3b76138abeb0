namespace Vandrel.Saves;

public partial class NV_HighScores
{
    /// <summary>The root of the high-score file: {"scores":[...]}.</summary>
    public sealed class Scores
    {
        public List<Score> scores = new();
    }
}
