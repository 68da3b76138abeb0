using System.Globalization;
using System.Numerics;

namespace Kelbor;

/// <summary>
/// The text conversions shared by the settings file, save records, the rules sheet and the console.
/// Numbers are always in the invariant form; parsing never throws and gives a fail value instead.
/// </summary>
public static class KLSerialize
{
    public static string NewLine() => Environment.NewLine;

    public static string Tab() => "\t";

    public static string ListOfStringsToString(IEnumerable<string> items, string separator) => string.Join(separator, items);

    public static string ListOfIntsToString(IEnumerable<int> items, string separator) =>
        string.Join(separator, items.Select(i => i.ToString(CultureInfo.InvariantCulture)));

    public static string CleanStringForFloat(string text) => text;

    public static string CleanStringForInt(string text) => text;

    /// <summary>
    /// The text as a float: blanks around, a sign, "." as the decimal point, "," ignored as a thousands
    /// separator, an exponent. Anything else gives failedReturn.
    /// </summary>
    public static float StringToFloat(string? text, bool clean = true, int failedReturn = 0)
    {
        if (string.IsNullOrWhiteSpace(text)) return failedReturn;
        const NumberStyles styles = NumberStyles.Float | NumberStyles.AllowThousands;
        return float.TryParse(text, styles, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f) ? f : failedReturn;
    }

    /// <summary>The text as an int: blanks around, a sign, digits only; 0 on any failure.</summary>
    public static int StringToInt(string? text, bool clean = true)
    {
        if (string.IsNullOrWhiteSpace(text)) return 0;
        const NumberStyles styles = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
        return int.TryParse(text, styles, CultureInfo.InvariantCulture, out int i) ? i : 0;
    }

    /// <summary>"x,y,z", each in the general format of a float, invariant.</summary>
    public static string Vector3ToString(Vector3 v) =>
        FloatToString(v.X) + "," + FloatToString(v.Y) + "," + FloatToString(v.Z);

    /// <summary>A float as text in the invariant general format (at most 7 significant digits).</summary>
    public static string FloatToString(float f) => f.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>Three numbers split on ","; fewer than three parts give the zero vector.</summary>
    public static Vector3 StringToVector3(string? text)
    {
        if (text == null) return Vector3.Zero;
        string[] parts = text.Split(',');
        if (parts.Length < 3) return Vector3.Zero;
        return new Vector3(StringToFloat(parts[0]), StringToFloat(parts[1]), StringToFloat(parts[2]));
    }

    /// <summary>True only for "true" in any case.</summary>
    public static bool StringToBool(string? text) => text != null && text.ToLowerInvariant() == "true";

    /// <summary>
    /// Splits on the separator after turning "sep + blank" and then "blank + sep" into the separator
    /// (one pass each); empty parts stay.
    /// </summary>
    public static string[] splitStringToArray(string text, char separator)
    {
        string sep = separator.ToString();
        text = text.Replace(sep + " ", sep, StringComparison.Ordinal).Replace(" " + sep, sep, StringComparison.Ordinal);
        return text.Split(separator);
    }
}
