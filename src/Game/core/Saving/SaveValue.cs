using System.Globalization;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// The encodings of single save values. Numbers are always in the invariant form, whatever the player's culture;
/// reading never throws: a value that does not parse gives the fallback.
/// </summary>
public static class SaveValue
{
    public static string FromInt(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The general (shortest round-trip) form with "." as the decimal point. A NaN or infinity is written as 0,
    /// because no reader could use it and it would spread into every later sum.
    /// </summary>
    public static string FromFloat(float value, string? idForLog = null)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning("Save value " + (idForLog ?? "") + " was not a finite number (" + value.ToString(CultureInfo.InvariantCulture) + "); written as 0");
            value = 0f;
        }
        return value.ToString(CultureInfo.InvariantCulture);
    }

    public static string FromBool(bool value) => value ? "True" : "False";

    public static string FromEnum<T>(T value) where T : struct, Enum => value.ToString();

    /// <summary>Ticks of the local date and time.</summary>
    public static string FromDate(DateTime localTime) => FromInt64(localTime.Ticks);

    static string FromInt64(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static int ToInt(string? text, int fallback = 0) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) ? i : fallback;

    public static bool TryToInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>An invariant float; the empty text, garbage, NaN and infinities give the fallback.</summary>
    public static float ToFloat(string? text, float fallback = 0f) => TryToFloat(text, out float f) ? f : fallback;

    public static bool TryToFloat(string? text, out float value)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value)) return true;
        value = 0f;
        return false;
    }

    /// <summary>True only when the lower-cased text is "true"; the empty text is false.</summary>
    public static bool ToBool(string? text) => KLSerialize.StringToBool(text);

    /// <summary>A member by its exact, case-sensitive name; numbers and unknown names are refused.</summary>
    public static bool TryToEnum<T>(string? text, out T value) where T : struct, Enum
    {
        value = default;
        if (string.IsNullOrEmpty(text) || !(char.IsLetter(text[0]) || text[0] == '_')) return false;
        return Enum.TryParse(text, ignoreCase: false, out value) && Enum.IsDefined(value);
    }

    /// <summary>A local date-time from its ticks; null when the text is not a whole number in the calendar's range.</summary>
    public static DateTime? ToDate(string? text)
    {
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long ticks)) return null;
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return null;
        return new DateTime(ticks, DateTimeKind.Local);
    }

    /// <summary>Ids joined with "," and nothing after the last ("InstructionsViewed").</summary>
    public static string JoinList(IEnumerable<string> ids) => string.Join(",", ids);

    /// <summary>Every index followed by "," ("VisitedGraves": 3 and 7 give "3,7,").</summary>
    public static string JoinIndexes(IEnumerable<int> indexes)
    {
        var text = new System.Text.StringBuilder();
        foreach (int i in indexes) text.Append(FromInt(i)).Append(',');
        return text.ToString();
    }

    /// <summary>Split on ',' after one blank beside each comma is dropped; empty parts kept (so "" gives one empty id).</summary>
    public static string[] SplitList(string? text) => KLSerialize.splitStringToArray(text ?? "", ',');

    /// <summary>Split like <see cref="SplitList"/>, empty parts skipped, each other part an int (0 when it does not parse).</summary>
    public static List<int> SplitIndexes(string? text)
    {
        var result = new List<int>();
        foreach (string part in SplitList(text))
        {
            if (part.Length == 0) continue;
            result.Add(ToInt(part));
        }
        return result;
    }
}
