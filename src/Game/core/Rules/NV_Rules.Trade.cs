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

    /// <summary>A new or loaded game draws its own offers: none of the last game's scales stay.</summary>
    public static void ResetTradeScales()
    {
        foreach (var offer in tradeOptions) offer.scale = -1;
    }

    /// <summary>The offers' scales in sheet order, "-1" for one not drawn yet ("12,-1,40").</summary>
    public static string TradeScalesForSave()
    {
        var text = new System.Text.StringBuilder();
        for (int k = 0; k < tradeOptions.Count; k++)
        {
            if (k > 0) text.Append(',');
            text.Append(((int)tradeOptions[k].scale).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    /// <summary>
    /// The saved scales back on the sheet's offers, in order. A value that is no whole number from 0 to 99 leaves
    /// its offer to be drawn again; entries beyond the sheet's offers are ignored.
    /// </summary>
    public static void LoadTradeScalesFromSave(string text)
    {
        ResetTradeScales();
        if (string.IsNullOrEmpty(text)) return;
        string[] parts = text.Split(',');
        for (int k = 0; k < parts.Length && k < tradeOptions.Count; k++)
        {
            if (!int.TryParse(parts[k], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int scale)
                || scale < -1 || scale > 99)
            {
                Log.Warning("Trade offer scale \"" + parts[k] + "\" in the save is not 0 to 99; the offer is drawn again");
                continue;
            }
            tradeOptions[k].scale = scale;
        }
    }
}
