/*
 * Checks how a single-line input field turns typed characters and keys into text, events and
 * focus. Field builds one under Root and wires its two events to lists, which the tests compare in
 * order. Typed characters are queued on the fake input and read when Step runs a frame, and they
 * reach the field only while it is selected.
 */
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Xunit;

namespace Vandrel.Tests.Engine.UI;

public class InputFieldTests : UITest
{
    readonly List<string> _changes = new();
    readonly List<string> _ends = new();

    /// <summary>
    /// A limit of 0 means no limit. The starting text is given to the builder before the listeners
    /// are added, so it leaves no entry in the lists.
    /// </summary>
    InputField Field(string text = "", int limit = 0)
    {
        var f = Root.InputField("Name", text, limit).Get<InputField>();
        f.onValueChanged.AddListener(_changes.Add);
        f.onEndEdit.AddListener(_ends.Add);
        return f;
    }

    void Type(string s)
    {
        Host.Input.Type(s);
        Step();
    }

    /// <summary>
    /// Characters apply one by one in order, and backspace on an empty text does nothing. "Ship"
    /// with limit 5 goes to "Shi", then "Ship", then "Shipy", and the "!" finds no room.
    /// </summary>
    [Theory]
    [InlineData("", 0, "Nova", "Nova")]
    [InlineData("", 4, "Kelbor", "Kelb")]
    [InlineData("Ab", 0, "\b\bXY", "XY")]
    [InlineData("", 0, "\b\b", "")]
    [InlineData("Ship", 5, "\bpy!", "Shipy")]
    [InlineData("", 0, "a b", "a b")]
    public void Typing_edits_the_text_within_the_limit(string start, int limit, string typed, string expected)
    {
        var f = Field(start, limit);
        Step();
        f.Select();
        Type(typed);
        Assert.Equal(expected, f.text);
        Assert.Equal(expected, f.textComponent!.text);
    }

    [Fact]
    public void Value_changed_fires_per_typed_frame_and_end_edit_on_return()
    {
        var f = Field();
        Step();
        f.Select();
        Assert.True(f.isFocused);
        Type("Ab");
        Type("c");
        Tap(KeyCode.Return);
        // Two characters in one frame give one event carrying the final text, not one per
        // character.
        Assert.Equal(new[] { "Ab", "Abc" }, _changes);
        Assert.Equal(new[] { "Abc" }, _ends);
        Assert.False(f.isFocused);
        Type("zz");
        Assert.Equal("Abc", f.text);
    }

    [Fact]
    public void An_unfocused_field_ignores_typing_and_losing_the_selection_ends_the_edit()
    {
        var f = Field("x");
        var other = Root.Button("Other", "Other").At(0, -40).Get<Button>();
        Step();
        Type("q");
        Assert.Equal("x", f.text);
        f.Select();
        Type("y");
        other.Select();
        // No Step follows, so the end of the edit is raised during the selection change itself.
        Assert.Equal(new[] { "xy" }, _ends);
    }

    [Fact]
    public void Space_and_arrows_belong_to_the_focused_field()
    {
        var f = Field("ab");
        int clicks = 0;
        Root.Button("Other", "Other", 60, 14, () => clicks++).At(60, 0);
        Step();
        f.Select();
        // The caret starts behind the "b", and the arrow moves it between the letters instead of
        // moving the selection.
        Tap(KeyCode.LeftArrow);
        Type("X");
        Assert.Equal("aXb", f.text);
        // A space bar gives both a key press and a character. The character must be inserted once,
        // while the key, which otherwise submits, must click nothing.
        Host.Input.Press(KeyCode.Space);
        Host.Input.Type(" ");
        Step(2);
        Assert.Equal("aX b", f.text);
        Assert.Same(f.gameObject, Selected);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Text_set_from_code_keeps_the_limit_and_the_placeholder_follows()
    {
        var f = Field(limit: 3);
        Step();
        Assert.True(f.placeholder!.enabled);
        f.text = "Longer";
        Assert.Equal("Lon", f.text);
        Assert.False(f.placeholder.enabled);
        f.SetTextWithoutNotify("");
        Assert.True(f.placeholder.enabled);
        // The event carries the text after it was cut to the limit, and the silent setter adds no
        // second entry though it updates the placeholder.
        Assert.Equal(new[] { "Lon" }, _changes);
    }

    [Fact]
    public void The_focused_field_draws_its_caret_after_the_text()
    {
        var f = Field("Hi");
        Step();
        f.Select();
        Step();
        var text = Host.Recorder.LastFrame.OfKind(DrawKind.Text).Single(c => c.text == "Hi");
        var caret = Host.Recorder.LastFrame.OfKind(DrawKind.Rect).Last();
        Assert.Equal(text.rect.x + text.layout!.width + 1, caret.rect.x);
    }
}
