using System.Collections;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// Turn segment: supplies are lost or found on the way. Nine outcomes, never the same one twice in a row; a
/// loss takes at most what is held, a gain is kept up to the ship's limit.
/// </summary>
public class STS_SupplyAlteration : SpaceTurnSegment
{
    public const int OutcomeCount = 9;

    /// <summary>The last outcome drawn; -1 for a new game.</summary>
    public static int lastUsed = -1;

    /// <summary>A new game has drawn no outcome yet, whatever the last game in this session drew.</summary>
    public override void ResetVars()
    {
        base.ResetVars();
        lastUsed = -1;
    }

    /// <summary>Developer switch: the outcome to use instead of a draw; -1 for none.</summary>
    public int forceOutcome = -1;

    /// <summary>What the last run did: outcome, item (-1 for none), signed amount, overage of a gain.</summary>
    public (int outcome, int itemId, int amount, int overage) lastResult { get; private set; } = (-1, -1, 0, 0);

    readonly struct Outcome
    {
        public readonly int itemId;
        public readonly bool gain;
        public readonly string textId;

        public Outcome(int itemId, bool gain, string textId)
        {
            this.itemId = itemId;
            this.gain = gain;
            this.textId = textId;
        }
    }

    static readonly Outcome[] Outcomes =
    {
        new(SupplyItemId.MedKits, false, "TS_loseHealthKit"),
        new(SupplyItemId.AdvParts, false, "TS_LoseAdvPart"),
        new(SupplyItemId.ShipParts, false, "TS_LosePart"),
        new(SupplyItemId.Food, false, "TS_LoseFood"),
        new(SupplyItemId.ShipParts, true, "TS_findParts"),
        new(SupplyItemId.AntiMatter, true, "TS_GainAntimatter"),
        new(SupplyItemId.ShipParts, false, "TS_LosePartsCloakedShip"),
        new(SupplyItemId.Food, true, "TS_GainFood"),
        new(-1, false, ""),
    };

    static (int low, int high) AmountRows(int outcome) => outcome switch
    {
        0 => (NV_Rules.TS_SupplyAlt_loseHealthKitLow, NV_Rules.TS_SupplyAlt_loseHealthKit),
        1 => (NV_Rules.TS_SupplyAlt_LoseAdvPartLow, NV_Rules.TS_SupplyAlt_LoseAdvPart),
        2 => (NV_Rules.TS_SupplyAlt_LosePartLow, NV_Rules.TS_SupplyAlt_LosePart),
        3 => (NV_Rules.TS_SupplyAlt_LoseFoodLow, NV_Rules.TS_SupplyAlt_LoseFood),
        4 => (NV_Rules.TS_SupplyAlt_findPartsLow, NV_Rules.TS_SupplyAlt_findParts),
        5 => (NV_Rules.TS_SupplyAlt_GainAntimatterLow, NV_Rules.TS_SupplyAlt_GainAntimatter),
        6 => (NV_Rules.TS_SupplyAlt_LosePartsCloakedShipLow, NV_Rules.TS_SupplyAlt_LosePartsCloakedShip),
        7 => (NV_Rules.TS_SupplyAlt_GainFoodLow, NV_Rules.TS_SupplyAlt_GainFood),
        _ => (0, 0),
    };

    /// <summary>The last outcome for the save ("SupplyAlterationLastUsed"), so a loaded game does not repeat it either.</summary>
    public static string SaveLastUsed() => lastUsed.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A missing or unreadable line, or one outside the outcomes, leaves the new game's value.</summary>
    public static void LoadLastUsed(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        if (!int.TryParse(text.Trim(), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int k) ||
            k < -1 || k >= OutcomeCount)
        {
            Log.Warning("SupplyAlterationLastUsed \"" + text + "\" is not an outcome; left at " + Log.Num(lastUsed));
            return;
        }
        lastUsed = k;
    }

    /// <summary>An outcome other than the last one.</summary>
    public static int DrawOutcome()
    {
        int k = EngineRandom.Range(0, OutcomeCount);
        // Eight of nine draws differ from the last one, so this ends quickly; the bound only guards the loop.
        for (int tries = 0; k == lastUsed && tries < 64; tries++) k = EngineRandom.Range(0, OutcomeCount);
        if (k == lastUsed) k = (k + 1) % OutcomeCount;
        lastUsed = k;
        return k;
    }

    public override IEnumerator RunSegment(float segmentDistance)
    {
        int k = forceOutcome is >= 0 and < OutcomeCount ? forceOutcome : DrawOutcome();
        if (k == forceOutcome) lastUsed = k;
        var outcome = Outcomes[k];
        var item = outcome.itemId >= 0 ? NV_Supplies.i?.GetItem(outcome.itemId) : null;
        lastResult = (k, -1, 0, 0);
        if (item == null || outcome.textId.Length == 0 || (!outcome.gain && item.amnt <= 0))
        {
            yield return null;
            yield break;
        }

        var (low, high) = AmountRows(k);
        int amount = RangeInclusive(low, high);
        int overage = 0;
        if (outcome.gain) overage = item.Increment(amount);
        else
        {
            // A loss always takes away, whichever sign the sheet's rows have; more than is held loses what is held.
            amount = -Math.Abs(amount);
            if (item.amnt < -amount) amount = -item.amnt;
            item.Increment(amount);
        }
        lastResult = (k, item.id, amount, Math.Max(0, overage));

        string textId = outcome.textId;
        if (!NV_Language.hasKey(textId))
        {
            int max = Math.Clamp(Kelbor.KLSerialize.StringToInt(NV_Language.GetText(textId + "_MaxIndex")), 0, MaxTextIndex);
            textId += "_" + NumberText(EngineRandom.Range(0, max + 1));
        }
        yield return GamePorts.dialogs.ShowPagedText(textId);
        yield return Say(T("Amount") + ": " + NumberText(amount));
        if (outcome.gain && overage > 0) yield return NV_Supplies.IncrementDiscardExtrasMessage(overage, item);
    }
}
