/*
 * Builds the question put to the player before a wormhole jump, from language entries and figures
 * taken at that moment from the rules, the warp services and the ship's supplies.
 * WormholeQuestionText appends the parts in display order, with ShipLine and Number formatting
 * single entries. It only returns the string; showing it is left to the caller.
 */
using System.Globalization;
using System.Text;
using Kelbor;
using Vandrel.Core;

namespace Vandrel.Travel;

public sealed partial class NV_LocationManager
{
    /// <summary>
    /// Opens a colour tag, so each use needs a matching closing tag after the figure.
    /// </summary>
    const string GoodColourOpen = "<color=#" + C64Colors.greenHex + ">";

    /// <summary>The wormhole question: what is left to travel after the jump, and the ship's figures for it.</summary>
    public string WormholeQuestionText(int locID, int newDist, IWarpServices services)
    {
        string nl = KLSerialize.NewLine();
        var text = new StringBuilder();
        text.Append(NV_Language.GetText("wormholedetectask1"));
        if (NV_Rules.locationsWithNoStore.Contains(locID + 1))
        {
            // An unknown location leaves the name blank, but one that is found must have at least
            // one planet.
            var beyond = GetLocation(locID + 1);
            text.Append(nl).Append(NV_Language.GetText("wormholewarningnostore")).Append(beyond?.getPlanets[0].planetName ?? "");
        }

        float speed = services.currentShipSpeedInPeltacPerDay();
        // A distance of 100 at speed 3 shows as 33.3333 days; a ship without speed shows 0 instead
        // of dividing by zero.
        float days = speed > 0f ? newDist / speed : 0f;
        text.Append(nl).Append(nl).Append(NV_Language.GetText("wormholedetect3"));
        text.Append(nl).Append(newDist.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(NV_Language.GetText("distancePluralUnitName"));
        text.Append(nl).Append(NV_Language.GetText("wormholedaystravel")).Append(Number(MathF.Round(days, 4)));

        // Converts fuel per distance into pods per distance, and below it one day's oxygen into
        // tanks; a capacity of 0 in the rules gives 0.
        float fuelPerPeltac = NV_Rules.fuelPerAntiMatterPod != 0f ? services.AdjustedFuelPerDistance() / NV_Rules.fuelPerAntiMatterPod : 0f;
        float tanks = NV_Rules.amntOfOxygenInOxygenTank != 0f ? services.GetCurrentOxyUse(1f) / NV_Rules.amntOfOxygenInOxygenTank : 0f;
        text.Append(nl).Append(nl).Append(NV_Language.GetText("shipspeed")).Append(": ").Append(GoodColourOpen)
            .Append(Number(MathF.Round(speed, 4))).Append("</color> ").Append(NV_Language.GetText("peltecperday"));
        text.Append(nl).Append(NV_Language.GetText("fuelperpeltac")).Append(": ").Append(GoodColourOpen).Append(Number(fuelPerPeltac)).Append("</color>");
        text.Append(nl).Append(NV_Language.GetText("curroxyuse")).Append(' ').Append(GoodColourOpen).Append(Number(MathF.Round(tanks, 2))).Append("</color>");
        text.Append(nl).Append(NV_Language.GetText("currfooduse")).Append(' ').Append(GoodColourOpen)
            .Append(Number(MathF.Round(services.GetAnticipatedFoodUsePerDay(), 2))).Append("</color>");

        // Supply ids 0, 6 and 3 are antimatter, oxygen tanks and food; without supplies each line
        // shows 0.
        var ship = GamePorts.Get<ITravelWorld>().supplies;
        text.Append(nl).Append(nl).Append(ShipLine("SUPPLYNAME_antimatter", ship?.GetAmount(0) ?? 0));
        text.Append(nl).Append(ShipLine("SUPPLYNAME_oxytanks", ship?.GetAmount(6) ?? 0));
        text.Append(nl).Append(ShipLine("SUPPLYNAME_food", ship?.GetAmount(3) ?? 0)).Append('.');
        return text.ToString();
    }

    static string ShipLine(string nameId, int amount) =>
        NV_Language.GetText("Ship") + " " + NV_Language.GetText(nameId) + " = " + amount.ToString(CultureInfo.InvariantCulture);

    static string Number(float value) => KLSerialize.FloatToString(value);
}
