/*
 * Exercises the cockpit of the bridge that BridgeTestBase boots, by calling the bridge's methods
 * directly and reading its public fields and texts back. Most flight tests start with
 * TurnOnManualFlightControls, then use Step or StepUntil to let frames pass, since flashes,
 * prompts and mini-game endings run over several frames. The retreat tests that need a fight under
 * way get one from StartProbe, which puts the probe mini-game into the current mode. God mode and
 * missionComplete are static, so a test that changes them has to leave them off for the next.
 */
using System.Collections;
using Kelbor;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Saves;
using Vandrel.Space;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Bridge;

/// <summary>A mini-game that plays until it is ended and then takes its time to end.</summary>
public class NV_MiniGameType_CockpitProbe : NV_MiniGameType
{
    /// <summary>
    /// Frames the end routine lasts. It must outlast the five frames the retreat test steps while
    /// it expects the ending to be still under way.
    /// </summary>
    public int endFrames = 30;

    /// <summary>
    /// Ends at once, so the probe counts as running one step after it is started.
    /// </summary>
    protected override IEnumerator ExtraBeginGameType()
    {
        yield break;
    }

    protected override IEnumerator ExtraEndGameType()
    {
        // Each yield holds the ending open for one more frame, which keeps endCoroutineRunning
        // true in the meantime.
        for (int frame = 0; frame < endFrames; frame++) yield return null;
    }
}

/// <summary>The bridge's cockpit: read-outs, flying on and off, the enemy list, the hit flash and the retreat prompt.</summary>
public sealed class CockpitTests : BridgeTestBase
{
    /// <summary>
    /// God mode is static and would outlive this test's instance, leaving the ship of a later test
    /// unharmed, so it goes off even when an assertion failed half-way.
    /// </summary>
    public override void Dispose()
    {
        NV_Debug.SetGodModeOff();
        base.Dispose();
    }

    RectTransform Bar() => new GameObject("Bar").AddComponent<RectTransform>();

    Text Percent() => new GameObject("Percent").AddComponent<Text>();

    /// <summary>
    /// The width is 1 + 45 times the filled share, held between 1 and 46: 42.5 of 100 gives 1 + 45
    /// * 0.425 = 20.125. The percentage rounds a half to the even number, so 42.5 reads 42% and
    /// 43.5 reads 44%. With aboveMax the text may pass 100 (6 of 4 reads 150%) while the bar still
    /// stops at 46. The red rows are the two whose value is past the maximum.
    /// </summary>
    [Theory]
    [InlineData(6f, 0f, 4f, true, 46f, "150%", true)]
    [InlineData(-2f, 0f, 4f, false, 1f, "0%", false)]
    [InlineData(42.5f, 0f, 100f, false, 20.125f, "42%", false)]
    [InlineData(43.5f, 0f, 100f, false, 20.575f, "44%", false)]
    [InlineData(120f, 0f, 100f, false, 46f, "100%", true)]
    public void An_indicator_fills_from_1_to_46_and_only_a_speed_reads_past_100(float value, float min, float max, bool aboveMax,
        float width, string percent, bool red)
    {
        var bar = Bar();
        var text = Percent();
        Bridge.UpdateflyingUiSingleIndicator(value, bar, text, min, max, aboveMax);
        Assert.Equal(width, bar.sizeDelta.X, 3);
        Assert.Equal(percent, text.text);
        Assert.Equal(red ? Color.red : Color.black, text.color);
    }

    /// <summary>
    /// Halves round to the even number, so 2.5 gives 2 and 3.5 gives 4. A hull of 0.4 would round
    /// to 0 and count as lost, so anything above zero is lifted to at least 1, while a true 0 stays
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1f)]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(0f, 0f)]
    [InlineData(99.6f, 100f)]
    public void The_hull_after_flight_is_whole_and_never_zero_for_a_ship_that_came_back(float health, float hull) =>
        Assert.Equal(hull, NV_BridgeManager.HullAfterFlight(health));

    [Fact]
    public void Flying_shows_the_cockpit_without_the_bar_and_ending_it_writes_the_ship_back_to_the_hull()
    {
        NV_SpaceTemplates.BuildSpaceWeaponsManager(Bridge.transform);
        // Read anew at each call, because the space builder may not exist yet when the port is
        // set; until then the answer is null.
        TestPorts.Space.shipsParent = () => NV_SpaceBuilder.i?.ShipsParent;
        Bridge.TurnOnManualFlightControls(true, true);
        Step(5);
        Assert.True(Shown(NV_BridgeManager.CockpitOverlayName));
        Assert.False(Shown("BridgeOverlay"));
        Assert.True(Bridge.shipMoveControlEnabled);
        Assert.False(Bridge.shieldContainer!.activeSelf, "no shield upgrade, no shield read-out");
        Assert.False(Bridge.usingFullScreenBattleMode, "flying starts on the view screen");
        var ship = NV_SpaceBuilder.i!.playerShip!;
        // Compares order as well as content: lasers first, then the missile.
        Assert.Equal(new[] { NV_Rules.weapons.standardspaceLasers, NV_Rules.weapons.missle }, ship.weaponCon!.getWeaponsList.Select(w => w.weapon!.getID));
        Assert.EndsWith("%", Bridge.healthPercentage!.text);

        Bridge.ToggleViewScreenFullScreen();
        Assert.True(Bridge.usingFullScreenBattleMode);
        Assert.False(Bridge.bridgeSpriteContainer!.activeSelf, "full screen hides the bridge picture");

        // A half on purpose: the hull written back below is 2, which shows that the flight's end
        // goes through the same rounding as HullAfterFlight.
        ship.DirectlySetHealth(2.5f);
        Bridge.TurnOffManualFlightControls();
        Assert.Equal(2f, NV_Engineering.i!.health);
        Assert.False(Shown(NV_BridgeManager.CockpitOverlayName));
        Assert.False(ship.gameObject.activeSelf);
        Assert.True(Bridge.bridgeSpriteContainer.activeSelf);

        // A second spawn re-arms the same ship with the same two weapons.
        Bridge.TurnOnManualFlightControls(false, false);
        Assert.Equal(2, ship.weaponCon.getWeaponsList.Count);
    }

    /// <summary>
    /// Only the bytes allocated inside UpdateFlyingUi are summed. Setting up each value and
    /// building the expected string lie outside the two readings, as they may allocate. The counter
    /// is per thread, so work on other threads does not disturb it.
    /// </summary>
    [Fact]
    public void Every_value_the_read_outs_reach_in_flight_shows_from_a_kept_text()
    {
        NV_SpaceTemplates.BuildSpaceWeaponsManager(Bridge.transform);
        TestPorts.Space.shipsParent = () => NV_SpaceBuilder.i?.ShipsParent;
        Bridge.TurnOnManualFlightControls(true, true);
        Step(5);
        var ship = NV_SpaceBuilder.i!.playerShip!;
        var control = NV_UserShipMoveControl.i!;
        long allocated = 0;
        // Starts from full energy, so that the hundred one-point uses from v = 99 down to 0 bring
        // the read-out to 0 at the end.
        ship.ResetLaserEnergyImmidiate();
        // Hits taking the hull down a point at a time, shots the lasers, and the speed up to the afterburner's.
        for (int v = 100; v >= 0; v--)
        {
            ship.DirectlySetHealth(v);
            if (v < 100) ship.UserLaserEnergy(1f);
            // Speed climbs as the hull falls: none at v = 100, the top speed times the
            // afterburner's multiplier at v = 0, which reads 200%.
            control.SetCurrentSpeed(control.maxSpeed * control.afterBurnerMultiplier * (100 - v) / 100f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Bridge.UpdateFlyingUi();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(v + "%", Bridge.healthPercentage!.text);
        }
        Assert.Equal("200%", Bridge.speedPercentage!.text);
        Assert.EndsWith(": 0", Bridge.antiMatterText!.text);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_enemy_list_skips_the_dead_keeps_one_blank_line_under_a_mission_line_and_clears_it_when_all_are_gone()
    {
        var alive = new GameObject("Pirate").AddComponent<NV_SpaceShip>();
        // The fraction is cut off, not rounded: 37.9 is listed as 37.
        alive.DirectlySetHealth(37.9f);
        var dead = new GameObject("Wreck").AddComponent<NV_SpaceShip>();
        dead.DirectlySetHealth(0);
        string label = T("EnemyShipHealth");
        string nl = Kelbor.KLSerialize.NewLine();
        Bridge.SetExtraScreenDataText("Find the beacons");
        Bridge.AddEnemyShipForHealthTracking(alive);
        Bridge.AddEnemyShipForHealthTracking(dead);
        // Adding the same ship again must not list it twice. The count of 2 below is this ship and
        // the wreck, which stays tracked although it gets no line.
        Bridge.AddEnemyShipForHealthTracking(alive);
        Bridge.ShowOtherShipsHealth();
        Assert.Equal("Find the beacons" + nl + nl + label + "37", Bridge.otherShipHealthTextObj!.text);
        Assert.Equal(2, Bridge.trackingAis.Count);

        // Each hit on a pirate writes the list again: a changed figure makes no string.
        var second = new GameObject("Raider").AddComponent<NV_SpaceShip>();
        second.DirectlySetHealth(60);
        Bridge.AddEnemyShipForHealthTracking(second);
        // Lays out the list with both ships before the measuring starts, so the loop below covers
        // changed figures only.
        Bridge.ShowOtherShipsHealth();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Runs from 59 down to 41, which is why the last text expected below ends in 41.
        for (int hp = 59; hp > 40; hp--)
        {
            second.DirectlySetHealth(hp);
            Bridge.ShowOtherShipsHealth();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Find the beacons" + nl + nl + label + "37" + nl + label + "41", Bridge.otherShipHealthTextObj.text);
        second.DirectlySetHealth(0);

        // With both ships at zero no line is left to show, so the notice replaces the whole text
        // and the mission line is dropped with it.
        alive.DirectlySetHealth(0);
        Bridge.ShowOtherShipsHealth();
        Assert.Equal(NV_BridgeManager.NoShipsPresent, Bridge.otherShipHealthTextObj.text);
        Assert.Equal("", Bridge.extraScreenDataText);
    }

    [Fact]
    public void Two_hits_make_one_flash_that_ends_half_a_second_after_the_second()
    {
        Bridge.TurnOnManualFlightControls(false, false);
        Bridge.MainPlayerHitOtherShip(null);
        Assert.Equal("-[+]-", Bridge.reticleText!.text);
        Assert.True(Bridge.hitOtherBarBridgeView!.enabled);
        // The condition is never met, so this only lets 18 frames pass; its false result is
        // expected and ignored. The flash of the first hit is still on at that point.
        StepUntil(() => false, 18);
        Bridge.MainPlayerHitOtherShip(null);
        // The span is taken from the second hit. If the first hit's end still counted, the reticle
        // would turn back some 18 frames too early and the span would fall below the range.
        float second = Kelbor.KLTimeManager.MainTimer.time;
        Assert.True(StepUntil(() => Bridge.reticleText.text == "[ ]", 120));
        Assert.InRange(Kelbor.KLTimeManager.MainTimer.time - second, 0.45f, 0.6f);
        Assert.False(Bridge.hitShowRunning);
        Assert.False(Bridge.hitOtherBarBridgeView.enabled);
    }

    [Fact]
    public void A_hit_in_flight_flashes_red_for_seven_tenths_of_a_second_and_hits_after_the_first_make_no_garbage()
    {
        Bridge.TurnOnManualFlightControls(false, false);
        var flash = Bridge.shipScreenDamageEffectSprite!;
        Bridge.VisualDamageShake3DMode();
        // Taken at the first hit, because here, unlike the reticle flash, a second hit must not
        // move the end: the flash still closes 0.7 seconds after this moment.
        float began = KLTimeManager.MainTimer.time;
        Assert.True(flash.gameObject.activeSelf && Bridge.showing3DModeDamage);
        Step(10);
        // A hit during the flash makes it no longer.
        Bridge.VisualDamageShake3DMode();
        Assert.True(StepUntil(() => !Bridge.showing3DModeDamage, 120));
        Assert.InRange(KLTimeManager.MainTimer.time - began, 0.7f, 0.75f);
        Assert.False(flash.gameObject.activeSelf);

        // Keeps the worst of three hits rather than a sum, and reads the counter around the
        // starting call only. The flash above has already run once, so anything made on first use
        // is not counted. Each round waits for its flash to end, so the next hit starts a new one
        // instead of joining it.
        long most = 0;
        for (int hit = 0; hit < 3; hit++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Bridge.VisualDamageShake3DMode();
            most = Math.Max(most, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.True(flash.gameObject.activeSelf);
            Assert.True(StepUntil(() => !Bridge.showing3DModeDamage, 120));
        }
        Assert.Equal(0, most);
    }

    /// <summary>
    /// Puts a running probe into the current mode, for the tests where a retreat needs a game to
    /// end. The first step lets the new component wake before it is started; the second lets its
    /// begin routine run.
    /// </summary>
    NV_MiniGameType_CockpitProbe StartProbe()
    {
        var holder = Bridge.spaceMiniGameTypes ??= new GameObject("SpaceMiniGames", Bridge.transform);
        var probe = holder.AddComponent<NV_MiniGameType_CockpitProbe>();
        var mode = NV_GameModeManager.i!.GetCurrentMode()!;
        mode.SetMiniGames(new NV_MiniGameType[] { probe });
        Step();
        // The name is the part of the class name after NV_MiniGameType_, so the two have to be
        // changed together.
        mode.StartMiniGameType("CockpitProbe");
        Step();
        Assert.True(probe.running);
        return probe;
    }

    [Fact]
    public void No_answers_the_retreat_with_the_speed_back_and_the_protection_ends_two_seconds_later()
    {
        StartProbe();
        Bridge.TurnOnManualFlightControls(true, false);
        var control = NV_UserShipMoveControl.i!;
        control.SetCurrentSpeed(3.5f);
        // With no default answer the prompt stays open, which gives the test time to ask for the
        // retreat a second time before it queues the No.
        Answers.defaultAnswer = null;
        Bridge.FleeSpaceBattle();
        Assert.True(NV_Debug.godMode, "the ship cannot be harmed while the question is open");
        Assert.False(control.enabled);
        Assert.True(StepUntil(() => NV_TextOverlayManager.i!.isRunning, 30));
        // The open prompt is already counted, so one is taken off to get the count before it. A
        // difference of 1 further down then means that the second call opened no prompt of its
        // own.
        int shows = NV_TextOverlayManager.i!.showCount - 1;
        Bridge.FleeSpaceBattle();
        Step(3);
        Assert.Equal(1, NV_TextOverlayManager.i!.showCount - shows);
        Answers.Enqueue(NV_TextOverlayManager.ResponseButton.Negative);
        Answers.defaultAnswer = NV_TextOverlayManager.ResponseButton.None;
        Assert.True(StepUntil(() => control.enabled, 60));
        Assert.Equal(3.5f, control.currentSpeed);
        // Control is back, but the protection is not yet gone: it outlasts the answer, so the ship
        // is not hit the moment the prompt closes.
        Assert.True(NV_Debug.godMode);
        Assert.True(StepUntil(() => !NV_Debug.godMode, 200), "god mode goes off again after two seconds");
    }

    [Fact]
    public void A_retreat_once_the_fight_is_won_or_ending_asks_nothing()
    {
        var probe = StartProbe();
        Bridge.TurnOnManualFlightControls(true, false);
        NV_MiniGameType.missionComplete = true;
        Bridge.FleeSpaceBattle();
        // Checked without a step in between: the game stops running within the call itself, and
        // retreated stays false because a won fight is not a flight from it.
        Assert.False(probe.running, "with the mission complete the retreat only ends the game");
        Assert.False(probe.retreated);
        Assert.False(NV_Debug.godMode);
        // Cleared so that the next call is turned away by the running end routine alone and not by
        // the completed mission.
        NV_MiniGameType.missionComplete = false;

        // During the end routine there is nothing left to flee from: no prompt, no protection left on.
        Assert.True(probe.endCoroutineRunning);
        Bridge.FleeSpaceBattle();
        Step(5);
        Assert.False(NV_TextOverlayManager.i!.isRunning);
        Assert.False(NV_Debug.godMode);
        Assert.True(StepUntil(() => !probe.endCoroutineRunning, 120));
    }

    [Fact]
    public void The_retreat_alert_names_the_retreat_key_and_the_hold_text_names_the_speed_keys()
    {
        var space = Bridge.spaceVisuals!;
        Bridge.TurnOnManualFlightControls(false, false);
        space.ShowSpaceRetreatAlertText("spacepiratekeepcollectingorfinish");
        Assert.True(space.flyingAlertBox!.activeSelf);
        // The key follows the alert text without a space, while the hold text below has one before
        // each bracket.
        Assert.Equal(T("spacepiratekeepcollectingorfinish") + "(R)", space.flyingAlertBoxText!.text);
        space.HideSpaceAlertText();
        Assert.False(space.flyingAlertBox.activeSelf);
        string hold = NV_SpaceBeaconsManager.HoldText();
        Assert.Contains(T("ChaseMiniGame_SpeedDown") + " (Q)", hold);
        Assert.Contains(T("ChaseMiniGame_SpeedUp") + " (E)", hold);
    }

    /// <summary>
    /// The same saved text is read twice with different results, so the record must remember
    /// outside that text that a load has already happened. The saved value is true: the first read
    /// overrides it with false, the second lets it through.
    /// </summary>
    [Fact]
    public void The_first_save_loaded_here_flies_on_the_view_screen_and_later_loads_keep_the_saved_mode()
    {
        var record = SaveRecords.Find(SaveRecordIds.BattleModeFullScreenMode)!;
        Bridge.usingFullScreenBattleMode = true;
        var saved = new SaveTextBuilder();
        record.write!(saved);
        var text = SaveText.Parse(saved.ToString());
        record.read!(text);
        Assert.False(Bridge.usingFullScreenBattleMode, "the first load on an installation starts on the view screen");
        record.read!(text);
        Assert.True(Bridge.usingFullScreenBattleMode, "the next load keeps the saved mode");
    }

    [Fact]
    public void God_mode_that_was_on_before_the_prompt_stays_on_after_a_yes()
    {
        var probe = StartProbe();
        Bridge.TurnOnManualFlightControls(true, false);
        NV_Debug.SetGodModeOn();
        Answers.defaultAnswer = NV_TextOverlayManager.ResponseButton.Positive;
        Bridge.FleeSpaceBattle();
        Assert.True(StepUntil(() => !probe.running, 60), "yes ends the game");
        Assert.True(probe.retreated);
        // The prompt's routine runs on after the game has ended, and god mode could still be
        // switched off in that time, so the check waits until it is over.
        Assert.True(StepUntil(() => !Bridge.fleePromptRunning, 300));
        Assert.True(NV_Debug.godMode);
    }
}
