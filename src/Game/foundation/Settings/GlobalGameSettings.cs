using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>
/// The player's settings file, "GameSettings.ini" in the data folder: loaded when this component is created,
/// completed from the shipped seed "GameSettings", kept in a static table of texts and rewritten whole (and
/// atomically) on every change. Components that read settings at their start wait while <see cref="loading"/>.
/// </summary>
public sealed partial class GlobalGameSettings : Behaviour
{
    public const string FileName = "GameSettings.ini";
    public const string SeedResource = "GameSettings";
    const string VersionKey = "Version";

    public const int layer_WorldClickable = 8;
    public const int layer_Navigation = 9;
    public const int layer_ScaleArea = 10;
    public const int layer_Triggers = 11;

    static readonly OrderedDictionary<string, string> _dictionaryOfVariablesFromIni = new(StringComparer.Ordinal);
    static bool _debugMode;
    static Vector2 targetResolution = Vector2.Zero;

    /// <summary>True until a settings component has finished loading the file.</summary>
    public static bool loading = true;

    public static string iniPath = "";

    /// <summary>Seconds of scaled game time since the settings component was created.</summary>
    public static float playTimer;

    public static readonly bool touchMode;

    /// <summary>Nothing read yet, as at program start.</summary>
    internal static void ResetStatics()
    {
        _dictionaryOfVariablesFromIni.Clear();
        _debugMode = false;
        targetResolution = Vector2.Zero;
        loading = true;
        iniPath = "";
        playTimer = 0f;
    }

    public static IReadOnlyDictionary<string, string> dictionaryOfVariablesFromIni => _dictionaryOfVariablesFromIni;

    public static bool debugMode => _debugMode;

    public static Vector2 getTargetResolution => targetResolution;

    /// <summary>The value text, or the empty text when the key is absent. Keys are case-sensitive.</summary>
    public static string GetValue(string key) => _dictionaryOfVariablesFromIni.TryGetValue(key ?? "", out string? v) ? v : "";

    public static bool ValueExists(string key) => _dictionaryOfVariablesFromIni.ContainsKey(key ?? "");

    /// <summary>Replaces or adds the value (numbers in the invariant form), then rewrites the whole file.</summary>
    public static void SetValue(string key, string value)
    {
        key ??= "";
        value ??= "";
        if (HoldsSeparator(key) || HoldsSeparator(value)) Log.Message("Setting " + Escape(key) + " holds a separator; the file keeps it escaped");
        _dictionaryOfVariablesFromIni[key] = value;
        WriteFile();
    }

    public static void SetDebugMode(bool enabled)
    {
        _debugMode = enabled;
        SetValue("ForceDebug", enabled ? "1" : "0");
    }

    protected override void Awake()
    {
        playTimer = 0f;
        Application.cursorVisible = false;
        Load();
    }

    protected override void Update() => playTimer += Time.deltaTime;
}
