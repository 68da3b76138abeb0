using Vandrel.Engine;

namespace Kelbor;

public sealed partial class MarkovNameGenerator
{
    const string BlockedTermsResource = "terms-to-block";

    static string _filterNames = "";

    /// <summary>
    /// The blocked-terms text, shared by every generator and loaded from the text resource "terms-to-block"
    /// on first need (a missing resource blocks nothing). Names are compared as substrings, with case.
    /// </summary>
    public static string filterNames
    {
        get
        {
            if (_filterNames.Length == 0) _filterNames = Resources.Load<TextAsset>(BlockedTermsResource)?.text ?? "";
            return _filterNames;
        }
        set => _filterNames = value ?? "";
    }

    /// <summary>Whether the blocked-terms text holds the name anywhere (also inside a longer word).</summary>
    public static bool IsBlocked(string name) => name.Length > 0 && filterNames.Contains(name, StringComparison.Ordinal);
}
