using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// The registry of save parts by id. Every subsystem that keeps per-game state registers its part once (a
/// second registration under the same id replaces the first); the save manager writes them in
/// <see cref="SaveRecord.writeOrder"/> and reads them step by step.
/// </summary>
public static class SaveRecords
{
    static readonly List<SaveRecord> Registered = new();
    static SaveRecord[]? _byWriteOrder;

    public static IReadOnlyList<SaveRecord> all => Registered;

    public static void Register(SaveRecord record)
    {
        int index = Registered.FindIndex(r => r.id == record.id);
        if (index >= 0) Registered[index] = record;
        else Registered.Add(record);
        _byWriteOrder = null;
    }

    public static bool Unregister(string id)
    {
        int removed = Registered.RemoveAll(r => r.id == id);
        _byWriteOrder = null;
        return removed > 0;
    }

    /// <summary>Forgets every part (tests, a new boot).</summary>
    public static void Clear()
    {
        Registered.Clear();
        _byWriteOrder = null;
    }

    public static SaveRecord? Find(string id) => Registered.Find(r => r.id == id);

    /// <summary>The saved parts in text order; parts with the same order keep their registration order.</summary>
    public static SaveRecord[] InWriteOrder()
    {
        if (_byWriteOrder != null) return _byWriteOrder;
        var list = new List<SaveRecord>(Registered.Count);
        foreach (var r in Registered)
            if (r.writeOrder >= 0) list.Add(r);
        // A stable sort: List.Sort is not, so order by (writeOrder, registration index).
        var indexed = list.Select((r, i) => (r, i)).OrderBy(p => p.r.writeOrder).ThenBy(p => p.i).Select(p => p.r);
        return _byWriteOrder = indexed.ToArray();
    }

    /// <summary>Appends every saved part's records. A writer that throws is logged and left out; the rest still save.</summary>
    public static void WriteAll(SaveTextBuilder builder)
    {
        foreach (var record in InWriteOrder()) Write(record, builder);
    }

    /// <summary>Like <see cref="WriteAll"/>, one part per step.</summary>
    public static IEnumerable<SaveRecord> WriteEach(SaveTextBuilder builder)
    {
        foreach (var record in InWriteOrder())
        {
            Write(record, builder);
            yield return record;
        }
    }

    /// <summary>The value that a single-record part would write now, or the empty text (run summaries).</summary>
    public static string ValueOf(string id)
    {
        var record = Find(id);
        if (record == null) return "";
        var builder = new SaveTextBuilder(256);
        Write(record, builder);
        return SaveText.Parse(builder.ToString()).GetLineData(id);
    }

    static void Write(SaveRecord record, SaveTextBuilder builder)
    {
        if (record.write == null) return;
        try
        {
            record.write(builder);
        }
        catch (Exception e)
        {
            Log.Error("Save record " + record.id + " could not be written: " + e.Message);
        }
    }

    /// <summary>The parts read at one load step, in registration order.</summary>
    public static List<SaveRecord> ForStep(SaveLoadStep step)
    {
        var result = new List<SaveRecord>();
        foreach (var r in Registered)
            if (r.loadStep == step && (r.read != null || r.readRoutine != null)) result.Add(r);
        return result;
    }

    /// <summary>The ids of required parts that refuse this text; empty when it can be loaded.</summary>
    public static List<string> WhyNotLoadable(SaveText text)
    {
        var refused = new List<string>();
        foreach (var r in Registered)
        {
            if (r.canLoad == null) continue;
            bool ok;
            try
            {
                ok = r.canLoad(text);
            }
            catch (Exception e)
            {
                Log.Warning("Checking save record " + r.id + " failed: " + e.Message);
                ok = false;
            }
            if (!ok) refused.Add(r.id);
        }
        return refused;
    }
}
