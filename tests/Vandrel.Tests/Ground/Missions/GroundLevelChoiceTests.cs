/*
 * Checks ChooseLevel, which returns a level name and, for a Standard job, also replaces the
 * mission's currentMode. One test gathers repeated draws with the current location off and then on
 * the airless list; the other follows the turn order of the hack levels. Both change static state,
 * which the fields capture beforehand and Dispose puts back.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.Tests.Support;
using Xunit;
using Mode = Vandrel.Ground.NV_MiniGameType_OutlawChaos.OutLawChaosMode;

namespace Vandrel.Tests.Ground.Missions;

/// <summary>Which level a ground job is played on, and how the level refines a plain kill-all job.</summary>
public sealed class GroundLevelChoiceTests : HeadlessTest
{
    /// <summary>
    /// A copy, not a reference, because the tests edit the shared list in place.
    /// </summary>
    readonly List<int> _airlessWas = new(NV_Rules.locationsWithNoOxygenInAtmosphere);
    readonly int _hackWas = NV_MiniGameType_OutlawChaos.lastPlayedRobotHackLevel;

    public override void Dispose()
    {
        // Refills the same list object, so other holders of it see the restored contents.
        NV_Rules.locationsWithNoOxygenInAtmosphere.Clear();
        NV_Rules.locationsWithNoOxygenInAtmosphere.AddRange(_airlessWas);
        NV_MiniGameType_OutlawChaos.lastPlayedRobotHackLevel = _hackWas;
        base.Dispose();
    }

    static NV_MiniGameType_OutlawChaos Mission() => new GameObject("Mission").AddComponent<NV_MiniGameType_OutlawChaos>();

    /// <summary>
    /// Returns the distinct level names drawn and adds the resulting modes to the caller's set. The
    /// mode goes back to Standard on each pass because ChooseLevel has overwritten it.
    /// </summary>
    static HashSet<string> StandardDraws(NV_MiniGameType_OutlawChaos mission, HashSet<Mode> modes)
    {
        var seen = new HashSet<string>();
        for (int k = 0; k < 60; k++)
        {
            mission.currentMode = Mode.Standard;
            seen.Add(mission.ChooseLevel());
            modes.Add(mission.currentMode);
        }
        return seen;
    }

    [Fact]
    public void A_plain_job_plays_the_complex_or_the_open_ground_but_never_the_open_ground_on_an_airless_world()
    {
        // A fixed random state makes the 60 draws repeatable, so seeing both levels doesn't depend
        // on luck.
        EngineRandom.InitState(5);
        var mission = Mission();
        NV_Rules.locationsWithNoOxygenInAtmosphere.Remove(FPS_Procedural_BoardCreator.CurrentLocationId);
        var modes = new HashSet<Mode>();
        Assert.Equal(new HashSet<string> { NV_MiniGameType_OutlawChaos.GeneratedLevelName, NV_MiniGameType_OutlawChaos.GenericLevelName }, StandardDraws(mission, modes));
        Assert.Equal(new HashSet<Mode> { Mode.Procedural, Mode.RandomSpawnOpenLevel }, modes);

        NV_Rules.locationsWithNoOxygenInAtmosphere.Add(FPS_Procedural_BoardCreator.CurrentLocationId);
        modes.Clear();
        Assert.Equal(new HashSet<string> { NV_MiniGameType_OutlawChaos.GeneratedLevelName }, StandardDraws(mission, modes));
    }

    [Fact]
    public void Hack_jobs_take_their_levels_in_turn_starting_with_the_first()
    {
        var mission = Mission();
        mission.robotHackDestroyLevel = new[] { "H0", "H1", "H2", "H3" };
        // With -1 as the last level played, the first call takes index 0. Six calls over four
        // levels also cover the wrap from H3 back to H0.
        NV_MiniGameType_OutlawChaos.lastPlayedRobotHackLevel = -1;
        var played = new List<string>();
        for (int k = 0; k < 6; k++)
        {
            mission.currentMode = Mode.HackDisableRobotBuilder;
            played.Add(mission.ChooseLevel());
        }
        Assert.Equal(new[] { "H0", "H1", "H2", "H3", "H0", "H1" }, played);
        Assert.Equal(Mode.HackDisableRobotBuilder, mission.currentMode);
    }
}
