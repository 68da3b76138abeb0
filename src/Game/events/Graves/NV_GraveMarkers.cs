using System.Globalization;
using System.Text;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Events;

/// <summary>
/// The grave file every run and save slot shares: epitaphs of lost ships with the distance they reached, and
/// the graves already found in this game. The file only ever grows; a damaged one is kept aside, never lost.
/// </summary>
public static partial class NV_GraveMarkers
{
    public const string FileName = "/GraveIDs.dat";
    public const string gravesStringID = "GraveIDs";
    public const string graveDataSplitStr = "/*****gravemarker*****/";
    public const string gravePosTextSplit = "/---pos---text---name---/";

    /// <summary>The most graves the file holds; past it a new epitaph is not stored and extra records are not read.</summary>
    public const int MaxGraves = 1000;

    /// <summary>A grave is found within this distance of where its ship ended (strictly).</summary>
    public const float FindDistance = 500f;

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: true, throwOnInvalidBytes: true);

    static List<int> _visitedGraveMarkers = new();

    internal static void ResetStatics()
    {
        ResetVisitedGraves();
        pushedYesInvestigate = false;
    }

    public static IReadOnlyList<int> visitedGraveMarkers => _visitedGraveMarkers;

    public static string visitedGraveMarkersSaveString => SaveValue.JoinIndexes(_visitedGraveMarkers);

    public static void SetVisitedGravesFromSaveStr(string? saveStr)
    {
        _visitedGraveMarkers = SaveValue.SplitIndexes(saveStr);
        if (_visitedGraveMarkers.Count <= MaxGraves) return;
        Log.Warning("The save lists " + Log.Num(_visitedGraveMarkers.Count) + " found graves; only the first " + Log.Num(MaxGraves) + " are kept");
        _visitedGraveMarkers.RemoveRange(MaxGraves, _visitedGraveMarkers.Count - MaxGraves);
    }

    public static void ResetVisitedGraves() => _visitedGraveMarkers = new List<int>();

    public static void RegisterSaveRecord() =>
        SaveRecords.Register(SaveRecord.Single(SaveRecordIds.VisitedGraves, SaveRecordOrder.VisitedGraves, SaveLoadStep.TurnSegments,
            () => visitedGraveMarkersSaveString, SetVisitedGravesFromSaveStr));

    /// <summary>Debug: forgets the legacy settings entry; the file itself is never touched.</summary>
    public static void ClearAllMarkers()
    {
        if (StoredSettings.HasKey(gravesStringID)) StoredSettings.DeleteKey(gravesStringID);
    }

    /// <summary>Leaves an epitaph for this run's ship; an empty text or the same epitaph for the same ship adds nothing.</summary>
    public static bool SaveNewGraveMarker(string? graveText)
    {
        if (string.IsNullOrEmpty(graveText)) return false;
        string epitaph = Clean(graveText);
        string shipName = Clean(NV_GameManager.i?.shipName ?? "");
        if (epitaph.Length == 0) return false;

        if (!TryReadFile(out string content))
        {
            Log.Error("Grave file unreadable; the epitaph is not stored so the file is left as it is");
            return false;
        }
        string display = formattedGraveStringFromArray(shipName, epitaph);
        var graves = ParseAll(content, out int records);
        foreach (var grave in graves)
            if (grave.text == display) return false;
        if (records >= MaxGraves)
        {
            Log.Warning("The grave file holds " + Log.Num(MaxGraves) + " graves, all it can; the epitaph is not stored");
            return false;
        }

        string position = GameMoveTurn.totalDistanceTraveled.ToString(CultureInfo.InvariantCulture);
        string record = graveDataSplitStr + position + gravePosTextSplit + epitaph + gravePosTextSplit + shipName;
        return WriteFile(content + record);
    }

    /// <summary>The display text of a grave near the position not yet found in this game, or "" when none.</summary>
    public static string GetGraveMarkerForPosition(float position)
    {
        if (!TryReadFile(out string content) || content.Length == 0) return "";
        var all = ParseAll(content, out _);
        var candidates = new List<SingleGrave>();
        foreach (var grave in all)
            if (Math.Abs(grave.position - position) < FindDistance && !_visitedGraveMarkers.Contains(grave.mainGravesListIndex))
                candidates.Add(grave);

        for (int k = candidates.Count - 1; k >= 0; k--)
        {
            foreach (var found in all)
            {
                if (!_visitedGraveMarkers.Contains(found.mainGravesListIndex) || found.text != candidates[k].text) continue;
                candidates.RemoveAt(k);
                break;
            }
        }
        if (candidates.Count == 0) return "";
        var pick = candidates[EngineRandom.Range(0, candidates.Count)];
        _visitedGraveMarkers.Add(pick.mainGravesListIndex);
        return pick.text;
    }

    /// <summary>The record texts of the file, or null when it holds nothing.</summary>
    public static string[]? gravesFromLoadedFile()
    {
        if (!TryReadFile(out string content) || content.Length == 0) return null;
        var records = content.Split(graveDataSplitStr, StringSplitOptions.RemoveEmptyEntries);
        return records.Length <= MaxGraves ? records : records[..MaxGraves];
    }

    /// <summary>One record; null when it has fewer than three fields.</summary>
    public static SingleGrave? singleGraveFromSingleSaveStringLine(int index, string graveStr)
    {
        var fields = graveStr.Split(gravePosTextSplit, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 3) return null;
        float.TryParse(fields[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float position);
        if (!float.IsFinite(position)) position = 0;
        string ship = Kelbor.ShownText.FromFile(fields[2], NV_GameManager.ShipNameMaxLength);
        string epitaph = Kelbor.ShownText.FromFile(fields[1], NV_GameManager.GraveMarkerMaxLength);
        return new SingleGrave { position = position, text = formattedGraveStringFromArray(ship, epitaph), mainGravesListIndex = index };
    }

    public static string formattedGraveStringFromArray(string playerName, string message) =>
        NV_Language.GetText("Captain") + ": " + playerName + Kelbor.KLSerialize.NewLine() + message;

    /// <summary>The graves of the first <see cref="MaxGraves"/> records; <paramref name="records"/> is how many the file holds.</summary>
    static List<SingleGrave> ParseAll(string content, out int records)
    {
        var graves = new List<SingleGrave>();
        var texts = content.Split(graveDataSplitStr, StringSplitOptions.RemoveEmptyEntries);
        records = texts.Length;
        if (records > MaxGraves) Log.Warning("The grave file holds " + Log.Num(records) + " records; only the first " + Log.Num(MaxGraves) + " are read");
        for (int index = 0; index < Math.Min(records, MaxGraves); index++)
        {
            var grave = singleGraveFromSingleSaveStringLine(index, texts[index]);
            if (grave != null) graves.Add(grave);
        }
        return graves;
    }

    /// <summary>The markers would cut a record apart, so they cannot be part of an epitaph or a name.</summary>
    static string Clean(string text) => text.Replace(graveDataSplitStr, "").Replace(gravePosTextSplit, "");
}
