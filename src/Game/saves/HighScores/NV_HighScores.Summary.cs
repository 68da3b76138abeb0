/*
 * Turns the save records kept with a high score into the display texts of its summary dialog.
 * SummaryTexts calls one builder per box, and each builder looks up its records by id and joins
 * translated labels and values into lines. Records that hold JSON go through Parse, Array, Str and
 * Num, which answer malformed or mistyped data with null, an empty list, an empty string or 0
 * instead of throwing. Nothing here changes the score or keeps state beyond the record cache
 * inside Score.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Kelbor;
using Vandrel.Core;

namespace Vandrel.Saves;

public partial class NV_HighScores
{
    /// <summary>
    /// The texts of an entry's summary, one per dialog box: the run (difficulty, help calls, days left,
    /// statistics, hull), the crew's health (only when the summary has a crew) and the supplies. The records are
    /// read leniently: a missing or broken one shows as empty, a missing number as 0.
    /// </summary>
    public static List<string> SummaryTexts(Score score)
    {
        var pages = new List<string> { RunText(score) };
        string crew = score.GetLineData(SaveRecordIds.Crew);
        // Only an empty record drops this box; a crew record with broken JSON still adds one,
        // holding just the heading.
        if (crew.Length > 0) pages.Add(CrewText(crew));
        pages.Add(SuppliesText(score.GetLineData(SaveRecordIds.Supplies)));
        return pages;
    }

    /// <summary>
    /// Narrowing to float gives the shortest float form, so a float stored as 87.30000305175781
    /// shows as 87.3.
    /// </summary>
    static string Number(double value) => ((float)value).ToString(CultureInfo.InvariantCulture);

    static string RunText(Score score)
    {
        string nl = KLSerialize.NewLine();
        var text = new StringBuilder();
        text.Append(NV_Language.GetText("Difficulty")).Append(": ").Append(score.GetLineData(SaveRecordIds.Difficulty));
        string permadeath = score.GetLineData(SaveRecordIds.Permadeath);
        if (permadeath.Length > 0 && KLSerialize.StringToBool(permadeath)) text.Append(" (Permadeath enabled)");
        text.Append(nl).Append(NV_Language.GetText("calledforhelptimes")).Append(": ").Append(score.GetLineData(SaveRecordIds.CallForHelpTimes));
        string days = score.GetLineData(SaveRecordIds.DaysRemainingInContract);
        text.Append(nl).Append(NV_Language.GetText("daysremaining")).Append(": ").Append(days);
        // Exactly 0 days counts as failed, and the test reads the recorded text, not
        // Score.success.
        if (KLSerialize.StringToFloat(days) <= 0f) text.Append(" (").Append(NV_Language.GetText("failedscoretext")).Append(')');
        foreach (var stat in Array(score.GetLineData(SaveRecordIds.GameStats), "_stats"))
            text.Append(nl).Append(NV_Language.GetText("STAT" + Str(stat, "_id"))).Append(": ").Append(Number(Num(stat, "_score")));
        double health = 0;
        // Health is copied out as a plain double before the document is disposed, and stays 0 when
        // Parse gives null.
        using (var engineering = Parse(score.GetLineData(SaveRecordIds.Engineering)))
            if (engineering != null) health = Num(engineering.RootElement, "health");
        text.Append(nl).Append(NV_Language.GetText("Ship Health")).Append(": ").Append(Number(health));
        return text.ToString();
    }

    static string CrewText(string crewJson)
    {
        var text = new StringBuilder(NV_Language.GetText("CrewHealth"));
        foreach (var member in Array(crewJson, "crewMembers"))
        {
            // Num gives 0 for a missing or non-numeric health, so such a member is listed as dead,
            // like one at 0 or below.
            double health = Num(member, "_health");
            text.Append(KLSerialize.NewLine()).Append(Str(member, "_name")).Append(": ")
                .Append(health > 0 ? Number(health) : NV_Language.GetText("Dead"));
        }
        return text.ToString();
    }

    static string SuppliesText(string suppliesJson)
    {
        var text = new StringBuilder(NV_Language.GetText("Supplies"));
        // The cast to long drops any fraction, so an amount of 3.9 shows as 3.
        foreach (var item in Array(suppliesJson, "items"))
            text.Append(KLSerialize.NewLine()).Append(NV_Language.GetText("SUPPLYNAME_" + Str(item, "_name"))).Append(": ")
                .Append(((long)Num(item, "amnt")).ToString(CultureInfo.InvariantCulture));
        return text.ToString();
    }

    /// <summary>
    /// The caller owns the returned document and must dispose it; null stands for blank or
    /// malformed text.
    /// </summary>
    static JsonDocument? Parse(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            return JsonDocument.Parse(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Copies of the objects of an array member of a JSON object; none when the text is not such an object.</summary>
    static List<JsonElement> Array(string json, string member)
    {
        var result = new List<JsonElement>();
        using var doc = Parse(json);
        // TryGetProperty throws on anything but an object, and valid JSON may have an array or a
        // number at its root.
        if (doc == null || doc.RootElement.ValueKind != JsonValueKind.Object) return result;
        if (!doc.RootElement.TryGetProperty(member, out var list) || list.ValueKind != JsonValueKind.Array) return result;
        // Clone detaches each element from the document, which is disposed on return; uncloned
        // elements would throw when read later.
        foreach (var e in list.EnumerateArray())
            if (e.ValueKind == JsonValueKind.Object) result.Add(e.Clone());
        return result;
    }

    static string Str(JsonElement obj, string member) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    /// <summary>
    /// A number written as text, such as "5", gives 0, and so does one too large for a double,
    /// which the finite check stops.
    /// </summary>
    static double Num(JsonElement obj, string member) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && double.IsFinite(d) ? d : 0;
}
