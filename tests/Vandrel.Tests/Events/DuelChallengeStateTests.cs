/*
 * Checks the static state of NV_FPSDuel: where challenges wait and what is staked there. Reset
 * draws the locations from a game seed, SaveLocations and LoadLocations turn them into text joined
 * by semicolons and back, and StakeAt gives a stake for a location.
 */
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Events;

/// <summary>The duel challenge's locations and stakes: drawn per game, kept across a save, fixed per location.</summary>
public sealed class DuelChallengeStateTests : HeadlessTest
{
    [Fact]
    public void A_new_game_holds_one_early_location_and_in_about_half_the_games_a_late_one()
    {
        int twos = 0;
        for (int game = 0; game < 400; game++)
        {
            NV_FPSDuel.Reset(game);
            var list = NV_FPSDuel.challengeLocations;
            Assert.InRange(list.Count, 1, 2);
            Assert.InRange(list[0], 4, 10);
            if (list.Count == 2)
            {
                Assert.InRange(list[1], 15, 20);
                twos++;
            }
        }
        // About half of 400 games should have a late location, so around 200. The seeds are fixed
        // at 0 to 399, so the count is the same on every run.
        Assert.InRange(twos, 150, 250);
    }

    [Fact]
    public void One_game_seed_always_gives_the_same_challenges()
    {
        NV_FPSDuel.Reset(77);
        var first = NV_FPSDuel.challengeLocations;
        NV_FPSDuel.Reset(77);
        Assert.Equal(first, NV_FPSDuel.challengeLocations);
    }

    [Theory]
    [InlineData("7;17", new[] { 7, 17 })]
    [InlineData(" 7 ; 17", new[] { 7, 17 })]
    [InlineData("9;x", new[] { 9, 0 })]
    [InlineData("12", new[] { 12 })]
    public void Saved_locations_come_back_in_order_an_unreadable_one_as_0(string saved, int[] expected)
    {
        NV_FPSDuel.LoadLocations(saved);
        Assert.Equal(expected, NV_FPSDuel.challengeLocations);
        Assert.Equal(string.Join(";", expected), NV_FPSDuel.SaveLocations());
    }

    [Fact]
    public void A_save_without_locations_draws_new_ones()
    {
        NV_FPSDuel.challengeLocations = new List<int> { 99 };
        // NoSave means nothing was stored, so a new draw replaces the old 99.
        NV_FPSDuel.LoadLocations(NV_FPSDuel.NoSave);
        Assert.InRange(NV_FPSDuel.challengeLocations[0], 4, 10);
    }

    [Fact]
    public void Every_challenge_taken_stays_taken_across_a_save()
    {
        NV_FPSDuel.challengeLocations = new List<int>();
        // An empty list must save as text other than NoSave, or taken challenges would be drawn
        // again on loading.
        NV_FPSDuel.LoadLocations(NV_FPSDuel.SaveLocations());
        Assert.Empty(NV_FPSDuel.challengeLocations);
    }

    [Fact]
    public void Each_location_has_its_own_stake_and_keeps_it()
    {
        var stakes = new HashSet<int>();
        for (int location = 0; location < 30; location++)
        {
            int stake = NV_FPSDuel.StakeAt(location);
            Assert.InRange(stake, 150, 299);
            Assert.Equal(stake, NV_FPSDuel.StakeAt(location));
            stakes.Add(stake);
        }
        // Stakes span 150 values, so two locations may share one; more than ten different stakes
        // among thirty is enough.
        Assert.True(stakes.Count > 10, "stakes differ between locations");
    }
}
