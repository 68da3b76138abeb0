using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Saves;

public partial class NV_SaveManager
{
    /// <summary>The half-second pause before the warp to the saved location, in scaled time.</summary>
    public const float pauseBeforeWarpSeconds = 0.5f;

    /// <summary>The main menu's music, faded out as a load begins.</summary>
    public const string mainMenuMusicIdent = "mainmenumusic";

    static readonly SaveLoadStep[] StepsBeforePause =
    {
        SaveLoadStep.Header, SaveLoadStep.NewGameReset, SaveLoadStep.Statistics, SaveLoadStep.Supplies, SaveLoadStep.BattleMode,
        SaveLoadStep.SupplyScan, SaveLoadStep.FuelExtraction, SaveLoadStep.Permadeath, SaveLoadStep.ChaseOptions,
        SaveLoadStep.RobotAbduction, SaveLoadStep.Crew, SaveLoadStep.ShipName, SaveLoadStep.MusicAndStatics,
        SaveLoadStep.Engineering, SaveLoadStep.Location, SaveLoadStep.Distance, SaveLoadStep.TurnSegments,
        SaveLoadStep.Missions, SaveLoadStep.Stores, SaveLoadStep.Blockades,
    };

    static readonly SaveLoadStep[] StepsAfterPause = { SaveLoadStep.Warp, SaveLoadStep.AfterWarp, SaveLoadStep.Finish };

    /// <summary>True while a loading routine runs.</summary>
    public bool isLoading { get; private set; }

    /// <summary>A slot could not be loaded; the arguments are the file and the records that refused it.</summary>
    public event Action<string, IReadOnlyList<string>>? LoadRefused;

    /// <summary>A load has applied every record.</summary>
    public event Action<string>? LoadFinished;

    /// <summary>
    /// Loads a slot: when it holds a save whose required records are usable, the slot becomes the current one and
    /// the loading routine starts; otherwise nothing in the running game changes. Ignored while a load runs.
    /// The caller does not wait.
    /// </summary>
    public void Load(string file)
    {
        if (isLoading)
        {
            // A second press while the screen fades must not rebuild the game twice.
            Log.Message("Already loading; " + file + " not loaded");
            return;
        }
        // A save still on its way to the disk is finished and told first: the load reads what it wrote.
        FinishPendingSaves();
        if (!SetCurrentSaveData(file)) return;
        var refused = SaveIntegrity.WhyNotWhole(currentSaveData) is { } notWhole
            ? new List<string> { notWhole }
            : SaveRecords.WhyNotLoadable(currentSaveData);
        if (refused.Count > 0)
        {
            // Refused before anything is reset: the menu stays as it was, and the slot is left for the player.
            Log.Warning("Save " + file + " cannot be loaded; unusable records: " + string.Join(", ", refused));
            currentSaveData = SaveText.Empty;
            LoadRefused?.Invoke(file, refused);
            return;
        }
        currentSaveFile = file;
        StartRoutine(LoadGameCoRoutine(), "Loading " + file);
    }

    /// <summary>
    /// Rebuilds the game from <see cref="currentSaveData"/>: the menu music fades, each load step's readers in order, the save name,
    /// a half-second pause, the warp and the finish; then the parsed slot is dropped.
    /// </summary>
    public IEnumerator LoadGameCoRoutine()
    {
        isLoading = true;
        var text = currentSaveData;
        string file = currentSaveFile;
        Kelbor.SoundManager.i?.music?.FadeOut(mainMenuMusicIdent, 0.5f, true);
        yield return RunStep(SaveLoadStep.FadeOut, text);
        currentSaveName = Kelbor.ShownText.FromFile(text.GetLineData(SaveRecordIds.SaveName), NV_SaveVisuals.NameCharacterLimit);
        foreach (var step in StepsBeforePause) yield return RunStep(step, text);
        yield return new WaitSeconds(pauseBeforeWarpSeconds);
        foreach (var step in StepsAfterPause) yield return RunStep(step, text);
        currentSaveData = SaveText.Empty;
        isLoading = false;
        // The game now is what the slot holds.
        ForgetUnsavedProgress();
        LoadFinished?.Invoke(file);
    }

    /// <summary>Runs one step's readers; a reader that fails is logged and the load goes on with the next.</summary>
    static IEnumerator RunStep(SaveLoadStep step, SaveText text)
    {
        foreach (var record in SaveRecords.ForStep(step))
        {
            if (record.read != null)
            {
                try
                {
                    record.read(text);
                }
                catch (Exception e)
                {
                    Log.Error("Save record " + record.id + " could not be applied: " + e.Message);
                }
            }
            if (record.readRoutine == null) continue;
            IEnumerator? routine = null;
            try
            {
                routine = record.readRoutine(text);
            }
            catch (Exception e)
            {
                Log.Error("Save record " + record.id + " could not be applied: " + e.Message);
            }
            if (routine != null) yield return Guarded(routine, record.id);
        }
    }

    /// <summary>Steps a reader's routine so that its failure ends only that reader.</summary>
    static IEnumerator Guarded(IEnumerator routine, string id)
    {
        while (true)
        {
            try
            {
                if (!routine.MoveNext()) yield break;
            }
            catch (Exception e)
            {
                Log.Error("Save record " + id + " could not be applied: " + e.Message);
                yield break;
            }
            yield return routine.Current;
        }
    }
}
