/*
 * Pins down the order of steps in a mode change. SwitchMode raises changingMode at once and the
 * rest happens over later frames: an optional fade out, ChangingModeStarted, the exit of the old
 * mode, the entry of the new one, ChangedMode, and then the new CurrentMode. The tests subscribe
 * to the two events, call SwitchMode and step frames until changingMode drops. Fades are recorded
 * by the base class, and UseFadeOfFrames gives them a known length.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Ground;
using Xunit;
using Mode = Vandrel.Core.NV_GameModeManager.Mode;

namespace Vandrel.Tests.Core.Modes;

public class ModeSwitchTests : ModesTestBase
{
    [Fact]
    public void The_three_modes_are_made_land_bridge_menu_and_found_by_name()
    {
        Assert.Equal(new[] { "LandMode", "SpaceShipBridge", "MainMenu" }, Modes.gameModes.Select(m => m.ID));
        Assert.IsType<GameMode_LandMode>(Modes.GetMode("LandMode"));
        Assert.Same(GameMode_LandMode.i, Modes.GetMode(Mode.LandMode));
        // None and FPS2D are values of the enum without a mode object, so callers of GetMode must
        // be ready for null.
        Assert.Null(Modes.GetMode(Mode.None));
        Assert.Null(Modes.GetMode(Mode.FPS2D));
        Assert.Null(Modes.GetMode("SETID"));
        Assert.Equal(Mode.None, NV_GameModeManager.CurrentMode);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_change_enters_the_new_mode_before_it_becomes_current_and_raises_each_event_once(bool fade)
    {
        UseFadeOfFrames(3);
        var started = new List<(Mode, Mode)>();
        // Besides the two modes, each entry samples CurrentMode and the bridge sprites at the
        // moment of the event, which later asserts could not recover.
        var changed = new List<(Mode, Mode, Mode current, bool containerOn)>();
        Modes.ChangingModeStarted += (o, n) => started.Add((o, n));
        Modes.ChangedMode += (o, n) => changed.Add((o, n, NV_GameModeManager.CurrentMode, Bridge.bridgeSpriteContainer!.activeSelf));
        // Hidden beforehand, so that finding it active inside ChangedMode proves the bridge's
        // entry has already run.
        Bridge.bridgeSpriteContainer!.SetActive(false);

        Modes.SwitchMode(Mode.SpaceShipBridge, fade);
        Assert.True(Modes.changingMode);
        Assert.Equal(Mode.None, NV_GameModeManager.CurrentMode);
        // With a fade the event waits for the fade out. The other case is left unchecked at this
        // point, since the event may already have been raised.
        if (fade) Assert.Empty(started);
        Assert.True(StepUntil(() => !Modes.changingMode));

        Assert.Equal(Mode.SpaceShipBridge, NV_GameModeManager.CurrentMode);
        Assert.Equal(new[] { (Mode.None, Mode.SpaceShipBridge) }, started);
        var only = Assert.Single(changed);
        // Entry is done (container on) while CurrentMode still reads None, so a ChangedMode
        // handler must take the new mode from its argument and not from CurrentMode.
        Assert.Equal((Mode.None, Mode.SpaceShipBridge, Mode.None, true), only);
        // One fade out, then one fade in; an unfaded change asks for neither.
        Assert.Equal(fade ? new[] { true, false } : Array.Empty<bool>(), Fades);
    }

    [Fact]
    public void A_faded_change_holds_the_old_mode_while_the_fade_out_runs()
    {
        SwitchAndWait(Mode.MainMenu);
        UseFadeOfFrames(5);
        bool leaving = false;
        Modes.ChangingModeStarted += (_, _) => leaving = true;
        Modes.SwitchMode(Mode.SpaceShipBridge, true);
        // Three frames of a five-frame fade, so the fade out is still running when the old mode is
        // checked.
        Step(3);
        Assert.False(leaving);
        Assert.Equal(Mode.MainMenu, NV_GameModeManager.CurrentMode);
        Assert.True(StepUntil(() => leaving));
        // Even after the leaving event the old mode stays current; it is replaced at the end of
        // the change.
        Assert.Equal(Mode.MainMenu, NV_GameModeManager.CurrentMode);
        Assert.True(StepUntil(() => !Modes.changingMode));
        Assert.Equal(Mode.SpaceShipBridge, NV_GameModeManager.CurrentMode);
    }

    [Fact]
    public void Switching_to_the_current_mode_starts_nothing()
    {
        SwitchAndWait(Mode.MainMenu);
        int events = 0;
        Modes.ChangingModeStarted += (_, _) => events++;
        Modes.ChangedMode += (_, _) => events++;
        // Asks for a fade so that a change started by mistake would show in Fades as well as in
        // the events.
        Modes.SwitchMode(Mode.MainMenu, true);
        Assert.False(Modes.changingMode);
        Step(3);
        Assert.Equal(0, events);
        Assert.Empty(Fades);
    }

    [Fact]
    public void None_then_main_menu_at_once_ends_in_the_menu_after_both_left_the_bridge()
    {
        SwitchAndWait(Mode.SpaceShipBridge);
        var left = new List<Mode>();
        var entered = new List<Mode>();
        Modes.ChangingModeStarted += (o, _) => left.Add(o);
        Modes.ChangedMode += (_, n) => entered.Add(n);

        // No frame passes between the two calls, so the second change begins while the bridge is
        // still current. Both therefore report SpaceShipBridge as the old mode, and they finish in
        // the order they were asked for.
        Modes.SwitchMode(Mode.None, false);
        Modes.SwitchMode(Mode.MainMenu, false);
        Assert.True(StepUntil(() => !Modes.changingMode));

        Assert.Equal(new[] { Mode.SpaceShipBridge, Mode.SpaceShipBridge }, left);
        Assert.Equal(new[] { Mode.None, Mode.MainMenu }, entered);
        Assert.Equal(Mode.MainMenu, NV_GameModeManager.CurrentMode);
        Assert.False(Bridge.bridgeSpriteContainer!.activeSelf);
    }

    [Fact]
    public void The_flag_stays_up_until_the_last_of_two_overlapping_changes_ends()
    {
        SwitchAndWait(Mode.MainMenu);
        Modes.SwitchMode(Mode.SpaceShipBridge, false);
        Step();
        // Installed after the first change has begun, so the ten frames slow the second one down
        // and the first ends while the second is still fading out.
        UseFadeOfFrames(10);
        Modes.SwitchMode(Mode.LandMode, true);
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == Mode.SpaceShipBridge));
        // The first change has completed, yet the flag must stay up for the second. Code that
        // waits on changingMode would otherwise go on too early.
        Assert.True(Modes.changingMode);
        Assert.True(StepUntil(() => !Modes.changingMode));
        Assert.Equal(Mode.LandMode, NV_GameModeManager.CurrentMode);
    }

    /// <summary>
    /// None has no mode object to enter, but the old mode must still be left and listeners told, so
    /// the bridge sprites end up hidden.
    /// </summary>
    [Fact]
    public void A_change_to_none_raises_both_events_and_enters_nothing()
    {
        SwitchAndWait(Mode.SpaceShipBridge);
        var seen = new List<string>();
        Modes.ChangingModeStarted += (o, n) => seen.Add("leaving " + o + ">" + n);
        Modes.ChangedMode += (o, n) => seen.Add("entered " + o + ">" + n);
        SwitchAndWait(Mode.None);
        Assert.Equal(new[] { "leaving SpaceShipBridge>None", "entered SpaceShipBridge>None" }, seen);
        Assert.Equal(Mode.None, NV_GameModeManager.CurrentMode);
        Assert.False(Bridge.bridgeSpriteContainer!.activeSelf);
    }

    [Fact]
    public void A_delayed_change_waits_before_entering_until_released()
    {
        // The hold is taken before the switch. Twenty frames would be ample for an unfaded change,
        // so a CurrentMode of None shows that it is waiting and not merely slow.
        Modes.DelayChangingMode();
        Modes.SwitchMode(Mode.MainMenu, false);
        Step(20);
        Assert.True(Modes.changingMode);
        Assert.Equal(Mode.None, NV_GameModeManager.CurrentMode);
        Modes.ReleaseChangingMode();
        Assert.True(StepUntil(() => !Modes.changingMode));
        Assert.Equal(Mode.MainMenu, NV_GameModeManager.CurrentMode);
    }

    [Fact]
    public void The_bridge_shows_its_sprites_on_entry_and_hides_them_on_exit()
    {
        Bridge.bridgeSpriteContainer!.SetActive(false);
        SwitchAndWait(Mode.SpaceShipBridge);
        Assert.True(Bridge.bridgeSpriteContainer.activeSelf);
        SwitchAndWait(Mode.LandMode);
        Assert.False(Bridge.bridgeSpriteContainer.activeSelf);
        Assert.Equal(Mode.LandMode, NV_GameModeManager.CurrentMode);
    }

    [Fact]
    public void A_destroyed_manager_leaves_no_instance_and_no_mode_behind()
    {
        SwitchAndWait(Mode.MainMenu);
        GameObject.Destroy(Modes.gameObject);
        // Gives the engine a frame to carry out the destruction. The instances and CurrentMode are
        // static, so without this clean-up they would carry over into the next game in the same
        // process.
        Step();
        Assert.Null(NV_GameModeManager.i);
        Assert.Null(GameMode_LandMode.i);
        Assert.Equal(Mode.None, NV_GameModeManager.CurrentMode);
    }
}
