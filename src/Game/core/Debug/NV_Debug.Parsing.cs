using System.Globalization;
using Vandrel.Engine;

namespace Vandrel.Core;

public partial class NV_Debug
{
    /// <summary>A whole number with an optional sign, invariant form, nothing else; else a log line and false.</summary>
    static bool TryReadWhole(string text, string what, out int value)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)) return true;
        Log.Message(what + " invalid: " + text);
        return false;
    }

    /// <summary>A finite number with an optional sign and decimal point, invariant form; else a log line and false.</summary>
    static bool TryReadNumber(string text, string what, out float value)
    {
        if (float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value)
            && float.IsFinite(value)) return true;
        Log.Message(what + " invalid: " + text);
        return false;
    }

    /// <summary>"name:value" split at the first colon; both parts must be there, else a log line and false.</summary>
    static bool TrySplitNamed(string text, string what, out string name, out string value)
    {
        int colon = text.IndexOf(':');
        name = colon > 0 ? text[..colon].Trim() : "";
        value = colon > 0 ? text[(colon + 1)..].Trim() : "";
        if (name.Length > 0 && value.Length > 0) return true;
        Log.Message(what + " needs name:value, got: " + text);
        return false;
    }

    /// <summary>The crew member of exactly that name, or a log line and null.</summary>
    static CrewMember? NamedMember(string name)
    {
        var member = CrewManager.i?.getCrewmemberByName(name);
        if (member == null) Log.Message("No crew member named: " + name);
        return member;
    }

    static string Invariant(float value) => value.ToString(CultureInfo.InvariantCulture);
}
