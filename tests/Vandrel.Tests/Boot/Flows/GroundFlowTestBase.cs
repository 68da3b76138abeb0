using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Ground;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;
using Xunit.Abstractions;
using static Vandrel.Events.NV_Communications;
using PickupType = Vandrel.Ground.FPSPickupObject.FPSPickupType;

namespace Vandrel.Tests.Boot.Flows;

/// <summary>
/// Ground missions of one run, taken at the station and played by the first-person keys and mouse: each play
/// lands with every pack, walks and fires, meets its objective and comes home on the shuttle. The set-ups
/// (standing a step off an objective, facing it) are the ones the ground-mission tests use; every step taken
/// and shot fired is a key.
/// </summary>
public abstract class GroundFlowTestBase : FlowTestBase
{
    protected GroundFlowTestBase(ITestOutputHelper output) : base(output) => Moves = new GroundMoves(Host);

    protected readonly GroundMoves Moves;

    protected static NV_MiniGameType_OutlawChaos Mission => NV_LandManager.i!.landMiniGameHolder!.GetComponent<NV_MiniGameType_OutlawChaos>()!;

    protected static FPS2DManager Manager => FPS2DManager.i!;

    protected static FPSActor Player => Manager.player!;

    /// <summary>A ground job of the text index listed at this stop.</summary>
    protected static void OfferGroundJob(int textIndex, NV_MiniGameType_OutlawChaos.OutLawChaosMode? mode = null)
    {
        var comm = AddCaller(CommunicationType.GroundMission);
        comm.miniGameType = "OutlawChaos";
        comm.miniGameTextIndex = textIndex;
        Comms.BuildButtons();
        if (mode != null) Mission.overrideMode = mode.Value;
    }

    /// <summary>The station opened by its bar button, the offer clicked and accepted, the first crew member sent with every pack.</summary>
    protected void Land(CommunicationType type, Action? list = null, int answers = 1, string? choose = null)
    {
        Provision();
        NV_Supplies.i!.GetItem(SupplyItemId.LaserEnergyPacks)!.DirectlySet(300);
        OpenComms();
        list?.Invoke();
        PressOffer(type);
        if (choose != null)
        {
            var choice = NV_CYO_EventManager.i!;
            Assert.True(CloseUntil(() => choice.buttonsParent!.Find(choose)?.gameObject is { activeInHierarchy: true }, 3000), "the offer's choice shows " + choose);
            answerer.defaultAnswer = null;
            ClickOn(choice.buttonsParent!.Find(choose)!.gameObject);
            answers++;
        }
        for (int a = 0; a < answers; a++) Answer(Positive);
        answerer.defaultAnswer = Positive;
        Assert.True(StepAnswering(() => PacksScreenUp, 6000), "the landing asks for the packs to take: " + State());
        ClickOn(Manager.selectAmmoSubScreen!.transform.Find("All")!.gameObject);
        ClickOn(Manager.selectAmmoSubScreen!.transform.Find("Done")!.gameObject);
        Assert.True(CloseUntil(() => Mission.playBegun && !DialogBox.isRunning, 3000), "play begins: " + State());
        answerer.defaultAnswer = Positive;
    }

    /// <summary>Presses the fire key a few times: the most of the player's bolts in flight at once.</summary>
    protected int FireAFewShots(int shots = 4)
    {
        int most = 0;
        for (int s = 0; s < shots; s++)
        {
            Host.Input.Press(KeyCode.Space);
            for (int f = 0; f < 12; f++)
            {
                most = Math.Max(most, PlayerBoltsInFlight());
                Step();
            }
        }
        return most;
    }

    protected static int PlayerBoltsInFlight() =>
        GameObject.FindObjectsOfType<FPSProjectile>().Count(p => p.gameObject.activeInHierarchy && p.inFlight && p.firedFrom == Player);

    protected FPSPickupObject LevelPickup(PickupType type) =>
        Manager.level!.objectsParent!.GetComponentsInChildren<FPSPickupObject>().First(p => p.thisType == type);

    /// <summary>
    /// The retreat key (unless the mission ended itself), then every text closed until the party stands on the bridge again: whether the shuttle
    /// was seen, and the longest any text stood before it could be answered.
    /// </summary>
    protected void RetreatToBridge(FlowRound round, bool retreat = true)
    {
        if (retreat)
        {
            Host.Input.Press(KeyCode.R);
            Step();
        }
        answerer.defaultAnswer = Positive;
        bool shuttle = false;
        int shown = -1, since = 0, longest = 0;
        bool back = StepUntil(() =>
        {
            shuttle |= NV_CutSceneMasterControl.i?.currentCutScene is { IsAlive: true, isPlaying: true } c && c.name == "ShuttleReturn";
            var box = DialogBox;
            if (box.isRunning)
            {
                if (box.showCount != shown) (shown, since) = (box.showCount, 0);
                longest = Math.Max(longest, ++since);
            }
            return !Mission.running && BridgeIdle() && !NV_LandManager.i!.returningToShip;
        }, 8000);
        round.Measure("shuttle home", shuttle);
        round.Measure("bridge idle", back);
        Assert.True(back, "the party is back on the idle bridge: " + State());
        // A text read at once: the box is answered a few frames after it comes up, not once a cover lifts.
        Assert.True(longest < 120, "a text stood " + longest + " frames before it could be answered");
    }

    /// <summary>The common start of a ground play: the body walks and the gun fires.</summary>
    protected void WalkAndFire(FlowRound round)
    {
        round.Measure("walked", Moves.WalkAbout());
        round.Measure("bolts in flight", FireAFewShots());
        Assert.True(round["walked"] > 0.5f, "the forward key walks the crew member");
    }
}
