using Vandrel.Core;
using Vandrel.Events;
using Vandrel.Space;

namespace Vandrel.Bridge;

/// <summary>
/// The communications station on the played bridge, both ways: what the mini-games ask of the station's answered
/// offer, and what the station asks of the bridge.
/// </summary>
public sealed class BridgeCommsPorts : ICommsOffer, ICommsStationHost
{
    readonly NV_Communications _comms;
    readonly NV_BridgeManager _bridge;

    public BridgeCommsPorts(NV_Communications comms, NV_BridgeManager bridge)
    {
        _comms = comms;
        _bridge = bridge;
    }

    public NV_Rules.InventoryReward? activeOfferReward => _comms.currentActiveComm?.getReward();

    /// <summary>The answered offer's end text, when the language has one for it.</summary>
    public string? activeOfferEndTextId
    {
        get
        {
            var c = _comms.currentActiveComm;
            if (c == null) return null;
            string id = c.miniGameType + "_ENDText_" + c.miniGameTextIndex;
            return NV_Language.hasKey(id) ? id : null;
        }
    }

    public CommunicationType? activeOfferType => _comms.currentActiveComm?.commType;

    public int? activeOfferTextIndex => _comms.currentActiveComm?.miniGameTextIndex;

    public void SetActiveOfferRewardAmount(int amount)
    {
        if (_comms.currentActiveComm is { } offer) offer.rewardAmnt = amount;
    }

    public void RemoveListedOffer(CommunicationType type) => _comms.RemoveCommTypeFromActiveComms(type);

    public void HideCommunication() => _bridge.HideCommunication();

    public void ShowCommunicationsAndScan(bool scan) => _bridge.ShowCommunicationsAndScan(scan);

    public void TurnOffAll() => _bridge.TurnOffAll();

    public void TurnOnBridgeOverlayButtons() => _bridge.TurnOnBridgeOverlayButtons();

    public System.Collections.IEnumerator ShuttleLaunch() => _bridge.ShuttleLaunchScene();

    public void ShuttleLaunchEnded() => _bridge.EndShuttleLaunch();
}
