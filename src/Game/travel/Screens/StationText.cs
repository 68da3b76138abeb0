using System.Globalization;
using Vandrel.Core;

namespace Vandrel.Travel;

/// <summary>Numbers and colour tags as the stations write them.</summary>
public static class StationText
{
    public const string Green = "94E089FF";
    public const string Red = "883932FF";
    public const string Amount = "55A049FF";

    /// <summary>A float rounded to n decimals, halves to even, in its short form with a point.</summary>
    public static string Round(float value, int decimals)
    {
        if (!float.IsFinite(value)) return "0";
        return ((float)Math.Round(value, decimals, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
    }

    public static string Num(float value) => float.IsFinite(value) ? value.ToString(CultureInfo.InvariantCulture) : "0";

    public static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Colored(string hex, string text) => "<color=#" + hex + ">" + text + "</color>";

    public static string T(string id) => NV_Language.GetText(id);
}
