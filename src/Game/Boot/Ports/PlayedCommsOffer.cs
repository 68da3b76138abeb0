namespace Vandrel;

/// <summary>The space games' view of the answered communication offer: its reward and its end text.</summary>
public sealed class PlayedCommsOffer : ICommsOffer
{
    static NV_Communications.SingleComm? Offer => NV_Communications.i?.currentActiveComm;

    public NV_Rules.InventoryReward? activeOfferReward => Offer?.getReward();

    public string? activeOfferEndTextId
    {
        get
        {
            var offer = Offer;
            if (offer == null || string.IsNullOrEmpty(offer.miniGameType)) return null;
            return offer.miniGameType + "_ENDText_" + offer.miniGameTextIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
