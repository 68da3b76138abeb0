/*
 * Exercises the chase mini game at two levels. ChaseTests runs a whole chase as a routine on the
 * bridge and steps frames until the calling routine finishes, by rescue, refusal or retreat.
 * ChaseAsteroidTests takes single rocks from a small pool and checks contact damage, homing,
 * time-outs and the way back to the pool. Both constructors overwrite static rules, so they must
 * run before anything is spawned; xUnit builds a new instance for each test, which sets them
 * again.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Space;

public class ChaseTests : SpaceTestBase
{
    readonly NV_MiniGameType_ChaseMiniGame _chase;
    readonly NV_SpaceShip _player;

    public ChaseTests()
    {
        PlainDamageRules();
        EngineRandom.InitState(31);
        NV_Rules.planetAndSpaceMissionsTimeUsage = 0.5f;
        // Equal low and high bounds take the dice roll out of the damage.
        NV_Rules.asteroidDmgLow = 4;
        NV_Rules.asteroidDmgHigh = 4;
        NV_Rules.asteroidFieldSpawnShooterMin = 1;
        NV_Rules.asteroidFieldSpawnShooterMax = 1;
        // With this chance and the pickup chance below at zero, a run holds the field, the beacons
        // and the rescue without random extras.
        NV_Rules.asteroidEndGameChanceOfAmbush = 0;
        NV_Rules.chanceToSpawnObjectPickupInSpaceOnNewScanBeacon = 0;
        // The replacement ends after one yielded frame, so a chase that reaches the repairs step
        // can finish without a player at the screen.
        TestPorts.Space.showRepairsScreen = NoRepairs;
        _chase = Bridge.spaceMiniGameTypes!.GetComponent<NV_MiniGameType_ChaseMiniGame>()!;
        _chase.itemsPerPool = 4;
        _chase.rescueSceneSeconds = 1f;
        _player = PlayerShip();
        SwitchToBridge();
        // Static fields outlive the test instance, so state from an earlier chase would otherwise
        // leak into this one.
        NV_MiniGameType_ChaseMiniGame.ResetStaticVars();
        NV_ChaseTemplates.EnsureRegistered();
    }

    static System.Collections.IEnumerator NoRepairs()
    {
        yield return null;
    }

    Routine Start(bool fromTurnSegment) =>
        Bridge.StartRoutine(NV_MiniGameType.RunAndWait(NV_MiniGameType_ChaseMiniGame.Id, fromTurnSegment), "caller");

    /// <summary>
    /// Flies no ship: it reports the player's contact with the current beacon directly. After each
    /// contact it waits up to 12 seconds, at 60 steps a second, for the beacon count to drop or the
    /// run to end.
    /// </summary>
    void ScanAllBeacons()
    {
        var beacons = NV_SpaceBeaconsManager.i!;
        while (beacons.isRunning && beacons.currentBeacon != null && beacons.currentBeacon.IsAlive)
        {
            int count = beacons.getBeaconCount;
            beacons.BeaconCollisionTrigger(_player.gameObject, beacons.currentBeacon);
            StepUntil(() => beacons.getBeaconCount < count || !beacons.isRunning, 60 * 12);
            // The next contact is held back until the sensor-area wait is over, so that each
            // beacon is triggered from a settled state.
            StepUntil(() => !beacons.waitingInSensorArea, 120);
        }
    }

    [Fact]
    public void A_warp_turn_chase_runs_the_field_and_beacons_to_the_rescue_and_its_reward()
    {
        int suppliesBefore = Supplies.GetFood()!.amnt;
        var caller = Start(fromTurnSegment: true);
        Assert.True(StepUntil(() => NV_SpaceBeaconsManager.i is { isRunning: true }, 600));
        Assert.Contains(Shown, t => t == NV_Language.GetText(NV_MiniGameType_ChaseMiniGame.StoryPrefix + "_Q_" + NV_MiniGameType_ChaseMiniGame.currGameTextIndex));
        Assert.True(NV_MiniGameType_ChaseMiniGame.asteroidsPresent);
        Assert.Equal(19, _chase.pools.Count);
        // The pools exist as soon as the beacons run, but rocks come out over time, so seven
        // seconds pass before one is expected in use.
        Step(60 * 7);
        Assert.Contains(_chase.pools, p => p.getCurrentPoolObjectsInUse.Count > 0);

        ScanAllBeacons();
        Assert.True(StepUntil(() => caller.finished, 60 * 20));
        Assert.Contains(Shown, t => t.StartsWith(NV_Language.GetText("You receive"), StringComparison.Ordinal));
        Assert.Empty(_chase.pools);
        Assert.False(NV_MiniGameType_ChaseMiniGame.asteroidsPresent);
        Assert.Equal(2, NV_MiniGameType_ChaseMiniGame.rescueShipModelsForSpawning.Count);
        Assert.Contains(NV_Language.GetText("AskRepairShip"), Shown);
    }

    [Fact]
    public void Declining_the_rescue_ends_the_chase_before_any_flight()
    {
        // The question is answered with "no" by a routine instead of a dialog, so the refusal
        // needs no input.
        TestPorts.Dialogs.QuestionShower = (text, yes, no, answer) => Answer(answer, false);
        var caller = Start(fromTurnSegment: true);
        Assert.True(StepUntil(() => caller.finished, 300));
        Assert.True(_chase.skip);
        Assert.Empty(_chase.pools);
        // The expression gives a string only when a manager exists and is running, so a missing
        // manager and an idle one both pass.
        Assert.Null(NV_SpaceBeaconsManager.i is { isRunning: true } ? "running" : null);
    }

    /// <summary>
    /// Calls back during its first step and ends there, so the asking routine has its answer
    /// without a frame of waiting.
    /// </summary>
    static System.Collections.IEnumerator Answer(Action<bool> answer, bool value)
    {
        answer(value);
        yield break;
    }

    [Fact]
    public void A_retreat_mid_run_stops_the_field_and_the_run_never_acts_after_the_end()
    {
        var caller = Start(fromTurnSegment: false);
        StepUntil(() => NV_SpaceBeaconsManager.i is { isRunning: true }, 600);
        // The retreat is marked before the mini game is ended, so the ending already sees it.
        _chase.SetRetreated(true);
        Modes.EndCurrentMiniGame();
        Assert.True(StepUntil(() => caller.finished, 600));
        Assert.Empty(_chase.pools);
        int shown = Shown.Count;
        // Ten more seconds give a leftover routine the chance to show another text, which the
        // count taken before would reveal.
        Step(60 * 10);
        Assert.Equal(shown, Shown.Count);
        Assert.False(NV_SpaceBeaconsManager.i!.isRunning);
    }
}

public class ChaseAsteroidTests : SpaceTestBase
{
    readonly KL_Pool _rocks;
    readonly NV_SpaceShip _player;

    public ChaseAsteroidTests()
    {
        PlainDamageRules();
        NV_ChaseTemplates.EnsureRegistered();
        NV_Rules.asteroidDmgLow = 6;
        NV_Rules.asteroidDmgHigh = 6;
        _player = PlayerShip();
        var go = new GameObject("Rocks", SpaceRoot);
        // The pool's fields are filled in while Awake is held back, so the component wakes with
        // its template and return setting in place.
        using (GameObject.DeferAwake())
        {
            _rocks = go.AddComponent<KL_Pool>();
            _rocks.poolType = KL_Pool.PoolTypes.Template;
            _rocks.templateLoadString = NV_ChaseTemplates.Asteroid + 3;
            _rocks.disableOnReturn = true;
        }
        _rocks.CreatePool(3, "asteroid3", go.transform);
    }

    /// <summary>
    /// Takes a rock from the pool and places it before switching it on, so that whatever starts on
    /// activation already sees the right position.
    /// </summary>
    ChaseMiniGameSpawnedObject Rock(Vector3 at)
    {
        var item = _rocks.usePoolItem(false);
        item.transform.position = at;
        item.SetActive(true);
        return item.GetComponent<ChaseMiniGameSpawnedObject>()!;
    }

    [Fact]
    public void A_ship_touching_a_rock_takes_the_asteroid_damage_and_the_rock_survives()
    {
        var rock = Rock(new Vector3(0, 0, 20));
        rock.Contact(_player.hitColliderTrans!.gameObject);
        // The fixed damage of 6 takes a hull of 100 to 94; the rock's own health stays at 100.
        Assert.Equal(94f, _player.currentHealth, 3);
        Assert.Equal(100, rock.health);
        Assert.True(rock.gameObject.activeSelf);
    }

    [Fact]
    public void One_shot_breaks_a_rock_and_ignore_damage_contacts_do_nothing()
    {
        var rock = Rock(new Vector3(0, 0, 20));
        var ignored = new GameObject("Shield", Host.scene) { tag = "IgnoreDamage" };
        rock.Contact(ignored);
        Assert.Equal(100, rock.health);
        var shot = Templates.Instantiate(NV_SpaceTemplates.WeaponsFolder + NV_Rules.weapons.standardspaceLasers)!;
        rock.Contact(shot);
        Assert.False(rock.gameObject.activeSelf);
        Assert.DoesNotContain(rock.gameObject, _rocks.getCurrentPoolObjectsInUse);
    }

    [Fact]
    public void Rocks_handed_out_grown_flown_and_sent_back_behind_the_ship_make_no_garbage()
    {
        var go = new GameObject("Field", Host.scene);
        KL_Pool field;
        using (GameObject.DeferAwake())
        {
            field = go.AddComponent<KL_Pool>();
            field.poolType = KL_Pool.PoolTypes.Template;
            field.templateLoadString = NV_ChaseTemplates.Asteroid + 1;
            field.disableOnReturn = true;
        }
        field.CreatePool(40, "asteroid1", go.transform);
        int handedOut = 0;
        void Frames(int count)
        {
            for (int n = 0; n < count; n++)
            {
                if (n % 6 == 0)
                {
                    // As the field does: a rock ahead that drifts back past the ship, watched for both; each
                    // in a lane of its own, so no two touch.
                    var item = field.usePoolItem(false);
                    // The lanes run from x = 20 to x = 96 in steps of 4. A lane is used again
                    // after 20 rocks, which is 120 frames or two seconds, so the earlier rock must
                    // be gone by then.
                    item.transform.position = new Vector3(20 + handedOut % 20 * 4, 0, 1f);
                    item.SetActive(true);
                    item.GetComponent<ChaseMiniGameSpawnedObject>()!.StartCheckDestroyIfBehind(_player.transform, 0f);
                    item.GetComponent<KL_PooledObject>()!.StartCheckDistanceToDestroy(_player.transform, 200f);
                    handedOut++;
                }
                Step();
            }
        }
        // The first 240 frames are a warm-up that takes one-time allocations out of the
        // measurement; only the second 240 are counted.
        Frames(240);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // One rock every 6 frames makes 40 in each run of 240 and 80 in both. At most 30 still in
        // use shows that rocks really went back rather than piling up.
        Assert.Equal(80, handedOut);
        Assert.InRange(field.getCurrentPoolObjectsInUse.Count, 1, 30);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_rock_made_ready_with_the_field_plays_its_first_hit_sound_without_garbage()
    {
        var chase = Bridge.spaceMiniGameTypes!.GetComponent<NV_MiniGameType_ChaseMiniGame>()!;
        // The preparation is done for the whole pool before a rock is taken, since it is unknown
        // here which item the pool will hand out.
        foreach (var item in _rocks.poolList) chase.AddDustToAsteroid(item);
        var rock = Rock(new Vector3(0, 0, 20));
        var debris = new GameObject("Debris", Host.scene);
        var sounds = SoundManager.i!.soundEffects;
        // Another sound played first: the sound channel's own first play is not the rock's.
        sounds.PlayClipAtSource(Vector3.Zero, "redalert", 1f, "Warm", false, 0f);
        // Joining the strings allocates, so the name is built before the byte count is read.
        string ident = "ChaseDestroySound_" + rock.gameObject.name;
        long before = GC.GetAllocatedBytesForCurrentThread();
        rock.Contact(debris);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.NotNull(sounds.GetPlayingClip(ident)?.audioSource.clip);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_rock_behind_the_ship_goes_back_to_its_pool_within_a_second()
    {
        var rock = Rock(new Vector3(0, 0, -5));
        rock.StartCheckDestroyIfBehind(_player.transform, 0f);
        Assert.True(StepUntil(() => !rock.gameObject.activeSelf, 45));
    }

    [Fact]
    public void A_shooter_homes_on_the_ship_then_goes_back_to_its_pool_as_a_plain_rock()
    {
        var item = _rocks.usePoolItem(false);
        item.transform.position = new Vector3(0, 0, 60);
        var shooter = item.GetComponent<ChaseMiniGameSpawnedObject>()!;
        // Aim and speed are set while the rock is still inactive, because homing begins on
        // activation: the check right after SetActive already expects it to be moving.
        shooter.aimAtPlayer = true;
        shooter.nonRelativeBaseSpeed = 20;
        item.SetActive(true);
        Assert.True(shooter.isMovingToPos);
        Step(60);
        Assert.InRange(Vector3.Distance(item.transform.position, _player.transform.position), 0f, 40f);
        Assert.True(StepUntil(() => !item.activeSelf, 60 * 10));
        Assert.DoesNotContain(item, _rocks.getCurrentPoolObjectsInUse);
        // Returning to the pool must clear the shooter settings, or the next user of this item
        // would get a homing rock at speed 20.
        Assert.Equal(1f, shooter.nonRelativeBaseSpeed);
        Assert.False(shooter.aimAtPlayer);
    }

    [Fact]
    public void A_thrown_rock_goes_back_when_its_time_is_up_and_a_rock_handed_out_again_keeps_no_old_time_out()
    {
        var rock = Rock(new Vector3(0, 0, 20));
        rock.ReturnAfter(20f);
        Step(60 * 19);
        Assert.True(rock.gameObject.activeSelf);
        // The 20 second time-out falls inside this window: 19 seconds have passed with the rock
        // still active, and 90 more frames reach 20.5 seconds.
        Assert.True(StepUntil(() => !rock.gameObject.activeSelf, 90));
        Assert.DoesNotContain(rock.gameObject, _rocks.getCurrentPoolObjectsInUse);

        var thrown = Rock(new Vector3(0, 0, 20));
        thrown.ReturnAfter(20f);
        Step(60 * 5);
        thrown.GetComponent<KL_PooledObject>()!.ReturnItem();
        // Every rock of the pool out again, the thrown one among them, as plain rocks.
        var all = new[] { Rock(new Vector3(-8, 0, 20)), Rock(new Vector3(0, 0, 20)), Rock(new Vector3(8, 0, 20)) };
        Assert.Contains(thrown, all);
        // The thrown rock went back after 5 of its 20 seconds. A time-out that survived the return
        // would fall due 15 seconds into this wait and switch off a rock now in use.
        Step(60 * 20);
        Assert.All(all, r => Assert.True(r.gameObject.activeSelf));
    }
}
