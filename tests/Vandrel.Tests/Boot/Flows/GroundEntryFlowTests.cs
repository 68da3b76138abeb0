using Vandrel.Core;
using Vandrel.Ground;
using Xunit;
using Xunit.Abstractions;

namespace Vandrel.Tests.Boot.Flows;

/// <summary>A landing builds its level over more than one frame behind the loading screen; play starts on the whole level.</summary>
public sealed class GroundEntryFlowTests : GroundFlowTestBase
{
    public GroundEntryFlowTests(ITestOutputHelper output) : base(output)
    {
    }

    [Fact]
    public void A_landed_level_has_its_walls_merged_its_navigation_and_its_enemy_pools_made_before_play_begins()
    {
        PlayToBridge();
        Land(CommunicationType.GroundMission, () => OfferGroundJob(4));
        var level = Manager.level!;
        Assert.True(level.batchedMeshes > 0, "the walls are merged");
        Assert.NotNull(level.navigation!.grid);
        var world = Manager.transform.parent!;
        var pools = Enumerable.Range(0, world.childCount).Select(c => world.GetChild(c).name).Where(n => n.StartsWith("AiPool_", StringComparison.Ordinal));
        Assert.Equal(GroundTemplates.EnemyKinds.Select(k => "AiPool_" + k), pools);
    }
}
