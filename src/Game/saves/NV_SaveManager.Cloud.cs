using System.Collections;
using System.Globalization;
using System.Text;
using Vandrel.Engine;

namespace Vandrel.Saves;

public partial class NV_SaveManager
{
    /// <summary>The platform's cloud saved games; null on this desktop build, so cloud mode never holds.</summary>
    public static ICloudSavedGames? cloudService { get; set; }

    /// <summary>A PNG of the screen for a cloud save's cover; none by default.</summary>
    public static Func<byte[]?>? coverPicture { get; set; }

    /// <summary>The saved game opened for the next cloud write; none after a failed open.</summary>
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
    /// Cloud mode: a cloud service with its player signed in; then slots are cloud saved games, never scrambled,
    /// and the local files are left alone. Tested at every read, save and delete.
    /// </summary>
    public static bool IsCloudMode() => cloudService is { isSignedIn: true };

    /// <summary>
    /// The start-up read of every cloud slot into <see cref="GPlaySaveSlotsStringData"/>; the start routine waits
    /// while <see cref="loadingGPLaySaves"/> holds. Without a service it ends at once.
    /// </summary>
    public void SetupGPLaySaves()
    {
        var service = cloudService;
        if (service == null)
        {
            loadingSingleGPSaveData = false;
            loadingGPLaySaves = false;
            return;
        }
        loadingGPLaySaves = true;
        service.FetchAllSavedGames((status, names) =>
        {
            GPlaySaveSlotsStringData.Clear();
            Log.Message("GPlay Save Setup Status: " + status);
            cachedGPlaySaveData = names == null ? new List<string>() : new List<string>(names);
            StartRoutine(ReadCloudSlots(service, names != null), "Reading cloud saves");
        });
    }

    IEnumerator ReadCloudSlots(ICloudSavedGames service, bool haveList)
    {
        yield return null;
        if (haveList)
        {
            foreach (string name in cachedGPlaySaveData.ToArray())
            {
                loadingSingleGPSaveData = true;
                service.Open(name, (status, handle) => OpenedForStartUp(service, name, status, handle));
                while (loadingSingleGPSaveData) yield return null;
            }
        }
        loadingGPLaySaves = false;
    }

    void OpenedForStartUp(ICloudSavedGames service, string name, CloudStatus status, object? handle)
    {
        if (status != CloudStatus.Success || handle == null)
        {
            Log.Message("GPlay Save Error: " + status);
            loadingSingleGPSaveData = false;
            return;
        }
        currentGPSetupFileName = name;
        service.ReadBytes(handle, (readStatus, bytes) =>
        {
            if (readStatus != CloudStatus.Success) Log.Message("Loading GPlay Data Error: " + readStatus);
            else if (bytes is { Length: > 0 }) GPlaySaveSlotsStringData[name] = Encoding.UTF8.GetString(bytes);
            loadingSingleGPSaveData = false;
        });
    }

    /// <summary>A cloud save of the text into the current slot; dropped while another cloud save runs.</summary>
    public void SaveGplayGame(string saveDataString)
    {
        if (gpSaveInProcess) return;
        var service = cloudService;
        if (service == null)
        {
            Log.Warning("Cloud saves are not available; " + currentSaveFile + " was not saved");
            ReportSaveFailed(currentSaveFile, WriteFailure.Other);
            return;
        }
        gpSaveInProcess = true;
        StartRoutine(CloudSaveRoutine(service, currentSaveFile, saveDataString), "Cloud save " + currentSaveFile);
    }

    IEnumerator CloudSaveRoutine(ICloudSavedGames service, string file, string text)
    {
        currentOpenGPSave = null;
        gplayOpeningSaveFile = true;
        service.Open(file, (status, handle) =>
        {
            if (status == CloudStatus.Success && handle != null) currentOpenGPSave = handle;
            else Log.Message("GPlay Save Error: " + status);
            gplayOpeningSaveFile = false;
        });
        while (gplayOpeningSaveFile) yield return null;
        if (currentOpenGPSave == null)
        {
            // Nothing is committed, and later saves are not blocked.
            gpSaveInProcess = false;
            ReportSaveFailed(file, WriteFailure.Other);
            yield break;
        }
        var description = new CloudSaveDescription
        {
            playedTime = TimeSpan.Zero,
            description = "Saved game at " + SaveClock.Now.ToString(CultureInfo.CurrentCulture),
            coverPng = coverPicture?.Invoke(),
        };
        bool committed = false;
        gplayOpeningSaveFile = true;
        service.Commit(currentOpenGPSave, Encoding.UTF8.GetBytes(text), description, status =>
        {
            committed = status == CloudStatus.Success;
            Log.Message(committed ? "Cloud save written: " + file : "Cloud save failed: " + file + " " + status);
            gplayOpeningSaveFile = false;
            if (committed) GPlaySaveSlotsStringData[file] = text;
        });
        while (gplayOpeningSaveFile) yield return null;
        gpSaveInProcess = false;
        if (!committed)
        {
            ReportSaveFailed(file, WriteFailure.Other);
            yield break;
        }
        Log.Message("Saved: " + file);
        ReportSaveFinished(file);
    }

    /// <summary>Deletes a cloud slot; dropped while another delete runs. The slot screen waits on <see cref="deletingGplayFile"/>.</summary>
    public void DeleteGPlayGameData(string filename)
    {
        if (_deletingGplayFile) return;
        var service = cloudService;
        if (service == null)
        {
            Log.Warning("Cloud saves are not available; " + filename + " was not deleted");
            return;
        }
        _deletingGplayFile = true;
        service.Open(filename, (status, handle) =>
        {
            if (status == CloudStatus.Success && handle != null)
            {
                cachedGPlaySaveData.RemoveAll(n => n == filename);
                GPlaySaveSlotsStringData.Remove(filename);
                service.Delete(handle);
            }
            else
            {
                Log.Message("Error deleting GPlay Save: " + status);
            }
            _deletingGplayFile = false;
        });
    }
}
