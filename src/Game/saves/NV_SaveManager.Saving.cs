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
        // The disk is written off the frame; "Saved" (or the failure) is told once the file is really there.
        var write = new SlotWrite(saveFile, WriteLocalSlot(saveFile, text));
        _slotWrites.Add(write);
        while (!write.reported && write.pending?.isDone == false) yield return null;
        Report(write);
    }

    /// <summary>A slot's save on its way to the disk, told to the player once.</summary>
    sealed class SlotWrite
    {
        public SlotWrite(string file, AtomicFile.PendingWrite? pending)
        {
            this.file = file;
            this.pending = pending;
        }

        public readonly string file;
        public readonly AtomicFile.PendingWrite? pending;
        public bool reported;
    }

    readonly List<SlotWrite> _slotWrites = new();

    /// <summary>True while a save's file is still being written.</summary>
    public bool isWritingSave => _slotWrites.Count > 0;

    /// <summary>
    /// Finishes the saves still being written and tells their outcome now, in order: before a load, a quit or a
    /// question whose words depend on it.
    /// </summary>
    public void FinishPendingSaves()
    {
        if (_slotWrites.Count == 0) return;
        AtomicFile.FinishPendingWrites();
        foreach (var write in _slotWrites.ToArray()) Report(write);
    }

    void Report(SlotWrite write)
    {
        if (write.reported) return;
        write.reported = true;
        _slotWrites.Remove(write);
        if (write.pending?.succeeded != true)
        {
            ReportSaveFailed(write.file, write.pending?.failure is { } why && why != WriteFailure.None ? why : WriteFailure.Other);
            return;
        }
        Log.Message("Saved: " + write.file);
        ReportSaveFinished(write.file);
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
