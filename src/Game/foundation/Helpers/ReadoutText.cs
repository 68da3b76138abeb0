using System.Globalization;

namespace Kelbor;

/// <summary>
/// One text of a read-out redrawn many times a second: a label, a whole number and a suffix joined once per value
/// and kept, so showing a value again makes no garbage. A new label or suffix (another language) starts afresh.
/// </summary>
public sealed class ReadoutText
{
    readonly string?[] _byValue;
    string _label = "", _suffix = "";
    string? _plain;

    /// <param name="largest">The largest whole number kept; others are joined each time.</param>
    public ReadoutText(int largest) => _byValue = new string?[Math.Max(0, largest) + 1];

    /// <summary>The label, the number, then the suffix ("Lasers: ", 80 is "Lasers: 80").</summary>
    public string Of(string label, int value, string suffix = "")
    {
        Keep(label, suffix);
        if ((uint)value >= (uint)_byValue.Length) return Join(value);
        return _byValue[value] ??= Join(value);
    }

    /// <summary>The label and the suffix with no number.</summary>
    public string Of(string label, string suffix)
    {
        Keep(label, suffix);
        return _plain ??= label + suffix;
    }

    void Keep(string label, string suffix)
    {
        if (ReferenceEquals(label, _label) && ReferenceEquals(suffix, _suffix)) return;
        Array.Clear(_byValue);
        _plain = null;
        _label = label;
        _suffix = suffix;
    }

    string Join(int value) => _label + value.ToString(CultureInfo.InvariantCulture) + _suffix;
}
