using System.Xml;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// Every text the player reads, by id, from "Languages/English". A missing id gives "#!#" and a warning, never
/// a failure. Paged texts use the ids prefix_0, prefix_1, ...; counting them asks quietly.
/// </summary>
public class NV_Language
{
    public const string NoLangIDString = "#!#";

    static readonly string _currentLanguage = "English";

    static readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    public static string currentLanguage => _currentLanguage;

    /// <summary>Empties the table and fills it from the language file.</summary>
    public void FillStrings()
    {
        strings.Clear();
        var asset = Resources.Load<TextAsset>("Languages/" + _currentLanguage);
        if (asset == null)
        {
            Log.Error("NO LANGUAGE FILE");
            return;
        }
        FillFromXml(asset.text);
    }

    /// <summary>Adds the texts of a language file's XML; the first text of an id wins.</summary>
    internal static void FillFromXml(string xml)
    {
        var doc = new KL_Xml.KL_XmlDocument();
        try
        {
            doc.LoadXml(xml);
        }
        catch (XmlException e)
        {
            Log.Error("Language file could not be read: " + e.Message);
            return;
        }
        var root = doc.outterNode;
        if (root == null) return;
        int count = root.childNodeCount;
        for (int k = 0; k < count; k++)
        {
            var child = root.GetChildNode(k);
            if (child == null || child.Name.ToLowerInvariant() != "text") continue;
            string id;
            if (child.attributeExists("id")) id = child.GetAttribute("id");
            else if (child.attributeExists("ID")) id = child.GetAttribute("ID");
            else continue;
            if (!strings.TryAdd(id, child.GetInnerText()))
                Log.Error("Language Array already contains text key: " + id);
        }
    }

    /// <summary>The text of the id, or "#!#" with a warning when there is none.</summary>
    public static string GetText(string id)
    {
        if (strings.TryGetValue(id, out string? text)) return text;
        Log.Warning("NO Lang String ID: " + id);
        return NoLangIDString;
    }

    public static bool hasKey(string id) => strings.ContainsKey(id);

    /// <summary>A count held in a text (how many voices, portraits, lines); missing, unreadable or negative is 0, quietly.</summary>
    public static int GetCount(string id) =>
        strings.TryGetValue(id, out string? text)
        && int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n)
            ? Math.Max(0, n) : 0;

    /// <summary>How many pages prefix_0, prefix_1, ... follow on from 0 without a gap.</summary>
    public static int GetMaxPageIndexFromPrefix(string prefix)
    {
        int count = 0;
        // The first missing page is where the text ends, not a missing text.
        while (strings.TryGetValue(prefix + "_" + count, out string? page) && page != NoLangIDString) count++;
        return count;
    }

    /// <summary>Number of texts loaded.</summary>
    public static int Count => strings.Count;

    internal static void Clear() => strings.Clear();
}
