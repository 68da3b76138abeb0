/*
 * Checks the on-screen keyboard: its forty keys, caps, the length limit, and typing with pad or
 * physical keyboard. The constructor builds it on the fixture's canvas beside a hub and lets it
 * run before any test; Open then turns it on and waits for the first key to be selected. Tests
 * either call KeyPushed directly or send input through the host, and read currentString. The
 * selection matters throughout, because physical typing releases it and Return acts on it.
 */
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.UI.Input;

public class KeyboardTests : InputHubFixture
{
    readonly NV_Keyboard _kb;
    /// <summary>
    /// Collects the text handed over at each closing, so it shows both what was typed and how often
    /// the event came.
    /// </summary>
    readonly List<string> _closed = new();

    public KeyboardTests()
    {
        MakeHub();
        _kb = new NV_KeyboardScreen().Build(Root.transform).GetComponent<NV_Keyboard>()!;
        _kb.TurnedOff += t => _closed.Add(t);
        Step(2 * 60 + 5);
    }

    /// <summary>
    /// A null previous text picks the overload without a starting text. The 40 frames afterwards
    /// let the keyboard finish opening, so callers can rely on its selection.
    /// </summary>
    void Open(int limit = 16, string? previous = null)
    {
        if (previous == null) _kb.TurnOn(limit);
        else _kb.TurnOn(previous, limit);
        Step(40);
    }

    /// <summary>
    /// Looks a key up by its fixed name, which caps does not change: Key("q") finds the same key
    /// while its label shows Q. First throws if there is no such key.
    /// </summary>
    NV_Keyboard_SingleKey Key(string key) => _kb.builtKeys.First(k => k.key == key);

    [Fact]
    public void The_forty_keys_are_there_from_the_first_frame()
    {
        // The shared keyboard has already run for 125 frames, so a new one is built to see the
        // state after a single frame.
        var fresh = new NV_KeyboardScreen().Build(Root.transform).GetComponent<NV_Keyboard>()!;
        Step();
        Assert.Equal(40, fresh.builtKeys.Count);
        Assert.Equal("q", fresh.builtKeys[10].textUi!.text);
    }

    [Fact]
    public void Reopening_after_caps_shows_the_small_letters_it_types()
    {
        Open();
        _kb.KeyPushed(NV_Keyboard.CapsKey, false);
        Assert.Equal("Q", Key("q").textUi!.text);
        // Closed with caps still on. Reopening must reset the flag, the labels and the typed
        // letter together, or the keys would show one case and type the other.
        _kb.TurnOff();
        Open();
        Assert.False(_kb.caps);
        Assert.Equal("q", Key("q").textUi!.text);
        _kb.KeyPushed("q", false);
        Assert.Equal("q", _kb.currentString);
    }

    [Fact]
    public void The_forty_keys_are_built_with_their_labels()
    {
        Assert.Equal(40, _kb.builtKeys.Count);
        Assert.Equal("1", _kb.builtKeys[0].key);
        Assert.Equal("\u21E7", _kb.builtKeys[39].key);
        Assert.Equal("q", _kb.builtKeys[10].textUi!.text);
        Assert.False(_kb.keysMainParent!.activeSelf);
    }

    [Fact]
    public void Typing_a_name_with_the_pad()
    {
        Host.Input.ConnectGamepad();
        Open();
        Assert.True(_kb.isOn);
        Assert.Same(_kb.builtKeys[0].gameObject, Events.currentSelectedGameObject);

        void Pad(GamepadButton b)
        {
            // Two frames for each press, so that one is handled before the next is sent.
            Host.Input.PressPadButton(b);
            Step(2);
        }

        // Caps: down three rows and right to the last key, then type "Dad".
        Pad(GamepadButton.DPadDown);
        Pad(GamepadButton.DPadDown);
        Pad(GamepadButton.DPadDown);
        // The keys lie in rows of ten. Three downs lead from index 0 to 30, and nine rights to 39,
        // the caps key.
        for (int r = 0; r < 9; r++) Pad(GamepadButton.DPadRight);
        Assert.Equal("\u21E7", Events.currentSelectedGameObject!.GetComponent<NV_Keyboard_SingleKey>()!.key);
        Pad(GamepadButton.South);
        Assert.True(_kb.caps);
        Assert.Equal("Q", Key("q").textUi!.text);
        Pad(GamepadButton.DPadUp);
        // One up leads from index 39 to 29, and seven lefts to 22, the d.
        for (int l = 0; l < 7; l++) Pad(GamepadButton.DPadLeft);
        Assert.Equal("d", Events.currentSelectedGameObject!.GetComponent<NV_Keyboard_SingleKey>()!.key);
        Pad(GamepadButton.South);
        Assert.Equal("D", _kb.currentString);

        // Caps is switched off by a direct call so that the selection stays on d. Two lefts then
        // reach a at index 20, and two rights return to d.
        _kb.KeyPushed("\u21E7", false);
        Pad(GamepadButton.DPadLeft);
        Pad(GamepadButton.DPadLeft);
        Pad(GamepadButton.South);
        Pad(GamepadButton.DPadRight);
        Pad(GamepadButton.DPadRight);
        Pad(GamepadButton.South);
        Assert.Equal("Dad", _kb.currentString);
        Assert.Equal("Dad", _kb.displayUiString!.text);
        // The typed text is repeated with zero alpha: it is invisible but takes up its width,
        // which puts the underscore right after the last letter.
        Assert.Equal("<color=#FFFFFF00>Dad</color>_", _kb.currentStringPosUi!.text);

        // The pad's delete button takes the last letter off.
        Pad(GamepadButton.West);
        Assert.Equal("Da", _kb.currentString);
    }

    [Fact]
    public void The_limit_stops_typing_but_a_longer_previous_text_is_kept_whole()
    {
        Open(16);
        for (int k = 0; k < 17; k++) _kb.KeyPushed("a", false);
        Assert.Equal(16, _kb.currentString.Length);

        _kb.TurnOff();
        // The limit of 4 holds back new letters but does not cut the eight given. Deleting still
        // works above the limit and leaves seven.
        Open(4, "Nostromo");
        Assert.Equal("Nostromo", _kb.currentString);
        _kb.KeyPushed("x", false);
        Assert.Equal("Nostromo", _kb.currentString);
        _kb.PressDelete();
        Assert.Equal("Nostrom", _kb.currentString);
    }

    [Fact]
    public void Caps_changes_letters_only_and_the_caps_key_types_nothing()
    {
        Open();
        _kb.KeyPushed("\u21E7", false);
        _kb.KeyPushed("a", false);
        _kb.KeyPushed("1", false);
        Assert.Equal("A1", _kb.currentString);
        // The underscore key types a blank, so with PressSpace the text ends in two.
        _kb.KeyPushed("_", false);
        _kb.PressSpace();
        Assert.Equal("A1  ", _kb.currentString);
    }

    /// <summary>
    /// "!" has no key here, "ab" is two characters in one frame, and the caps sign types nothing,
    /// so all three leave the text empty. A backspace on an empty text changes nothing either.
    /// </summary>
    [Theory]
    [InlineData("A", "A")]
    [InlineData("a", "a")]
    [InlineData("!", "")]
    [InlineData("ab", "")]
    [InlineData(" ", " ")]
    [InlineData("_", " ")]
    [InlineData("\u21E7", "")]
    [InlineData("\b", "")]
    public void A_physical_keyboard_types_one_known_key_a_frame(string typed, string expected)
    {
        Open();
        Host.Input.Type(typed);
        Step(2);
        Assert.Equal(expected, _kb.currentString);
    }

    [Fact]
    public void Physical_typing_releases_the_selection_and_backspace_deletes()
    {
        Open();
        Assert.NotNull(Events.currentSelectedGameObject);
        Host.Input.Type("k");
        Step(2);
        Assert.Null(Events.currentSelectedGameObject);
        Host.Input.Type("\b");
        Step(2);
        Assert.Equal("", _kb.currentString);

        // An arrow brings the pad selection back where it was.
        Tap(KeyCode.DownArrow);
        Step();
        Assert.Same(_kb.builtKeys[0].gameObject, Events.currentSelectedGameObject);
    }

    [Fact]
    public void A_physical_space_over_a_selected_key_types_only_the_blank()
    {
        Open();
        Assert.NotNull(Events.currentSelectedGameObject);
        // A real space bar gives both a key press and a character, so both are sent. If the press
        // also triggered the selected key, its 1 would appear beside the blank.
        Host.Input.Press(KeyCode.Space);
        Host.Input.Type(" ");
        Step(2);
        Assert.Equal(" ", _kb.currentString);
    }

    [Fact]
    public void Return_with_nothing_selected_selects_done_and_a_second_Return_closes()
    {
        Open();
        // Typing releases the selection, so the first Return finds nothing to press and only moves
        // to the done button. The second one presses it.
        Host.Input.Type("z");
        Step(2);
        Tap(KeyCode.Return);
        Step();
        Assert.Same(_kb.OkButton!.gameObject, Events.currentSelectedGameObject);
        Assert.True(_kb.isOn);
        Tap(KeyCode.Return);
        Assert.False(_kb.isOn);
        Assert.Equal(new[] { "z" }, _closed);
        Assert.False(_kb.keysMainParent!.activeSelf);
    }

    [Fact]
    public void The_cursor_blinks_every_half_second_while_on()
    {
        Open();
        var cursor = _kb.currentStringPosUi!.gameObject;
        bool sawHidden = false, sawShown = false;
        // Both states have to turn up at some point in the 90 frames; which comes first does not
        // matter.
        for (int f = 0; f < 90; f++)
        {
            Step();
            if (cursor.activeSelf) sawShown = true;
            else sawHidden = true;
        }
        Assert.True(sawHidden && sawShown);
    }

    void Tap(KeyCode key)
    {
        Host.Input.Press(key);
        Step(2);
    }
}
