using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Saves;

/// <summary>
/// The local high-score table of finished runs, kept in "/highscores.dat" as compact JSON. The file is the only
/// lasting state: it is read again whenever a page is built or a run is added. This part holds the file side;
/// the screen builds its rows from <see cref="BuildLocalScoresListPage"/>.
/// </summary>
public partial class NV_HighScores : Behaviour
{
    public const string FileName = "/highscores.dat";

    Scores? _localScores;

    public static NV_HighScores? i { get; private set; }

    /// <summary>Rows per page.</summary>
    public int maxPerPage = 9;

    /// <summary>The page shown; 1 at start.</summary>
    public int currentPage = 1;

    /// <summary>The highest entry index ever listed; later entries stay in the file.</summary>
    public int maxIndexAllowed = 30;

    /// <summary>The table as last loaded, best first.</summary>
    public Scores getScores => _localScores ??= LoadScoresFromFile();

    protected override void Awake() => i = this;

    protected override void OnDisable() => _localScores = null;

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }

    /// <summary>Reads the file into the table, sorted by score, highest first.</summary>
    public void LoadLocalScores() => _localScores = LoadScoresFromFile();

    /// <summary>Writes the table to the file, in its present order.</summary>
    public bool SaveLocalScores() => WriteScores(getScores);

    /// <summary>The most runs the table keeps, best first; a run below all of them when it is full is not entered.</summary>
    public const int MaxScores = 1000;

    /// <summary>The longest name a run is entered under, as typed at the end of a run.</summary>
    public const int NameMaxLength = 16;

    /// <summary>
    /// Adds a finished run: the file is read again, the entry with its summary is appended at the end and the
    /// whole table written. A score that is not a finite number is entered as 0.
    /// </summary>
    public void SaveLocalHighScore(float score, string name)
    {
        LoadLocalScores();
        if (!float.IsFinite(score))
        {
            Log.Warning("High score was not a finite number (" + Log.Num(score) + "); entered as 0");
            score = 0f;
        }
        var entry = new Score(score, name ?? "")
        {
            success = RunSummary.Succeeded(),
            extraData = RunSummary.Build(),
        };
        getScores.scores.Add(entry);
        if (getScores.scores.Count > MaxScores)
        {
            Log.Warning("The high-score table keeps its best " + Log.Num(MaxScores) + " runs; the lowest is left out");
            getScores.scores = getScores.scores.OrderByDescending(s => s.score).Take(MaxScores).ToList();
        }
        SaveLocalScores();
    }

    /// <summary>Empties the table and writes the file. No game flow calls it.</summary>
    public void DeleteAllScores()
    {
        Log.Message("REMOVING ALL SCORES");
        _localScores = new Scores();
        SaveLocalScores();
    }

    /// <summary>A development aid: fifteen runs scored 0, 2, ... 28 named "aFJELn_0" to "aFJELn_14".</summary>
    public void AddTestScores()
    {
        for (int n = 0; n < 15; n++) SaveLocalHighScore(n * 2, "aFJELn_" + n);
    }

    /// <summary>The file exists but could not be read last time: nothing may be written over it.</summary>
    static bool _unreadable;

    static Scores LoadScoresFromFile()
    {
        var read = DataFolder.TryReadText(FileName, out string? found);
        _unreadable = read == ReadResult.Failed;
        string text = found ?? "";
        if (text.Length == 0) return new Scores();
        int trimmedBefore = SaveListLimit.trimmedLists;
        var loaded = SaveJson.Read<Scores>(text, FileName);
        if (loaded?.scores == null)
        {
            // A hand-edited or broken file is kept for the player, and the table starts empty.
            Log.Warning("High-score file could not be read; kept aside, starting an empty table");
            DataFolder.KeepAside(FileName);
            return new Scores();
        }
        var clean = new List<Score>(loaded.scores.Count);
        foreach (var s in loaded.scores)
        {
            if (s == null) continue;
            s.name = Kelbor.ShownText.FromFile(s.name, NameMaxLength);
            s.extraData ??= "";
            if (!float.IsFinite(s.score)) s.score = 0f;
            clean.Add(s);
        }
        // A stable sort, so equal scores keep their file order.
        loaded.scores = clean.OrderByDescending(s => s.score).ToList();
        if (SaveListLimit.trimmedLists != trimmedBefore && !_unreadable)
        {
            // More runs than the table holds: the whole file is kept for the player, the table goes on with what it holds.
            DataFolder.KeepAside(FileName);
            WriteScores(loaded);
        }
        return loaded;
    }

    static bool WriteScores(Scores table)
    {
        if (_unreadable)
        {
            Log.Error("High-score file unreadable; the table is not written so the file is left as it is");
            return false;
        }
        foreach (var s in table.scores)
            if (!float.IsFinite(s.score)) s.score = 0f;
        return DataFolder.WriteText(FileName, SaveJson.Write(table, indented: false));
    }
}
