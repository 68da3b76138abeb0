/*
 * Checks how InputActions turns scripted keys, mouse buttons and pad input into numbered actions.
 * Tests set up input through Script, run frames with Step, and then either query InputActions
 * directly or read an InputProbe, which lists the frames on which its action was down, held or up.
 * Input set on Script is seen by the actions only once a frame has run. Other tests inspect the
 * action table and its default maps without stepping.
 */
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine.Input;

public class ActionTests : HeadlessTest
{
    ScriptedInput Script => Host.Input;

    [Fact]
    public void Pressing_and_releasing_the_pause_key_makes_pause_go_down_on_exactly_one_frame()
    {
        var probe = new GameObject("Probe").AddComponent<InputProbe>();
        probe.actionId = 7;
        // Held for 4 frames from frame 10, the key covers 10 to 13. Down is reported on the first
        // of these, and up on frame 14, the first one without the key.
        Script.Press(KeyCode.Escape, frames: 4, atFrame: 10);
        Step(30);
        Assert.Equal(new[] { 10 }, probe.downFrames);
        Assert.Equal(new[] { 10, 11, 12, 13 }, probe.heldFrames);
        Assert.Equal(new[] { 14 }, probe.upFrames);
    }

    [Fact]
    public void The_pad_start_button_pauses_too_and_a_second_pad_counts_for_player_zero()
    {
        var probe = new GameObject("Probe").AddComponent<InputProbe>();
        probe.actionId = 7;
        // Only pad index 2 is connected, so the action must look beyond the first pad to see the
        // button.
        Script.ConnectGamepad(2);
        Script.PressPadButton(GamepadButton.Start, frames: 2, pad: 2, atFrame: 3);
        Step(10);
        Assert.Equal(new[] { 3 }, probe.downFrames);
    }

    [Fact]
    public void The_table_has_every_id_with_its_kind_and_the_names_the_game_looks_up()
    {
        var actions = InputActions.actions;
        Assert.Equal(28, actions.Count);
        // The id doubles as the index into the list, so an entry added or moved out of order
        // breaks lookups by id.
        for (int id = 0; id < 28; id++)
        {
            Assert.Equal(id, actions[id].id);
            Assert.False(string.IsNullOrWhiteSpace(actions[id].name));
        }
        Assert.Equal(28, actions.Select(a => a.name).Distinct().Count());
        Assert.Equal(6, InputActions.GetActionId("Retreat"));
        Assert.Equal(26, InputActions.GetActionId("Speed Up"));
        Assert.Equal(27, InputActions.GetActionId("Speed Down"));
        int[] axes = { 0, 1, 2, 3, 9, 10, 17, 18, 19 };
        int[] buttons = { 4, 5, 6, 7, 8, 11, 12, 13, 16, 20, 21, 26, 27 };
        foreach (int id in axes) Assert.Equal(InputActionKind.Axis, actions[id].kind);
        foreach (int id in buttons) Assert.Equal(InputActionKind.Button, actions[id].kind);
    }

    [Fact]
    public void Every_action_has_a_default_key_and_a_default_pad_element()
    {
        var keyboard = InputActionTable.DefaultMap(ControllerKind.Keyboard);
        var pad = InputActionTable.DefaultMap(ControllerKind.Gamepad);
        // Walking the ids rather than the bindings is what reveals an action with no binding in
        // one of the maps.
        for (int id = 0; id < 28; id++)
        {
            Assert.True(keyboard.TryGetFirst(id, null, out _), "no key for " + id);
            Assert.True(pad.TryGetFirst(id, null, out _), "no pad element for " + id);
        }
    }

    [Fact]
    public void No_two_default_bindings_clash()
    {
        foreach (var kind in Enum.GetValues<ControllerKind>())
        {
            var bindings = InputActionTable.DefaultMap(kind).Bindings;
            foreach (var a in bindings)
                foreach (var b in bindings)
                {
                    // Keeping only pairs with the smaller id first visits each pair of actions
                    // once and skips bindings of the same action. Two actions may share an element
                    // as long as Conflicts says they do not clash.
                    if (a.actionId >= b.actionId || a.element != b.element) continue;
                    Assert.False(InputActions.Conflicts(InputActions.actions[a.actionId], InputActions.actions[b.actionId]),
                        kind + " " + a.element.displayName + " is on " + a.actionId + " and " + b.actionId);
                }
        }
    }

    [Theory]
    [InlineData(new[] { KeyCode.D }, 1f)]
    [InlineData(new[] { KeyCode.A }, -1f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f)]
    [InlineData(new KeyCode[0], 0f)]
    public void Keys_as_axis_pairs_push_each_way_and_cancel_when_both_are_held(KeyCode[] held, float expected)
    {
        foreach (var k in held) Script.KeyDown(k);
        Step();
        Assert.Equal(expected, InputActions.GetAxis(0));
        // An axis action also reads as a button, held whenever its value is not zero; opposite
        // keys held together therefore count as not held.
        Assert.Equal(expected != 0f, InputActions.GetButton(0));
    }

    [Fact]
    public void An_axis_reads_the_input_furthest_from_rest_across_keys_and_sticks()
    {
        Script.ConnectGamepad();
        Script.SetAxis(GamepadAxis.LeftY, -0.6f);
        Step();
        // The value fits a dead zone of 0.2 with the remaining travel stretched to the full range:
        // (0.6 - 0.2) / (1 - 0.2) = 0.5, with the sign kept.
        Assert.Equal(-0.5f, InputActions.GetAxis(1), 4);
        // The stick still gives -0.5, but the key's 1 is further from rest and wins outright; the
        // two are not added.
        Script.KeyDown(KeyCode.W);
        Step();
        Assert.Equal(1f, InputActions.GetAxis(1));
        Script.KeyUp(KeyCode.W);
        // With the key up, a deflection of 0.1 lies inside the dead zone and must read as exactly
        // 0.
        Script.SetAxis(GamepadAxis.LeftY, 0.1f);
        Step();
        Assert.Equal(0f, InputActions.GetAxis(1));
    }

    [Fact]
    public void An_axis_held_by_a_stick_goes_down_when_it_leaves_the_dead_zone_and_up_when_it_returns()
    {
        var probe = new GameObject("Probe").AddComponent<InputProbe>();
        probe.actionId = 19;
        Script.ConnectGamepad();
        // 30 frames from frame 5 end with frame 34, so the axis goes up on frame 35.
        Script.HoldAxis(GamepadAxis.LeftX, 1f, frames: 30, atFrame: 5);
        Step(40);
        Assert.Equal(new[] { 5 }, probe.downFrames);
        Assert.Equal(30, probe.heldFrames.Count);
        Assert.Equal(new[] { 35 }, probe.upFrames);
    }

    [Fact]
    public void A_button_action_reads_as_one_or_zero_and_the_mouse_map_feeds_it()
    {
        Script.MouseButtonDown(0);
        Step();
        Assert.True(InputActions.GetButtonDown(4));
        Assert.Equal(1f, InputActions.GetAxis(4));
        Script.MouseButtonUp(0);
        Step();
        Assert.True(InputActions.GetButtonUp(4));
        Assert.Equal(0f, InputActions.GetAxis(4));
    }

    [Fact]
    public void A_disabled_map_is_not_read_and_the_choice_is_kept()
    {
        InputActions.SetMapEnabled(ControllerKind.Keyboard, false);
        Script.KeyDown(KeyCode.Escape);
        Step();
        Assert.False(InputActions.GetButton(7));
        // Reloading restores the stored settings, so the map stays off only if SetMapEnabled saved
        // the choice.
        InputActions.Reload();
        Assert.False(InputActions.GetMap(ControllerKind.Keyboard).enabled);
        // Escape is still held from before, and the action reads as held at once, with no further
        // frame.
        InputActions.SetMapEnabled(ControllerKind.Keyboard, true);
        Assert.True(InputActions.GetButton(7));
    }

    [Fact]
    public void Any_action_button_down_sees_button_actions_once()
    {
        Script.Press(KeyCode.Tab, frames: 3);
        Step();
        Assert.True(InputActions.GetAnyButtonDown());
        // Tab is still down on the second frame, but only the frame on which it went down counts.
        Step();
        Assert.False(InputActions.GetAnyButtonDown());
    }

    [Fact]
    public void An_unknown_id_reads_as_rest_and_warns_once()
    {
        Step();
        // Id 40 lies outside the table's 0 to 27. Three queries use it and return 0, false and
        // null instead of throwing, yet only one warning is logged.
        Assert.Equal(0f, InputActions.GetAxis(40));
        Assert.False(InputActions.GetButtonDown(40));
        Assert.Null(InputActions.GetAction(40));
        Assert.Single(Logged(LogLevel.Warning), l => l.Contains("id 40"));
    }
}
