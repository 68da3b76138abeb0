using Vandrel.Core;
using Vandrel.Events;
using Vandrel.Ground;

namespace Vandrel.Bridge;

/// <summary>The duel challenge as the ground mission sees it: the station's answered offer and the location's stake.</summary>
public sealed class BridgeDuelPort : IDuelOffer
{
    readonly NV_Communications _comms;

    public BridgeDuelPort(NV_Communications comms) => _comms = comms;

    public bool activeOfferIsDuel => _comms.currentActiveComm?.commType == CommunicationType.FPSDuelChallenge;

    public int duelStake => NV_FPSDuel.creditsAmount;
}
