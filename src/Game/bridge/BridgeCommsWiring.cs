using System.Collections;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// The played game's communications station on its bridge, and what an arrival owes the player: the station
/// screen in the bridge's "Communications" panel, its ties to the bridge, the bar's gossip and trade, the arrival
/// duties, the passenger line of the crew list and the warp's questions in the dialog box.
/// </summary>
public static class BridgeCommsWiring
{
    public static void Build(NV_BridgeManager bridge, Transform parent)
    {
        var comms = NV_Communications.i;
        if (comms == null)
        {
            Log.Error("No communications station at boot; the bridge's Comms button has nothing to open");
            return;
        }
        var screen = new NV_CommunicationsScreen(comms).Build(parent);
        BridgeStations.ReplacePanel(bridge, screen, "Communications");

        NV_CommsLinks.hideCommunication = bridge.HideCommunication;
        NV_CommsLinks.showCommunicationsAndScan = bridge.ShowCommunicationsAndScan;
        NV_CommsLinks.turnOffAll = bridge.TurnOffAll;
        NV_CommsLinks.turnOnBridgeOverlayButtons = bridge.TurnOnBridgeOverlayButtons;
        NV_BridgeLinks.communicationsScan = comms.PushedScanButton;
        NV_BridgeLinks.addStoreIntel = id =>
        {
            if (!comms.planetsWithStoreIntel.Contains(id)) comms.planetsWithStoreIntel.Add(id);
        };

        NV_Bars.showGossip = prefix => Gossip(comms, prefix);
        NV_Bars.showTrade = () => comms.ShowTradeDisplay(null, false);
        NV_Bars.usedGossip = () => comms.usedGenInfoComms;

        // The space games started from an offer pay its reward and tell its end text.
        NV_SpaceActionLinks.activeOfferReward = () => comms.currentActiveComm?.getReward();
        NV_SpaceActionLinks.activeOfferEndTextId = () => comms.currentActiveComm is { } c
            && NV_Language.hasKey(c.miniGameType + "_ENDText_" + c.miniGameTextIndex) ? c.miniGameType + "_ENDText_" + c.miniGameTextIndex : null;

        WireArrival();
        NV_CrewScreenLinks.passengerReadout = PassengerLine;
        NV_TravelLinks.warp = new NV_DialogWarpServices();
    }

    /// <summary>A bar alien's gossip; the station's caller with the same news has nothing left to tell.</summary>
    static IEnumerator Gossip(NV_Communications comms, string prefix)
    {
        yield return comms.ShowAlienRandomTalking(prefix, "ComAlien" + comms.GetNextCommAlienID());
        string index = prefix.Substring(prefix.LastIndexOf('_') + 1);
        if (comms.getActiveComms.Exists(c => c.commType == NV_Communications.CommunicationType.GalaxyInfo && c.textIndex.ToString() == index))
            comms.RemoveCommTypeFromActiveComms(NV_Communications.CommunicationType.GalaxyInfo);
    }

    static void WireArrival()
    {
        NV_BridgeLinks.showLocalInfoText = () => NV_Communications.ShowLocalInfoText(false, true);
        NV_BridgeLinks.passengerDelivered = () => NV_PassengersManager.i?.PassengerDelivered() ?? Nothing();
        NV_BridgeLinks.robotSaleCheck = NV_CYOAWarpEvent_RobotAdrift.CheckForWaitingSale;
        NV_BridgeLinks.alienDelivery = () => (NV_CYOAWarpEvent_AlienShip.deliveryAccepted, NV_CYOAWarpEvent_AlienShip.planetRunFrom,
            NV_CYOAWarpEvent_AlienShip.deliveryReward);
        NV_BridgeLinks.clearAlienDelivery = () =>
        {
            NV_CYOAWarpEvent_AlienShip.deliveryAccepted = false;
            NV_CYOAWarpEvent_AlienShip.planetRunFrom = -1;
        };
        NV_BridgeLinks.galimiteReward = () => NotBuilt("gallumite delivery reward");
        NV_BridgeLinks.abductionCheck = () => NotBuilt("robot abduction check");
    }

    static readonly HashSet<string> Warned = new();

    /// <summary>A duty of a mission that is not built yet: said once, and the arrival goes on.</summary>
    static IEnumerator NotBuilt(string what)
    {
        if (Warned.Add(what)) Log.Warning("The " + what + " is not built yet; the arrival goes on without it");
        yield break;
    }

    static IEnumerator Nothing()
    {
        yield break;
    }

    /// <summary>The passenger aboard: health and destination, under the crew list.</summary>
    public static string PassengerLine()
    {
        var passenger = NV_PassengersManager.i?.getCurrentPassenger();
        if (passenger == null) return "";
        var location = NV_GameManager.i?.locationManager.GetLocation(passenger.endPlanet);
        string planet = location != null && location.getPlanets.Count > 0 ? location.getPlanets[0].planetName : "";
        return NV_Language.GetText("passengercrewreadout1") + passenger.health + " | " + NV_Language.GetText("passengercrewreadout2") + planet;
    }
}
