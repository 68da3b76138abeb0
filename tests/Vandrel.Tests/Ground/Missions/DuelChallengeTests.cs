using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.Ground;
using Vandrel.Tests.Boot;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;
using static Vandrel.Events.NV_Communications;

namespace Vandrel.Tests.Ground.Missions;

/// <summary>
/// The duel challenge of the played game: found at its location, accepted at the station, landed, and decided
/// by the first hit, played by keys and mouse, back on the bridge with the stake won or lost.
/// </summary>
public sealed class DuelChallengeTests : PlayedCommsTestBase
{
    NV_MiniGameType_OutlawChaos Mission => NV_LandManager.i!.landMiniGameHolder!.GetComponent<NV_MiniGameType_OutlawChaos>()!;

    readonly GroundMoves Moves;

    public DuelChallengeTests() => Moves = new GroundMoves(Host);

    /// <summary>From a new game to the duel's location, its offer accepted and the party down in the level.</summary>
    FPS2DManager AcceptDuel()
    {
        PlayToBridge();
        int location = NV_FPSDuel.challengeLocations[0];
        PlaceAt(location);
        OpenComms();
        PressOffer(CommunicationType.FPSDuelChallenge);
        string challenge = Answer(Positive);
        Assert.Contains(NV_FPSDuel.creditsAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), challenge);
        // The crew picker: the first fit crew member goes.
        Answer(Positive);
        Assert.True(StepUntilPastPictures(() => PacksScreenUp, 6000), "the landing asks for the packs to take");
        Assert.DoesNotContain(location, NV_FPSDuel.challengeLocations);
        var manager = FPS2DManager.i!;
        ClickOn(manager.selectAmmoSubScreen!.transform.Find("All")!.gameObject);
        ClickOn(manager.selectAmmoSubScreen!.transform.Find("Done")!.gameObject);
        // The general and the duel's own instructions, each closed.
        Assert.True(CloseUntil(() => Mission.duelOpponent is { patrolling: true } or { hunting: true }
            && NV_TextOverlayManager.i is not { isRunning: true }, 6000), "the duel begins");
        Assert.Equal(NV_MiniGameType_OutlawChaos.OutLawChaosMode.RobotDuel, Mission.currentMode);
        Assert.Equal(1, Mission.aliveAi());
        return manager;
    }

    /// <summary>Puts the player a few steps from the opponent, facing it with a clear line between them, in front of it or behind it.</summary>
    static void StepInSight(FPSAi opponent, bool inFront) =>
        Assert.True(GroundMoves.StepInSight(opponent, facing => inFront ? facing >= 0.8f : facing <= -0.5f), "no clear line to the opponent at " + opponent.transform.position);

    bool BackOnBridge() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge && !NV_GameModeManager.i!.changingMode
        && NV_TextOverlayManager.i is not { isRunning: true } && !Mission.running;

    [Fact]
    public void The_first_hit_on_the_robot_wins_the_duel_and_its_stake()
    {
        var manager = AcceptDuel();
        int stake = NV_FPSDuel.creditsAmount;
        int credits = Amount(SupplyItemId.Credits);
        var opponent = Mission.duelOpponent!;
        Assert.Equal(NV_MiniGameType_OutlawChaos.DuelOpponentHealth, opponent.health);
        StepInSight(opponent, false);
        var player = manager.player!;
        var gun = player.GetComponent<FPSWeaponCon>()!;
        for (int shot = 0; shot < 20 && Mission.running; shot++)
        {
            Moves.TurnToward(opponent.transform.position);
            Host.Input.Press(KeyCode.Space);
            Step(15);
        }
        Assert.True(Mission.aiHitFPSDuel, "the robot is hit first: player hit " + Mission.playerHit + ", shots " + gun.shotsFired + ", left " + gun.remainingWeaponAmmo
            + ", player at " + player.transform.position + " facing " + player.transform.eulerAngles.Y + ", robot at " + opponent.transform.position);
        Assert.False(Mission.playerHit);
        var texts = answerer.answered.Count;
        Assert.True(CloseUntil(BackOnBridge, 6000), "back on the bridge");
        Assert.Contains(answerer.answered.Skip(texts), t => t.Contains(NV_Language.GetText("FPS_DuelSuccess")));
        Assert.Contains(answerer.answered.Skip(texts), t => t == NV_Language.GetText("FPS_DuelCreditsgained") + stake);
        Assert.Equal(credits + stake, Amount(SupplyItemId.Credits));
        Assert.Equal(NV_MiniGameType_OutlawChaos.DuelOpponentHealth, opponent.IsAlive ? opponent.health + 0 : NV_MiniGameType_OutlawChaos.DuelOpponentHealth, 0);
    }

    [Fact]
    public void Standing_in_the_robots_sights_loses_the_duel_and_its_stake()
    {
        var manager = AcceptDuel();
        int stake = NV_FPSDuel.creditsAmount;
        int credits = Amount(SupplyItemId.Credits);
        var opponent = Mission.duelOpponent!;
        StepInSight(opponent, true);
        // The player holds fire and waits, face to face.
        Moves.TurnToward(opponent.transform.position);
        Assert.True(StepUntil(() => !Mission.running || Mission.ending, 60 * 40), "the robot shoots first");
        Assert.True(Mission.playerHit);
        Assert.False(Mission.aiHitFPSDuel);
        var texts = answerer.answered.Count;
        Assert.True(CloseUntil(BackOnBridge, 6000), "back on the bridge");
        Assert.Contains(answerer.answered.Skip(texts), t => t == NV_Language.GetText("FPS_DuelCreditslost") + stake);
        Assert.Equal(Math.Max(0, credits - stake), Amount(SupplyItemId.Credits));
        Assert.True(manager.player!.health > 0f, "the first hit ends it: nobody falls");
    }
}
