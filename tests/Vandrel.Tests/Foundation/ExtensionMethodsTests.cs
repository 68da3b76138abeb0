/*
 * Checks the list shuffle and two transform helpers. A seeded shuffle must give one fixed order,
 * and an unseeded one must take its draws from the shared EngineRandom, which the test resets or
 * compares by state. The transform test covers the delay before children are destroyed and the
 * separate switches of ResetLocal.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Foundation;

public class ExtensionMethodsTests : HeadlessTest
{
    [Fact]
    public void One_seed_gives_one_order_and_the_shuffle_is_pinned()
    {
        var a = Enumerable.Range(0, 10).ToList();
        var b = Enumerable.Range(0, 10).ToList();
        a.Shuffle(1234);
        b.Shuffle(1234);
        Assert.Equal(a, b);
        // Sorting gives 0 to 9 again, so the shuffle loses and repeats nothing.
        Assert.Equal(Enumerable.Range(0, 10), a.Order());
        // Saves and worlds rebuild from seeds: this order must never change.
        Assert.Equal(new[] { 9, 0, 3, 7, 8, 6, 1, 2, 5, 4 }, a);
    }

    [Fact]
    public void The_unseeded_shuffle_follows_the_shared_generator_and_tiny_lists_draw_nothing()
    {
        EngineRandom.InitState(77);
        var a = Enumerable.Range(0, 8).ToList();
        a.Shuffle();
        EngineRandom.InitState(77);
        var b = Enumerable.Range(0, 8).ToList();
        b.Shuffle();
        Assert.Equal(a, b);

        // An unchanged state shows that lists of one or no elements take no draw, which would
        // shift later results from the same generator.
        var state = EngineRandom.State;
        var one = new List<int> { 4 };
        one.Shuffle();
        new List<int>().Shuffle();
        Assert.Equal(state, EngineRandom.State);
        Assert.Equal(new[] { 4 }, one);
    }

    [Fact]
    public void Children_are_destroyed_at_the_end_of_the_frame_and_reset_local_takes_each_switch()
    {
        var parent = new GameObject("Rows");
        for (int i = 0; i < 3; i++) new GameObject("Row" + i, parent.transform);
        parent.transform.DestroyChildren();
        Assert.Equal(3, parent.transform.childCount);
        Step();
        Assert.Equal(0, parent.transform.childCount);

        var t = new GameObject("Sprite").transform;
        t.localPosition = new Vector3(1, 2, 3);
        t.localEulerAngles = new Vector3(0, 0, 45);
        t.localScale = new Vector3(2, 2, 2);
        // The switches stand for position, rotation and scale in that order, so here the 45 degree
        // turn must stay.
        Assert.Same(t, t.ResetLocal(true, false, true));
        Assert.Equal(Vector3.Zero, t.localPosition);
        Assert.Equal(Vector3.One, t.localScale);
        Assert.NotEqual(Quaternion.Identity, t.localRotation);
        t.ResetLocal(false, true, false);
        Assert.Equal(Quaternion.Identity, t.localRotation);
    }
}
