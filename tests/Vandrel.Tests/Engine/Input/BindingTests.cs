/*
 * Checks changing, saving and loading of input bindings. Bindings change either by capture, where
 * StartRebind waits for the next press and RebindFinished reports the outcome, or directly through
 * Rebind, which takes a conflict policy. Both write the bindings file, and Reload or a new host
 * reads it back. The file tests put altered text at BindingsPath, call Reload and check whether
 * the file was moved to a .bad name or only some entries were skipped. Bound names serve as the
 * visible result: they follow the pad when one is connected and the keyboard otherwise.
 */
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine.Input;

public class BindingTests : HeadlessTest
{
    /// <summary>
    /// These ids are positions in the action table, so they must change with it.
    /// </summary>
    const int Retreat = 6;
    const int Pause = 7;

    ScriptedInput Script => Host.Input;

    string BindingsPath => Path.Combine(DataDir, InputActions.FileName);

    /// <summary>
    /// Expects StartRebind to have been called already. It subscribes before the press so that the
    /// result cannot be missed, runs three frames, and returns null if no capture finished in them.
    /// The event is static, so the handler is removed even when a step throws.
    /// </summary>
    RebindResult? CaptureNext(Action press)
    {
        RebindResult? result = null;
        void OnFinished(RebindResult r) => result = r;
        InputActions.RebindFinished += OnFinished;
        try
        {
            press();
            Step(3);
        }
        finally
        {
            InputActions.RebindFinished -= OnFinished;
        }
        return result;
    }

    [Fact]
    public void Retreat_rebound_to_another_key_survives_a_restart_of_the_host()
    {
        Assert.True(InputActions.StartRebind(Retreat, ControllerKind.Keyboard));
        var result = CaptureNext(() => Script.Press(KeyCode.G));
        Assert.Equal(RebindOutcome.Bound, result!.outcome);
        Assert.Equal("G", InputActions.GetBoundButtonName("Retreat"));

        Host.Dispose();
        // The new host starts on the same data folder, so the name G can only come from the saved
        // file, as the default is R.
        using var restarted = new HeadlessHost();
        Assert.Equal("G", InputActions.GetBoundButtonName("Retreat"));
        restarted.Input.Press(KeyCode.G);
        restarted.Step();
        Assert.True(InputActions.GetButtonDown(Retreat));
        restarted.Input.Press(KeyCode.R, atFrame: 3);
        restarted.Step(2);
        Assert.False(InputActions.GetButtonDown(Retreat));
    }

    [Fact]
    public void The_key_that_finishes_a_capture_does_not_also_fire_its_new_action()
    {
        var probe = new GameObject("Probe").AddComponent<InputProbe>();
        probe.actionId = Pause;
        InputActions.StartRebind(Pause, ControllerKind.Keyboard);
        // The press lasts beyond the capture. Neither its start nor its release may reach the
        // probe, or binding Pause would pause at once.
        Script.Press(KeyCode.P, frames: 3);
        Step(5);
        Assert.Empty(probe.downFrames);
        Assert.Empty(probe.upFrames);
        // A fresh press shows that the new binding works and that the earlier silence was only for
        // the capturing press.
        Script.Press(KeyCode.P);
        Step(2);
        Assert.Single(probe.downFrames);
        Assert.Single(probe.upFrames);
    }

    [Fact]
    public void Escape_cancels_a_capture_and_nothing_changes()
    {
        InputActions.StartRebind(Retreat, ControllerKind.Keyboard);
        var result = CaptureNext(() => Script.Press(KeyCode.Escape));
        Assert.Equal(RebindOutcome.Cancelled, result!.outcome);
        Assert.False(InputActions.isRebinding);
        Assert.Equal("R", InputActions.GetBoundButtonName(Retreat));
        // No file exists because nothing was saved: a cancelled capture must not write even the
        // unchanged bindings.
        Assert.False(File.Exists(BindingsPath));
    }

    [Fact]
    public void A_pad_capture_takes_the_next_pad_button_and_ignores_keys()
    {
        Script.ConnectGamepad();
        InputActions.StartRebind(Retreat, ControllerKind.Gamepad);
        // The keyboard press must leave the pad capture waiting, which isRebinding confirms before
        // a pad button ends it.
        Script.Press(KeyCode.G);
        Step(2);
        Assert.True(InputActions.isRebinding);
        var result = CaptureNext(() => Script.PressPadButton(GamepadButton.DPadDown));
        Assert.Equal(InputElement.Pad(GamepadButton.DPadDown), result!.element);
        Assert.Equal("D-Pad Down", InputActions.GetBoundButtonName("Retreat"));
    }

    /// <summary>
    /// Retreat starts on R and Pause on Escape. Replace leaves Pause with nothing, Swap hands it
    /// Retreat's old R, and Refuse changes neither. The expected names for both actions follow from
    /// that.
    /// </summary>
    [Theory]
    [InlineData(RebindConflict.Replace, RebindOutcome.Bound, "None")]
    [InlineData(RebindConflict.Swap, RebindOutcome.Bound, "R")]
    [InlineData(RebindConflict.Refuse, RebindOutcome.Refused, "Escape")]
    public void A_key_already_used_by_a_clashing_action_is_replaced_swapped_or_refused(RebindConflict policy, RebindOutcome outcome, string pauseKeyAfter)
    {
        var result = InputActions.Rebind(Retreat, InputElement.Key(KeyCode.Escape), onConflict: policy);
        Assert.Equal(outcome, result.outcome);
        // The clashing action is reported under each policy, including those that went ahead with
        // the binding.
        Assert.Equal(new[] { Pause }, result.conflictingActions);
        Assert.Equal(pauseKeyAfter, InputActions.GetBoundButtonName(Pause));
        Assert.Equal(outcome == RebindOutcome.Bound ? "Escape" : "R", InputActions.GetBoundButtonName(Retreat));
        // Menu back shares Escape by design: the menus and the game are never read together.
        Assert.Equal("Escape", InputActions.GetBoundButtonName("Menu Back"));
    }

    [Fact]
    public void Rebinding_one_side_of_a_key_pair_keeps_the_other()
    {
        // Axis 0 has A on its negative side and D on its positive side; only A gives way to H.
        InputActions.Rebind(0, InputElement.Key(KeyCode.H), AxisSide.Negative);
        Script.KeyDown(KeyCode.H);
        Step();
        Assert.Equal(-1f, InputActions.GetAxis(0));
        Script.KeyUp(KeyCode.H);
        Script.KeyDown(KeyCode.A);
        Step();
        // A no longer belongs to the axis, so it reads as rest. A result of -1 would mean that H
        // had been added beside A instead of replacing it.
        Assert.Equal(0f, InputActions.GetAxis(0));
        Script.KeyDown(KeyCode.D);
        Step();
        Assert.Equal(1f, InputActions.GetAxis(0));
    }

    [Fact]
    public void Swapping_the_two_keys_of_a_pair_turns_the_axis_round()
    {
        // A moves from the negative side to the positive one and the swap sends D the other way.
        // The clash is between two sides of one action, which is why action 0 reports itself.
        var result = InputActions.Rebind(0, InputElement.Key(KeyCode.A), AxisSide.Positive, onConflict: RebindConflict.Swap);
        Assert.Equal(new[] { 0 }, result.conflictingActions);
        Script.KeyDown(KeyCode.A);
        Step();
        Assert.Equal(1f, InputActions.GetAxis(0));
        Script.KeyUp(KeyCode.A);
        Script.KeyDown(KeyCode.D);
        Step();
        Assert.Equal(-1f, InputActions.GetAxis(0));
    }

    [Fact]
    public void Binding_a_key_an_action_already_has_on_that_side_leaves_one_binding()
    {
        // Slot 1 adds G beside the default R in slot 0. Putting G in slot 0 as well would leave
        // the same key twice, so the two must fold into one binding.
        InputActions.Rebind(Retreat, InputElement.Key(KeyCode.G), slot: 1);
        InputActions.Rebind(Retreat, InputElement.Key(KeyCode.G), slot: 0, onConflict: RebindConflict.Swap);
        var keys = InputActions.GetMap(ControllerKind.Keyboard).Bindings.Where(b => b.actionId == Retreat).ToList();
        Assert.Single(keys);
        Assert.Equal(InputElement.Key(KeyCode.G), keys[0].element);
    }

    [Fact]
    public void Display_names_come_from_the_pad_when_one_is_connected_and_from_the_keys_otherwise()
    {
        Step();
        Assert.Equal("R", InputActions.GetBoundButtonName("Retreat"));
        Assert.Equal("E", InputActions.GetBoundButtonName("Speed Up"));
        Assert.Equal("Q", InputActions.GetBoundButtonName("Speed Down"));
        Assert.Equal("W", InputActions.GetBoundButtonName(1));
        // Connecting a pad switches the names to its map, but the step is needed before they are
        // read.
        Script.ConnectGamepad();
        Step();
        Assert.Equal("Back", InputActions.GetBoundButtonName("Retreat"));
        Assert.Equal("RB", InputActions.GetBoundButtonName("Speed Up"));
        Assert.Equal("LB", InputActions.GetBoundButtonName("Speed Down"));
        Assert.Equal("Left Stick Y", InputActions.GetBoundButtonName(1));
        InputActions.Unbind(Retreat, ControllerKind.Gamepad);
        // The pad is still connected, so an action without a pad binding reads "None" and does not
        // fall back to its keyboard name.
        Assert.Equal("None", InputActions.GetBoundButtonName("Retreat"));
        // An unknown action name gives the same "None" as an unbound one.
        Assert.Equal("None", InputActions.GetBoundButtonName("Warp Drive"));
    }

    [Fact]
    public void Reset_to_defaults_undoes_rebinding_and_switched_off_maps_and_is_kept()
    {
        InputActions.Rebind(Retreat, InputElement.Key(KeyCode.G));
        InputActions.SetMapEnabled(ControllerKind.Gamepad, false);
        InputActions.ResetToDefaults();
        // Reloading after the reset shows that the defaults were written to the file; otherwise G
        // and the disabled pad map would come back.
        InputActions.Reload();
        Assert.Equal("R", InputActions.GetBoundButtonName(Retreat));
        Assert.True(InputActions.GetMap(ControllerKind.Gamepad).enabled);
    }

    [Fact]
    public void Resetting_one_kind_leaves_the_others_rebound()
    {
        Script.ConnectGamepad();
        InputActions.Rebind(Retreat, InputElement.Key(KeyCode.G));
        InputActions.Rebind(Retreat, InputElement.Pad(GamepadButton.West));
        InputActions.ResetToDefaults(ControllerKind.Gamepad);
        Step();
        Assert.Equal("Back", InputActions.GetBoundButtonName(Retreat));
        // With the pad gone the keyboard name shows again, and G proves that resetting the pad map
        // left the keyboard map alone.
        Script.DisconnectGamepad();
        Step();
        Assert.Equal("G", InputActions.GetBoundButtonName(Retreat));
    }

    /// <summary>
    /// The cases fail at different depths: text that does not parse, an array where an object is
    /// needed, an unknown version number, a version of the wrong type, and a map of an unknown
    /// kind. Each one rejects the whole file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"version\": 99, \"maps\": []}")]
    [InlineData("{\"version\": \"one\"}")]
    [InlineData("{\"version\": 1, \"maps\": [{\"kind\": \"Toaster\"}]}")]
    public void A_damaged_bindings_file_is_kept_aside_and_the_defaults_are_used(string text)
    {
        File.WriteAllText(BindingsPath, text);
        InputActions.Reload();
        Assert.Equal("R", InputActions.GetBoundButtonName(Retreat));
        Assert.True(File.Exists(BindingsPath + ".bad"));
        // The text must survive unchanged under the .bad name, so that a player's file can still
        // be looked at, while the original name is freed for a new save.
        Assert.Equal(text, File.ReadAllText(BindingsPath + ".bad"));
        Assert.False(File.Exists(BindingsPath));
    }

    [Fact]
    public void A_bindings_file_with_no_usable_entry_is_kept_aside_and_the_defaults_are_used()
    {
        InputActions.Save();
        // Replacing each code leaves valid JSON with the right version and maps, but no binding
        // that can be understood. Such a file is rejected as a whole, unlike one with only some
        // bad entries.
        string text = System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(BindingsPath), "\"code\": \"[^\"]*\"", "\"code\": \"NoSuchKey\"");
        File.WriteAllText(BindingsPath, text);
        InputActions.Reload();
        Assert.Equal("R", InputActions.GetBoundButtonName(Retreat));
        Assert.Equal("W", InputActions.GetBoundButtonName(1));
        Assert.Equal(text, File.ReadAllText(BindingsPath + ".bad"));
    }

    /// <summary>
    /// These files parse and carry a known version but hold no bindings, whether the list is empty,
    /// missing or null. Accepting them would leave the player without any controls.
    /// </summary>
    [Theory]
    [InlineData("{\"version\": 1, \"maps\": []}")]
    [InlineData("{\"version\": 1}")]
    [InlineData("{\"version\": 1, \"maps\": [{\"kind\": \"Keyboard\", \"bindings\": []}]}")]
    [InlineData("{\"version\": 1, \"maps\": [{\"kind\": \"Keyboard\"}]}")]
    [InlineData("{\"version\": 1, \"maps\": [{\"kind\": \"Keyboard\", \"bindings\": null}]}")]
    public void A_bindings_file_with_empty_lists_is_kept_aside_and_the_defaults_are_used(string text)
    {
        File.WriteAllText(BindingsPath, text);
        InputActions.Reload();
        Assert.Equal("R", InputActions.GetBoundButtonName(Retreat));
        Assert.Equal("W", InputActions.GetBoundButtonName(1));
        Assert.Equal(text, File.ReadAllText(BindingsPath + ".bad"));
        Assert.Contains(Logged(LogLevel.Warning), l => l.StartsWith("Input bindings", StringComparison.Ordinal));
    }

    [Fact]
    public void Bad_entries_in_a_readable_file_are_skipped_and_the_rest_is_kept()
    {
        InputActions.Rebind(Retreat, InputElement.Key(KeyCode.G));
        // The file can be read straight after Rebind, with no call to Save, because Rebind writes
        // it itself.
        string text = File.ReadAllText(BindingsPath);
        // One code becomes an unknown name and the other a bare number. A plain enum parse would
        // accept "4" as a key's numeric value, so the loader has to refuse digits explicitly.
        text = text.Replace("\"code\": \"G\"", "\"code\": \"NoSuchKey\"", StringComparison.Ordinal)
            .Replace("\"code\": \"Escape\"", "\"code\": \"4\"", StringComparison.Ordinal);
        File.WriteAllText(BindingsPath, text);
        InputActions.Reload();
        // A skipped entry leaves its action unbound instead of restoring the default R, while
        // untouched entries such as W load as usual.
        Assert.Equal("None", InputActions.GetBoundButtonName(Retreat));
        Assert.Equal("None", InputActions.GetBoundButtonName(Pause));
        Assert.Equal("W", InputActions.GetBoundButtonName(1));
        Assert.Contains(Logged(LogLevel.Warning), l => l.Contains("binding skipped"));
        // At least one usable binding remains, so the file stays in place and only warnings are
        // logged.
        Assert.False(File.Exists(BindingsPath + ".bad"));
    }

    [Fact]
    public void The_bindings_file_names_elements_in_words()
    {
        InputActions.Save();
        string text = File.ReadAllText(BindingsPath);
        // Names rather than numbers keep the file readable, and mean that a saved binding does not
        // depend on the enum's numeric values.
        Assert.Contains("\"code\": \"Escape\"", text);
        Assert.Contains("\"kind\": \"Gamepad\"", text);
    }
}
