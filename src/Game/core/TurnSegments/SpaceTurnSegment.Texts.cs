using System.Collections;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

public abstract partial class SpaceTurnSegment
{
    /// <summary>More indices than any prefix could sensibly have; a larger "_MaxIndex" is a broken text.</summary>
    public const int MaxTextIndex = 9999;

    /// <summary>A new game: every prefix's bag is drawn afresh, as the game's save would start them.</summary>
    public void ClearTextIdBags()
    {
        currentTextIDShuffleBag.Clear();
    }

    /// <summary>(Re)fills the prefix's list with 0 to its "_MaxIndex" text, shuffled.</summary>
    public void AddPrefixIDShuffleBag(string prefix)
    {
        if (!currentTextIDShuffleBag.TryGetValue(prefix, out var list))
        {
            list = new List<int>();
            currentTextIDShuffleBag[prefix] = list;
        }
        list.Clear();
        int n = KLSerialize.StringToInt(NV_Language.GetText(prefix + "_MaxIndex"));
        if (n < 0 || n > MaxTextIndex)
        {
            Log.Warning("Text " + prefix + "_MaxIndex gives " + Log.Num(n) + "; only index 0 is used");
            n = 0;
        }
        for (int k = 0; k <= n; k++) list.Add(k);
        list.Shuffle();
    }

    /// <summary>
    /// The next index of the prefix: every index once before any repeats, and, with the show-once check, ids
    /// already shown skipped while others remain.
    /// </summary>
    public int getNextRandomTextID(string prefix, bool checkForShowOnlyOnce, bool markShowOnceAsShown)
    {
        if (!currentTextIDShuffleBag.TryGetValue(prefix, out var list) || list.Count == 0)
        {
            AddPrefixIDShuffleBag(prefix);
            list = currentTextIDShuffleBag[prefix];
        }
        int index = TakeFirst(list);
        if (!checkForShowOnlyOnce) return index;

        while (hasTextPrefixIDBeenShown(prefix + "_" + index) && list.Count > 0)
        {
            index = TakeFirst(list);
            if (list.Count == 0) Log.Warning("Should not have emptied this array of all IDs!");
        }
        if (markShowOnceAsShown && showTextOnlyOnce != null && showTextOnlyOnce.TryGetValue(prefix + "_" + index, out var options))
            options.hasBeenShown = true;
        return index;
    }

    public string GetRandomEventTextSingleLineID(string prefix) => prefix + "_" + getNextRandomTextID(prefix, true, true);

    public IEnumerator ShowRandomEventText(string prefix) => ShowRandomEventText(prefix, -1);

    /// <summary>Shows the paged text prefix + "_" + index; a given index of 0 or more is shown even when already shown.</summary>
    public IEnumerator ShowRandomEventText(string prefix, int overrideID)
    {
        int index = overrideID >= 0 ? overrideID : getNextRandomTextID(prefix, true, true);
        _currentRandomEventTextID = index;
        yield return GamePorts.dialogs.ShowPagedText(prefix + "_" + index);
    }

    public bool hasTextPrefixIDBeenShown(string id) =>
        showTextOnlyOnce != null && showTextOnlyOnce.TryGetValue(id, out var options) && options.hasBeenShown;

    /// <summary>A new show-once table holding each id, none shown.</summary>
    public void ResetTextToOnlyShowOnceIDs(string[] ids)
    {
        var table = new Dictionary<string, TextShowOptions>(StringComparer.Ordinal);
        foreach (string id in ids ?? Array.Empty<string>())
            if (id != null) table.TryAdd(id, new TextShowOptions(id));
        showTextOnlyOnce = table;
    }

    public void SetSingleTextIDToShowOnlyOnce(string id)
    {
        showTextOnlyOnce ??= new Dictionary<string, TextShowOptions>(StringComparer.Ordinal);
        showTextOnlyOnce.TryAdd(id ?? "", new TextShowOptions(id ?? ""));
    }

    static int TakeFirst(List<int> list)
    {
        int index = list[0];
        list.RemoveAt(0);
        return index;
    }
}
