using System.Numerics;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Boot;

/// <summary>
/// A crew portrait is drawn in a whole frame on a dark backing: the box's blue shows through a clear-middled frame,
/// and a shirt in that blue (the engineer's on a new game) melts into the panel.
/// </summary>
public partial class PlayedBridgeInputTests
{
    const float Slack = 0.01f;

    static bool Inside(Rect inner, Rect outer) =>
        inner.x >= outer.x - Slack && inner.y >= outer.y - Slack && inner.xMax <= outer.xMax + Slack && inner.yMax <= outer.yMax + Slack;

    static float Overlap(Rect a, Rect b) =>
        MathF.Max(0, MathF.Min(a.xMax, b.xMax) - MathF.Max(a.x, b.x)) * MathF.Max(0, MathF.Min(a.yMax, b.yMax) - MathF.Max(a.y, b.y));

    static bool Dark(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b < 0.12f;

    /// <summary>
    /// On the last drawn frame: the portrait's picture, before it something dark covering all of it, and after that
    /// the frame's pieces along each of its four sides end to end.
    /// </summary>
    void AssertFramedOnBacking(Image portrait, Image frame, string what)
    {
        Step();
        Assert.True(portrait.isActiveAndEnabled && portrait.sprite != null, what + ": the portrait shows");
        var commands = Host.Recorder.LastFrame!.Commands;
        var area = portrait.rectTransform.screenRect;
        int at = -1;
        for (int i = 0; i < commands.Count; i++)
            if (commands[i].kind == DrawKind.Sprite && commands[i].texture == portrait.sprite.texture
                && commands[i].source == portrait.sprite.rect && Inside(commands[i].rect, area)) at = i;
        Assert.True(at >= 0, what + ": the portrait is drawn");
        var drawn = commands[at].rect;

        // At each of a grid of points, the last opaque thing drawn there before the portrait is dark.
        for (int gx = 0; gx < 5; gx++)
        for (int gy = 0; gy < 5; gy++)
        {
            var point = new Vector2(drawn.x + drawn.width * (gx + 0.5f) / 5f, drawn.y + drawn.height * (gy + 0.5f) / 5f);
            Color? under = null;
            for (int i = at - 1; i >= 0 && under == null; i--)
                if (commands[i].kind == DrawKind.Sprite && commands[i].rect.Contains(point) && ColourAt(commands[i], point) is { a: > 0.5f } c) under = c;
            Assert.True(under is { } u && Dark(u), what + ": a dark backing under the portrait at " + point + " (" + under + ")");
        }

        Assert.True(frame.isActiveAndEnabled, what + ": the frame is on");
        var box = frame.rectTransform.screenRect;
        var art = frame.sprite!.rect;
        var pieces = commands.Where(c => c.kind == DrawKind.Sprite && c.texture == frame.sprite.texture && Inside(c.source, art) && Inside(c.rect, box)).ToList();
        float left = pieces.Where(c => MathF.Abs(c.rect.x - box.x) < Slack).Sum(c => c.rect.height);
        float right = pieces.Where(c => MathF.Abs(c.rect.xMax - box.xMax) < Slack).Sum(c => c.rect.height);
        float top = pieces.Where(c => MathF.Abs(c.rect.y - box.y) < Slack).Sum(c => c.rect.width);
        float bottom = pieces.Where(c => MathF.Abs(c.rect.yMax - box.yMax) < Slack).Sum(c => c.rect.width);
        Assert.True(MathF.Abs(left - box.height) < 0.5f && MathF.Abs(right - box.height) < 0.5f, what + ": the frame's sides run its whole height (" + left + ", " + right + " of " + box.height + ")");
        Assert.True(MathF.Abs(top - box.width) < 0.5f && MathF.Abs(bottom - box.width) < 0.5f, what + ": the frame's top and bottom run its whole width (" + top + ", " + bottom + " of " + box.width + ")");
    }

    /// <summary>The colour a sprite draw puts at a point: its tint times the texture's pixel there.</summary>
    static Color ColourAt(DrawCommand c, Vector2 point)
    {
        if (c.texture == null) return c.color;
        int x = (int)(c.source.x + (point.X - c.rect.x) / c.rect.width * c.source.width);
        int y = (int)(c.source.y + (point.Y - c.rect.y) / c.rect.height * c.source.height);
        return c.color * c.texture.GetPixel(Math.Clamp(x, 0, c.texture.width - 1), Math.Clamp(y, 0, c.texture.height - 1));
    }

    [Fact]
    public void Crew_portraits_sit_on_a_dark_backing_in_a_whole_frame_in_the_crew_list_and_on_the_status_pages()
    {
        PlayToBridge();
        ClickOn(Named(Bar.transform, "crew"));
        var list = CrewVisualBuilder.i!.listTransform!;
        Canvas.ForceUpdateCanvases();
        Assert.True(list.childCount >= 5, "the crew list has its rows");
        for (int k = 0; k < list.childCount; k++)
        {
            var row = list.GetChild(k);
            AssertFramedOnBacking(row.Find("Portrait")!.gameObject.GetComponent<Image>()!, row.Find("PortraitFrame")!.gameObject.GetComponent<Image>()!,
                "crew row " + k);
        }
        Key(KeyCode.Escape);
        Assert.True(StepUntil(() => Bar.activeInHierarchy && !Box.isRunning, 200), "back on the idle bridge");

        // The status pages of a choice, opened by a click, one page a member.
        var choice = new NV_CYO_EventManager.CYOEVENT();
        choice.AddOption("Go", "Onwards.", "");
        choice.AddOption("Crew status", "", "", NV_CYO_EventManager.CrewStatusId);
        var running = NV_GameManager.i!.StartRoutine(choice.RunEvent(false, "A wreck drifts by."), "Choice");
        Assert.True(StepUntil(() => NV_CYO_EventManager.i!.isRunning && NV_CYO_EventManager.i.textBox is { typing: false }, 600), "the choice is up");
        var status = NV_CYO_EventManager.i!.CurrentButtons().Single(b => b.gameObject.name == NV_CYO_EventManager.CrewStatusId).gameObject;
        // The column settles a few frames after the panel shows.
        Step(5);
        ClickOn(status);
        Assert.True(StepUntil(() => Box.isRunning, 60), "the click opens the first page");
        int pages = 0;
        var engineer = CrewManager.i!.GetCrewMemberByPosition(CrewMember.Position.Engineering)!;
        bool engineerSeen = false;
        string Page() => Box.mainTextBox!.text ?? "";
        while (pages < 8 && StepUntil(() => Box.isRunning && Box.imgPanelLeft!.isActiveAndEnabled, 60))
        {
            Canvas.ForceUpdateCanvases();
            AssertFramedOnBacking(Box.imgPanelLeft!, Box.leftImageFrame!, "status page " + pages);
            string page = Page();
            engineerSeen |= page.Contains(engineer.name);
            pages++;
            Key(KeyCode.Return);
            StepUntil(() => !Box.isRunning || Page() != page, 30);
        }
        Assert.True(pages >= 5, "a page for every member (" + pages + ")");
        Assert.True(engineerSeen, "the engineer's page was among them");
        Assert.False(running.finished, "the choice waits on");
    }
}
