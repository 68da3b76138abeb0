using System.Text;
using Vandrel.Engine;

namespace Vandrel.Events;

public static partial class NV_GraveMarkers
{
    /// <summary>
    /// The file's text ("" when there is none). The legacy settings entry seeds a missing file. A file that is
    /// not grave text is kept aside and reads as empty; false only when the file exists but cannot be read, so
    /// that nothing writes over it.
    /// </summary>
    public static bool TryReadFile(out string content)
    {
        content = "";
        string? path = DataFolder.Resolve(FileName);
        if (path == null) return false;
        if (!File.Exists(path))
        {
            if (!StoredSettings.HasKey(gravesStringID)) return true;
            string legacy = StoredSettings.GetString(gravesStringID);
            if (!WriteFile(legacy)) Log.Warning("Grave file could not be made from the old settings entry");
            content = legacy;
            return true;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Reading the grave file failed: " + e.Message);
            return false;
        }

        string? text = Decode(bytes);
        if (text == null || !LooksLikeGraves(text))
        {
            Log.Warning("Grave file is damaged; keeping it aside and starting a new one");
            DataFolder.KeepAside(FileName);
            return !File.Exists(path);
        }
        content = text;
        return true;
    }

    /// <summary>The whole file at once, UTF-8 behind a byte-order mark, through a temporary file.</summary>
    static bool WriteFile(string text) => DataFolder.WriteText(FileName, "\uFEFF" + text);

    static string? Decode(byte[] bytes)
    {
        try
        {
            int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
            return StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>Empty, or a run of records: starts with the record marker and holds no control characters but line breaks.</summary>
    static bool LooksLikeGraves(string text)
    {
        if (text.Length == 0) return true;
        if (!text.StartsWith(graveDataSplitStr, StringComparison.Ordinal)) return false;
        foreach (char c in text)
            if (char.IsControl(c) && c is not ('\n' or '\r' or '\t')) return false;
        return true;
    }
}
