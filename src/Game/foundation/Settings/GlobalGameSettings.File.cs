using System.Text;
using Vandrel.Engine;

namespace Kelbor;

public sealed partial class GlobalGameSettings
{
    /// <summary>
    /// Reads the file afresh (every change was written through, so the file is the truth), then the seed:
    /// the first value of a key wins, except "Version", which the seed always sets.
    /// </summary>
    static void Load()
    {
        loading = true;
        _dictionaryOfVariablesFromIni.Clear();
        iniPath = DataFolder.Path + "/" + FileName;

        string? seed = Resources.Load<TextAsset>(SeedResource)?.text;
        if (seed == null)
        {
            Log.Warning("No settings seed resource: " + SeedResource);
            seed = "";
        }

        string? file = ReadFile();
        if (file != null) Parse(file);
        else DataFolder.WriteText(FileName, seed);
        Parse(seed);
        loading = false;
    }

    /// <summary>The file's text, or null when there is none to use (missing, unreadable or damaged: kept aside).</summary>
    static string? ReadFile()
    {
        if (!DataFolder.Exists(FileName)) return null;
        string? text = DataFolder.ReadText(FileName);
        if (text != null && !LooksDamaged(text)) return text;
        Log.Warning("Settings file damaged, starting from the defaults");
        DataFolder.KeepAside(FileName);
        return null;
    }

    /// <summary>Binary junk (zeros after a power cut, bytes that are not UTF-8) or text without a single entry.</summary>
    static bool LooksDamaged(string text)
    {
        if (text.Contains('\0', StringComparison.Ordinal) || text.Contains('\uFFFD', StringComparison.Ordinal)) return true;
        return text.Trim().Length > 0 && !text.Contains('=', StringComparison.Ordinal);
    }

    /// <summary>Entries are "key = value;"; line breaks are ignored and only ";" separates entries.</summary>
    internal static void Parse(string text)
    {
        text = text.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);
        foreach (string piece in text.Split(';'))
        {
            if (!piece.Contains('=', StringComparison.Ordinal)) continue;
            string[] parts = piece.Split('=');
            string key = Unescape(TrimOneBlank(parts[0]));
            string value = Unescape(TrimOneBlank(parts[1]));
            if (!_dictionaryOfVariablesFromIni.ContainsKey(key) || key == VersionKey) _dictionaryOfVariablesFromIni[key] = value;
        }
    }

    /// <summary>One trailing blank, then one leading blank, at most.</summary>
    static string TrimOneBlank(string s)
    {
        if (s.EndsWith(' ')) s = s[..^1];
        if (s.StartsWith(' ')) s = s[1..];
        return s;
    }

    static void WriteFile()
    {
        var text = new StringBuilder();
        string newLine = KLSerialize.NewLine();
        foreach (var (key, value) in _dictionaryOfVariablesFromIni)
            text.Append(Escape(key)).Append(" = ").Append(Escape(value)).Append(';').Append(newLine);
        DataFolder.WriteText(FileName, text.ToString());
    }
}
