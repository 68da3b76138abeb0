/*
 * Builds the high-score panel in code and wires it to an NV_HighScoresScreen on the root object.
 * BuildScreen lays out title, column heads, row area and buttons, and hands the screen the
 * references it works with. MakeRow is not called here but passed on as the template the screen
 * runs for each score.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Saves;

/// <summary>Builds the high-score panel "HighScoresMenu" with its <see cref="NV_HighScoresScreen"/>.</summary>
public sealed class NV_HighScoresScreenBuilder : ScreenBuilder
{
    public const float RowWidth = 280;
    public const float RowHeight = 14;

    /// <summary>
    /// Paths below the root object, whose own name is left out. They repeat the names given in
    /// BuildScreen, so a renamed element must be changed in both places.
    /// </summary>
    static readonly string[] Paths =
    {
        "HighScoresMenu", "HighScoresMenu/Title", "HighScoresMenu/Rows", "HighScoresMenu/Buttons/PrevPage",
        "HighScoresMenu/Buttons/NextPage", "HighScoresMenu/Buttons/Close",
    };

    public override IReadOnlyList<string> lookedUpPaths => Paths;

    protected override GameObject BuildScreen(Transform? parent)
    {
        var root = new UIBuilder((parent != null ? new GameObject("HighScoreScreen", parent) : new GameObject("HighScoreScreen")));
        root.rect.Stretch();
        var screen = root.Add<NV_HighScoresScreen>();
        var box = MenuArt.Box(root, "HighScoresMenu", RowWidth + 30, 214);
        screen.scoreBox = MenuArt.Overlay(box);
        box.Text("Title", NV_Language.GetText("highscorestitle"), 10, MenuArt.TitleColor, TextAnchor.MiddleCenter, RowWidth, 14).Anchor(0.5f, 1).At(0, -12);
        var head = box.Child("Header").Size(RowWidth, 10).Anchor(0.5f, 1).At(0, -26);
        head.Text("Name", NV_Language.GetText("Captain"), 7, MenuArt.DimColor, TextAnchor.MiddleLeft, 150, 10).Anchor(0, 0.5f).Pivot(0, 0.5f).At(4, 0);
        head.Text("Score", NV_Language.GetText("highscoresscore"), 7, MenuArt.DimColor, TextAnchor.MiddleRight, 80, 10).Anchor(1, 0.5f).Pivot(1, 0.5f).At(-4, 0);
        // Room for nine rows: 9 * (14 + 1) = 135 high, starting 38 below the top of the 214 high
        // box.
        var rows = box.Child("Rows").Size(RowWidth, 9 * (RowHeight + 1)).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -38)
            .Column(1, 0, TextAnchor.UpperCenter);
        screen.scoresTransformParent = rows.transform;
        screen.singleScoreTemplate = MakeRow;

        var buttons = box.Child("Buttons").Size(RowWidth, 16).Anchor(0.5f, 0).At(0, 14).Row(10, 0, TextAnchor.MiddleCenter);
        // The buttons are added in the order Previous, Close, Next, which puts Close in the middle
        // of the row.
        screen.PrevPageButton = MenuArt.Button(buttons, "PrevPage", NV_Language.GetText("highscoresprev"), 70, screen.GotoPrevPage).go;
        var close = MenuArt.Button(buttons, "Close", NV_Language.GetText("highscoresclose"), 70, screen.Close);
        close.Add<NV_MenuBackButtonListener>().thisButton = close.Get<Button>();
        screen.CloseButton = close.go;
        screen.NextPageButton = MenuArt.Button(buttons, "NextPage", NV_Language.GetText("highscoresnext"), 70, screen.GotoNextPage).go;
        // Only the box starts hidden; the root with the screen component stays active.
        box.go.SetActive(false);
        return root.go;
    }

    /// <summary>
    /// Keeps to what NV_HighScoresScreen.MakeRow looks up: the name is child 0, the score child 1,
    /// and the button sits at "ScoreName/extraInfo".
    /// </summary>
    static GameObject MakeRow(Transform parent)
    {
        var row = new UIBuilder(new GameObject("Row", parent)).Size(RowWidth, RowHeight);
        row.Add<Image>().color = new Color(0.1f, 0.1f, 0.25f, 0.6f);
        var name = row.Text("ScoreName", "", 7, Color.white, TextAnchor.MiddleLeft, 170, RowHeight).Anchor(0, 0.5f).Pivot(0, 0.5f).At(4, 0);
        row.Text("ScoreValue", "", 7, Color.white, TextAnchor.MiddleRight, 70, RowHeight).Anchor(1, 0.5f).Pivot(1, 0.5f).At(-4, 0);
        var info = MenuArt.Button(name, "extraInfo", "?", 14, null, 12).Anchor(1, 0.5f).Pivot(0, 0.5f).At(60, 0);
        var summary = info.Add<NV_HighScores_SingleScoreButton>();
        // Added afterwards because the handler belongs to a component that needs the button to
        // exist first. Its score is filled in later by the screen.
        info.Get<Button>().onClick.AddListener(summary.Pressed);
        return row.go;
    }
}
