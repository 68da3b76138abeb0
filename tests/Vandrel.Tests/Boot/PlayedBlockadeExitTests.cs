using System.Globalization;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.Travel;
using Xunit;
using static Vandrel.UI.NV_TextOverlayManager;

namespace Vandrel.Tests.Boot;

/// <summary>
/// Leaving a blockaded system in the played game: the exit panel stops the ship with its eight buttons in the
/// language table's words, and ramming through keeps more hull when the engineer is alive to steer it.
/// </summary>
public sealed class PlayedBlockadeExitTests : PlayedCommsTestBase
{
    BlockadeExitPanel PlayToExitPanel(bool engineerAlive)
    {
        PlayToBridge();
        NV_BlockadeManager.i!.allPlanetBlockaded = true;
        if (!engineerAlive) CrewManager.i!.GetCrewMemberByPosition(CrewMember.Position.Engineering)!.SetHealth(0);
        answerer.defaultAnswer = ResponseButton.Positive;
        PushBarButton("nav");
        var computer = NV_BridgeManager.i!.navComputer!.gameObject.GetComponent<NavComputer>()!;
        ClickOn(FindButton(computer.transform, "Next")!.gameObject);
        ClickOn(FindButton(computer.transform, "SetCourse")!.gameObject);
        BlockadeExitPanel? panel = null;
        Assert.True(StepUntil(() => (panel = GameObject.FindObjectOfType<BlockadeExitPanel>()) is { gameObject.activeInHierarchy: true }, 6000),
            "the blockade stops the ship on its way out");
        return panel!;
    }

    [Fact]
    public void The_exit_panel_labels_its_eight_buttons_from_the_language_table()
    {
        var panel = PlayToExitPanel(true);
        foreach (var (name, label) in BlockadeExitPanel.Buttons)
        {
            var text = panel.buttonRow!.Find(name)!.Find("Text")!.gameObject.GetComponent<Text>()!;
            Assert.True(NV_Language.hasKey(label), label + " is in the language table");
            Assert.Equal(NV_Language.GetText(label), text.text);
        }
    }

    /// <summary>What the ram left of the hull, as a share of the hull before it, read from the ram's own report.</summary>
    float RamKeptShare(bool engineerAlive)
    {
        var panel = PlayToExitPanel(engineerAlive);
        float hull = NV_GameManager.i!.engineering.health;
        ClickOn(FindButton(panel.transform, "ram")!.gameObject);
        string success = NV_Language.GetText("blockadeexitRamSuccess"), fail = NV_Language.GetText("blockadeexitRamFail");
        string? report = null;
        Assert.True(StepUntil(() => (report = answerer.answered.Find(t => t.StartsWith(success, StringComparison.Ordinal)
            || t.StartsWith(fail, StringComparison.Ordinal))) != null, 3000), "the ram reports its damage");
        string damage = report!.StartsWith(success, StringComparison.Ordinal) ? report[success.Length..] : report[fail.Length..];
        return (hull - float.Parse(damage, CultureInfo.InvariantCulture)) / hull;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ramming_through_keeps_more_hull_with_a_living_engineer(bool engineerAlive)
    {
        float kept = RamKeptShare(engineerAlive);
        if (engineerAlive) Assert.InRange(kept, 0.49f, 0.85f);
        else Assert.InRange(kept, 0.09f, 0.45f);
    }
}
