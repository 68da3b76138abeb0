/*
 * Checks that text given as character spans is drawn correctly, causes a new layout only when the
 * characters differ, and allocates nothing once warmed up. Layout work is observed through the
 * canvas's layoutsRun counter, read after a few frames have let the first layout settle, and
 * garbage through the runtime's count of allocated bytes.
 */
using System.Globalization;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Xunit;

namespace Vandrel.Tests.Engine.UI;

/// <summary>Texts that change often (read-outs) take their characters from a kept buffer and make no garbage.</summary>
public class TextFromCharactersTests : UITest
{
    [Fact]
    public void A_ui_text_set_from_changing_characters_lays_out_and_draws_without_garbage()
    {
        var text = Root.Text("Readout", "", 7, Color.white, TextAnchor.UpperLeft, 120, 20).Get<Text>();
        var buffer = new char[32];
        // Puts the 7-character label first, formats the number right behind it and returns the
        // length in use. Characters past that length may be left from a longer number, so callers
        // slice the buffer.
        int Write(float value)
        {
            "Beacon:".CopyTo(buffer);
            value.TryFormat(buffer.AsSpan(7), out int n, "G7", CultureInfo.InvariantCulture);
            return 7 + n;
        }
        // These frames are a warm-up: one-time allocations of first use happen here, before the
        // count starts.
        for (int i = 0; i < 30; i++)
        {
            text.SetText(buffer.AsSpan(0, Write(180f + i * 0.37f)));
            Step();
        }
        // Counts allocations of the current thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            text.SetText(buffer.AsSpan(0, Write(182.56f - i * 0.41f)));
            Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Repeats the loop's last value, i = 59, with the same float arithmetic and format, so the
        // strings match exactly. It allocates, so it has to come after the measurement.
        string last = (182.56f - 59 * 0.41f).ToString("G7", CultureInfo.InvariantCulture);
        Assert.Equal("Beacon:" + last, text.text);
        Assert.Contains("Beacon:" + last, Host.lastFrame.Texts());
    }

    [Fact]
    public void The_same_characters_again_change_nothing_and_strings_and_spans_mix()
    {
        var text = Root.Text("Readout", "Fuel : 3", 7).Get<Text>();
        Step(3);
        int runs = Canvas.layoutsRun;
        text.SetText("Fuel : 3".AsSpan());
        Step();
        Assert.Equal(runs, Canvas.layoutsRun);
        text.SetText("Fuel : 4".AsSpan());
        Step();
        int changed = Canvas.layoutsRun;
        Assert.True(changed > runs);
        Assert.Equal("Fuel : 4", text.text);
        // The string setter compares with what the span call stored, so equal text costs no
        // layout.
        text.text = "Fuel : 4";
        Step();
        Assert.Equal(changed, Canvas.layoutsRun);
        text.text = "";
        Step();
        Assert.DoesNotContain("Fuel : 4", Host.lastFrame.Texts());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void Both_text_widgets_draw_only_their_shown_count_and_a_count_lays_nothing_out(int shown)
    {
        const string words = "Dock at <color=#2CF600>Rhea</color>";
        var ui = Root.Text("Typed", words, 7, Color.white, TextAnchor.UpperLeft, 200, 20).Get<Text>();
        var block = new GameObject("Block").AddComponent<TextBlock>();
        block.SetText(words.AsSpan());
        Step(3);
        int runs = Canvas.layoutsRun;
        ui.visibleCharacters = shown;
        block.visibleCharacters = shown;
        Step();
        Assert.Equal(runs, Canvas.layoutsRun);
        // A count of -1 shows everything. Spaces and colour tags are not counted, which leaves the
        // 10 letters of "DockatRhea"; the other cases show exactly the count asked for.
        int glyphs = shown < 0 ? "DockatRhea".Length : shown;
        Assert.Equal(glyphs, ui.layout.glyphs.Count(g => g.color.a > 0f));
        Assert.Equal(glyphs, block.layout.glyphs.Count(g => g.color.a > 0f));
        Assert.Equal(words, block.text);
    }
}
