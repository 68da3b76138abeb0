/*
 * Checks the figure NV_Rules.GetScore returns, by putting the crew, hull, supplies, days and
 * difficulty of a played game into a known state and working out the sum by hand. The constructor
 * runs before each test case, loads fixed score rules and empties the supplies, so a test adds
 * just what it wants counted. Tests that change a rule load another row over that sheet, and this
 * must happen before GetScore is called.
 */
using Vandrel.Core;
using Xunit;

namespace Vandrel.Tests.Core;

public class ScoreTests : PlayedModelTestBase
{
    static readonly string[] Sheet =
    {
        "score_singleCrewAliveMultiplier,500,i", "score_crewHealthDivisor,2,i", "score_shipHealthDivisor,1,i", "score_fuelDivisor,2,i",
        "score_partsMultiplier,20,i", "score_advPartsMultiplier,50,i", "score_foodDivisor,5,i", "score_medkitMultiplier,25,i",
        "score_laserEnergyPackDivisor,2,i", "score_oxygentanksDivisor,1,i", "score_missleMultiplier,15,i", "score_artifactMultiplier,200,i",
        "score_creditDivisor,10,i", "score_lowdifficultyMultiplyer,0.75,f", "score_medDifficultyMultiplyer,1,f", "score_highDifficultyMultiplyer,1.5,f",
        "score_daysremainingMultiplier,20,f", "score_permadeathbonus,1000,f", "score_nodaysleftpenalty,-2000,f", "maxDaysLeft,100,f",
    };

    public ScoreTests()
    {
        // Fixed rows keep the expected sums independent of the rules sheet the game ships with.
        Load(Sheet);
        foreach (var item in Supplies.getItems.items) item.DirectlySet(0);
    }

    [Fact]
    public void An_empty_ship_with_a_full_crew_scores_crew_days_and_hull()
    {
        Manager.SetDaysSpent(90);
        // Six members at 500 + 100/2, ten days left at 20, hull 100.
        Assert.Equal(6 * 550 + 200 + 100f, NV_Rules.GetScore(), 2);
    }

    [Fact]
    public void Supplies_count_by_their_divisors_and_multipliers_truncating_toward_zero()
    {
        foreach (var m in Crew.crewMembers) m.SetHealth(0);
        Ship.DirectlySetHealth(0);
        Manager.SetDaysSpent(100);
        // Indexed by item id. Division drops the remainder: 7 pods / 2 give 3, 14 food / 5 give 2,
        // 99 credits / 10 give 9. With crew and hull at zero and no days left, the total is -1585.
        int[] held = { 7, 2, 1, 14, 3, 5, 4, 2, 1, 99 };
        for (int id = 0; id < 10; id++) Supplies.GetItem(id)!.DirectlySet(held[id]);
        float expected = -2000 + 3 + 2 * 20 + 1 * 50 + 2 + 3 * 25 + 2 + 4 + 2 * 15 + 1 * 200 + 9;
        Assert.Equal(expected, NV_Rules.GetScore(), 2);
    }

    [Theory]
    [InlineData(NV_GameManager.GameDifficulty.low, false, 0.75f)]
    [InlineData(NV_GameManager.GameDifficulty.high, false, 1.5f)]
    [InlineData(NV_GameManager.GameDifficulty.medium, true, 1f)]
    public void Difficulty_multiplies_the_sum_and_permadeath_adds_its_bonus(NV_GameManager.GameDifficulty difficulty, bool permadeath, float factor)
    {
        foreach (var m in Crew.crewMembers) m.SetHealth(0);
        Ship.DirectlySetHealth(0);
        Manager.difficultyLevel = difficulty;
        Manager.permaDeathEnabled = permadeath;
        // Leaves five days whatever the contract length at this difficulty, so the sum before the
        // factor is 5 * 20 = 100, or 1100 with permadeath.
        Manager.SetDaysSpent(Manager.getDaysRemainingInContract() + Manager.inGameDaysSpent - 5);
        Assert.Equal(((5 * 20) + (permadeath ? 1000 : 0)) * factor, NV_Rules.GetScore(), 2);
    }

    /// <summary>
    /// The base is -2000 + 3300 + 100 = 1400. Nine pods add 9 / 2 = 4, nothing, or -9. With a zero
    /// crew divisor the six members lose their 50 each, which gives 1104.
    /// </summary>
    [Theory]
    [InlineData("score_fuelDivisor,2,i", 1404f)]
    [InlineData("score_fuelDivisor,0,i", 1400f)]
    [InlineData("score_fuelDivisor,-1,i", 1391f)]
    [InlineData("score_crewHealthDivisor,0,i", 1104f)]
    public void A_zero_divisor_gives_nothing_and_a_negative_one_subtracts(string row, float expected)
    {
        // Out of days (-2000), six members at 500 + 100/2, hull 100, nine pods.
        Manager.SetDaysSpent(100);
        Supplies.GetAntiMatter()!.DirectlySet(9);
        Load(row);
        Assert.Equal(expected, NV_Rules.GetScore(), 2);
    }

    [Fact]
    public void Extreme_supplies_and_multipliers_still_give_a_finite_score()
    {
        // The two products near 4.6E18 still fit a float, but multiplying them by 3.4E38 goes past
        // its range, which must end in a warning and a score of 0.
        Load("score_artifactMultiplier,2147483647,i", "score_partsMultiplier,2147483647,i", "score_highDifficultyMultiplyer,3.4E38,f");
        Supplies.GetArtifacts()!.DirectlySet(int.MaxValue);
        Supplies.GetParts()!.DirectlySet(int.MaxValue);
        Supplies.GetCredits()!.DirectlySet(int.MinValue);
        Manager.difficultyLevel = NV_GameManager.GameDifficulty.high;
        float score = NV_Rules.GetScore();
        Assert.True(float.IsFinite(score));
        Assert.Equal(0f, score);
        Assert.Contains(Warnings, w => w.StartsWith("Score was not a finite number", StringComparison.Ordinal));

        // With a factor of 1 the same supplies must score above 1e18, which shows that the
        // products are not wrapped to 32 bits.
        Load("score_highDifficultyMultiplyer,1,f");
        Assert.True(float.IsFinite(NV_Rules.GetScore()));
        Assert.True(NV_Rules.GetScore() > 1e18f);
    }
}
