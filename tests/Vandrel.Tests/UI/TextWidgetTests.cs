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
        using (GameObject.DeferAwake())
        {
            var go = new GameObject(name);
            go.AddComponent<RectTransform>();
            var t = go.AddComponent<Text>();
            return (go.AddComponent<NV_Text>(), t);
        }
    }

    static string Visible(string text)
    {
        var chars = new List<RichChar>();
        RichText.Parse(text, Color.white, chars, new List<Color>());
        return new string(chars.Where(c => c.color.a > 0f).Select(c => c.c).ToArray());
    }

    static string AllChars(string text)
    {
        var chars = new List<RichChar>();
        RichText.Parse(text, Color.white, chars, new List<Color>());
        return new string(chars.Select(c => c.c).ToArray());
    }

    [Fact]
    public void Typing_shows_the_former_text_then_one_more_character_a_step()
    {
        var (w, _) = Make();
        w.SetText("old");
        w.StartTyping("Hello");
        Assert.Equal("old", w.text);
        var seen = new List<string>();
        for (int f = 0; f < 7; f++)
        {
            Step();
            seen.Add(Visible(w.text!));
        }
        // The last character's step shows the text as given.
        Assert.Equal(new[] { "", "H", "He", "Hel", "Hello", "Hello", "Hello" }, seen);
        Assert.False(w.typing);
        Assert.Equal("Hello", w.text);
    }

    [Fact]
    public void Clearing_typing_shows_the_whole_text_at_the_next_step()
    {
        var (w, _) = Make();
        w.StartTyping("Hello there");
        Step(3);
        Assert.Equal("He", Visible(w.text!));
        w.SkipTyping();
        Step();
        Assert.Equal("Hello there", w.text);
    }

    [Fact]
    public void A_second_typed_text_shorter_than_the_first_types_from_its_own_start()
    {
        var (w, _) = Make();
        w.StartTyping("A much longer first page");
        Step(60);
        Assert.False(w.typing);
        w.StartTyping("Short");
        var seen = new List<string>();
        for (int f = 0; f < 7; f++)
        {
            Step();
            seen.Add(Visible(w.text!));
        }
        Assert.Equal(new[] { "", "S", "Sh", "Sho", "Short", "Short", "Short" }, seen);
    }

    [Fact]
    public void Typing_never_cuts_the_texts_own_tags()
    {
        const string final = "Go <color=#2CF600>north</color> <now>";
        var (w, _) = Make();
        w.StartTyping(final);
        string all = AllChars(final);
        for (int f = 0; f < 40 && (w.typing || f == 0); f++)
        {
            Step();
            // The same characters keep their places; a hidden '<' is drawn as a stand-in of its width.
            Assert.Equal(all.Length, AllChars(w.text!).Length);
            Assert.StartsWith(Visible(w.text!), Visible(final));
        }
        Assert.Equal(final, w.text);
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

    [Theory]
    [InlineData(50f, 15f, "50%")]
    [InlineData(150f, 45f, "150%")]
    [InlineData(33.333f, 9.9999f, "33.33%")]
    public void Status_bars_map_without_clamping_and_write_the_percentage(float value, float width, string label)
    {
        var go = new GameObject("Bar");
        go.AddComponent<RectTransform>();
        var fill = new GameObject("Fill", go.transform).AddComponent<RectTransform>();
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
        match.onUpdate = true;
        match.componentsToEnableDisable = new Behaviour[] { target };
        Step();
        Assert.True(target.enabled);
        other.SetActive(false);
        Step();
        Assert.False(target.enabled);
    }
}
