namespace Vandrel.Ground;

/// <summary>What the ground mission asks of the duel challenge: whether the answered offer is one, and its stake.</summary>
public interface IDuelOffer
{
    bool activeOfferIsDuel { get; }

    /// <summary>The credits won or lost at the current location.</summary>
    int duelStake { get; }
}
