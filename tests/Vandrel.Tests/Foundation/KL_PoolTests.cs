/*
 * Tests a pool that hands out game objects and takes them back. An item is either in poolList,
 * ready for use, or among the objects in use, and usePoolItem and ReturnPoolItem move it between
 * the two. MakePool sets the fields before Awake, because Awake reads them to fill and register
 * the pool. Later tests add the ways an item comes back without a direct call: too great a
 * distance from a reference, or a particle effect that has ended.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Foundation;

public class KL_PoolTests : HeadlessTest
{
    static KL_Pool MakePool(string name, int amount, bool register = true, bool createOnAwake = true, Action<KL_Pool>? setUp = null)
    {
        // Without the delay Awake would run inside AddComponent, with the name, amount and flags
        // still at their defaults.
        using (GameObject.DeferAwake())
        {
            var pool = new GameObject(name + "Pool").AddComponent<KL_Pool>();
            pool._poolName = name;
            pool.awakePoolAmount = amount;
            pool.registerThisPool = register;
            pool.createOnAwake = createOnAwake;
            // The callback comes last, so it can override the values set above and still be in
            // time for Awake.
            setUp?.Invoke(pool);
            return pool;
        }
    }

    [Fact]
    public void An_empty_pool_grows_on_demand_and_says_so()
    {
        var pool = MakePool("Bolt", 1);
        int created = 0;
        // The handler is added after the pool was filled, so it counts only items made on demand.
        pool.newPoolItemCreated += _ => created++;

        var first = pool.usePoolItem();
        Assert.True(pool.lastItemWasInPool);
        // The single item is already out, so a new one is made; lastItemWasInPool describes the
        // latest call only.
        var second = pool.usePoolItem();
        Assert.False(pool.lastItemWasInPool);
        Assert.Equal(1, created);
        Assert.NotSame(first, second);
        // An item made on demand gets the same link back to its pool as a stocked one, along with
        // the pool's name.
        Assert.Same(pool, second.GetComponent<KL_PooledObject>()!.pool);
        Assert.Equal("Bolt", second.name);

        pool.ReturnPoolItem(first);
        pool.usePoolItem();
        Assert.True(pool.lastItemWasInPool);
    }

    [Fact]
    public void Returning_twice_lists_the_item_once_and_none_is_ignored()
    {
        var pool = MakePool("Blip", 2);
        var item = pool.usePoolItem();
        pool.ReturnPoolItem(item);
        // A second entry for the same object would let the pool hand it to two users at once. The
        // count below would then be 3, not 2.
        pool.ReturnPoolItem(item);
        pool.ReturnPoolItem(null);
        Assert.Equal(2, pool.poolList.Count);
        Assert.Single(pool.poolList, o => o == item);
        Assert.Empty(pool.getCurrentPoolObjectsInUse);
        Assert.Same(pool.poolParentTrans, item.transform.parent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Active_state_changes_only_when_the_pool_disables_on_return(bool disableOnReturn)
    {
        var pool = MakePool("Mine", 1, setUp: p => p.disableOnReturn = disableOnReturn);
        var item = pool.poolList[0];
        // A pool with disableOnReturn also creates its items switched off. Without it the pool
        // leaves the active state alone.
        Assert.Equal(!disableOnReturn, item.activeSelf);
        item = pool.usePoolItem();
        // Taking an item with no arguments does not switch it on, so the caller has to do that or
        // pass true.
        Assert.Equal(!disableOnReturn, item.activeSelf);
        // The item is switched on by hand so that the return has something to switch off in the
        // true case.
        item.SetActive(true);
        pool.ReturnPoolItem(item);
        Assert.Equal(!disableOnReturn, item.activeSelf);
    }

    [Fact]
    public void Returning_all_goes_last_handed_out_first()
    {
        var pool = MakePool("Rock", 3);
        var a = pool.usePoolItem();
        var b = pool.usePoolItem();
        var c = pool.usePoolItem();
        pool.ReturnAllPoolItems();
        // The objects in use are taken from the end and appended to the emptied poolList, which
        // turns a, b, c into c, b, a.
        Assert.Equal(new[] { c, b, a }, pool.poolList);
        Assert.Empty(pool.getCurrentPoolObjectsInUse);
    }

    [Fact]
    public void Only_pools_that_create_on_awake_register_and_a_missing_name_is_logged()
    {
        var found = MakePool("Spark", 1);
        // Asking for registration is not enough: with createOnAwake off the pool stays unknown to
        // GetPool.
        MakePool("Quiet", 1, register: true, createOnAwake: false);
        Assert.Same(found, KL_Pool.GetPool("Spark"));
        // The pool answers to its pool name and to "SparkPool", which is also the name of its game
        // object here.
        Assert.Same(found, KL_Pool.GetPool("SparkPool"));
        Assert.Null(KL_Pool.GetPool("Quiet"));
        Assert.Contains("No Pool: Quiet exists!", Logged(LogLevel.Message));

        GameObject.Destroy(found.gameObject);
        Step();
        Assert.Null(KL_Pool.GetPool("Spark"));
    }

    [Fact]
    public void Placement_is_set_before_the_item_is_switched_on()
    {
        var pool = MakePool("Boom", 1, setUp: p => p.disableOnReturn = true);
        // The item lies switched off in the pool, so the leading true is what makes it active;
        // position, rotation and scale follow in that order.
        var item = pool.usePoolItem(true, new Vector3(1, 2, 3), new Vector3(0, 0, 90), new Vector3(2, 2, 2));
        Assert.True(item.activeSelf);
        Assert.Equal(new Vector3(1, 2, 3), item.transform.position);
        Assert.Equal(new Vector3(2, 2, 2), item.transform.localScale);
    }

    [Fact]
    public void Template_pools_copy_their_template_and_a_missing_template_still_hands_out_an_object()
    {
        Templates.Register("Test/Asteroid", () =>
        {
            var go = new GameObject("Asteroid");
            // The template brings its own KL_PooledObject. The pool must use that one, and the
            // check for a single component below would catch a second.
            go.AddComponent<KL_PooledObject>();
            return go;
        });
        var pool = MakePool("Asteroids", 2, setUp: p =>
        {
            p.poolType = KL_Pool.PoolTypes.Template;
            p.templateLoadString = "Test/Asteroid";
            p.setNewLocalScale = true;
            p.newLocalScale = new Vector3(3, 3, 3);
        });
        var item = pool.usePoolItem();
        Assert.Equal("Asteroid", item.name);
        Assert.Single(item.GetComponents<KL_PooledObject>());
        Assert.Equal(new Vector3(3, 3, 3), item.transform.localScale);

        ExpectError("has no template");
        var broken = MakePool("Broken", 0, setUp: p =>
        {
            p.poolType = KL_Pool.PoolTypes.Template;
            p.templateLoadString = "Test/Nothing";
        });
        Assert.NotNull(broken.usePoolItem());
        // The second call shows that the missing template is reported once and not again for each
        // item.
        Assert.NotNull(broken.usePoolItem());
        Assert.Single(LogLines, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void A_second_create_replaces_the_items_and_a_delayed_create_waits()
    {
        var pool = MakePool("Shot", 2);
        // A copy of the list is needed, because poolList holds the new items once the pool has
        // been created again.
        var old = pool.poolList.ToList();
        pool.CreatePool(3, "Shot");
        Step();
        Assert.All(old, o => Assert.False(o.IsAlive));
        Assert.Equal(3, pool.poolList.Count);

        var later = MakePool("Later", 4, setUp: p => p.delayAwakeCreate = 0.5f);
        Assert.Empty(later.poolList);
        // The delay of 0.5 s is 30 frames of 1/60 s, and one more frame is allowed for the items
        // to appear.
        Step(31);
        Assert.Equal(4, later.poolList.Count);
    }

    [Fact]
    public void Far_items_are_returned_after_the_first_frame_and_inactive_ones_end_their_check()
    {
        var pool = MakePool("Far", 2);
        var reference = new GameObject("Ship").transform;
        var far = pool.usePoolItem();
        far.transform.position = new Vector3(100, 0, 0);
        var farLink = far.GetComponent<KL_PooledObject>()!;
        // The item is 100 away with a limit of 50, but starting the check returns nothing yet; it
        // is still in use until the next frame.
        farLink.StartCheckDistanceToDestroy(reference, 50f);
        Assert.Single(pool.getCurrentPoolObjectsInUse, far);
        Step();
        Assert.Contains(far, pool.poolList);
        Assert.False(farLink.checkingDistance);

        var near = pool.usePoolItem();
        var nearLink = near.GetComponent<KL_PooledObject>()!;
        nearLink.StartCheckDistanceToDestroy(reference, 50f);
        Step(5);
        Assert.True(nearLink.checkingDistance);
        near.SetActive(false);
        Step();
        Assert.False(nearLink.checkingDistance);
        // Switching an item off ends its distance check without returning it, so it stays in use
        // until someone gives it back.
        Assert.Contains(near, pool.getCurrentPoolObjectsInUse);
    }

    /// <summary>
    /// Stands in for a real effect: the pooled emitter works through IKLParticleSystem, and the
    /// settable isPlaying lets the test decide when the effect is over.
    /// </summary>
    sealed class FakeParticles : Behaviour, IKLParticleSystem
    {
        public bool isPlaying { get; set; }

        public int plays;

        public void Play()
        {
            plays++;
            isPlaying = true;
        }
    }

    [Fact]
    public void A_pooled_emitter_plays_when_enabled_and_returns_itself_when_done()
    {
        var pool = MakePool("Smoke", 0, setUp: p =>
        {
            p.poolType = KL_Pool.PoolTypes.Template;
            p.disableOnReturn = true;
            // The template is given directly as a factory here, with no load string. The pool
            // starts with no items, so the first use has to build one.
            p.templateObject = () =>
            {
                var go = new GameObject("Puff");
                go.AddComponent<FakeParticles>();
                go.AddComponent<KL_PooledParticleEmitter>();
                return go;
            };
        });
        // Passing true switches the item on, and being enabled is what makes the emitter call
        // Play.
        var puff = pool.usePoolItem(true);
        var particles = puff.GetComponent<FakeParticles>()!;
        Assert.Equal(1, particles.plays);
        Step(3);
        Assert.True(puff.activeSelf);
        // The emitter looks at isPlaying as frames pass. It finds the effect over in the next step
        // and returns its object, which disableOnReturn then switches off.
        particles.isPlaying = false;
        Step();
        Assert.False(puff.activeSelf);
        Assert.Contains(puff, pool.poolList);
        int updating = Host.scene.UpdateCount;
        Step(3);
        Assert.Equal(updating, Host.scene.UpdateCount);
    }
}
