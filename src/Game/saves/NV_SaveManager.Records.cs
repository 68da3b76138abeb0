using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Saves;

public partial class NV_SaveManager
{
    /// <summary>One record: separator, id, ':' and the value.</summary>
    public static string SaveItem(string id, string val) => SaveText.Item(id, val);

    /// <summary>
    /// Parses the slot's text into <see cref="currentSaveData"/>. A slot without text logs "No save file: " and the
    /// name, returns false and leaves the parsed entries as they were.
    /// </summary>
    public bool SetCurrentSaveData(string file)
    {
        string text = GetSaveData(file);
        if (text.Length == 0)
        {
            Log.Message("No save file: " + file);
            return false;
        }
        currentSaveData = SaveText.Parse(text);
        return true;
    }

    /// <summary>The value of a record of the parsed slot; the empty text when it is absent or nothing is parsed.</summary>
    public string GetLineData(string id) => currentSaveData.GetLineData(id);
}
