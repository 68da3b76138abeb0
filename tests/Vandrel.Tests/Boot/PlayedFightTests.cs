/*
 * Plays space encounters from boot to their end and checks the cockpit, the damage, the loot, the
 * music and the return to the warp or the menu. PlayToEncounter boots, starts a new game and calls
 * JumpToEncounter, which forces the next warp to drop into a chosen segment. From there a test
 * presses keys and moves ships or beacons inside the StepUntil condition, which runs again on each
 * frame. A DialogAnswerer replies to the questions, so a test must change its default answer
 * between the question it wants accepted and those it wants declined. Some game state is static
 * and outlives a test, so the constructor and Dispose reset it.
 */
using Kelbor;
using System.Numerics;
using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Space;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Boot;

/// <summary>
/// Pirates in the warp, played as the executable plays them: a new game from the main menu, a jump, the attack
/// in the cockpit, flown and fired by keys, and each of its three ends: won, lost and fled.
/// </summary>
public class PlayedFightTests : HeadlessTest
{
    /// <summary>
    /// Null until PlayToEncounter attaches it, so it can't be used before one of the PlayTo helpers
    /// has run.
    /// </summary>
    DialogAnswerer _answerer = null!;

    /// <summary>
    /// xUnit builds a new instance for each test, but this collection is static: points claimed in
    /// an earlier test would still count as used.
    /// </summary>
    public PlayedFightTests() => SpaceAiBehaviour_StandardAttack.usedMoveToPoints.Clear();

    public override void Dispose()
    {
        // God mode and the chase's fields are static too, so they are put back here even when a
        // test fails halfway. The base class is disposed last, after the game state it hosts has
        // been reset.
        NV_Debug.SetGodModeOff();
        SpaceAiBehaviour_StandardAttack.usedMoveToPoints.Clear();
        NV_MiniGameType_ChaseMiniGame.ResetStaticVars();
        base.Dispose();
    }

    static NV_BridgeManager Bridge => NV_BridgeManager.i!;

    /// <summary>
    /// Looked up afresh on each read, and null when the current mode has no mini game of this type.
    /// Tests that watch a fight to its end therefore keep the object in a local first.
    /// </summary>
    static NV_MiniGameType? Fight => NV_GameModeManager.i?.GetCurrentMode()?.currentMiniGameType as NV_MiniGameType;

    /// <summary>From the main menu to a pirate attack in the first jump's warp, with the cockpit up.</summary>
    void PlayToPirateAttack(int seed = 11) => PlayToEncounter<NV_MiniGameType_SpacePirateEncounter>(nameof(STS_EnemyAttack), seed);

    void PlayToEncounter<T>(string segment, int seed, Action? afterBoot = null) where T : NV_MiniGameType
    {
        GameBoot.Boot(Host, new GameOptions { Seed = seed, PlayStartRoutine = true });
        // Runs after the boot but before this helper steps a frame, so a port binding or a static
        // value set here is in place before the menu and the new game run.
        afterBoot?.Invoke();
        _answerer = DialogAnswerer.Attach();
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu && NV_MenuManager.i != null, 3000));
        NV_MenuManager.i!.NewGame("Wayfarer", "Save1.sav");
        // The bridge mode can begin while the new game's opening is still running, so the end of
        // that opening and the visible bar are awaited as well.
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge
            && NV_GameManager.i is { newGameRunning: false } && Bridge.getBox("BridgeOverlay")!.gameObject.activeSelf, 20000));
        // Set only now, so the questions of the opening get the answerer's own default and the
        // encounter's questions get yes.
        _answerer.defaultAnswer = NV_TextOverlayManager.ResponseButton.Positive;
        JumpToEncounter<T>(segment);
    }

    /// <summary>A jump from the idle bridge to the next location, whose warp drops out into the segment's encounter.</summary>
    void JumpToEncounter<T>(string segment) where T : NV_MiniGameType
    {
        // The segment must be forced before the course is set, because the jump started below is
        // the one that should meet it.
        GameMoveTurn.i!.forceTurnSegment = segment;
        int here = NV_GameManager.i!.locationManager.currentLocation!.id;
        Bridge.TurnOnNaviComputer();
        Step(2);
        var computer = Bridge.navComputer!.gameObject.GetComponent<NavComputer>()!;
        // Locations are taken by consecutive id: from location 0 the course goes to 1, which is
        // also the destination WarpGoesOn expects by default.
        computer.SelectLocation(here + 1);
        computer.SetCourse();
        // The encounter can be running before the ship answers to keys. Waiting for both control
        // flags keeps a later key press from being lost.
        Assert.True(StepUntil(() => Fight is T { running: true } && Bridge.shipMoveControlEnabled
            && NV_UserShipMoveControl.i is { enabled: true }, 6000), "the warp drops out into an encounter flown from the cockpit");
        // One attack is enough for this journey.
        GameMoveTurn.i.forceTurnSegment = nameof(STS_NothingHappens);
    }

    /// <summary>
    /// Destroyed or dying ships can still be in the tracking list, so null, IsAlive and health are
    /// all checked. The result is a new list, which lets callers move or disable ships while
    /// looping over it.
    /// </summary>
    static List<NV_SpaceShip> LivingPirates() => Bridge.trackingAis.Where(s => s != null && s.IsAlive && s.currentHealth > 0).ToList();

    [Fact]
    public void A_pirate_attack_in_the_warp_shows_the_cockpit_with_its_read_outs()
    {
        PlayToPirateAttack();
        var overlay = Bridge.DirectControlsOverlay!;
        Assert.True(overlay.gameObject.activeInHierarchy, "the cockpit overlay is up");
        Assert.False(Bridge.getBox("BridgeOverlay")!.gameObject.activeSelf, "the bar is away while flying");
        Assert.NotEmpty(LivingPirates());
        Step(10);
        Assert.Contains(NV_Language.GetText("EnemyShipHealth"), Bridge.otherShipHealthTextObj!.text);
        Assert.EndsWith("%", Bridge.healthPercentage!.text);
        // Every flight key as bound, each side of the steering on its own.
        foreach (var key in new[] { "Left A", "Right D", "Climb W", "Dive S", "Strafe Z/C", "Speed E", "Slow Q", "Fire Space", "Missile F", "Power Tab", "Retreat R" })
            Assert.Contains(key, Bridge.cockpitBindingsText!.text);
        var ship = NV_SpaceBuilder.i!.playerShip!;
        var weapons = ship.weaponCon!.getWeaponsList;
        // Order matters as well as content: the lasers are in slot 0, the slot that the hit tests
        // fire from.
        Assert.Equal(new[] { NV_Rules.weapons.standardspaceLasers, NV_Rules.weapons.missle }, weapons.Select(w => w.weapon!.getID));
    }

    [Fact]
    public void A_hit_on_the_flown_ship_brings_the_hull_and_the_bridge_damage_marks_along()
    {
        PlayToPirateAttack();
        var ship = NV_SpaceBuilder.i!.playerShip!;
        // The argument includes inactive objects, so the builder is found even if the bridge room
        // is hidden behind the cockpit.
        var engineering = GameObject.FindObjectOfType<NV_EngineeringVisualBuilder>(true)!;
        GameObject?[] marks = { engineering.lightBridgeDamageSprite, engineering.mediumBridgeDamageSprite, engineering.heaveBridgeDamageSprite, engineering.maxBridgeDamageSprite };
        Assert.All(marks, m => Assert.False(m!.activeSelf));
        // With the shields at 0 the damage goes to the hull, which is the value the marks follow.
        ship.DirectlySetShields(0);
        foreach (float hit in new[] { 30f, 20f, 15f })
        {
            ship.CauseDamage(hit);
            // No frame is stepped between the hit and this check, so the engineering health must
            // be updated within CauseDamage itself.
            Assert.Equal(ship.currentHealth, NV_Engineering.i!.health);
            var shown = engineering.DamageOverlayFor(ship.currentHealth);
            Assert.NotNull(shown);
            // Only the mark chosen for the current health may be on. ReferenceEquals gives true
            // for that one and false for the rest, so a mark left over from the previous hit
            // fails.
            Assert.All(marks, m => Assert.Equal(ReferenceEquals(m, shown), m!.activeSelf));
        }
    }

    /// <summary>A shot of the ship's first slot, fired and made to strike the target's hull as a contact does.</summary>
    static NV_WeaponProjectile ShootInto(NV_SpaceShip from, NV_SpaceShip target)
    {
        var slot = from.weaponCon!.getWeaponsList[0];
        var shot = from.weaponCon.FireWeapon(null, slot, from.transform.position, 0f, 0f, null)!;
        Assert.NotNull(shot);
        // The hit is forced, so the test doesn't depend on aim or flight time. Colliders with
        // either tag are passed over, since a hit on them would lack the damage or the sound;
        // First throws if no other collider exists.
        shot.ForceHit(target.gameObject.GetComponentsInChildren<Collider>().First(c => !c.gameObject.CompareTag("IgnoreDamage")
            && !c.gameObject.CompareTag("IgnoreShipHitDetectionSound")));
        return shot;
    }

    /// <summary>
    /// Effects are pooled, so the number of active ones is compared before and after a shot; an
    /// effect left from an earlier hit doesn't count as new.
    /// </summary>
    static int HitEffectsShown(NV_SpaceShip from) =>
        from.weaponCon!.getWeaponsList[0].projectilHitPool!.getCurrentPoolObjectsInUse.Count(o => o != null && o.activeSelf);

    [Fact]
    public void A_hit_either_way_is_heard_and_seen()
    {
        PlayToPirateAttack();
        // Both ships are to be struck on purpose here, and the test is about sound and effects
        // rather than the outcome of the fight. Dispose turns it off again.
        NV_Debug.SetGodModeOn();
        var ship = NV_SpaceBuilder.i!.playerShip!;
        var pirate = LivingPirates()[0];
        Step(2);

        // A pirate's shot: the hull sounds, a hit effect shows where it struck, the cockpit flashes red.
        ship.hitSound!.Stop();
        int effects = HitEffectsShown(pirate);
        ShootInto(pirate, ship);
        Assert.True(ship.hitSound.isPlaying, "our hull sounds the hit");
        Assert.True(HitEffectsShown(pirate) > effects, "a hit effect where the shot struck");
        // Sound and effect are there as soon as the shot strikes, but the cockpit flash is checked
        // one frame later.
        Step();
        Assert.True(Bridge.shipScreenDamageEffectSprite!.gameObject.activeInHierarchy, "the cockpit flashes");

        // Our shot: the pirate's hull sounds, a hit effect, and the reticle lights.
        pirate.hitSound!.Stop();
        effects = HitEffectsShown(ship);
        ShootInto(ship, pirate);
        Assert.True(pirate.hitSound.isPlaying, "the pirate's hull sounds the hit");
        Assert.True(HitEffectsShown(ship) > effects, "a hit effect where our shot struck");
        Step();
        Assert.Equal("-[+]-", Bridge.reticleText!.text);
    }

    [Fact]
    public void The_fight_can_be_followed_by_radar_arrows_and_lock_on()
    {
        PlayToPirateAttack();
        Step(10);
        var overlay = Bridge.DirectControlsOverlay!.transform;
        var radar = NV_SpaceBuilder.i!.radarCon!;
        Assert.True(radar.isActiveAndEnabled, "the radar shows with the cockpit");
        var screen = overlay.Find(CockpitScreen.RadarScreenName)!;
        Assert.True(screen.gameObject.activeInHierarchy, "its screen shows with the cockpit");
        Assert.NotNull(screen.gameObject.GetComponent<Image>());
        Assert.NotNull(screen.Find("Frame")?.gameObject.GetComponent<Image>());
        // The layout is brought up to date first, because the rectangles below are read without
        // another frame being stepped.
        Canvas.ForceUpdateCanvases();
        var screenRect = screen.gameObject.GetComponent<RectTransform>()!.screenRect;
        Assert.True(radar.transform.IsChildOf(screen), "the blips are drawn on the screen");
        var canvasRect = overlay.gameObject.GetComponent<RectTransform>()!.screenRect;
        Assert.True(screenRect.xMin >= canvasRect.xMin && screenRect.xMax <= canvasRect.xMax && screenRect.yMin >= canvasRect.yMin && screenRect.yMax <= canvasRect.yMax,
            "the radar lies on screen");
        foreach (var name in new[] { "FlyingFlee", "ToggleView", "PowerDist" })
            Assert.False(screenRect.Overlaps(overlay.Find(name)!.gameObject.GetComponent<RectTransform>()!.screenRect), "the radar is clear of " + name);
        // Only blips that track a living pirate are counted, so other things on the radar don't
        // disturb the comparison.
        Assert.Equal(LivingPirates().Count, radar.activePoints.Count(p => LivingPirates().Any(s => s.transform == p.trackingTrans)));

        // A pirate far off to the left: the left arrow blinks toward it.
        var ship = NV_SpaceBuilder.i!.playerShip!.transform;
        var pirates = LivingPirates();
        // The others are switched off so that only this pirate can light the arrow or take the
        // lock.
        foreach (var other in pirates.Skip(1)) other.gameObject.SetActive(false);
        var pirate = pirates[0];
        // Used as a StepUntil condition, so the pirate is put back each frame whatever its own
        // steering does. At 60 to the left and 10 ahead it sits about 80 degrees off the nose,
        // well to the side.
        bool Left()
        {
            pirate.transform.position = ship.position - ship.right * 60f + ship.forward * 10f;
            pirate.ResetPosition();
            return Bridge.warningBarLeft!.gameObject.activeSelf;
        }
        Assert.True(StepUntil(Left, 60), "the left arrow points at the pirate");

        // Straight ahead in the sights: the lock takes it and its marker and distance show.
        var control = NV_UserShipMoveControl.i!;
        bool Ahead()
        {
            pirate.transform.position = ship.position + ship.forward * 25f;
            pirate.ResetPosition();
            return control.hasLockon;
        }
        Assert.True(StepUntil(Ahead, 120), "the pirate ahead is locked on");
        Step(40);
        // Each view has its own lock marker, so the one to check depends on whether the battle
        // fills the screen.
        var marker = Bridge.usingFullScreenBattleMode ? control.lockedOnReticle! : control.viewScreenLockOn!;
        Assert.True(marker.gameObject.activeInHierarchy, "the lock marker shows");
        Assert.StartsWith(NV_Language.GetText("spacetargetdist"), control.lockedOnDistanceReadout!.text);
        Assert.True(control.lockedOnDistanceReadout.gameObject.activeInHierarchy);
    }

    /// <summary>The pirates kept in the sights, 25 units ahead, so held fire finds them; the guns are the ship's own.</summary>
    static void HoldPiratesInSights()
    {
        var ship = NV_SpaceBuilder.i!.playerShip!.transform;
        int n = 0;
        foreach (var pirate in LivingPirates())
        {
            // The pirates stand side by side, at offsets 0, 0.3, 0.6 and so on, so they don't
            // share one point. The positions follow the ship's current heading, which is why this
            // runs every frame while the fire key is held.
            pirate.transform.position = ship.position + ship.forward * 25f + ship.right * (n++ * 0.3f);
            pirate.ResetPosition();
        }
    }

    static Transform? FindButton(Transform parent, string name)
    {
        // Searches depth first and skips objects that have the name but no Button. Transform.Find
        // would need the full path from the parent; this finds the button at any depth, and gives
        // null when there is none.
        for (int c = 0; c < parent.childCount; c++)
        {
            var child = parent.GetChild(c);
            if (child.gameObject.name == name && child.gameObject.GetComponent<Button>() != null) return child;
            if (FindButton(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// The turn being over is not enough, since it says nothing of where the ship is, so the
    /// location must have changed to the destination too.
    /// </summary>
    bool WarpGoesOn(int to = 1) => StepUntil(() => GameMoveTurn.i is { turnInProcess: false }
        && NV_GameManager.i!.locationManager.currentLocation!.id == to, 20000);

    /// <summary>The warp reaches the destination and its arrival ends on the idle bridge.</summary>
    bool ArrivesAndIdles(int to) => WarpGoesOn(to) && StepUntil(() =>
    {
        // The arrival's "press any key", answered by a key as a player would.
        if (NV_PressAnyKey.i is { isShowing: true } && Host.Input.Frame % 12 == 0) Host.Input.Press(KeyCode.Space);
        // The bar can be back while a message or the last of the travel is still running; a new
        // course could not be relied on before all three are settled.
        return Bridge.getBox("BridgeOverlay")!.gameObject.activeSelf && NV_TextOverlayManager.i is not { isRunning: true } && !Bridge.IsRunningTravel;
    }, 6000);

    /// <summary>The player's laser shots that are out of the pool and in the scene.</summary>
    static int ShotsInFlight()
    {
        int flying = 0;
        // A slot without a projectile pool is skipped. An object counts only if it is alive and
        // active in the scene, since the in-use list alone doesn't prove that a shot is visible.
        foreach (var slot in NV_SpaceBuilder.i!.playerShip!.weaponCon!.getWeaponsList)
            if (slot.projectilePool != null)
                foreach (var shot in slot.projectilePool.getCurrentPoolObjectsInUse)
                    if (shot.IsAlive && shot.activeInHierarchy) flying++;
        return flying;
    }

    [Fact]
    public void Shots_fly_and_bring_pirates_down_in_the_second_and_third_attack_of_a_run()
    {
        PlayToPirateAttack();
        // Yes to everything but the repairs after each fight.
        string repairs = NV_Language.GetText("AskRepairShip");
        // Returning null leaves the question to the default answer, which is yes; only the repair
        // question is turned down, so no repair screen opens between attacks.
        _answerer.choose = box => box.currentText == repairs ? box.negativeButton : null;
        Host.Input.Press(KeyCode.R);
        Assert.True(ArrivesAndIdles(1), "the first attack is fled");
        for (int attack = 2; attack <= 3; attack++)
        {
            // Read before the jump: 2 for the second attack and 3 for the third, as the first was
            // fled on the way to 1.
            int destination = NV_GameManager.i!.locationManager.currentLocation!.id + 1;
            JumpToEncounter<NV_MiniGameType_SpacePirateEncounter>(nameof(STS_EnemyAttack));
            var fight = Fight!;
            int mostInFlight = 0;
            Host.Input.KeyDown(KeyCode.Space);
            Assert.True(StepUntil(() =>
            {
                // The condition also does the work of each frame: it lines up the pirates and
                // records the most shots seen at once, since by the time the last pirate falls the
                // shots may be gone.
                HoldPiratesInSights();
                mostInFlight = Math.Max(mostInFlight, ShotsInFlight());
                return LivingPirates().Count == 0;
            }, 6000), $"held fire brings every pirate down in attack {attack}");
            Host.Input.KeyUp(KeyCode.Space);
            Assert.True(mostInFlight > 0, $"shots fly in attack {attack}");
            var ship = NV_SpaceBuilder.i!.playerShip!;
            // Copied with ToList, because collecting a pickup changes the list.
            foreach (var pickup in fight.spawnedPickups.ToList()) pickup.transform.position = ship.centre.position;
            Assert.True(StepUntil(() => !fight.running, 1200), $"attack {attack} ends once the loot is gone");
            Assert.True(ArrivesAndIdles(destination), $"the warp goes on after attack {attack}");
        }
    }

    [Fact]
    public void Fighting_with_the_fire_key_wins_collects_the_loot_offers_repairs_and_the_warp_goes_on()
    {
        PlayToPirateAttack();
        var fight = Fight!;
        var supplies = NV_Supplies.i!;
        Host.Input.KeyDown(KeyCode.Space);
        Assert.True(StepUntil(() =>
        {
            HoldPiratesInSights();
            return LivingPirates().Count == 0;
        }, 6000), "held fire brings every pirate down");
        Host.Input.KeyUp(KeyCode.Space);
        // Loot floats where a pirate died; flying into it pays.
        var ship = NV_SpaceBuilder.i!.playerShip!;
        // A pirate may leave nothing behind. The loot checks are then skipped and the rest of the
        // fight's end is still tested.
        int loot = fight.spawnedPickups.Count;
        if (loot > 0)
        {
            Assert.True(fight.running && NV_MiniGameType.missionComplete, "the fight waits for the loot");
            // The amounts of items 0 to 9 are compared as a whole, because it isn't fixed which
            // item the loot holds; one changed amount is enough.
            int[] before = Enumerable.Range(0, 10).Select(id => supplies.GetItem(id)!.amnt).ToArray();
            foreach (var pickup in fight.spawnedPickups.ToList()) pickup.transform.position = ship.centre.position;
            Assert.True(StepUntil(() => fight.spawnedPickups.Count == 0, 120), "flying into the loot collects it");
            int[] after = Enumerable.Range(0, 10).Select(id => supplies.GetItem(id)!.amnt).ToArray();
            Assert.NotEqual(before, after);
        }
        Assert.True(StepUntil(() => !fight.running, 1200), "the fight ends once the loot is gone");
        Assert.True(StepUntil(() => _answerer.answered.Contains(NV_Language.GetText("AskRepairShip")), 1200), "repairs are offered");
        Assert.True(StepUntil(() => Bridge.repairsBox is { } r && r.gameObject.activeInHierarchy, 120), "yes opens the repair screen");
        // With the repair screen open, the fight is over but its end routine is not, and the turn
        // stays in process. Pressing Back below is what lets both go on.
        Assert.True(fight.endCoroutineRunning, "the fight's end waits for the repairs");
        Assert.True(GameMoveTurn.i!.turnInProcess);
        Click(FindButton(Bridge.repairsBox!.transform, "Back")!.gameObject.GetComponent<Button>()!);
        Assert.True(WarpGoesOn(), "the warp goes on to the destination");
        Assert.False(Bridge.DirectControlsOverlay!.gameObject.activeSelf, "the cockpit is put away");
    }

    [Fact]
    public void Ramming_a_pirate_with_a_failing_hull_loses_the_ship_and_the_run_ends_at_the_main_menu()
    {
        PlayToPirateAttack();
        var ship = NV_SpaceBuilder.i!.playerShip!;
        ship.DirectlySetHealth(3);
        var pirate = LivingPirates()[0];
        // Worked out once, so it is a fixed point in space that the ship flies towards. Measured
        // anew each frame it would stay 4 units ahead and never be reached.
        Vector3 ahead = ship.transform.position + ship.transform.forward * 4f;
        Host.Input.KeyDown(KeyCode.E);
        Assert.True(StepUntil(() =>
        {
            // The pirate is held on that point against its own steering; once destroyed it is left
            // alone.
            if (pirate.IsAlive) pirate.transform.position = ahead;
            return Bridge.endingGameFromDeathFlying;
        }, 1200), "flying into a pirate at 3 hull destroys the ship");
        Host.Input.KeyUp(KeyCode.E);
        Assert.Equal(0f, NV_Engineering.i!.health);
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu, 6000), "the end path returns to the main menu");
        Assert.False(GameMoveTurn.i!.turnInProcess);
        Assert.False(Bridge.shipMoveControlEnabled);
        // The epitaph is asked over the faded screen, and read at once.
        Assert.Contains(_answerer.seenTexts, t => t.StartsWith(NV_Language.GetText("GraveMarkerEntryText"), StringComparison.Ordinal));
        // The answerer collects texts that were asked while something covered them; an empty list
        // means the player could read each one.
        Assert.Empty(_answerer.coveredTexts);
    }

    [Fact]
    public void The_retreat_key_asks_first_then_costs_hull_and_the_warp_goes_on()
    {
        PlayToPirateAttack();
        var fight = Fight!;
        float hull = NV_Engineering.i!.health;
        string ask = NV_Language.GetText("attemptretreat");
        Host.Input.Press(KeyCode.R);
        Assert.True(StepUntil(() => _answerer.answered.Contains(ask), 120), "the retreat key asks first");
        // The rest is declined: no repairs this time.
        _answerer.defaultAnswer = NV_TextOverlayManager.ResponseButton.Negative;
        Assert.True(StepUntil(() => !fight.running, 240), "yes ends the fight");
        Assert.True(fight.retreated);
        Assert.True(StepUntil(() => !fight.endCoroutineRunning, 1200));
        Assert.Empty(NV_SpaceBuilder.i!.radarCon!.activePoints);
        Assert.True(WarpGoesOn(), "the warp goes on after the retreat");
        Assert.Contains(_answerer.answered, t => t.StartsWith(NV_Language.GetText("retreatsuccessfuldamage")));
        // The damage stops at 1 hull, so fleeing can't end the run.
        Assert.True(NV_Engineering.i.health < hull && NV_Engineering.i.health >= 1, "the retreat costs hull but never the ship");
        Assert.False(NV_Debug.godMode, "the prompt's protection ends");
    }

    /// <summary>
    /// The rotation has three tracks and goes one on from the last played: 1 gives Battle_2, 2
    /// gives Battle_3, and 3 wraps round to Battle_1. A last value of -1 also starts at Battle_1.
    /// Attacks and chases share the same counter.
    /// </summary>
    [Theory]
    [InlineData(nameof(STS_EnemyAttack), -1, "Battle_1")]
    [InlineData(nameof(STS_EnemyAttack), 2, "Battle_3")]
    [InlineData(nameof(STS_SpaceChase), 3, "Battle_1")]
    [InlineData(nameof(STS_SpaceChase), 1, "Battle_2")]
    public void Every_fight_plays_the_next_battle_track_of_the_rotation_until_it_ends(string segment, int lastPlayed, string track)
    {
        // The encounter type is a type argument and can't come from the test data, hence the two
        // branches. The last track is set after the boot so that the boot can't overwrite it.
        if (segment == nameof(STS_EnemyAttack)) PlayToEncounter<NV_MiniGameType_SpacePirateEncounter>(segment, 11, () => NV_GameManager.lastPlayedSpaceMusic = lastPlayed);
        else PlayToEncounter<NV_MiniGameType_ChaseMiniGame>(segment, 11, () => NV_GameManager.lastPlayedSpaceMusic = lastPlayed);
        var music = SoundManager.i!.music;
        Assert.NotNull(music.GetPlayingClip(track));
        Assert.Equal(track, NV_GameManager.musicPlaying);
        // The track's last character is turned into its number, for example '3' - '0' is 3, so the
        // counter must have moved to the track now playing.
        Assert.Equal(track[^1] - '0', NV_GameManager.lastPlayedSpaceMusic);
        var fight = Fight!;
        // One yes is queued for the retreat question; the default of no set below covers what is
        // asked after it.
        _answerer.Enqueue(NV_TextOverlayManager.ResponseButton.Positive);
        Host.Input.Press(KeyCode.R);
        _answerer.defaultAnswer = NV_TextOverlayManager.ResponseButton.Negative;
        Assert.True(StepUntil(() => !fight.running && !fight.endCoroutineRunning, 2400), "the retreat ends the fight");
        Assert.Equal("", NV_GameManager.musicPlaying);
        // The name of the playing track is cleared by the end of the fight, while the clip itself
        // is given 90 more frames to fall silent.
        Step(90);
        Assert.Null(music.GetPlayingClip(track));
    }

    [Fact]
    public void A_chase_in_the_warp_is_flown_to_its_beacons_and_ends_with_the_rescue_and_its_reward()
    {
        PlayToEncounter<NV_MiniGameType_ChaseMiniGame>(nameof(STS_SpaceChase), 11);
        NV_Rules.asteroidEndGameChanceOfAmbush = 0;
        var chase = (NV_MiniGameType_ChaseMiniGame)Fight!;
        var beacons = NV_SpaceBeaconsManager.i!;
        Assert.True(beacons.isRunning);
        Step(15);
        Assert.StartsWith(NV_Language.GetText("ChaseMiniGame_DistanceReadout"), Bridge.flyingUidistancereadout!.text);
        Assert.True(Bridge.flyingUiDistanceParent!.activeSelf, "the distance to the beacon shows");
        // Slow to a stop with the speed-down key, then each beacon is reached: it comes close, then over the ship
        // (a few frames apart, so the physics sees it arrive).
        Host.Input.KeyDown(KeyCode.Q);
        // Counts the frames a beacon waits nearby. One farther than 15 away sets it to 4, so the
        // beacon stands 12 off for four frames (4, 3, 2, 1) and is put on the ship in the fifth.
        // As 12 is less than 15, the count isn't started again meanwhile.
        int approach = 0;
        Assert.True(StepUntil(() =>
        {
            var ship = NV_SpaceBuilder.i!.playerShip!.centre;
            // A beacon is moved only while the ship stands still and is not yet inside it. Once
            // entered it is left in place, so the scan isn't disturbed.
            if (beacons.currentBeacon is { IsAlive: true, activeSelf: true } beacon && NV_UserShipMoveControl.i!.currentSpeed <= 0f && !beacons.enteredBeaconArea)
            {
                float distance = Vector3.Distance(beacon.transform.position, ship.position);
                if (distance > 15f) approach = 4;
                beacon.transform.position = ship.position + (approach-- > 0 ? new Vector3(0, 0, 12f) : Vector3.Zero);
            }
            return !beacons.isRunning;
        }, 3000), "holding still inside each beacon scans them all");
        Host.Input.KeyUp(KeyCode.Q);
        Assert.Contains("(Q)", NV_SpaceBeaconsManager.HoldText());
        Assert.True(StepUntil(() => NV_PressAnyKey.i is { isShowing: true }, 1500), "the rescue ends on press-any-key");
        Assert.True(chase.running, "the chase waits for the key");
        Assert.True(Bridge.usingFullScreenBattleMode, "the rescue plays full screen");
        Assert.False(Bridge.DirectControlsOverlay!.gameObject.activeSelf, "and without the cockpit");
        Step(3);
        // The key is pressed only after the chase has been seen waiting, which proves that the
        // press is what ends it.
        Host.Input.Press(KeyCode.Return);
        _answerer.defaultAnswer = NV_TextOverlayManager.ResponseButton.Negative;
        Assert.True(StepUntil(() => !chase.running, 600));
        Assert.False(chase.retreated);
        Assert.Contains(_answerer.answered, t => t.StartsWith(NV_Language.GetText("You receive")));
        Assert.True(WarpGoesOn(), "the warp goes on after the chase");
        Assert.False(Bridge.usingFullScreenBattleMode, "the view is back on the bridge's screen");
    }

    /// <summary>The passengers' side of a thief pursuit, as far as the chase reaches it.</summary>
    sealed class ThiefOnBoard : IThiefPursuit
    {
        /// <summary>
        /// Public counters instead of behaviour: the test reads afterwards which of the two endings
        /// the chase reported.
        /// </summary>
        public int rewardChecks, retreats;

        public bool pursuitRunning => true;

        public System.Collections.IEnumerator AsteroidChaseRewardCheck()
        {
            // The body of an iterator runs only when it is stepped, so this counts checks that
            // were really carried out, not mere calls.
            rewardChecks++;
            yield break;
        }

        public void AsteroidRetreated() => retreats++;
    }

    [Fact]
    public void A_thief_pursuit_tells_no_rescue_story_and_turning_back_loses_the_thief()
    {
        var thief = new ThiefOnBoard();
        // Bound right after the boot, so the chase finds a running pursuit when it begins and
        // chooses the thief's opening over the rescue story.
        PlayToEncounter<NV_MiniGameType_ChaseMiniGame>(nameof(STS_SpaceChase), 11, () => GamePorts.current.Bind<IThiefPursuit>(thief));
        var chase = Fight!;
        Assert.Contains(NV_Language.GetText("passengerthief_persuestart"), _answerer.answered);
        Assert.DoesNotContain(_answerer.answered, t => t.StartsWith(NV_Language.GetText("TS_ChaseMiniGame_RescueAsterField_Q_0")));
        Host.Input.Press(KeyCode.R);
        // Queued after the key but before the next frame is stepped, so the answer is ready by the
        // time the question appears.
        _answerer.Enqueue(NV_TextOverlayManager.ResponseButton.Positive);
        Assert.True(StepUntil(() => !chase.running, 240), "the retreat ends the pursuit");
        _answerer.defaultAnswer = NV_TextOverlayManager.ResponseButton.Negative;
        Assert.True(StepUntil(() => !chase.endCoroutineRunning, 1200));
        // Turning back must be reported exactly once, and the reward check must not run for a
        // thief who got away.
        Assert.Equal(1, thief.retreats);
        Assert.Equal(0, thief.rewardChecks);
    }

    [Fact]
    public void Stop_warp_shows_and_stops_the_warp_after_a_chase()
    {
        PlayToEncounter<NV_MiniGameType_ChaseMiniGame>(nameof(STS_SpaceChase), 11);
        var chase = Fight!;
        Host.Input.Press(KeyCode.R);
        _answerer.Enqueue(NV_TextOverlayManager.ResponseButton.Positive);
        Assert.True(StepUntil(() => !chase.running, 240), "the retreat ends the chase");
        _answerer.defaultAnswer = NV_TextOverlayManager.ResponseButton.Negative;
        Assert.True(StepUntil(() => !chase.endCoroutineRunning, 1200));
        // Back in the warp: the button shows whenever the warp runs, and a click on it stops the journey there.
        var stop = Bridge.PauseWarpButton!;
        // The button may be up while a message still lies over it, so the click waits until the
        // text box is closed.
        Assert.True(StepUntil(() => stop.activeInHierarchy && !NV_TextOverlayManager.i!.isRunning, 1200), "Stop warp shows after the chase");
        Assert.True(GameMoveTurn.i!.turnInProcess, "the turn is still running");
        Click(stop.GetComponent<Button>()!);
        Assert.True(StepUntil(() => Bridge.PausedWarpMenu!.activeInHierarchy, 900), "the click stops the warp");
        // A stopped warp is a paused turn, not a finished one: both flags are set together, and
        // the journey can go on from there.
        Assert.True(GameMoveTurn.i.turnInProcess && GameMoveTurn.i.pauseTurn);
    }

    [Fact]
    public void A_chase_lost_to_the_rocks_ends_the_run_at_the_main_menu()
    {
        PlayToEncounter<NV_MiniGameType_ChaseMiniGame>(nameof(STS_SpaceChase), 11);
        var chase = Fight!;
        // One point of hull is left, so a single rock should be enough and the test doesn't wait
        // for slow wear.
        NV_SpaceBuilder.i!.playerShip!.DirectlySetHealth(1);
        // Sitting still in the field, the thrown rocks find the ship.
        Host.Input.KeyDown(KeyCode.Q);
        Assert.True(StepUntil(() => Bridge.endingGameFromDeathFlying, 3000), "a rock destroys the ship");
        Host.Input.KeyUp(KeyCode.Q);
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu, 6000), "the end path returns to the main menu");
        // A lost chase has to clean up after itself: neither the chase nor the turn may still be
        // running behind the main menu.
        Assert.False(chase.running);
        Assert.False(GameMoveTurn.i!.turnInProcess);
    }
}
