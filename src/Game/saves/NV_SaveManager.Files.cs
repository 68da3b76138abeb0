using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Saves;

public partial class NV_SaveManager
{
    /// <summary>
    /// The save text of a slot. In cloud mode, the text fetched from the cloud; otherwise the local file's text,
    /// unscrambled when it is scrambled (whatever the switch says). A missing or empty slot gives the empty text;
    /// so does a garbage one, which is first kept aside as "name.bad" so that a new save cannot silently replace
    /// it, and a file that could not be read this time, which is left where it is.
    /// </summary>
    public string GetSaveData(string file)
    {
        if (IsCloudMode()) return GPlaySaveSlotsStringData.TryGetValue(file, out string? cloud) ? cloud : "";
        var read = DataFolder.TryReadText(file, out string? text);
        // A file that exists but cannot be read now may be perfectly good: it is never moved for that.
        if (read != ReadResult.Read || text == null || text.Length == 0) return "";
        string plain = SaveText.LooksLikeSaveText(text) ? text : SaveScrambler.EncryptDecrypt(text);
        if (!SaveText.LooksLikeSaveText(plain))
        {
            KeepDamagedSlotAside(file, "is not a save");
            return "";
        }
        return plain;
    }

    /// <summary>A damaged slot was moved out of the way; the arguments are the slot file and the name it was kept as.</summary>
    public event Action<string, string>? SlotKeptAside;

    void KeepDamagedSlotAside(string file, string why)
    {
        Log.Warning("Save slot " + file + " " + why + "; it is kept aside and the slot shows as empty");
        string? kept = DataFolder.KeepAside(file);
        if (kept != null) SlotKeptAside?.Invoke(file, kept);
    }

    /// <summary>True when "EncryptSet" exists and is above 0.</summary>
    public static bool saveEncryptionEnabled() => StoredSettings.GetInt(playerPrefEncryptStatus) > 0;

    /// <summary>False when the local file does not exist; else true when its text lacks the record separator.</summary>
    public static bool SaveFileIsEncrypted(string file)
    {
        string? text = DataFolder.ReadText(file);
        return text != null && !SaveText.LooksLikeSaveText(text);
    }

    public static string EncryptDecrypt(string szPlainText, int szEncryptionKey) => SaveScrambler.EncryptDecrypt(szPlainText, szEncryptionKey);

    /// <summary>
    /// Brings "Save0.sav" to "Save4.sav" into the wanted state: plain files are scrambled (or scrambled ones
    /// unscrambled). Files already in that state are not touched, nor is a file that is no save either way.
    /// </summary>
    public static void EncryptDecryptAllFiles(bool enableEncrypt)
    {
        for (int n = SaveSlots.FirstScrambled; n <= SaveSlots.Count; n++)
        {
            string file = SaveSlots.FileName(n);
            string? text = DataFolder.ReadText(file);
            if (string.IsNullOrEmpty(text)) continue;
            bool plain = SaveText.LooksLikeSaveText(text);
            if (plain != enableEncrypt) continue;
            string turned = SaveScrambler.EncryptDecrypt(text);
            if (!enableEncrypt && !SaveText.LooksLikeSaveText(turned))
            {
                Log.Warning("Save slot " + file + " is not a save; left as it is");
                continue;
            }
            DataFolder.WriteText(file, turned);
        }
        Log.Message("Enrypted/Decrypted All Save Files");
    }

    public void EnableSaveEncryption()
    {
        EncryptDecryptAllFiles(true);
        StoredSettings.SetInt(playerPrefEncryptStatus, 1);
        Log.Message("Encryption ENABLED");
    }

    /// <summary>Debug console only; the next start scrambles the files again.</summary>
    public void DisableSaveEncryption()
    {
        EncryptDecryptAllFiles(false);
        StoredSettings.SetInt(playerPrefEncryptStatus, 0);
        Log.Message("Encryption DISABLED");
    }

    /// <summary>Deletes a slot: the cloud saved game in cloud mode, else the local file (a missing file is no error).</summary>
    public void DeleteSave(string saveFile)
    {
        if (IsCloudMode())
        {
            DeleteGPlayGameData(saveFile);
            return;
        }
        DataFolder.Delete(saveFile);
    }

    /// <summary>
    /// Writes a save text to a local slot, scrambled when the switch is on, atomically, on the writer thread when
    /// there is one. A file already there that is no save is kept aside first. Null when the name was refused.
    /// </summary>
    AtomicFile.PendingWrite? WriteLocalSlot(string file, string saveText)
    {
        // A save of ours still on its way is whole: the check would only make this frame wait for the disk.
        if (!DataFolder.IsBeingWritten(file))
        {
            var read = DataFolder.TryReadText(file, out string? old);
            bool oldIsDamaged = read == ReadResult.Failed || (old != null && old.Length > 0 && !IsWholeSave(old));
            if (oldIsDamaged) KeepDamagedSlotAside(file, "is not a whole save");
        }
        string stored = saveEncryptionEnabled() ? SaveScrambler.EncryptDecrypt(saveText) : saveText;
        return DataFolder.WriteTextLater(file, stored);
    }

    /// <summary>A slot file's text that is a save, scrambled or not, and not cut short.</summary>
    static bool IsWholeSave(string raw)
    {
        string plain = SaveText.LooksLikeSaveText(raw) ? raw : SaveScrambler.EncryptDecrypt(raw);
        return SaveText.LooksLikeSaveText(plain) && SaveIntegrity.IsWhole(SaveText.Parse(plain));
    }
}
