using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Saves;

public partial class NV_SaveManager
{
    /// <summary>A save has started (the in-game "Saving..." notice listens).</summary>
    public event Action<string>? SaveStarted;

    /// <summary>A save has been written (the "Saved" notice listens); the argument is the slot file.</summary>
    public event Action<string>? SaveFinished;

    /// <summary>A save could not be written; the old slot file is unchanged.</summary>
    public event Action<string>? SaveFailed;

    /// <summary>Saves into <see cref="currentSaveFile"/>.</summary>
    public void AutoSave() => Save(currentSaveFile);

    /// <summary>Refused while the crew is dead or the ship destroyed; otherwise starts the saving routine. The caller does not wait.</summary>
    public void Save(string saveFile)
    {
        if (!NV_GameManager.CheckIfAlive())
        {
            Log.Message("Dead. Should not be saving.");
            return;
        }
        SaveStarted?.Invoke(saveFile);
        StartRoutine(SavingCoroutine(saveFile), "Saving " + saveFile);
    }

    public IEnumerator SavingCoroutine() => SavingCoroutine(currentSaveFile);

    /// <summary>One frame later: takes every record of the running game and stores the text in the slot.</summary>
    public IEnumerator SavingCoroutine(string saveFile)
    {
        yield return null;
        currentSaveFile = saveFile;
        string text = BuildSaveText();
        if (IsCloudMode())
        {
            SaveGplayGame(text);
            yield break;
        }
        if (!WriteLocalSlot(saveFile, text))
        {
            ReportSaveFailed(saveFile, AtomicFile.lastFailure == WriteFailure.None ? WriteFailure.Other : AtomicFile.lastFailure);
            yield break;
        }
        Log.Message("Saved: " + saveFile);
        ReportSaveFinished(saveFile);
    }

    /// <summary>Why the last save failed; <see cref="WriteFailure.None"/> once a save has worked.</summary>
    public WriteFailure lastSaveFailure { get; private set; }

    /// <summary>True from a failed save until one works: the running game holds progress its slot does not.</summary>
    public bool hasUnsavedProgress => lastSaveFailure != WriteFailure.None;

    /// <summary>Raised with the reason on the first failed save of the session only; later ones raise <see cref="SaveFailed"/> alone.</summary>
    public event Action<WriteFailure>? FirstSaveFailed;

    bool _toldOfFailure;

    void ReportSaveFailed(string file, WriteFailure why)
    {
        lastSaveFailure = why;
        SaveFailed?.Invoke(file);
        if (_toldOfFailure) return;
        _toldOfFailure = true;
        FirstSaveFailed?.Invoke(why);
    }

    void ReportSaveFinished(string file)
    {
        lastSaveFailure = WriteFailure.None;
        SaveFinished?.Invoke(file);
    }

    /// <summary>The game the unsaved progress belonged to is gone (left for the menu, or replaced by a load).</summary>
    public void ForgetUnsavedProgress() => lastSaveFailure = WriteFailure.None;

    /// <summary>The save text of the running game, every registered record in its order; raises the rating counter.</summary>
    public string BuildSaveText()
    {
        var builder = new SaveTextBuilder();
        SaveIntegrity.Begin(builder);
        SaveRecords.WriteAll(builder);
        SaveIntegrity.Seal(builder);
        string text = builder.ToString();
        var parsed = SaveText.Parse(text);
        if (parsed.TryGet(SaveRecordIds.GameTimeSpent, out string days)) RaiseRatingCounter(SaveValue.ToFloat(days));
        return text;
    }

    /// <summary>Adds the whole days spent to the rating counter (−1 when it was never stored).</summary>
    static void RaiseRatingCounter(float daysSpent)
    {
        long current = StoredSettings.HasKey(ratingCounterKey) ? StoredSettings.GetInt(ratingCounterKey) : -1;
        long raised = current + (long)Math.Clamp(Math.Truncate(daysSpent), int.MinValue, int.MaxValue);
        StoredSettings.SetInt(ratingCounterKey, (int)Math.Clamp(raised, int.MinValue, int.MaxValue));
    }
}
