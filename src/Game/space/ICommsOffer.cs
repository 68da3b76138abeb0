using Vandrel.Core;

namespace Vandrel.Space;

/// <summary>
/// The answered communication offer a mini-game was started from, as the games see it. Bound at boot to the
/// communications; the games reach the offer only through here.
/// </summary>
public interface ICommsOffer
{
    /// <summary>The reward of the answered offer, or none.</summary>
    NV_Rules.InventoryReward? activeOfferReward { get; }

    /// <summary>The end text id of the answered offer (its mini-game + "_ENDText_" + its text index), or none.</summary>
    string? activeOfferEndTextId { get; }

    /// <summary>The type of the answered offer, or none when no offer was answered.</summary>
    CommunicationType? activeOfferType { get; }

    /// <summary>The mini-game text index of the answered offer, or none when no offer was answered.</summary>
    int? activeOfferTextIndex { get; }

    /// <summary>A game that cut the pay writes the cut amount back onto the answered offer.</summary>
    void SetActiveOfferRewardAmount(int amount);

    /// <summary>Takes the last listed offer of the type off the station's list (the game used it up).</summary>
    void RemoveListedOffer(CommunicationType type);
}
