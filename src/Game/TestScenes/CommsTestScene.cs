using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.TestScenes;

/// <summary>
/// Developer scenes of the played communications station, each from a new game on its own slot with every dialog
/// taking its first button until the moment to look at: "comms" (the station after its scan), "commsoffer" (a
/// trader's offer on screen), "flyby" (the arrival's fly-by with the local information) and "arrival" (a passenger
/// delivered at the next location).
/// </summary>
public sealed class CommsTestScene : NewGameDriver
{
    public string mode = "comms";

    bool _acted, _holding;

    /// <summary>True once the scene has come to the text it stops at.</summary>
    public bool holding => _holding;

    protected override string slot => "DevComms.sav";

    public static void Build(GameHost host, GameOptions options, string mode)
    {
        GameBoot.Boot(host, options with { PlayStartRoutine = true });
        new GameObject("CommsDriver").AddComponent<CommsTestScene>().mode = mode;
    }

    protected override void Update()
    {
        if (!_holding) base.Update();
    }

    protected override void Play()
    {
        // The arrival's prompt: the scene presses on as a player would.
        if (NV_PressAnyKey.i is { isShowing: true } prompt && mode != "flyby")
        {
            prompt.HidePressAnyKey();
            return;
        }
        var bridge = NV_BridgeManager.i;
        var comms = NV_Communications.i;
        if (bridge?.bridgeOverlayButtons is not { } bar || comms == null || NV_GameManager.i is not { newGameRunning: false }) return;
        if (!_acted && bar.gameObject.activeSelf)
        {
            _acted = true;
            if (mode is "arrival" or "flyby") StartArrival(bridge);
            else if (mode == "comms") StartRoutine(AtLocationOne(bridge), "AtLocationOne");
            else bridge.ShowCommunications();
            return;
        }
        if (mode == "commsoffer" && _acted && !comms.scanning && comms.MainScreenRect is { activeInHierarchy: true } && !_holding)
        {
            var trade = new NV_Communications.SingleComm
            {
                commType = CommunicationType.Trade, commDisplayID = "4821",
                expireDate = NV_GameManager.i.inGameDaysSpent + 5, location = 0,
            };
            comms.getActiveComms.Add(trade);
            comms.BuildButtons();
            comms.PressedButton(comms.getActiveComms.Count - 1, null);
            mode = "offershowing";
        }
    }

    /// <summary>The texts the scene stops at, for a look.</summary>
    protected override bool Hold(IDialogs box)
    {
        if (box.isTyping) return false;
        string text = box.currentText;
        bool stop = mode switch
        {
            "offershowing" => text.Contains(NV_Language.GetText("tradeyouhave")),
            "arrival" => text.StartsWith(NV_Language.GetText("passengersuccess")),
            "flyby" => text.StartsWith(NV_Language.GetText("CommLocalInfo_1_0")),
            _ => false,
        };
        _holding = stop;
        return stop;
    }

    /// <summary>Location 1 has its ground job and its local information whatever the seed draws.</summary>
    static System.Collections.IEnumerator AtLocationOne(NV_BridgeManager bridge)
    {
        var world = NV_GameManager.i?.locationManager;
        if (world != null) yield return world.WarpToLocation(1, 0, false);
        yield return null;
        bridge.ShowCommunications();
    }

    static void StartArrival(NV_BridgeManager bridge)
    {
        if (NV_PassengersManager.i is not { } passengers) return;
        passengers.getPassengers.Insert(0, new NV_PassengersManager.Passenger
        {
            startPlanet = 0, endPlanet = 1, isHired = true, rewardID = SupplyItemId.Credits, rewardAmount = 120, spriteIndex = 2,
        });
        // The passenger's event on the way is one that leaves them aboard, whatever the seed draws.
        passengers.setOverridePassengerTravelEvent = true;
        passengers.overridePassengerTravelEvent = NV_PassengersManager.PassengerTravelEvent.helprepair;
        var computer = bridge.navComputer?.gameObject.GetComponent<NavComputer>();
        if (computer == null) return;
        // The journey is not what the scene shows: a fight on the way, with nobody at the controls, could end the run.
        if (GameMoveTurn.i is { } turn) turn.forceTurnSegment = nameof(STS_NothingHappens);
        bridge.TurnOnNaviComputer();
        computer.SelectLocation(1);
        computer.SetCourse();
    }
}
