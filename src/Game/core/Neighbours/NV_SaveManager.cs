using System.Collections;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>The save slots. Stand-in: replaced when the saves are built.</summary>
public partial class NV_SaveManager : Behaviour
{
    public static NV_SaveManager? i { get; private set; }

    public string currentSaveFile = "";

    public string currentSaveName = "";

    public bool loadingGPLaySaves;

    /// <summary>Stand-in: there are no cloud saves on this platform.</summary>
    public void SetupGPLaySaves() => loadingGPLaySaves = false;

    public void AutoSave()
    {
    }

    /// <summary>Deletes a local save file from the data folder.</summary>
    public void DeleteSave(string saveFile) => DataFolder.Delete(saveFile);

    public void EnableSaveEncryption()
    {
    }

    public void DisableSaveEncryption()
    {
    }

    public IEnumerator SavingCoroutine()
    {
        yield break;
    }

    public IEnumerator LoadGameCoRoutine()
    {
        yield break;
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }
}
