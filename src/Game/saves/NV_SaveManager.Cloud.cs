using Vandrel.Engine;

namespace Vandrel;

public partial class NV_SaveManager
{
    /// <summary>The saved game opened for the next cloud write (the service's handle); none on this platform.</summary>
    public object? currentOpenGPSave;

    /// <summary>True until the start-up read of the cloud slots has finished.</summary>
    public bool loadingGPLaySaves = true;

    /// <summary>The names of the cloud saved games fetched at start-up.</summary>
    public List<string> cachedGPlaySaveData = new();

    /// <summary>Slot name to save text, filled at start-up and by cloud saves; read in cloud mode.</summary>
    public Dictionary<string, string> GPlaySaveSlotsStringData = new(StringComparer.Ordinal);

    public bool loadingSingleGPSaveData = true;

    public string currentGPSetupFileName = "";

    public bool gplayOpeningSaveFile;

    public bool gpSaveInProcess;

    bool _deletingGplayFile;

    public bool deletingGplayFile => _deletingGplayFile;

    public bool getDeleteingGplayFile => _deletingGplayFile;

    /// <summary>
    /// Cloud mode: the phone platform with its player signed in to the game services. This desktop build has no
    /// phone platform, so it never holds and every slot is a local file. The cloud calls below are the seam a
    /// phone build would fill.
    /// </summary>
    public static bool IsCloudMode() => Application.isMobilePlatform && Kelbor.KL_LocalGameService.isAuthenticated;

    /// <summary>The start-up read of every cloud slot. Without a cloud service it ends at once with an empty map.</summary>
    public void SetupGPLaySaves()
    {
        GPlaySaveSlotsStringData.Clear();
        cachedGPlaySaveData.Clear();
        loadingSingleGPSaveData = false;
        loadingGPLaySaves = false;
    }

    /// <summary>A cloud save of the text into the current slot; one at a time. No service: logged and dropped.</summary>
    public void SaveGplayGame(string saveDataString)
    {
        if (gpSaveInProcess) return;
        Log.Warning("Cloud saves are not available; " + currentSaveFile + " was not saved");
        gplayOpeningSaveFile = false;
        gpSaveInProcess = false;
        SaveFailed?.Invoke(currentSaveFile);
    }

    /// <summary>Deletes a cloud slot; one at a time. No service: logged, the map entry stays.</summary>
    public void DeleteGPlayGameData(string filename)
    {
        if (_deletingGplayFile) return;
        Log.Warning("Cloud saves are not available; " + filename + " was not deleted");
        _deletingGplayFile = false;
    }
}
