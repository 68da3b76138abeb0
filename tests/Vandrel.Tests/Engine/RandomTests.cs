/*
 * Checks the seeded generator, the shared static EngineRandom and the weighted ShuffleBag. The
 * generator is held to exact outputs, since equal seeds must repeat, and to the bounds of its
 * ranges. The EngineRandom tests set its seed or state first because that state is shared. The bag
 * tests treat weights as counts drawn without replacement, with a refill once the bag is empty.
 */
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Engine;

public class RandomTests
{
    // Pinned: a seed must build the same world in every future build. Changing these breaks old saves.
    [Theory]
    [InlineData(0, new uint[] { 3809008728u, 1133695204u, 53579671u })]
    [InlineData(12345, new uint[] { 518667457u, 440444462u, 4232892992u })]
    public void Seeded_generator_gives_the_pinned_sequence(int seed, uint[] expected)
    {
        var r = new SeededRandom(seed);
        var got = expected.Select(_ => r.NextUInt()).ToArray();
        Assert.Equal(expected, got);
    }

    [Fact]
    public void The_core_is_xoshiro128_star_star()
    {
        // Reference output for the state {1, 2, 3, 4}.
        var r = new SeededRandom(new RandomState(1, 2, 3, 4));
        // With the second state word at 2, the output is 2 * 5 = 10, rotated left by 7 to 1280,
        // times 9 = 11520. The state update then turns that word into 2 ^ (3 ^ 1) = 0, which is
        // why the next output is 0.
        Assert.Equal(11520u, r.NextUInt());
        Assert.Equal(0u, r.NextUInt());
        Assert.Equal(5927040u, r.NextUInt());
        Assert.Equal(70819200u, r.NextUInt());
    }

    [Fact]
    public void Ranges_keep_their_bounds()
    {
        var r = new SeededRandom(7);
        bool sawMin = false, sawTopInt = false;
        for (int i = 0; i < 20000; i++)
        {
            // The upper bound is excluded for ints, so 3 must not appear, whereas the float check
            // below accepts both ends.
            int v = r.Range(0, 3);
            Assert.InRange(v, 0, 2);
            sawMin |= v == 0;
            sawTopInt |= v == 3;
            float f = r.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
        }
        Assert.True(sawMin);
        Assert.False(sawTopInt);
        // An empty or reversed range returns the lower argument and does not throw.
        Assert.Equal(5, r.Range(5, 5));
        Assert.Equal(5, r.Range(5, 2));
    }

    [Fact]
    public void Engine_generator_state_round_trips()
    {
        EngineRandom.InitState(99);
        // One draw before saving puts the state in mid-sequence, so restoring it is not the same
        // as seeding again.
        EngineRandom.Range(0, 10);
        var saved = EngineRandom.State;
        // ToArray forces the draws now. Select is lazy, and without it these values would be drawn
        // after the state had been put back.
        var first = Enumerable.Range(0, 5).Select(_ => EngineRandom.Range(0f, 1f)).ToArray();
        EngineRandom.State = saved;
        var again = Enumerable.Range(0, 5).Select(_ => EngineRandom.Range(0f, 1f)).ToArray();
        Assert.Equal(first, again);
    }

    [Fact]
    public void Points_in_the_unit_circle_and_sphere()
    {
        EngineRandom.InitState(3);
        for (int i = 0; i < 1000; i++)
        {
            // Each read of these properties draws a new point, so the loop tests 1000 of each.
            Assert.True(EngineRandom.insideUnitCircle.Length() <= 1f);
            Assert.True(EngineRandom.insideUnitSphere.Length() <= 1f);
        }
    }

    [Fact]
    public void Shuffle_bag_draws_each_weight_once_per_fill_then_refills()
    {
        var bag = new ShuffleBag<string>(seed: 1);
        bag.Add("calm", 3);
        bag.Add("pirates", 1);
        bag.Add("never", 0);
        // The weights add up to 3 + 1 + 0 = 4, so four draws empty the bag exactly and "never" has
        // no share.
        var fill = Enumerable.Range(0, 4).Select(_ => bag.Next()).ToList();
        Assert.Equal(3, fill.Count(x => x == "calm"));
        Assert.Equal(1, fill.Count(x => x == "pirates"));
        // The refill waits for the next draw: the bag stands at 0, then Next fills it to 4 and
        // takes one, leaving 3.
        Assert.Equal(0, bag.Remaining);
        Assert.NotNull(bag.Next());
        Assert.Equal(3, bag.Remaining);
        Assert.Null(new ShuffleBag<string>(seed: 1).Next());
    }

    [Fact]
    public void Shuffle_bags_with_one_seed_draw_alike()
    {
        ShuffleBag<int> Make()
        {
            var b = new ShuffleBag<int>(seed: 42);
            for (int i = 0; i < 10; i++) b.Add(i, i % 3 + 1);
            return b;
        }
        var a = Make();
        var c = Make();
        // One fill holds 19 entries, so 40 draws pass through two refills and show that these
        // repeat as well.
        Assert.Equal(Enumerable.Range(0, 40).Select(_ => a.Next()), Enumerable.Range(0, 40).Select(_ => c.Next()));
    }

    [Fact]
    public void Huge_weights_cost_no_memory_sum_past_the_int_range_and_draw_by_weight()
    {
        // Measured before the bag is built, so the 64 KB limit covers the bag and its three
        // entries.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var bag = new ShuffleBag<string>(seed: 3);
        bag.Add("common", int.MaxValue);
        bag.Add("also common", int.MaxValue);
        bag.Add("rare", 1);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64 * 1024, "the bag holds counts, not copies");
        // The sum is 4294967295, beyond int, so Size has to be computed in a wider type.
        Assert.Equal(2L * int.MaxValue + 1, bag.Size);
        var draws = Enumerable.Range(0, 2000).Select(_ => bag.Next()).ToList();
        // Each common entry holds almost exactly half the weight, so about 1000 of 2000 draws are
        // expected. The fixed seed makes the outcome repeatable.
        Assert.InRange(draws.Count(d => d == "common"), 850, 1150);
        Assert.InRange(draws.Count(d => d == "also common"), 850, 1150);
        Assert.Equal(2L * int.MaxValue + 1 - 2000, bag.Remaining);
    }

    [Fact]
    public void A_negative_weight_is_refused_with_a_warning()
    {
        var warnings = new List<string>();
        void OnLog(LogLevel level, string text)
        {
            if (level == LogLevel.Warning) warnings.Add(text);
        }
        Log.MessageLogged += OnLog;
        try
        {
            var bag = new ShuffleBag<string>(seed: 1);
            bag.Add("broken", -5);
            bag.Add("fine", 2);
            // Had -5 been counted, the size would be -3.
            Assert.Equal(2, bag.Size);
            Assert.Single(bag.Items);
        }
        finally
        {
            // The event is static, so the handler must come off even when an assert throws, or it
            // would keep listening during later tests.
            Log.MessageLogged -= OnLog;
        }
        Assert.Contains(warnings, l => l.Contains("negative weight", StringComparison.Ordinal));
    }
}
