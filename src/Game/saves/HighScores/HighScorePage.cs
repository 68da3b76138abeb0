namespace Vandrel.Saves;

/// <summary>
/// One page of the high-score list: which entries it shows and which page buttons it has. The table is sorted
/// best first; only the first <c>maxIndexAllowed + 1</c> entries are ever listed.
/// </summary>
public sealed class HighScorePage
{
    public enum Selection
    {
        Unchanged,
        PreviousButton,
        NextButton,
    }

    /// <summary>The page built (pages below 2 build page 1).</summary>
    public int page { get; init; }

    /// <summary>Index of the first entry shown and one past the last.</summary>
    public int start { get; init; }

    public int end { get; init; }

    public bool showPrevious { get; init; }

    public bool showNext { get; init; }

    /// <summary>The page button that takes keyboard and pad focus after the page is built.</summary>
    public Selection select { get; init; }

    public int rowCount => Math.Max(0, end - start);

    public static HighScorePage Build(int requestedPage, int count, int maxPerPage, int maxIndexAllowed)
    {
        int p = requestedPage < 2 ? 1 : requestedPage;
        long start = (long)maxPerPage * (p - 1);
        long limit = Math.Min((long)maxPerPage * p, (long)maxIndexAllowed + 1);
        int end = (int)Math.Min(limit, count);
        bool showPrevious = requestedPage > 1;
        bool showNext = end < count && end < maxIndexAllowed + 1 && count > maxPerPage;
        var select = !showNext ? Selection.PreviousButton : !showPrevious ? Selection.NextButton : Selection.Unchanged;
        return new HighScorePage
        {
            page = p,
            start = (int)Math.Min(start, int.MaxValue),
            end = end,
            showPrevious = showPrevious,
            showNext = showNext,
            select = select,
        };
    }
}
