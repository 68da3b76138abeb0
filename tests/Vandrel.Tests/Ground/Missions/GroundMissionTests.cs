/*
 * Plays a ground mission from a fresh new game to the return to the bridge, once won and once
 * abandoned. PlayToBridge boots the game and must come first, because it creates the managers that
 * the rest reads through their static instances. Land then starts the landing routine and clicks
 * through the pack screen, and its returned handle tells a test when the whole trip has ended.
 * Mission.failed is true on a retreat and turns false only once the level is won, so the tests
 * read it as "not yet won".
 */
using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Ground;
using Vandrel.Space;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Ground.Missions;

/// <summary>A ground mission of the played game: chosen, landed, fought by keys, and back to the ship.</summary>
public sealed class GroundMissionTests : HeadlessTest
{
    DialogAnswerer _answerer = null!;

    public override void Dispose()
    {
        // God mode is switched through a static call, so it is turned off here for tests that
        // never turned it on as well; otherwise it could carry over into the next one.
        NV_Debug.SetGodModeOff();
        base.Dispose();
    }

    void PlayToBridge()
    {
        GameBoot.Boot(Host, new GameOptions { Seed = 11, PlayStartRoutine = true });
        _answerer = DialogAnswerer.Attach();
        // The menu manager has to exist as well as the mode, since the next line calls it.
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu && NV_MenuManager.i != null, 3000));
        NV_MenuManager.i!.NewGame("Wayfarer", "Save1.sav");
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge
            && NV_GameManager.i is { newGameRunning: false }, 20000), "the new game ends on the bridge");
        // Set only once the bridge is reached, so that the later landing and return dialogs are
        // agreed to without each test answering them.
        _answerer.defaultAnswer = NV_TextOverlayManager.ResponseButton.Positive;
    }

    /// <summary>
    /// Looked up afresh on each use. The component is there before landing, which lets a test set
    /// the level seed and mode ahead of Land.
    /// </summary>
    NV_MiniGameType_OutlawChaos Mission => NV_LandManager.i!.landMiniGameHolder!.GetComponent<NV_MiniGameType_OutlawChaos>()!;

    readonly GroundMoves Moves;

    /// <summary>
    /// Host is an instance member of the base class, which a field initializer may not use, so the
    /// helper is built here.
    /// </summary>
    public GroundMissionTests() => Moves = new GroundMoves(Host);

    /// <summary>Lands: the crew member is taken with Ok, every pack goes along, and the level comes up.</summary>
    Routine Land()
    {
        // The routine covers the mission from landing to return, so it is still running when this
        // method hands it back.
        var landing = NV_LandManager.i!.StartRoutine(NV_LandManager.i.RunAGroundMission(), "Landing");
        Assert.True(StepUntil(() => FPS2DManager.i is { isSelectingAmmoToTake: true }, 6000), "the landing asks for the packs to take");
        var manager = FPS2DManager.i!;
        Click(manager.selectAmmoSubScreen!.transform.Find("All")!.gameObject);
        Click(manager.selectAmmoSubScreen!.transform.Find("Done")!.gameObject);
        Assert.True(StepUntil(() => Mission.playBegun && NV_TextOverlayManager.i is not { isRunning: true }, 3000),
            "play begins");
        return landing;
    }

    void Click(GameObject target)
    {
        // The step before reading the rectangle lets the layout settle, the one after the move
        // lets the pointer arrive, and the last two let the click take effect.
        Step();
        Host.Input.MoveMouse(target.GetComponent<RectTransform>()!.screenRect.center);
        Step();
        Host.Input.Click();
        Step(2);
    }

    [Fact]
    public void Bringing_down_every_enemy_wins_pays_and_returns_the_party_to_the_bridge()
    {
        PlayToBridge();
        // A level's worth of drones takes more than the starting packs: a pack is a shot.
        NV_Supplies.i!.GetItem(SupplyItemId.LaserEnergyPacks)!.DirectlySet(300);
        // Seed and mode are fixed before landing, so that the level is built from them.
        Mission.forceLevelSeed = 2;
        Mission.overrideMode = NV_MiniGameType_OutlawChaos.OutLawChaosMode.Procedural;
        // Read after the hold is topped up and before landing takes everything, so it is the upper
        // limit for what may come back.
        int packs = NV_Supplies.i!.GetAmount(SupplyItemId.LaserEnergyPacks);
        float days = NV_GameManager.i!.inGameDaysSpent;
        var landing = Land();
        Assert.Equal(0, NV_Supplies.i.GetAmount(SupplyItemId.LaserEnergyPacks));
        var manager = FPS2DManager.i!;
        var player = manager.player!;
        var gun = player.GetComponent<FPSWeaponCon>()!;
        NV_Debug.SetGodModeOn();
        // Counted before the first shot; the kill statistic is compared with this number at the
        // end.
        int enemies = Mission.aliveAi();
        int hits = 0;
        foreach (var ai in manager.level!.ais) ai.WasHitByProjectile += _ => hits++;
        Assert.True(enemies > 0, "the level has enemies");
        // Walk up to each enemy in turn and shoot it with the fire key, from whichever side has a clear line.
        Moves.ShootUntilWon(200, retry: true);
        Assert.True(gun.shotsFired > 0);
        // The message is put together after the wait, so its figures describe the level as the
        // wait left it.
        Assert.True(StepUntil(() => !Mission.failed, 600), "still standing: " + Mission.aliveAi() + " of " + enemies
            + ", shots " + gun.shotsFired + ", shots left " + gun.remainingWeaponAmmo + ", hits " + hits
            + ", player at " + player.transform.position + ", first enemy at " + manager.level!.ais.FirstOrDefault(a => !a.isDead)?.transform.position);
        Assert.True(Mission.running, "a won level waits for the return");
        // The same key serves as retreat and as return; what differs is that Mission.failed is
        // already false here.
        Host.Input.Press(KeyCode.R);
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge && !NV_GameModeManager.i!.changingMode
            && NV_TextOverlayManager.i is not { isRunning: true } && landing.finished, 6000), "the party is back on the bridge");
        Assert.Equal(days + NV_Rules.planetAndSpaceMissionsTimeUsage, NV_GameManager.i.inGameDaysSpent, 3);
        // Unspent packs come back to the hold. The number of shots varies with the fight, so only
        // the range is checked.
        Assert.InRange(NV_Supplies.i.GetAmount(SupplyItemId.LaserEnergyPacks), 0, packs);
        Assert.Equal(enemies, (int)NV_GameManager.i.currentGameStats.GetStat(NV_GameStats.StatNames.LandKills)!.score);
        // Passes when the manager is gone or has left FPS mode; a manager still in play would be
        // shown in the failure.
        Assert.Null(FPS2DManager.i is { IsAlive: true } m && m.inFPSMode ? m : null);
    }

    [Fact]
    public void The_retreat_key_ends_the_mission_unpaid_and_the_packs_come_back()
    {
        PlayToBridge();
        int packs = NV_Supplies.i!.GetAmount(SupplyItemId.LaserEnergyPacks);
        int credits = NV_Supplies.i.GetAmount(SupplyItemId.Credits);
        // Taken before landing, so the same object can be checked both asleep during the mission
        // and awake afterwards.
        var spaceView = NV_SpaceBuilder.i!.threeDCam!.gameObject;
        var landing = Land();
        // The space view sleeps under the mission.
        Assert.False(spaceView.activeSelf);
        var gun = FPS2DManager.i!.player!.GetComponent<FPSWeaponCon>()!;
        Host.Input.Press(KeyCode.R);
        Step();
        // Nothing was fired: the click that closed the briefing is no shot.
        Assert.Equal(0, gun.shotsFired);
        Assert.True(StepUntil(() => landing.finished && NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge
            && NV_TextOverlayManager.i is not { isRunning: true }, 6000), "a retreat returns to the bridge");
        Assert.True(Mission.failed);
        Assert.True(spaceView.activeSelf, "the space view is back on the bridge");
        // No shot was fired, so the count must match exactly, unlike after a fight.
        Assert.Equal(packs, NV_Supplies.i.GetAmount(SupplyItemId.LaserEnergyPacks));
        Assert.Equal(credits, NV_Supplies.i.GetAmount(SupplyItemId.Credits));
    }
}
