/*
 * Drives a pool spawner frame by frame in a headless engine and checks what it hands out. The
 * constructor builds the timers, one small pool and the spawner, and adds a list to the spawner's
 * JustSpawnedObject event, so _spawned records the hand-outs in order, repeats included. Tests set
 * the spawner's fields, start waves or ask for single spawns, step the frames, then compare that
 * record with the pool's own in-use list. The two part ways once an item is returned: the record
 * keeps it, while the in-use list drops it.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Foundation;

public class KL_Pool_SpawnerTests : HeadlessTest
{
    readonly KL_Pool _pool;
    readonly KL_Pool_Spawner _spawner;
    readonly List<GameObject> _spawned = new();

    public KL_Pool_SpawnerTests()
    {
        // A fixed seed makes the random positions, turns and scales the same on each run, so a
        // range check cannot pass on one run and fail on the next.
        EngineRandom.InitState(77);
        new GameObject("Timers").AddComponent<KLTimeManager>();
        // Awake is held back until this scope ends, so the pool fills itself with the fields below
        // already set. With a plain AddComponent, createOnAwake and awakePoolAmount would be set
        // too late for it.
        using (GameObject.DeferAwake())
        {
            _pool = new GameObject("RockPool").AddComponent<KL_Pool>();
            _pool._poolName = "Rock";
            _pool.awakePoolAmount = 4;
            _pool.createOnAwake = true;
            _pool.disableOnReturn = true;
            _spawner = new GameObject("Spawner").AddComponent<KL_Pool_Spawner>();
            _spawner.pooledItems.Add(_pool);
        }
        // Subscribed before a test can spawn, so the item that StartSpawn hands out at once is
        // recorded too.
        _spawner.JustSpawnedObject += _spawned.Add;
        Step();
    }

    /// <summary>
    /// Read afresh from the pool on each call, so items taken straight from the pool count and
    /// returned ones do not.
    /// </summary>
    int InUse => _pool.getCurrentPoolObjectsInUse.Count;

    /// <summary>Steps until the main timer has moved on by the seconds (60 frames a second).</summary>
    void StepGameSeconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    /// <summary>
    /// StartSpawn gives the first item itself, before a frame has run. 0.45 s is 27 frames, short
    /// of the first beat; 0.1 s more makes 33, just past it.
    /// </summary>
    [Fact]
    public void Defaults_spawn_one_item_every_half_second_of_game_time_until_stopped()
    {
        _spawner.StartSpawn();
        Assert.Single(_spawned);
        Assert.True(_spawned[0].activeSelf);
        Assert.Same(_spawner.transform, _spawned[0].transform.parent);

        StepGameSeconds(0.45f);
        Assert.Single(_spawned);
        StepGameSeconds(0.1f);
        Assert.Equal(2, _spawned.Count);
        // A wave waits until the timer has passed its half second, so a beat is 30 or 31 frames.
        StepGameSeconds(2f);
        // 153 frames have run by now: four beats of 31 frames or five of 30, plus the first item,
        // give 5 or 6.
        Assert.InRange(_spawned.Count, 5, 6);

        // The count is taken here because either 5 or 6 is right; what matters is that it stays
        // put after the stop.
        int stoppedAt = _spawned.Count;
        _spawner.StopSpawn();
        StepGameSeconds(2f);
        Assert.Equal(stoppedAt, _spawned.Count);
    }

    [Fact]
    public void Waves_stand_still_while_the_game_timers_are_paused()
    {
        _spawner.StartSpawn();
        // The pause is set on the class and not on this test's own objects, so the finally block
        // must lift it even when the assert fails, or it could outlive the test.
        KLTimeManager.SetAllPause(true);
        try
        {
            // 180 frames would hold about six beats if the waves ran on frames and not on the
            // paused timer. The single item is the one StartSpawn gave before the pause.
            StepGameSeconds(3f);
            Assert.Single(_spawned);
        }
        finally
        {
            KLTimeManager.SetAllPause(false);
        }
        // 36 frames leave room for one beat but not for two, so the paused time is not made up in
        // a burst.
        StepGameSeconds(0.6f);
        Assert.Equal(2, _spawned.Count);
    }

    [Fact]
    public void A_spawn_time_ends_the_waves_and_clears_the_flag()
    {
        _spawner.spawnForTime = 3f;
        _spawner.StartSpawn();
        // 198 frames go past the 3 s limit. Within its 180 frames fit five beats of 31 or six of
        // 30, which with the first item makes 6 or 7.
        StepGameSeconds(3.3f);
        int count = _spawned.Count;
        Assert.InRange(count, 6, 7);
        Assert.False(_spawner.spawning);
        StepGameSeconds(2f);
        Assert.Equal(count, _spawned.Count);
    }

    [Fact]
    public void A_quick_restart_runs_one_wave_routine_not_two()
    {
        _spawner.StartSpawn();
        _spawner.StopSpawn();
        _spawner.StartSpawn();
        // Each StartSpawn hands out an item at once, hence two before a frame has run. The 123
        // frames that follow hold three or four beats of a single routine.
        Assert.Equal(2, _spawned.Count);
        StepGameSeconds(2.05f);
        // One routine: four more waves in two seconds, not eight.
        Assert.InRange(_spawned.Count, 5, 6);
    }

    /// <summary>
    /// Ten in use under a cap of 10 still spawns and eleven does not, so the cap stops a spawn when
    /// it is exceeded, not when it is reached, and the in-use count can end one above it.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void The_cap_counts_items_in_use_over_all_pools(int inUse, bool spawns)
    {
        _spawner.maxAlive = 10;
        // Taken straight from the pool, so these items count against the cap but raise no spawn
        // event and stay out of _spawned.
        for (int k = 0; k < inUse; k++) _pool.usePoolItem(true);
        _spawner.SpawnRandomObject();
        Assert.Equal(spawns ? 1 : 0, _spawned.Count);
    }

    [Fact]
    public void Waves_reaching_a_new_high_of_items_in_use_grow_no_list()
    {
        // Enough items for the 36 taken below, so none has to be created while allocations are
        // being counted.
        _pool.CreatePool(40, "Rock");
        // Every item switched on and off and put under the spawner once, so only the pool's own lists are counted.
        var home = _pool.poolList[0].transform.parent;
        foreach (var item in _pool.poolList)
        {
            item.SetActive(true);
            item.transform.SetParent(_spawner.transform, true);
        }
        Step();
        foreach (var item in _pool.poolList)
        {
            item.SetActive(false);
            item.transform.SetParent(home, true);
        }
        // Hands out one item before the count starts, so the one-time costs of a first spawn are
        // not measured. It is also why 35 further spawns end at 36 in use.
        _spawner.StartSpawn();
        _spawner.StopSpawn();
        // The event handler adds to this list during the measured loop; room for 64 keeps its own
        // growth out of the figure.
        _spawned.EnsureCapacity(64);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 35; n++) _spawner.SpawnRandomObject();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(36, InUse);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Pre_made_spawns_fill_to_the_cap_before_the_first_wave()
    {
        _spawner.maxAlive = 5;
        _spawner.StartSpawnPreMade();
        // Five made at once, then the first wave finds five in use, which the cap still allows.
        Assert.Equal(6, _spawned.Count);
        // 66 frames cover two more beats. Six in use is above the cap of 5, so both pass without a
        // spawn.
        StepGameSeconds(1.1f);
        Assert.Equal(6, InUse);
    }

    [Fact]
    public void Waves_land_in_the_box_around_the_reference_and_keep_their_distance()
    {
        var reference = new GameObject("Ship").transform;
        reference.position = new Vector3(100f, 50f, 0f);
        // The parent stands 30 units off the origin, away from the reference, so a box wrongly
        // measured from the parent would land outside the checked range.
        var holder = new GameObject("Field").transform;
        holder.position = new Vector3(-30f, 0f, 0f);
        _spawner.parentOfSpawns = holder;
        _spawner.spawnInRelationTo = reference;
        _spawner.localSpawnPosMin = new Vector3(-5f, -5f, 0f);
        _spawner.localSpawnPosMax = new Vector3(5f, 5f, 0f);
        _spawner.minDistanceOfSpawnFromRelativeObj = 3f;
        _spawner.randomLocalRotMin = new Vector3(0f, 0f, 10f);
        _spawner.randomLocalRotMax = new Vector3(0f, 0f, 80f);
        _spawner.spawnAtOnceMin = 3;
        _spawner.spawnAtOnceMax = 3;
        _spawner.StartSpawn();
        StepGameSeconds(5f);

        // 300 frames hold at least nine beats of 31 frames; with the first wave that is ten waves
        // of three items, so 30 is the least possible.
        Assert.True(_spawned.Count >= 30);
        foreach (var item in _spawned)
        {
            Vector3 d = item.transform.position - reference.position;
            Assert.InRange(d.X, -5.001f, 5.001f);
            Assert.InRange(d.Y, -5.001f, 5.001f);
            // The small margins here and above absorb float rounding in the world positions.
            Assert.True(d.Length() >= 3f - 1e-4f);
            Assert.InRange(item.transform.localEulerAngles.Z, 9.9f, 80.1f);
            Assert.Same(holder, item.transform.parent);
        }
    }

    [Fact]
    public void In_front_spawns_sit_ahead_of_the_reference()
    {
        var reference = new GameObject("Ship").transform;
        reference.position = new Vector3(0f, 0f, 10f);
        // Turned a quarter about Y so that forward no longer lies along world Z; a spawner that
        // ignored the turn would miss by far more than the tolerance.
        reference.localEulerAngles = new Vector3(0f, 90f, 0f);
        _spawner.spawnInRelationTo = reference;
        _spawner.spawnInFrontOfRelativeObj = true;
        _spawner.spawnInFrontDistance = 100f;
        _spawner.localSpawnPosMin = new Vector3(-1f, -1f, -1f);
        _spawner.localSpawnPosMax = new Vector3(1f, 1f, 1f);
        _spawner.SpawnRandomObject();
        Vector3 expected = reference.position + reference.forward * 100f;
        // The box reaches 1 unit each way on three axes, so its corners lie the square root of 3
        // from the centre, about 1.73.
        Assert.True(Vector3.Distance(expected, _spawned[0].transform.position) <= MathF.Sqrt(3f) + 1e-3f);
    }

    /// <summary>
    /// No point in a box that ends at (1, 1, 1) is 50 units from a reference at the origin. The
    /// spawner has to give up looking and place the item anyway, and two such spawns share a single
    /// message.
    /// </summary>
    [Fact]
    public void A_box_that_cannot_keep_the_distance_still_spawns_and_says_so_once()
    {
        var reference = new GameObject("Ship").transform;
        _spawner.spawnInRelationTo = reference;
        _spawner.localSpawnPosMax = Vector3.One;
        _spawner.minDistanceOfSpawnFromRelativeObj = 50f;
        _spawner.SpawnRandomObject();
        _spawner.SpawnRandomObject();
        Assert.Equal(2, _spawned.Count);
        Assert.Single(Logged(LogLevel.Message), m => m.Contains("cannot keep 50"));
    }

    [Fact]
    public void A_move_keeps_the_locked_axis_and_returns_the_item_at_its_end()
    {
        // Equal minimum and maximum leave the random choice one value, so start and target are
        // known exactly. The target's Z of -50 must be ignored in favour of the starting 7.
        _spawner.localSpawnPosMin = new Vector3(0f, 0f, 7f);
        _spawner.localSpawnPosMax = new Vector3(0f, 0f, 7f);
        _spawner.useMoveTo = true;
        _spawner.destroyAfterMove = true;
        _spawner.localMoveToPosMin = new Vector3(20f, 10f, -50f);
        _spawner.localMoveToPosMax = new Vector3(20f, 10f, -50f);
        _spawner.SpawnRandomObject();
        var item = _spawned[0];

        // At frame 30 the item is between 5 and 15 of its 20 units along X and still in use; by
        // frame 65 the move has ended and the item is back in the pool, switched off.
        Step(30);
        Assert.Equal(7f, item.transform.localPosition.Z, 3);
        Assert.InRange(item.transform.localPosition.X, 5f, 15f);
        Assert.Equal(1, InUse);
        Step(35);
        Assert.Equal(new Vector3(20f, 10f, 7f), item.transform.localPosition);
        Assert.Equal(0, InUse);
        Assert.False(item.activeSelf);
    }

    [Fact]
    public void A_moving_item_deactivated_or_handed_out_again_is_not_returned_by_the_old_move()
    {
        _spawner.useMoveTo = true;
        _spawner.destroyAfterMove = true;
        _spawner.SpawnRandomObject();
        var first = _spawned[0];
        Step(10);
        // Switching the item off breaks the move, so 60 more frames pass its normal end without a
        // return. The item stays in use until it is handed back by hand.
        first.SetActive(false);
        Step(60);
        Assert.Contains(first, _pool.getCurrentPoolObjectsInUse);

        // Given back and spawned again mid-move: only the newer move's end returns it.
        _pool.ReturnPoolItem(first);
        _spawner.moveTimeMin = _spawner.moveTimeMax = 2f;
        var reused = new List<GameObject>();
        // The test does not assume which free item the pool hands out next, so it spawns until the
        // first one comes round again, with ten tries as a stop.
        while (!reused.Contains(first) && reused.Count < 10)
        {
            _spawner.SpawnRandomObject();
            reused.Add(_spawned[^1]);
        }
        Assert.Contains(first, reused);
        // 75 frames are past the end of a default move but short of the new one's 2 s, or 120
        // frames, so a return here would come from the old move. 135 frames pass the new end.
        Step(75);
        Assert.Contains(first, _pool.getCurrentPoolObjectsInUse);
        Step(60);
        Assert.DoesNotContain(first, _pool.getCurrentPoolObjectsInUse);
    }

    [Fact]
    public void Items_that_drift_too_far_go_back_to_their_pool()
    {
        var ship = new GameObject("Ship").transform;
        _spawner.destroyObjectsTooFar = true;
        _spawner.destroyObjectsTooFarOtherObj = ship;
        _spawner.destroyObjectsTooFarDistance = 10f;
        _spawner.SpawnRandomObject();
        _spawner.SpawnRandomObject();
        // 50 units from the ship against a limit of 10; the second item is left where it spawned,
        // to show that near items stay out.
        _spawned[0].transform.position = new Vector3(50f, 0f, 0f);
        Step(90);
        Assert.Equal(new[] { _spawned[1] }, _pool.getCurrentPoolObjectsInUse);
        Assert.False(_spawned[0].activeSelf);
    }

    [Fact]
    public void Random_scale_applies_to_the_first_scale_seen_so_reuse_does_not_grow_items()
    {
        _pool.awakePoolAmount = 1;
        _pool.CreatePool(1, "Rock");
        _spawner.useRandomScale = true;
        _spawner.maxScale = 2f;
        // Twenty rounds on one object, as the last assert proves. If each round multiplied the
        // previous scale by up to 2, the result would soon leave the 1 to 2 range.
        for (int k = 0; k < 20; k++)
        {
            _spawner.SpawnRandomObject();
            var s = _spawned[^1].transform.localScale;
            Assert.InRange(s.X, 1f, 2f);
            Assert.InRange(s.Y, 1f, 2f);
            _pool.ReturnPoolItem(_spawned[^1]);
        }
        Assert.Single(_spawned.Distinct());
    }

    [Fact]
    public void Without_pools_nothing_spawns_and_the_set_up_fault_is_logged_once()
    {
        _spawner.pooledItems.Clear();
        _spawner.SpawnRandomObject();
        _spawner.SpawnRandomObject();
        Assert.Empty(_spawned);
        Assert.Single(Logged(LogLevel.Message), m => m.Contains("no pools"));
    }
}
