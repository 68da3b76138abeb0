using Vandrel.Core;

namespace Vandrel.Space;

/// <summary>The answered communication offer a space game was started from. Bound at boot to the communications.</summary>
public interface ICommsOffer
{
    /// <summary>The reward of the answered offer, or none.</summary>
    NV_Rules.InventoryReward? activeOfferReward { get; }

    /// <summary>The end text id of the answered offer (its mini-game + "_ENDText_" + its text index), or none.</summary>
    string? activeOfferEndTextId { get; }
}
