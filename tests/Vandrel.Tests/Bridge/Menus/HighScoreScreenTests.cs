/*
 * Checks the high score panel against score files written by the test. WriteTable must come before
 * Open, which goes home, shows the panel and lets it build its rows. The tests then page through
 * the list by method call or by pad, and compare the row names with the order and the cut-off
 * expected.
 */
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Saves;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Bridge.Menus;

public class HighScoreScreenTests : MenuTestBase
{
    NV_HighScoresScreen Screen => NV_HighScoresScreen.i!;

    /// <summary>
    /// Score and name share the number n, so a higher run is a better one and "Run0" is the worst.
    /// Without a summary the extra data stays empty, and the row then offers no summary button.
    /// </summary>
    void WriteTable(int count, bool withSummary = true)
    {
        var table = new NV_HighScores.Scores();
        for (int n = 0; n < count; n++)
            table.scores.Add(new NV_HighScores.Score(n, "Run" + n)
            {
                extraData = withSummary ? SaveText.Item(SaveRecordIds.Difficulty, "low") + SaveText.Item(SaveRecordIds.GameTimeSpent, "3") : "",
            });
        WriteRaw(NV_HighScores.FileName, SaveJson.Write(table, indented: false));
    }

    List<string> Names() => Screen.Rows().Select(r => r.transform.GetChild(0).GetComponent<Text>()!.text).ToList();

    void Open()
    {
        GoHome();
        Menu.ShowHighScores();
        Step(2);
    }

    [Fact]
    public void Without_a_file_the_panel_lists_nothing_and_offers_no_page_buttons()
    {
        Open();
        Assert.True(Panel(NV_MenuManager.HighScoresMenuName).gameObject.activeInHierarchy);
        Assert.Empty(Screen.Rows());
        Assert.False(Screen.NextPageButton!.activeSelf);
        Assert.False(Screen.PrevPageButton!.activeSelf);
        Assert.Same(Screen.CloseButton, Selected);
    }

    [Theory]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(19, 3)]
    [InlineData(40, 4)]
    public void The_pages_reach_every_listed_entry_best_first(int count, int pages)
    {
        // A page holds nine rows, so 9 entries fill one page, 10 need two and 19 need three.
        WriteTable(count);
        Open();
        var seen = new List<string>();
        for (int p = 1; p <= pages; p++)
        {
            Assert.Equal(p > 1, Screen.PrevPageButton!.activeSelf);
            Assert.Equal(p < pages, Screen.NextPageButton!.activeSelf);
            seen.AddRange(Names());
            if (p < pages)
            {
                Screen.GotoNextPage();
                Step();
            }
        }
        // The list stops at 31 entries. Of 40 runs, Run39 down to Run9 are listed, which takes
        // four pages, and the nine worst are left out.
        int listed = Math.Min(count, 31);
        Assert.Equal(Enumerable.Range(count - listed, listed).Reverse().Select(n => "Run" + n), seen);
    }

    [Fact]
    public void The_page_buttons_work_by_pad_and_the_summary_opens_from_a_row()
    {
        WriteTable(10);
        var answers = DialogAnswerer.Attach();
        Open();
        // Building the first page again moves the selection to the next-page button, ready for the
        // pad.
        Screen.BuildLocalScoresListPage(1);
        Step(2);
        Assert.Same(Screen.NextPageButton, Selected);
        TapPad(GamepadButton.South);
        // Best first, the first page holds Run9 to Run1, so only Run0 is left for the second.
        // There is no further page there, and the selection moves to the previous-page button.
        Assert.Equal(new[] { "Run0" }, Names());
        Step(2);
        Assert.Same(Screen.PrevPageButton, Selected);
        TapPad(GamepadButton.South);
        Assert.Equal(9, Names().Count);

        var info = Screen.Rows()[0].transform.Find("ScoreName/extraInfo")!;
        Assert.True(info.gameObject.activeSelf);
        info.GetComponent<NV_HighScores_SingleScoreButton>()!.Pressed();
        // The summary takes two boxes. The wait also covers the closing of the last one, because
        // only then does the selection return to the row's button.
        Assert.True(StepUntil(() => answers.answered.Count == 2 && !NV_TextOverlayManager.i!.isRunning, 120));
        Assert.StartsWith(NV_Language.GetText("Difficulty") + ": low", answers.answered[0]);
        Step(2);
        Assert.Same(info.gameObject, Selected);
    }

    [Fact]
    public void A_run_without_a_summary_has_no_summary_button_and_close_comes_home()
    {
        WriteTable(2, withSummary: false);
        Open();
        Assert.All(Screen.Rows(), r => Assert.False(r.transform.Find("ScoreName/extraInfo")!.gameObject.activeSelf));
        Screen.Close();
        Assert.False(Panel(NV_MenuManager.HighScoresMenuName).gameObject.activeInHierarchy);
        Assert.True(StepUntil(() => Selected?.name == NV_MenuManager.BeginButtonName, 60));
    }
}
