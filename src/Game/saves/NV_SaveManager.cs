using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Saves;

/// <summary>
/// The save manager: writes the running game into one of four slots as a text of tagged records, reads slots
/// back, scrambles local slot files and keeps the cloud seam. Each subsystem contributes its records through
/// <see cref="SaveRecords"/>. This part holds the instance and the fields every other part shares.
/// </summary>
public partial class NV_SaveManager : Behaviour
{
    /// <summary>The record separator, a line feed, "&lt;----SaveObj----&gt;" and a line feed.</summary>
    public const string saveObjSep = SaveText.Separator;

    public const char saveLineSep = SaveText.LineSeparator;

    /// <summary>The stored settings entry that switches scrambling of local slot files.</summary>
    public const string playerPrefEncryptStatus = "EncryptSet";

    /// <summary>The scrambling key; see <see cref="SaveScrambler.Key"/>.</summary>
    public const int saveCrypt = SaveScrambler.Key;

    /// <summary>Raised by every save by the whole days spent; the start-up rating prompt reads it.</summary>
    public const string ratingCounterKey = "checkratingshown";

    bool _enabledOnce;

    public static NV_SaveManager? i { get; private set; }

    /// <summary>The slot file that <see cref="AutoSave"/> writes; every game start and load sets it.</summary>
    public string currentSaveFile = "Save1.save";

    /// <summary>The name the player gave the game, saved as "SaveName".</summary>
    public string currentSaveName = "";

    /// <summary>The parsed slot read last by <see cref="SetCurrentSaveData"/>; emptied when a load has finished.</summary>
    public SaveText currentSaveData = SaveText.Empty;

    public string getCurrentSaveFileName => currentSaveFile;

    public void SetCurrentSaveName(string newName) => currentSaveName = newName ?? "";

    public void SetCurrentSaveFile(string newFile) => currentSaveFile = newFile ?? "";

    protected override void Awake()
    {
        if (i != null && i != this)
        {
            Log.Warning("A second save manager was created; the first one stays in charge");
            return;
        }
        i = this;
        StoredSettings.SetInt(playerPrefEncryptStatus, 0);
        SaveMetaRecords.Register();
        StoresSaveRecord.Register();
    }

    protected override void OnEnable()
    {
        if (_enabledOnce || i != this) return;
        _enabledOnce = true;
        // Whatever version or switch wrote them, local slots end up scrambled at every start.
        EnableSaveEncryption();
    }

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }
}
