using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Ground;
using Vandrel.Space;
using Vandrel.Travel;

namespace Vandrel.Bridge;

/// <summary>
/// The played game's communications station on its bridge: the station screen in the bridge's
/// "Communications" panel, the ports between station, bridge and space games, what an arrival owes the player,
/// and the bar's gossip and trade.
/// </summary>
public static class BridgeCommsWiring
{
    public static void Build(NV_BridgeManager bridge, Transform parent, GamePorts ports)
    {
        var comms = NV_Communications.i;
        if (comms == null)
        {
            Log.Error("No communications station at boot; the bridge's Comms button has nothing to open");
            return;
        }
        var screen = new NV_CommunicationsScreen(comms).Build(parent);
        BridgeStations.AddPanel(bridge, screen, "Communications");

        // The bridge opens its own station through a field; the ports are for the layers below it.
        bridge.communications = comms;
        var station = new BridgeCommsPorts(comms, bridge);
        ports.Bind<ICommsOffer>(station);
        ports.Bind<ICommsStationHost>(station);
        ports.Bind<IDuelOffer>(new BridgeDuelPort(comms));

        // The bar's hooks are statics: they find the station when they run and hold on to nothing of the scene.
        NV_Bars.showGossip = static prefix => Gossip(prefix);
        NV_Bars.showTrade = static () => NV_Communications.i?.ShowTradeDisplay(null, false) ?? Nothing();
    }

    /// <summary>A bar alien's gossip; the station's caller with the same news has nothing left to tell.</summary>
    static IEnumerator Gossip(string prefix)
    {
        var comms = NV_Communications.i;
        if (comms == null) yield break;
        yield return comms.ShowAlienRandomTalking(prefix, "ComAlien" + comms.GetNextCommAlienID());
        string index = prefix.Substring(prefix.LastIndexOf('_') + 1);
        if (comms.getActiveComms.Exists(c => c.commType == CommunicationType.GalaxyInfo && c.textIndex.ToString() == index))
            comms.RemoveCommTypeFromActiveComms(CommunicationType.GalaxyInfo);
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
