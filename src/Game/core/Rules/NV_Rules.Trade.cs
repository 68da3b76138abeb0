using Vandrel.Engine;

namespace Vandrel.Core;

public static partial class NV_Rules
{
    /// <summary>Redraws for a food offer before the first food offer is taken.</summary>
    const int MaxFoodTradeRedraws = 100;

    /// <summary>
    /// One of the sheet's trade offers (the table entry itself). Where there is no store and food is short, a
    /// food offer is likelier. Null, logged, when the sheet has no offers.
    /// </summary>
    public static TradeInvItems? GetRandomInvItemToTrade()
    {
        if (tradeOptions.Count == 0)
        {
            Log.Warning("No trade offers in the rules sheet");
            return null;
        }
        var offer = tradeOptions[EngineRandom.Range(0, tradeOptions.Count)];
        var food = Supplies?.GetFood();
        if (!AtLocationWithoutStore() || food == null || food.amnt >= 400 || EngineRandom.Range(0, 100) >= 60) return offer;
        var foodOffer = tradeOptions.Find(o => o.invItemToReceive == "food");
        if (foodOffer == null) return offer;
        for (int draw = 0; draw < MaxFoodTradeRedraws && offer.invItemToReceive != "food"; draw++)
            offer = tradeOptions[EngineRandom.Range(0, tradeOptions.Count)];
        return offer.invItemToReceive == "food" ? offer : foodOffer;
    }
}
