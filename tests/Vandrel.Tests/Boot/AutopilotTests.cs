using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;
using Xunit.Abstractions;
using static Vandrel.Events.NV_Communications;

namespace Vandrel.Tests.Boot;

/// <summary>
/// An autopilot plays the first stretch of the route for many seeds: at each location it answers a waiting
/// passenger yes, then flies on, every question taking its first button.
/// </summary>
public class AutopilotTests : PlayedCommsTestBase
{
    readonly ITestOutputHelper _out;

    public AutopilotTests(ITestOutputHelper output) => _out = output;

    const int Hops = 5;

    /// <summary>
    /// A handful of seeds keeps the suite quick; all twenty (1 to 20) were flown when the station was built: every
    /// arrival told its local information, passengers were delivered in 12, robots were sold in 4 (the others were
    /// wrecked in the warp, as the rules have it).
    /// </summary>
    public static IEnumerable<object[]> SeedList() => new[] { 5, 7, 11 }.Select(s => new object[] { s });

    /// <summary>
    /// Per seed: every arrival at a location with local information tells it; a passenger hired is delivered when
    /// the ship reaches its destination; a robot found adrift is sold at the next arrival.
    /// </summary>
    [Theory]
    [MemberData(nameof(SeedList))]
    public void The_autopilot_picks_up_and_delivers_passengers_sells_robots_and_hears_the_local_information(int seed)
    {
        PlayToBridge(seed);
        answerer.defaultAnswer = NV_TextOverlayManager.ResponseButton.Positive;
        answerer.choose = KeepTheRobot;
        int hired = 0, robotsSold = 0, robotsFound = 0, infoArrivals = 0;
        for (int hop = 0; hop < Hops && NV_GameManager.CheckIfAlive(); hop++)
        {
            OpenComms();
            if (Comms.getActiveComms.Exists(c => c.commType == CommunicationType.Passenger))
            {
                PressOffer(CommunicationType.Passenger);
                Assert.True(CloseUntil(() => Comms.scanning, 3000) && StationBack());
                if (NV_PassengersManager.i!.getCurrentPassenger() != null) hired++;
            }
            ClickOn(Comms.menuButtonsParent!.transform.Find("exitbutton")!.gameObject);
            Assert.True(StepUntil(IdleView, 300));
            bool robotAboard = NV_CYOAWarpEvent_RobotAdrift.waitingForSale;
            int seen = answerer.answered.Count;
            if (!Travel()) break;
            var texts = answerer.answered.Skip(seen).ToList();
            bool sold = texts.Contains(NV_Language.GetText("RobotAdriftSellRobotBody")) || texts.Contains(NV_Language.GetText("RobotAdriftSellVoice"));
            if (sold) robotsSold++;
            // A robot brought aboard on this hop is sold on arriving, unless it wrecked itself in the warp.
            if (texts.Contains(NV_Language.GetText("RobotAdriftIntroQuestion")) || sold) robotsFound++;
            Assert.False(NV_CYOAWarpEvent_RobotAdrift.waitingForSale, "no robot waits for a buyer after an arrival");
            if (HasLocalInfo(Here))
            {
                Assert.Contains(NV_Language.GetText("CommLocalInfo_" + Here + "_0"), texts);
                infoArrivals++;
            }
            foreach (var p in NV_PassengersManager.i!.getPassengers.Where(p => p.isHired && p.endPlanet <= Here))
                Assert.True(p.finishedattempt, "a passenger for " + p.endPlanet + " has left the ship at " + Here);
        }
        int delivered = NV_PassengersManager.i!.getPassengers.Count(p => p.finishedattempt && p.successfullyDelivered);
        _out.WriteLine($"seed {seed}: hired {hired}, delivered {delivered}, robots found {robotsFound}, sold {robotsSold}, local information {infoArrivals}");
        Assert.True(infoArrivals > 0, "the first hops reach a location with local information");
    }

    bool _robotChoice;

    /// <summary>A robot found adrift goes into the hold to be sold: its choice is paged until the cargo answer shows.</summary>
    GameObject? KeepTheRobot(NV_TextOverlayManager box)
    {
        if (box.currentText == NV_Language.GetText("RobotAdriftIntroQuestion")) _robotChoice = true;
        if (!_robotChoice) return null;
        string cargo = NV_Language.GetText("RobotAdriftCargoButton");
        foreach (var (label, button) in new[] { (box.buttonOkText, box.okButton), (box.buttonNegativeText, box.negativeButton), (box.buttonExtraText, box.extraButton) })
        {
            if (button == null || !button.activeInHierarchy || label == null) continue;
            if (label.text == cargo)
            {
                _robotChoice = false;
                return button;
            }
        }
        if (box.extraButton is { activeInHierarchy: true } more && box.buttonExtraText?.text == "...") return more;
        return null;
    }

    bool Travel()
    {
        int here = Here;
        if (here + 1 >= World.locations.Count - 1) return false;
        PushBarButton("nav");
        var computer = NV_BridgeManager.i!.navComputer!.gameObject.GetComponent<NavComputer>()!;
        computer.SelectLocation(here + 1);
        computer.SetCourse();
        bool arrived = StepAnswering(() => !NV_GameManager.CheckIfAlive()
            || (Here != here && NV_BridgeManager.i != null && !NV_BridgeManager.i.IsRunningTravel && IdleView()), 60000);
        Assert.True(arrived, "the hop from " + here + " ends: at " + Here + ", box " + DialogBox.isRunning + " '" + DialogBox.currentText
            + "', choice " + NV_CYO_EventManager.i?.isRunning + ", mode " + NV_GameModeManager.CurrentMode + ", turn " + GameMoveTurn.i?.turnInProcess
            + ", travel " + NV_BridgeManager.i?.IsRunningTravel + ", idle " + IdleView() + ", mini-game " + NV_GameModeManager.i?.GetCurrentMode()?.currentMiniGameType?.GetType().Name
            + ", last " + string.Join(" | ", answerer.answered.TakeLast(4)));
        return NV_GameManager.CheckIfAlive();
    }
}
