/*
 * Shows one page of the high-score table at a time. ShowHighScoresBox opens the panel on page 1,
 * and the page buttons ask for the page before or after the table's current one. Each request goes
 * through BuildLocalScoresListPage, which gets the page from NV_HighScores, swaps the rows, then
 * sets the page buttons and the selection. The public fields must be filled in before the panel is
 * opened; a missing one mostly means its part is skipped.
 */
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Saves;

/// <summary>
/// The high-score panel "HighScoresMenu": a page of rows (name, score, summary button), the page buttons and
/// the close button, over the table that <see cref="NV_HighScores"/> keeps.
/// </summary>
public sealed class NV_HighScoresScreen : Behaviour
{
    public static NV_HighScoresScreen? i { get; private set; }

    public OverlayBox? scoreBox;

    /// <summary>Makes one row under a parent: name text first ("ScoreName", holding "extraInfo"), score text second.</summary>
    public Func<Transform, GameObject>? singleScoreTemplate;

    public Transform? scoresTransformParent;
    public GameObject? NextPageButton;
    public GameObject? PrevPageButton;
    public GameObject? CloseButton;
    public GameObject? openAchsButton;
    public GameObject? openOnlineLeaderboardbutton;

    /// <summary>The page last built.</summary>
    public HighScorePage? shownPage { get; private set; }

    protected override void Awake() => i = this;

    protected override void OnDisable() => DestroyLocalScoreList();

    protected override void OnDestroy()
    {
        // Only the registered screen clears the reference, so destroying an older screen leaves a
        // newer one registered.
        if (i == this) i = null;
    }

    static NV_HighScores? Table => NV_HighScores.i;

    public void ShowHighScoresBox()
    {
        scoreBox?.Show(true);
        // The desktop has no platform achievements or online board.
        openAchsButton?.SetActive(false);
        openOnlineLeaderboardbutton?.SetActive(false);
        BuildLocalScoresListPage(1);
        // Comes after the page is built, so the close button takes the selection whatever the page
        // asked for.
        if (CloseButton != null) NV_InputManager.i?.SetUiSelectedButton(CloseButton);
    }

    public void BuildLocalScoresListPage(int page)
    {
        var table = Table;
        // Without a table the rows, buttons and shownPage stay as they were.
        if (table == null) return;
        var built = table.BuildLocalScoresListPage(page);
        DestroyLocalScoreList();
        if (scoresTransformParent != null && singleScoreTemplate != null)
            foreach (var (index, score) in table.RowsOf(built)) MakeRow(index, score);
        PrevPageButton?.SetActive(built.showPrevious);
        NextPageButton?.SetActive(built.showNext);
        var hub = NV_InputManager.i;
        if (hub != null)
        {
            // Tested after the page buttons are set, as a hidden one must not be selected. A
            // request for Previous while it is hidden falls to Next, then to Close; Unchanged
            // leaves the selection alone.
            if (built.select == HighScorePage.Selection.PreviousButton && PrevPageButton is { activeSelf: true }) hub.SetUiSelectedButton(PrevPageButton);
            else if (built.select != HighScorePage.Selection.Unchanged && NextPageButton is { activeSelf: true }) hub.SetUiSelectedButton(NextPageButton);
            else if (built.select != HighScorePage.Selection.Unchanged && CloseButton != null) hub.SetUiSelectedButton(CloseButton);
        }
        shownPage = built;
    }

    void MakeRow(int index, NV_HighScores.Score score)
    {
        var row = singleScoreTemplate!(scoresTransformParent!);
        row.name = "Score" + index;
        row.transform.localScale = System.Numerics.Vector3.One;
        // Rows are read by child order: 0 is the name, 1 the score.
        var name = row.transform.GetChild(0).GetComponent<Text>();
        if (name != null)
        {
            name.text = score.name;
            name.color = NV_HighScores.NameShownInRed(score) ? C64Colors.GetColor(C64Colors.C64ColorNames.Red) : Color.white;
        }
        var value = row.transform.childCount > 1 ? row.transform.GetChild(1).GetComponent<Text>() : null;
        if (value != null) value.text = score.scoreText;
        var extra = row.transform.Find("ScoreName/extraInfo");
        if (extra == null) return;
        // A run with a summary hands its score to the button, which shows nothing without one;
        // other rows hide the button.
        if (score.hasSummary)
        {
            var button = extra.GetComponent<NV_HighScores_SingleScoreButton>();
            if (button != null)
            {
                button.scoreIndex = index;
                button.score = score;
            }
        }
        else extra.gameObject.SetActive(false);
    }

    /// <summary>
    /// The number is passed on unchecked: showNext and showPrevious decide whether the buttons can
    /// be reached.
    /// </summary>
    public void GotoNextPage() => BuildLocalScoresListPage((Table?.currentPage ?? 1) + 1);

    public void GotoPrevPage() => BuildLocalScoresListPage((Table?.currentPage ?? 1) - 1);

    public void DestroyLocalScoreList()
    {
        if (scoresTransformParent == null) return;
        // Goes backwards so that a child leaving the list cannot shift those still to be visited.
        for (int n = scoresTransformParent.childCount - 1; n >= 0; n--)
        {
            var child = scoresTransformParent.GetChild(n).gameObject;
            child.SetActive(false);
            // Rows() skips this name, so a row waiting to be destroyed is not counted among the
            // new ones.
            child.name = NV_SaveVisuals.DeleteName;
            GameObject.Destroy(child);
        }
    }

    /// <summary>The close button: the panel goes and the home screen comes back.</summary>
    public void Close()
    {
        // False means no menu took over the closing, so the panel hides itself.
        if (!GamePorts.Get<IHomeMenu>().CloseHighScores()) scoreBox?.Hide();
    }

    /// <summary>The rows shown now, in order.</summary>
    public List<GameObject> Rows()
    {
        var list = new List<GameObject>();
        if (scoresTransformParent == null) return list;
        for (int n = 0; n < scoresTransformParent.childCount; n++)
        {
            var child = scoresTransformParent.GetChild(n).gameObject;
            if (child.name != NV_SaveVisuals.DeleteName) list.Add(child);
        }
        return list;
    }
}
