using Kelbor;
using Vandrel.Core;

namespace Vandrel.Saves;

public partial class NV_HighScores
{
    /// <summary>
    /// Reads the file again and works out a page: its entries and buttons. Sets <see cref="currentPage"/>. The
    /// screen makes one row per entry from <see cref="RowsOf"/>.
    /// </summary>
    public HighScorePage BuildLocalScoresListPage(int page)
    {
        LoadLocalScores();
        var built = HighScorePage.Build(page, getScores.scores.Count, maxPerPage, maxIndexAllowed);
        currentPage = built.page;
        return built;
    }

    public HighScorePage GotoNextPage() => BuildLocalScoresListPage(currentPage + 1);

    public HighScorePage GotoPrevPage() => BuildLocalScoresListPage(currentPage - 1);

    /// <summary>The entries a page lists, with their index in the sorted table.</summary>
    public List<(int index, Score score)> RowsOf(HighScorePage page)
    {
        var rows = new List<(int, Score)>(page.rowCount);
        var list = getScores.scores;
        for (int n = page.start; n < page.end && n < list.Count; n++) rows.Add((n, list[n]));
        return rows;
    }

    /// <summary>
    /// The name is drawn in red when the run's days exceed the contract length of the difficulty chosen now
    /// (whatever the run's own difficulty was).
    /// </summary>
    public static bool NameShownInRed(Score score) =>
        NV_Rules.getMaxDaysLeft - KLSerialize.StringToFloat(score.GetLineData(SaveRecordIds.GameTimeSpent)) <= 0f;
}
