/*
 * Checks the text widget's typing effect and name lookup, the status bar, and a component that
 * copies another object's active state. Typing is advanced by frames: StartTyping only sets it
 * going, and each Step reveals more. The whole text is laid out from the start with the unrevealed
 * glyphs transparent, so Shown reads progress from glyph alpha, not from the text string.
 */
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.UI;

public class TextWidgetTests : HeadlessTest
{
    static (NV_Text widget, Text text) Make(string name = "Label")
    {
        // Text is added before NV_Text and Awake waits until both are present. The block closes
        // before the caller receives the pair, so the widget is awake by then.
        using (GameObject.DeferAwake())
        {
            var go = new GameObject(name);
            go.AddComponent<RectTransform>();
            var t = go.AddComponent<Text>();
            return (go.AddComponent<NV_Text>(), t);
        }
    }

    /// <summary>The characters drawn (spaces have no glyph), read off the layout as a backend draws it.</summary>
    static string Shown(Text t) => new(t.layout.glyphs.Where(g => g.color.a > 0f).Select(g => g.c).ToArray());

    [Fact]
    public void Typing_shows_the_former_text_then_one_more_character_a_step()
    {
        var (w, t) = Make();
        w.SetText("old");
        w.StartTyping("Hello");
        // The former text stays until the first step, which then shows nothing of the new one.
        Assert.Equal("old", w.text);
        var seen = new List<string>();
        for (int f = 0; f < 7; f++)
        {
            Step();
            seen.Add(Shown(t));
        }
        // The last character's step shows the text as given.
        Assert.Equal(new[] { "", "H", "He", "Hel", "Hello", "Hello", "Hello" }, seen);
        Assert.False(w.typing);
        Assert.Equal("Hello", w.text);
    }

    [Fact]
    public void Clearing_typing_shows_the_whole_text_at_the_next_step()
    {
        var (w, t) = Make();
        w.StartTyping("Hello there");
        Step(3);
        Assert.Equal("He", Shown(t));
        w.SkipTyping();
        Step();
        // The text has a space, but Shown leaves it out because spaces have no glyph.
        Assert.Equal("Hellothere", Shown(t));
        Assert.False(w.typing);
    }

    [Fact]
    public void Setting_a_text_outright_ends_the_typing_and_shows_it_all()
    {
        var (w, t) = Make();
        w.StartTyping("Hello there");
        Step(3);
        w.SetText("Done");
        // Extra frames give a leftover typing routine the chance to overwrite "Done".
        Step(5);
        Assert.Equal("Done", Shown(t));
        Assert.False(w.typing);
    }

    [Fact]
    public void A_second_typed_text_shorter_than_the_first_types_from_its_own_start()
    {
        var (w, t) = Make();
        w.StartTyping("A much longer first page");
        // Sixty steps are more than the 24 characters need. The next text must start from nothing,
        // not from the count reached here.
        Step(60);
        Assert.False(w.typing);
        w.StartTyping("Short");
        var seen = new List<string>();
        for (int f = 0; f < 7; f++)
        {
            Step();
            seen.Add(Shown(t));
        }
        Assert.Equal(new[] { "", "S", "Sh", "Sho", "Short", "Short", "Short" }, seen);
    }

    /// <summary>
    /// One case has a colour tag and a word in angle brackets, the other has emoji that take two
    /// chars each. Cutting through any of these would change the glyphs or their places.
    /// </summary>
    [Theory]
    [InlineData("Go <color=#2CF600>north</color> <now>")]
    [InlineData("Two 😀 faces 😀")]
    public void Typing_keeps_every_glyph_in_place_and_never_cuts_tags_or_pairs(string final)
    {
        var (w, t) = Make();
        var whole = TextLayout.Build(final, t.fontSize, Color.white);
        w.StartTyping(final);
        int shown = -1;
        for (int f = 0; f < 60 && (w.typing || f == 0); f++)
        {
            Step();
            var glyphs = t.layout.glyphs;
            // Every glyph sits in its final place from the first step, so words don't jump to
            // another line as they appear.
            Assert.Equal(whole.glyphs.Select(g => (g.c, g.x, g.y)), glyphs.Select(g => (g.c, g.x, g.y)));
            // What shows is always a start of the text, one more glyph at most a step, in the tag's own colour.
            int drawn = glyphs.TakeWhile(g => g.color.a > 0f).Count();
            // Equal counts mean that no visible glyph comes after a hidden one.
            Assert.Equal(drawn, glyphs.Count(g => g.color.a > 0f));
            // The allowance of two is for the last step, which reveals the final two characters
            // together.
            Assert.True(drawn >= shown && drawn <= shown + 2, "step " + f + ": " + shown + " to " + drawn);
            for (int k = 0; k < drawn; k++) Assert.Equal(whole.glyphs[k].color, glyphs[k].color);
            shown = drawn;
        }
        Assert.False(w.typing);
        Assert.Equal(final, w.text);
        Assert.Equal(whole.glyphs.Count, shown);
    }

    [Fact]
    public void Typing_makes_no_garbage_per_step_once_started()
    {
        var (w, t) = Make();
        // Each sentence shows 40 characters, so eight make 320. The 103 steps below end well
        // before that, and the check on typing confirms that the measured frames were all typing
        // frames.
        string page = string.Concat(Enumerable.Repeat("The station still keeps <color=#2CF600>their</color> logbooks. ", 8));
        w.StartTyping(page);
        // The first steps and layout read make their one-time allocations before the count is
        // taken.
        Step(3);
        _ = t.layout;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 100; f++)
        {
            Step();
            _ = t.layout;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(w.typing);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Widgets_are_found_by_object_name_until_destroyed()
    {
        var (w, _) = Make("SuppliesText");
        Assert.Same(w, NV_Text.GetTextObj("SuppliesText"));
        Assert.Null(NV_Text.GetTextObj("Nothing"));
        GameObject.Destroy(w.gameObject);
        Step();
        Assert.Null(NV_Text.GetTextObj("SuppliesText"));
    }

    /// <summary>
    /// The fill is 30 wide when full, so 50 gives 15 and 150 runs past the end to 45. The label
    /// keeps at most two decimals and drops trailing zeros.
    /// </summary>
    [Theory]
    [InlineData(50f, 15f, "50%")]
    [InlineData(150f, 45f, "150%")]
    [InlineData(33.333f, 9.9999f, "33.33%")]
    public void Status_bars_map_without_clamping_and_write_the_percentage(float value, float width, string label)
    {
        var go = new GameObject("Bar");
        go.AddComponent<RectTransform>();
        var fill = new GameObject("Fill", go.transform).AddComponent<RectTransform>();
        // Set before SetFill, which takes this width as 100%. The height of 4 must not change.
        fill.sizeDelta = new System.Numerics.Vector2(30, 4);
        var perc = new GameObject("Perc", go.transform).AddComponent<Text>();
        var bar = go.AddComponent<NV_StatusBar>();
        bar.fillImage = fill;
        bar.percTextfield = perc;
        bar.autoSetTextPercField = true;
        bar.SetFill(value, 0, 100);
        Assert.Equal(width, fill.sizeDelta.X, 3);
        Assert.Equal(4f, fill.sizeDelta.Y);
        Assert.Equal(label, perc.text);
        Assert.Equal(value, bar.GetFill(0, 100), 2);
    }

    /// <summary>
    /// These cultures write decimals with a comma, so formatting by the current culture would give
    /// "33,33%".
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    [InlineData("fr-FR")]
    public void A_status_bar_shows_its_percentage_alike_in_every_culture(string culture)
    {
        var kept = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo(culture);
        try
        {
            var go = new GameObject("Bar");
            go.AddComponent<RectTransform>();
            var perc = new GameObject("Perc", go.transform).AddComponent<Text>();
            var bar = go.AddComponent<NV_StatusBar>();
            bar.percTextfield = perc;
            bar.autoSetTextPercField = true;
            bar.SetFill(33.333f, 0, 100);
            Assert.Equal("33.33%", perc.text);
        }
        finally
        {
            // The culture belongs to the thread, so it is put back even if an assertion fails, or
            // later tests on that thread would inherit it.
            System.Globalization.CultureInfo.CurrentCulture = kept;
        }
    }

    [Fact]
    public void Components_follow_the_other_object()
    {
        var other = new GameObject("Other");
        var go = new GameObject("Matcher");
        var target = go.AddComponent<NV_Text>();
        var match = go.AddComponent<NV_MatchOtherObjEnabled>();
        match.otherObject = other;
        // Makes the match run on each frame, so a later change in the other object is picked up by
        // the next step.
        match.onUpdate = true;
        match.componentsToEnableDisable = new Behaviour[] { target };
        Step();
        Assert.True(target.enabled);
        other.SetActive(false);
        Step();
        Assert.False(target.enabled);
    }
}
