/*
 * Holds small pieces of space and mini-game code to the behaviour that other rules rely on: the
 * alternation of space encounters, ids derived from class names, and the starting state of turn
 * segments. Some of that state is static and outlives a game, so the tests set it to a known value
 * before they read it.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.Space;
using Xunit;

namespace Vandrel.Tests.Core;

public class NeighbourContractTests : RulesTestBase
{
    [Fact]
    public void The_space_tracker_alternates_starting_with_the_attack()
    {
        NV_SpaceMiniGameTypeTracker.lastPlayedType = 0;
        // ToArray makes the four draws happen here, once. Each draw moves the static tracker on,
        // so a lazy query would shift the results whenever it was enumerated.
        var draws = Enumerable.Range(0, 4).Select(_ => NV_SpaceMiniGameTypeTracker.GetNextTurnSeg()).ToArray();
        Assert.Equal(new[] { "STS_EnemyAttack", "STS_SpaceChase", "STS_EnemyAttack", "STS_SpaceChase" }, draws);
        NV_SpaceMiniGameTypeTracker.lastPlayedType = 0;
        Assert.Equal("STS_EnemyAttack", NV_SpaceMiniGameTypeTracker.GetNextTurnSeg());
    }

    [Fact]
    public void A_mini_game_takes_its_id_from_the_third_piece_of_its_class_name()
    {
        var go = new GameObject("MiniGames", Host.scene);
        // Split at the underscores, NV_MiniGameType_ChaseMiniGame gives NV, MiniGameType and
        // ChaseMiniGame, and the third piece is the id. Renaming such a class therefore changes
        // the id it is looked up by.
        Assert.Equal("ChaseMiniGame", go.AddComponent<NV_MiniGameType_ChaseMiniGame>().id);
        var ground = go.AddComponent<NV_MiniGameType_OutlawChaos>();
        Assert.Equal("OutlawChaos", ground.id);
        ground.SetRunning();
        Assert.True(ground.running);
        ground.EndRunning();
        Assert.False(ground.running);
    }

    [Fact]
    public void Every_turn_segment_starts_with_weight_one_and_no_supply_outcome_used()
    {
        var segments = new GameObject("TurnSegments", Host.scene);
        SpaceTurnSegment[] shells =
        {
            segments.AddComponent<STS_AlterTime>(), segments.AddComponent<STS_EnemyAttack>(), segments.AddComponent<STS_GraveMarker>(),
            segments.AddComponent<STS_NothingHappens>(), segments.AddComponent<STS_RandomMemberGetsSick>(), segments.AddComponent<STS_RandomMemberInjured>(),
            segments.AddComponent<STS_RandomShipDamage>(), segments.AddComponent<STS_SpaceChase>(), segments.AddComponent<STS_SupplyAlteration>(),
        };
        foreach (var shell in shells) Assert.Equal(1, shell.weightForBeingChosen);
        // A new game forgets the outcome an earlier game in this process drew.
        STS_SupplyAlteration.lastUsed = 4;
        // lastUsed is static, so new components alone would not clear it; ResetVars has to put it
        // back to -1, the value for no outcome used.
        foreach (var shell in shells) shell.ResetVars();
        Assert.Equal(-1, STS_SupplyAlteration.lastUsed);
    }
}
