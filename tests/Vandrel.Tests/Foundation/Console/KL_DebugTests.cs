/*
 * Drives the debug console as a player would, through key presses and typed text, and also
 * directly through RunCommandLine, Log and HandleEngineLog. The constructor builds one unlocked
 * console with three commands, one for each argument rule, whose handlers write to _spawned; the
 * tests then read _spawned for what ran and LogText for what was said. Key presses are picked up
 * as frames run, so a test steps the host after acting and before looking.
 */
using Kelbor;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Foundation.Console;

public class KL_DebugTests : HeadlessTest
{
    readonly List<string> _spawned = new();
    readonly KL_Debug _console;

    public KL_DebugTests()
    {
        _console = KL_DebugScreen.BuildConsole(null);
        // Unlocked by hand, since otherwise the console refuses to open or to run commands unless
        // the ForceDebug setting is on.
        _console.unlockedForScene = true;
        _console.AddCommand("spawn", _console.gameObject, KL_Debug.ArgumentUse.Optional, _spawned.Add, "Spawn", "Spawning");
        _console.AddCommand("ping", _console.gameObject, KL_Debug.ArgumentUse.None, _ => _spawned.Add("ping"));
        _console.AddCommand("need", _console.gameObject, KL_Debug.ArgumentUse.Required, _spawned.Add);
        Step();
    }

    string LogText => _console.logTextField!.text;

    /// <summary>
    /// Presses the toggle key, so called on an open console it closes it. The two frames let the
    /// press be read and its effect settle.
    /// </summary>
    void Open()
    {
        Host.Input.Press(KeyCode.BackQuote);
        Step(2);
    }

    /// <summary>
    /// Text and Return go in separate frames, so the line is in the field before it is submitted.
    /// </summary>
    void TypeAndReturn(string text)
    {
        Host.Input.Type(text);
        Step();
        Host.Input.Press(KeyCode.Return);
        Step(2);
    }

    [Fact]
    public void The_console_shows_engine_log_lines_with_errors_and_warnings_coloured()
    {
        ExpectError("reactor breach");
        Log.Message("plain line");
        Log.Warning("low fuel");
        Log.Error("reactor breach");

        Assert.Contains("Message: plain line\n", LogText);
        Assert.Contains("<color=#" + KL_Debug.WarningHex + ">Warning: low fuel</color>\n", LogText);
        Assert.Contains("<color=#" + KL_Debug.ErrorHex + ">Error: reactor breach</color>\n", LogText);
        Assert.DoesNotContain("<color", LogText.Split('\n')[0]);

        // Drawn while open: the error glyphs come out in the error colour.
        KL_Debug.TurnOn();
        Step();
        Assert.True(Color.TryParseHex(KL_Debug.ErrorHex, out var red));
        var drawn = Host.Recorder.LastFrame.Commands.Single(c => c.layout != null && c.layout.plainText.Contains("reactor")).layout!;
        var glyphs = drawn.glyphs.Where(g => g.c != ' ').ToList();
        // The glyph list has no spaces, so spaces and line breaks are taken out of the text too;
        // the position of Error: in what remains is then its index among the glyphs.
        int errorStart = drawn.plainText.Replace(" ", "").Replace("\n", "").IndexOf("Error:", StringComparison.Ordinal);
        Assert.Equal(red, glyphs[errorStart].color);
        Assert.Equal(Color.white, glyphs[0].color);
    }

    [Fact]
    public void The_open_log_follows_its_newest_line()
    {
        Open();
        for (int k = 0; k < 40; k++) KL_Debug.Log("line " + k);
        Step(3);
        var log = _console.logTextField!.rectTransform.screenRect;
        var view = _console.scrollRect!.viewport!.screenRect;
        Assert.True(log.height > view.height);
        Assert.InRange(log.y + log.height - (view.y + view.height), -1f, 1f);
        for (int k = 0; k < 10; k++) KL_Debug.Log("more " + k);
        Step(3);
        log = _console.logTextField.rectTransform.screenRect;
        Assert.InRange(log.y + log.height - (view.y + view.height), -1f, 1f);
    }

    /// <summary>
    /// The length is checked before the new line is added, and the limit itself still passes: at
    /// 2000 the line is appended, at 2001 the log is emptied first.
    /// </summary>
    [Theory]
    [InlineData(2000, false)]
    [InlineData(2001, true)]
    public void A_log_longer_than_2000_characters_is_cleared_before_the_next_line(int length, bool cleared)
    {
        _console.logTextField!.text = new string('x', length);
        KL_Debug.Log("next");
        Assert.Equal(cleared ? "next\n" : new string('x', length) + "next\n", LogText);
    }

    [Fact]
    public void A_logged_line_costs_no_copy_of_the_log_open_or_closed()
    {
        // Every log line of the game reaches the console; a closed console must not make garbage of them.
        const string line = "Running Segment: STS_NothingHappens";
        // Straight to the console's listener: the test's own log watcher keeps every line it hears.
        for (int i = 0; i < 200; i++) _console.HandleEngineLog(line, "", LogLevel.Message);
        // The 200 calls above let buffers grow and code compile before counting starts. One entry
        // is 45 characters, 35 of line plus 10 around it, so an empty log passes 2000 after 45
        // entries and the counted calls include clearings too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) _console.HandleEngineLog(line, "", LogLevel.Message);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, "200 lines made " + bytes + " bytes");
        Assert.EndsWith("Message: " + line + "\n", LogText);
        // The log may pass the limit by one entry, since it is cleared only before the next: the
        // 10 is Message: with its blank, 9, and the line break.
        Assert.True(LogText.Length <= KL_Debug.MaxLogLength + line.Length + 10);
    }

    /// <summary>
    /// Word and argument are trimmed, and what follows a second comma is dropped: spawn,5,7 hands
    /// over 5. Without a comma the argument is an empty string, which an optional argument allows.
    /// </summary>
    [Theory]
    [InlineData("spawn,5", "5")]
    [InlineData("spawn", "")]
    [InlineData("spawn,5,7", "5")]
    [InlineData("  spawn , 12 ", "12")]
    public void A_command_line_splits_at_the_first_comma(string line, string argument)
    {
        _console.RunCommandLine(line);
        Assert.Equal(new[] { argument }, _spawned);
        Assert.EndsWith("Spawning " + argument + "\n", LogText);
    }

    /// <summary>
    /// Words are matched by case, and a line with no comma is a word as a whole, blanks included.
    /// An argument of blanks only counts as missing.
    /// </summary>
    [Theory]
    [InlineData("Spawn,5", "Unknown Command: Spawn")]
    [InlineData("rm -rf /", "Unknown Command: rm -rf /")]
    [InlineData("ping,1", "Command ping takes no argument")]
    [InlineData("need", "Command need needs an argument")]
    [InlineData("need,  ", "Command need needs an argument")]
    public void Unknown_words_and_misused_arguments_are_refused_with_a_line(string line, string refusal)
    {
        _console.RunCommandLine(line);
        Assert.Empty(_spawned);
        Assert.EndsWith(refusal + "\n", LogText);
    }

    [Fact]
    public void Help_lists_the_table_and_the_extra_help()
    {
        _console.helptext = "More words";
        _console.RunCommandLine("help");
        Assert.Equal("Available Options:\nCommand: spawn\nCommand: ping\nCommand: need\n" + new string('-', 37) + "\nMore words\n", LogText);
    }

    [Fact]
    public void A_word_can_be_entered_once()
    {
        // A refused word gives null and leaves the table alone; help is refused too, although it
        // is not among the three entries counted.
        Assert.Null(_console.AddCommand("spawn", null, KL_Debug.ArgumentUse.None, _ => { }));
        Assert.Null(_console.AddCommand("help", null, KL_Debug.ArgumentUse.None, _ => { }));
        Assert.Equal(3, _console.inputOptions.Count);
    }

    [Fact]
    public void A_command_whose_target_is_gone_is_refused()
    {
        var target = new GameObject("Target");
        _console.AddCommand("gone", target, KL_Debug.ArgumentUse.None, _ => _spawned.Add("gone"));
        GameObject.Destroy(target);
        // Destroy takes hold at the end of the frame, so the step must come before the command is
        // run.
        Step();
        _console.RunCommandLine("gone");
        Assert.Empty(_spawned);
        Assert.EndsWith("Command target is gone: gone\n", LogText);
    }

    [Fact]
    public void Back_quote_opens_the_console_typing_runs_a_command_and_back_quote_closes_it()
    {
        Assert.False(_console.isOn);
        Open();
        Assert.True(_console.isOn);
        Assert.Same(_console.inputField!.gameObject, EventSystem.current!.currentSelectedGameObject);

        TypeAndReturn("spawn,3");
        Assert.Equal(new[] { "3" }, _spawned);
        Assert.Equal("", _console.inputField.text);
        Step();
        Assert.True(_console.inputField.isFocused);

        TypeAndReturn("ping");
        Assert.Equal(new[] { "3", "ping" }, _spawned);

        Open();
        Assert.False(_console.isOn);
    }

    [Fact]
    public void Opening_brings_the_console_in_front_of_screens_made_after_it()
    {
        UIBuilder.Canvas("LaterScreen").Panel("Cover", 640, 360);
        Step();
        Open();
        Assert.Same(_console.gameObject, Host.scene.Roots[^1]);
    }

    [Fact]
    public void Closing_gives_the_selection_back_to_what_held_it_before()
    {
        UIBuilder.EnsureEventSystem();
        var screen = UIBuilder.Canvas("Screen");
        var button = screen.Button("Play", "Play").go;
        Step();
        EventSystem.current!.SetSelectedGameObject(button);
        Open();
        Assert.Same(_console.inputField!.gameObject, EventSystem.current.currentSelectedGameObject);
        Open();
        Step();
        Assert.Same(button, EventSystem.current.currentSelectedGameObject);
    }

    [Fact]
    public void Typing_z_in_the_command_line_does_not_end_the_run_but_z_outside_it_does()
    {
        int ended = 0;
        _console.resetToMainScreen = () =>
        {
            ended++;
            return null;
        };
        Open();
        // The key press and the typed character are fed separately, as one real keystroke brings
        // both; only the character may act while the field has the focus.
        Host.Input.Press(KeyCode.Z);
        Host.Input.Type("z");
        Step(2);
        Assert.Equal(0, ended);
        Assert.Equal("z", _console.inputField!.text);

        // Tab moves the selection from the field to the scroll bar, so the same key now counts as
        // the shortcut.
        Host.Input.Press(KeyCode.Tab);
        Step(2);
        Assert.Same(_console.scrollBar, EventSystem.current!.currentSelectedGameObject);
        Host.Input.Press(KeyCode.Z);
        Step(2);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void The_console_stays_shut_without_the_settings_switch_and_opens_with_it()
    {
        new GameObject("Settings").AddComponent<GlobalGameSettings>();
        // Undoes the constructor's unlocking, which leaves the setting to decide.
        _console.unlockedForScene = false;
        try
        {
            Open();
            Assert.False(_console.isOn);
            _console.RunCommandLine("spawn,1");
            Assert.Empty(_spawned);
            Assert.Single(Logged(LogLevel.Message), m => m.StartsWith("Debug console locked"));

            GlobalGameSettings.SetValue("ForceDebug", "1");
            Open();
            Assert.True(_console.isOn);
        }
        finally
        {
            // The settings are static, so the switch is turned off again even when an assert
            // fails.
            GlobalGameSettings.SetValue("ForceDebug", "0");
        }
    }

    [Fact]
    public void A_running_fade_keeps_the_console_shut()
    {
        var hub = new GameObject("Input").AddComponent<NV_InputManager>();
        hub.DisableAllControlForFade();
        Open();
        Assert.False(_console.isOn);
        hub.EnableAllControlFromFade();
        Open();
        Assert.True(_console.isOn);
    }

    [Fact]
    public void The_hidden_opener_needs_a_quick_run_of_presses()
    {
        // Six presses are one short. If they still counted after the pause, the first press of the
        // second run would be the seventh and open the console too early.
        for (int press = 0; press < 6; press++)
        {
            _console.PushedOpenDebugMenuButton();
            Step();
        }
        Assert.False(_console.isOn);
        Step(120);
        // A long pause starts the count again, so seven more quick presses are needed.
        for (int press = 0; press < 6; press++)
        {
            _console.PushedOpenDebugMenuButton();
            Step();
        }
        Assert.False(_console.isOn);
        _console.PushedOpenDebugMenuButton();
        Assert.True(_console.isOn);
    }
}
