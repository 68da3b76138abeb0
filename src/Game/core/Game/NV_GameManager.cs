using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// The scene component that owns the running game. This part holds its start-up data: the language table, the
/// rules sheet, the statistics and the version text, all loaded when it is created.
/// </summary>
public partial class NV_GameManager : Behaviour
{
    public enum GameDifficulty
    {
        low = 0,
        medium = 1,
        high = 2,
    }

    static string _gameVersion = "";

    public static NV_GameManager? i { get; private set; }

    public static string getGameVersion => _gameVersion;

    public GameDifficulty difficultyLevel;

    public NV_Language language { get; private set; } = new();

    public NV_GameStats currentGameStats { get; private set; } = new();

    protected override void Awake()
    {
        isShuttingDown = false;
        gameIntroObj?.SetActive(true);
        i = this;
        LoadStartUpData();
    }

    protected override void OnDestroy()
    {
        if (i != this) return;
        ReleaseRunObjects();
        i = null;
    }

    /// <summary>In start-up order: language table, rules sheet, statistics, world and ship model, version text.</summary>
    void LoadStartUpData()
    {
        language = new NV_Language();
        language.FillStrings();
        // The sheet's tables add rows; a second start in one process (a scene reload) must not double the route.
        NV_Rules.ResetToDefaults();
        NV_Rules.SetRules(NV_Rules.ReadSheetText());
        currentGameStats = new NV_GameStats();
        CreateRunObjects();
        var version = Resources.Load<TextAsset>("version");
        if (version == null) Log.Error("NO VERSION FILE");
        _gameVersion = version?.text.Trim() ?? "";
    }
}
