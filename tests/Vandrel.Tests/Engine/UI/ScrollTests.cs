/*
 * Builds scroll views filled with rows of fixed height and moves them from code, by wheel and by
 * scroll bar. A position of 1 is the top of the content and 0 the bottom. Most tests compare
 * screen rectangles, with y running downwards, and these follow the content only once a frame has
 * run, hence the Step after each change.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Xunit;

namespace Vandrel.Tests.Engine.UI;

public class ScrollTests : UITest
{
    /// <summary>
    /// Rows are 10 high without spacing, so 20 of them overflow the 50-pixel viewport and 2 (22
    /// with padding) do not.
    /// </summary>
    ScrollRect List(int rows, out UIBuilder content)
    {
        content = Root.ScrollView("List", 100, 56, out var scroll, spacing: 0);
        for (int i = 0; i < rows; i++) content.Text("Row" + i, "Row " + i, 7, Color.white, TextAnchor.UpperLeft, 90, 10);
        return scroll;
    }

    Rect View(ScrollRect s) => s.viewport!.screenRect;

    /// <summary>
    /// Relies on rows being the first children of the content, added in index order.
    /// </summary>
    Rect Row(UIBuilder content, int i) => content.transform.GetChild(i).gameObject.GetComponent<RectTransform>()!.screenRect;

    [Fact]
    public void Content_starts_at_the_top_and_scrolls_to_the_bottom_from_code()
    {
        var s = List(20, out var content);
        Step();
        // Viewport 50 high inside 3-pixel insets; content 202 high (20 rows of 10 plus 1 padding at each end).
        Assert.Equal(1f, s.verticalNormalizedPosition);
        Assert.Equal(View(s).y + 1, Row(content, 0).y);
        s.ScrollToBottom();
        Assert.Equal(0f, s.verticalNormalizedPosition, 3);
        Step();
        Assert.Equal(View(s).yMax - 1, Row(content, 19).yMax);
        s.verticalNormalizedPosition = 0.5f;
        Step();
        Assert.Equal(0.5f, s.verticalNormalizedPosition, 2);
    }

    /// <summary>
    /// Negative notches move towards the bottom. Both cases start at 0.5, so 100 notches overshoot
    /// either end and must stop there.
    /// </summary>
    [Theory]
    [InlineData(-100f, 0f)]
    [InlineData(100f, 1f)]
    public void The_wheel_scrolls_and_clamps_at_the_ends(float notches, float expected)
    {
        var s = List(20, out _);
        Step();
        s.verticalNormalizedPosition = 0.5f;
        Step();
        // The wheel acts on what is under the pointer, so the mouse is placed and a frame run
        // before scrolling.
        Host.Input.MoveMouse(View(s).center);
        Step();
        Host.Input.Scroll(notches);
        Step(2);
        Assert.Equal(expected, s.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void One_wheel_notch_moves_by_the_sensitivity()
    {
        var s = List(20, out var content);
        Step();
        Host.Input.MoveMouse(View(s).center);
        Step();
        float before = Row(content, 0).y;
        Host.Input.Scroll(-1);
        Step(2);
        // Scrolling down moves the content up, so the first row's y falls by the sensitivity in
        // pixels.
        Assert.Equal(before - s.scrollSensitivity, Row(content, 0).y);
    }

    [Fact]
    public void Short_content_stays_at_the_top_whatever_is_asked()
    {
        var s = List(2, out var content);
        Step();
        s.ScrollToBottom();
        Host.Input.MoveMouse(View(s).center);
        Host.Input.Scroll(-5);
        Step(3);
        Assert.Equal(View(s).y + 1, Row(content, 0).y);
    }

    [Fact]
    public void Rows_outside_the_viewport_are_clipped_and_miss_the_pointer()
    {
        var s = List(20, out var content);
        int clicks = 0;
        content.Button("Deep", "Deep", 60, 10, () => clicks++);
        Step(2);
        var commands = Host.Recorder.LastFrame.Commands;
        // FindIndex gives -1 when there is no clip, hence the check before the index is used.
        int begin = commands.ToList().FindIndex(c => c.kind == DrawKind.BeginClip);
        Assert.True(begin >= 0);
        Assert.Equal(View(s), commands[begin].rect);
        Assert.Contains(commands.Skip(begin), c => c.kind == DrawKind.EndClip);
        // The button is far below the viewport: a click where it lies does nothing.
        var r = content.transform.Find("Deep")!.gameObject.GetComponent<RectTransform>()!.screenRect;
        Assert.True(r.y > View(s).yMax);
        // The screen ends at y 360. The button spans 356 to 366, so its centre at 361 is pulled
        // back to 359, still within the button but on the screen.
        ClickAt(new Vector2(r.center.X, MathF.Min(r.center.Y, 359)));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_scroll_bar_shows_the_position_and_moves_the_content()
    {
        var content = Root.ScrollView("List", 100, 56, out var s, spacing: 0, scrollbar: true);
        for (int i = 0; i < 20; i++) content.Text("Row" + i, "Row " + i, 7, Color.white, TextAnchor.UpperLeft, 80, 10);
        var bar = s.verticalScrollbar!;
        Step(2);
        Assert.Equal(1f, bar.value);
        // The handle's share of the bar is the visible part of the content: 50 / 202, about 0.248.
        Assert.Equal(50f / 202f, bar.size, 3);
        s.ScrollToBottom();
        Step(2);
        Assert.Equal(0f, bar.value, 3);
        bar.Select();
        // One key press moves the selected bar by 0.1, from 0 to 0.1, and the content follows.
        Tap(KeyCode.UpArrow);
        Step();
        Assert.Equal(0.1f, s.verticalNormalizedPosition, 2);
        // A press near the top of the bar brings the handle there.
        var r = bar.rectTransform.screenRect;
        ClickAt(new Vector2(r.center.X, r.y + 1));
        Assert.Equal(1f, s.verticalNormalizedPosition, 2);
    }
}
