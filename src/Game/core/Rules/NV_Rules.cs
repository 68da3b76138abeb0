using System.Globalization;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// Every number that tunes the game, as static fields with built-in defaults, filled once at start-up from the
/// comma-separated rules sheet. Rows: key, value, type word[, more]. A key's first "_" token picks the row
/// family (planets, id lists, trade offers, weapons, ...); any other key names a plain field.
/// </summary>
public static partial class NV_Rules
{
    /// <summary>The engine text resource that holds the shipped sheet.</summary>
    public const string SheetResource = "RulesCSV";

    /// <summary>A sheet of this name in the data folder replaces the shipped one (for balancing without a build).</summary>
    public const string OverrideFile = "/rules.csv";

    static readonly Dictionary<string, CommunicationType> CommTypesByName = BuildCommTypeNames();

    static NV_Rules() => SetNonZeroDefaultsAndTables();

    /// <summary>
    /// The sheet to load: "/rules.csv" in the data folder when it exists, else the shipped resource; null (logged)
    /// when neither is there, so the built-in defaults stay.
    /// </summary>
    public static string? ReadSheetText()
    {
        string? custom = DataFolder.ReadText(OverrideFile);
        if (custom != null)
        {
            Log.Message("Rules sheet read from the data folder: " + OverrideFile);
            return custom;
        }
        var asset = Resources.Load<TextAsset>(SheetResource);
        if (asset == null)
        {
            Log.Error("NO RULES FILE: " + SheetResource + " is missing, the built-in defaults stay");
            return null;
        }
        return asset.text;
    }

    /// <summary>Parses the whole sheet into the fields and tables. Bad rows are logged and skipped.</summary>
    public static void SetRules(string? text)
    {
        Log.Message("Starting Rules load..." + Time.realtimeSinceStartup.ToString(CultureInfo.InvariantCulture));
        foreach (string row in SplitRows(text ?? ""))
            ReadRow(row);
        Log.Message("Rules Loaded from CSV ... " + Time.realtimeSinceStartup.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Back to the built-in defaults with every table empty (tests, and a fresh load in tools).</summary>
    internal static void ResetToDefaults()
    {
        foreach (var field in PlainFields.Values) field.Clear();
        VERSION = "";
        SetNonZeroDefaultsAndTables();
    }

    static void SetNonZeroDefaultsAndTables()
    {
        VERSION = "";
        ClearTables();
        SetNonZeroDefaults();
    }

    /// <summary>
    /// Rows end at CR LF. A sheet saved with bare LF would otherwise load as one row and silently give nothing,
    /// so a bare LF also ends a row, with a warning.
    /// </summary>
    static string[] SplitRows(string text)
    {
        bool bareLf = false;
        for (int k = 0; k < text.Length; k++)
        {
            if (text[k] == '\n' && (k == 0 || text[k - 1] != '\r'))
            {
                bareLf = true;
                break;
            }
        }
        if (!bareLf) return text.Split("\r\n");
        Log.Warning("Rules sheet has bare LF line endings (CR LF expected); each LF is read as a row end");
        string[] rows = text.Split('\n');
        for (int k = 0; k < rows.Length; k++)
            if (rows[k].EndsWith('\r')) rows[k] = rows[k][..^1];
        return rows;
    }

    static void ReadRow(string row)
    {
        string[] cells = row.Split(',');
        if (cells.Length < 3 || cells[0].Length == 0 || cells[0][0] == '*') return;
        string key = cells[0];
        string value = cells[1];
        string[] tokens = key.Split('_');
        switch (tokens[0])
        {
            case "STSWEIGHT":
                if (HasTokens(tokens, 2, key)) _turnSegmentWeights["STS_" + tokens[1]] = ReadWeight(key, value);
                break;
            case "STSHappenOnce":
                if (HasTokens(tokens, 2, key)) _turnSegmentsAllowOneTimePerTurn.Add("STS_" + tokens[1]);
                break;
            case "STSOnlyOne":
                if (HasTokens(tokens, 2, key)) _turnSegmentsIfOneHappensOthersCant.Add("STS_" + tokens[1]);
                break;
            case "locationHasWormhole":
                FillIdList(_locationsWithWormholes, value);
                break;
            case "nostoreplanets":
                FillIdList(_locationsWithNoStore, value);
                break;
            case "planetswithoutoxygen":
                FillIdList(_locationsWithNoOxygenInAtmosphere, value);
                break;
            case "planetswithstarsnofuelextract":
                FillIdList(_locationsWithNoFuelExtract, value);
                break;
            case "locationsWithFullyStockedStore":
                FillIdList(_locationsWithFullyStockedStore, value);
                break;
            case "trade":
                ReadTradeRow(tokens, key);
                break;
            case "commweight":
                ReadCommWeightRow(tokens, key, value);
                break;
            case "commspaceweight":
                if (HasTokens(tokens, 2, key)) commSpaceWeights[tokens[1]] = ReadWeight(key, value);
                break;
            case "weapon":
                ReadWeaponRow(tokens, key, value);
                break;
            case "shields":
                ReadShieldRow(tokens, key, value);
                break;
            case "shipupgrade":
                ReadUpgradeRow(tokens, key, value);
                break;
            case "planet":
                ReadPlanetRow(cells, key, value);
                break;
            case "supplylimit":
                if (HasTokens(tokens, 2, key) && TryReadInt(key, value, out int storeSupplyLimit)) storeSupplyLimits[tokens[1].ToLowerInvariant()] = storeSupplyLimit;
                break;
            case "shipsupplylimit":
                if (HasTokens(tokens, 2, key) && TryReadInt(key, value, out int shipSupplyLimit)) shipSupplyLimits[tokens[1].ToLowerInvariant()] = shipSupplyLimit;
                break;
            case "VERSION":
                Log.Message("Rules Sheet Version: " + value);
                VERSION = value;
                break;
            default:
                ReadPlainRow(key, value, cells[2]);
                break;
        }
    }

    /// <summary>
    /// A draw weight: a whole number from 0 up. A negative weight, or one that is no whole number (a fraction,
    /// "NaN", "Infinity", past the int range), is refused with a warning and counts as 0.
    /// </summary>
    static int ReadWeight(string key, string value)
    {
        const NumberStyles styles = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
        if (int.TryParse(value, styles, CultureInfo.InvariantCulture, out int weight) && weight >= 0) return weight;
        Log.Warning("Rules row weight refused (a whole number from 0 up is needed): " + key + ", " + value);
        return 0;
    }

    /// <summary>
    /// A float cell: invariant digits, finite and within range. Anything else ("abc", "NaN", "1e39") is an
    /// error naming the row, and the field keeps the value it had, so a typo never turns a rule into 0.
    /// </summary>
    static bool TryReadFloat(string key, string value, out float result)
    {
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out result) && float.IsFinite(result)) return true;
        Log.Error("ERROR PARSING FLOAT RULE (not a number, the default stays): " + key + ", " + value);
        return false;
    }

    /// <summary>A whole-number cell; a fraction, a word or a number past the int range is an error and the default stays.</summary>
    static bool TryReadInt(string key, string value, out int result)
    {
        const NumberStyles styles = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
        if (int.TryParse(value, styles, CultureInfo.InvariantCulture, out result)) return true;
        Log.Error("ERROR PARSING INT RULE (not a whole number, the default stays): " + key + ", " + value);
        return false;
    }

    /// <summary>A family row with too few "_" tokens is skipped with a warning; loading goes on.</summary>
    static bool HasTokens(string[] tokens, int needed, string key)
    {
        if (tokens.Length >= needed) return true;
        Log.Warning("Rules row skipped, its key has too few parts: " + key);
        return false;
    }

    static Dictionary<string, CommunicationType> BuildCommTypeNames()
    {
        var names = new Dictionary<string, CommunicationType>(StringComparer.Ordinal);
        foreach (var type in Enum.GetValues<CommunicationType>()) names[type.ToString()] = type;
        return names;
    }
}
