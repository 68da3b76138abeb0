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
            SaveFailed?.Invoke(saveFile);
            yield break;
        }
        Log.Message("Saved: " + saveFile);
        SaveFinished?.Invoke(saveFile);
    }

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
