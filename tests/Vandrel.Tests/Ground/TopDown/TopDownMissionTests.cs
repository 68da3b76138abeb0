/*
 * Runs the developer "topdown" scene from a fixed seed and checks the mission, the generated land
 * and damage to the player figure. Mission tests start with Land, which waits for the instructions
 * and closes them with Return, then act by mouse and keys or just wait. Once the mission stops
 * running, CloseTextsUntilBridge dismisses the closing messages until the bridge mode has settled.
 * The land tests leave the instructions alone and call the land builder or the figure directly.
 * Managers, the actor list and the rules are static, so they are reachable once the scene is
 * built.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Boot;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.PixelArt;
using Vandrel.TestScenes;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Ground.TopDown;

/// <summary>The older landing played from above, from the developer scene, by keys and mouse clicks.</summary>
public sealed class TopDownMissionTests : HeadlessTest
{
    /// <summary>
    /// Looked up through the static manager on each use, so it needs a built scene. Tests keep the
    /// result in a local, which lets them read the outcome after the mission has ended.
    /// </summary>
    NV_MiniGameType_OutlawChaos_OLD2D Mission => NV_LandManager.i!.landMiniGameHolder!.GetComponent<NV_MiniGameType_OutlawChaos_OLD2D>()!;


    /// <summary>
    /// The pattern is also false while there is no overlay manager, so this can be polled during
    /// start-up.
    /// </summary>
    static bool DialogOpen => NV_TextOverlayManager.i is { isRunning: true };

    /// <summary>
    /// Leaves the mission with its instructions closed. The loop stops pressing as soon as the box
    /// is gone, so no spare Return reaches the game.
    /// </summary>
    void Land()
    {
        Assert.True(DeveloperScenes.Build("topdown", Host, new Vandrel.Boot.GameOptions { Seed = 7 }));
        Assert.True(StepUntil(() => DialogOpen, 600), "the landing shows its instructions");
        // The first Return finishes the typing, the next one closes the box.
        for (int i = 0; i < 10 && DialogOpen; i++)
        {
            Host.Input.Press(KeyCode.Return);
            Step(15);
        }
        Assert.False(DialogOpen);
    }

    /// <summary>
    /// The query is lazy and reads the actor list again on each enumeration, so robots shot since
    /// the last frame drop out. The health check also skips a fallen robot whose object still
    /// exists.
    /// </summary>
    static IEnumerable<NV_LandActor> Robots() =>
        NV_LandActor.actors.Where(a => a.IsAlive && a.id == "enemy" && a.currentHealth > 0f);

    /// <summary>Answers each message the mission's end shows with Return, until the bridge mode is back.</summary>
    bool CloseTextsUntilBridge(int maxFrames)
    {
        for (int f = 0; f < maxFrames; f++)
        {
            // The mode alone is not enough: a running mode change or an open message means the
            // return is not finished.
            if (NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge && !NV_GameModeManager.i!.changingMode && !DialogOpen) return true;
            // One press every 20 frames leaves time for a press to finish the typing before the
            // next one closes the box.
            if (DialogOpen && f % 20 == 0) Host.Input.Press(KeyCode.Return);
            Step();
        }
        return false;
    }

    [Fact]
    public void Shooting_down_the_robots_wins_and_brings_the_party_back_to_the_bridge()
    {
        Land();
        var mission = Mission;
        var player = NV_LandActor.GetPlayer()!;
        float days = NV_GameManager.i!.inGameDaysSpent;
        Kelbor.KLTimeManager.MainTimer.Pause(false);
        NV_Debug.SetGodModeOn();
        int frames = 0;
        // 60 * 240 frames is four minutes at 60 frames a second, so a mission that cannot be won
        // ends in a failed assertion and not an endless loop.
        while (mission.running && frames < 60 * 240)
        {
            var target = Robots().FirstOrDefault();
            if (target != null && frames % 12 == 0)
            {
                // Input takes screen coordinates, so the world point is projected through the
                // camera first. It is raised 0.7 above the robot's own position. Firing every 12th
                // frame makes five clicks a second.
                Host.Input.MoveMouse(Camera.main!.WorldToScreenPoint(target.transform.position + new Vector3(0f, 0.7f, 0f)));
                Host.Input.Click();
            }
            Step();
            frames++;
        }
        Assert.False(mission.running, "the robots should be down within four minutes");
        Assert.False(mission.failed);
        Assert.True(CloseTextsUntilBridge(60 * 30), "the party should be back on the bridge");
        // Exactly one mission's time may be charged, measured from the day count read before the
        // fight.
        Assert.Equal(days + NV_Rules.planetAndSpaceMissionsTimeUsage, NV_GameManager.i!.inGameDaysSpent, 3);
        Assert.True(NV_GameManager.i!.currentGameStats.GetStat(NV_GameStats.StatNames.LandKills)!.score >= mission.amntNeededToSucceed);
        Assert.False(player.IsAlive, "the figures are cleared away");
    }

    [Fact]
    public void A_player_who_falls_loses_and_the_crew_member_comes_back_hurt_but_alive()
    {
        Land();
        var mission = Mission;
        var crewPlayer = CrewManager.i!.GetPlayer()!;
        var player = NV_LandActor.GetPlayer()!;
        // With one point of health left and no input sent, the figure can be brought down well
        // inside the time limit.
        player.SetHealthDirectly(1f);
        Assert.True(StepUntil(() => !mission.running, 60 * 240), "a robot should find a figure that stands still");
        Assert.True(mission.failed);
        Assert.True(CloseTextsUntilBridge(60 * 30));
        // The crew member's health is separate from the figure's: the figure fell, but the crew
        // member returns with the minimum set in the rules.
        Assert.Equal(NV_Rules.getminimumPlayerHealthLand, crewPlayer.health, 3);
    }

    [Fact]
    public void The_movement_keys_walk_the_figure_and_the_shots_never_hit_their_own_shooter()
    {
        Land();
        var player = NV_LandActor.GetPlayer()!;
        var start = player.transform.position;
        Host.Input.KeyDown(KeyCode.D);
        Step(30);
        Host.Input.KeyUp(KeyCode.D);
        Assert.True(player.transform.position.X > start.X + 1f, "D walks right");
        float health = player.currentHealth;
        for (int i = 0; i < 5; i++)
        {
            Host.Input.Press(KeyCode.Space);
            Step(25);
        }
        Assert.Equal(health, player.currentHealth);
    }
}

public sealed class TopDownLandTests : HeadlessTest
{
    [Fact]
    public void A_land_holds_four_to_eleven_things_apart_inside_the_area_all_of_the_planets_one_kind()
    {
        Assert.True(DeveloperScenes.Build("topdown", Host, new Vandrel.Boot.GameOptions { Seed = 7 }));
        Step(5);
        var builder = NV_LandManager.i!.landBuilder!;
        for (int build = 0; build < 3; build++)
        {
            // Three builds run on the same builder, so it must drop the old positions each time:
            // if they piled up, the third build would hold at least 3 * 4 = 12 and break the limit
            // of 11.
            builder.BuildLand();
            var spots = builder.usedObstaclePositions;
            Assert.InRange(spots.Count, 4, 11);
            foreach (var p in spots)
            {
                Assert.InRange(p.X, -18f, 18f);
                Assert.InRange(p.Y, -8f, 8f);
            }
            // Starting b after a checks each pair once, at most 55 pairs for 11 spots.
            for (int a = 0; a < spots.Count; a++)
                for (int b = a + 1; b < spots.Count; b++)
                    Assert.True(System.Numerics.Vector2.Distance(spots[a], spots[b]) > 5f);
            Step();
            // A child without a PixelAsset yields null, which Distinct keeps as a kind of its own,
            // so a mixture with real assets fails too.
            var kinds = builder.landObjsParent!.Children.Select(t => t.gameObject.GetComponent<Vandrel.PixelArt.PixelAsset>()?.GetType()).Distinct().ToList();
            Assert.Single(kinds);
        }
    }

    [Theory]
    [InlineData(false, 20f, 80f)]
    [InlineData(true, 20f, 90f)]
    public void The_security_officer_takes_less_and_a_fallen_figure_takes_nothing(bool security, float hit, float left)
    {
        Assert.True(DeveloperScenes.Build("topdown", Host, new Vandrel.Boot.GameOptions { Seed = 7 }));
        Assert.True(StepUntil(() => NV_LandActor.GetPlayer() != null, 600));
        float saved = NV_Rules.landSecurityDmgDecreaseAmnt;
        // At 0.5 a security officer takes half: a hit of 20 costs 10 and leaves 90 of 100, while
        // anyone else is left with 80.
        NV_Rules.landSecurityDmgDecreaseAmnt = 0.5f;
        NV_LandManager.i!.isPlayerSelectedSecurity = security;
        var player = NV_LandActor.GetPlayer()!;
        int died = 0;
        player.Died += () => died++;
        player.DoDamage(hit);
        Assert.Equal(left, player.currentHealth, 3);
        // 500 is far more than is left, so health must stop at zero. The further 10 must neither
        // lower it nor raise Died a second time.
        player.DoDamage(500f);
        player.DoDamage(10f);
        Assert.Equal(0f, player.currentHealth);
        Assert.Equal(1, died);
        NV_Rules.landSecurityDmgDecreaseAmnt = saved;
    }
}
