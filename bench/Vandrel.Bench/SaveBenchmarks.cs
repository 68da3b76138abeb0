/*
 * Times the save path in stages against a temporary data folder with a unique name. Setup
 * redirects DataFolder there, registers the fixture's records, then keeps their text in _text and
 * a scrambled copy in Save1.sav. The write benchmarks produce text or store a slot, and the read
 * benchmarks start from what Setup prepared.
 */
using BenchmarkDotNet.Attributes;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;

namespace Vandrel.Bench;

/// <summary>Saving and loading a full save text: building the records, storing the slot, reading it back.</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    string _folder = "";
    string _text = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        Log.WriteToFile = false;
        _folder = Path.Combine(Path.GetTempPath(), "vandrel-bench-saves-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        DataFolder.SetOverride(_folder);
        FullSaveFixture.Register();
        // Needs the fixture registered first, and the folder override in place before the slot is
        // written below.
        _text = WriteRecords();
        DataFolder.WriteText("Save1.sav", SaveScrambler.EncryptDecrypt(_text));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Undoes the static state first, so DataFolder no longer points at the folder when it is
        // deleted.
        SaveRecords.Clear();
        DataFolder.SetOverride(null);
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Description = "save: write every record")]
    public string WriteRecords()
    {
        var builder = new SaveTextBuilder();
        SaveRecords.WriteAll(builder);
        return builder.ToString();
    }

    /// <summary>
    /// Writes Save2.sav so that the slot ReadSlot loads stays as Setup left it.
    /// </summary>
    [Benchmark(Description = "save: scramble and write the slot atomically")]
    public bool StoreSlot() => DataFolder.WriteText("Save2.sav", SaveScrambler.EncryptDecrypt(_text));

    [Benchmark(Description = "load: read, unscramble and split the slot")]
    public int ReadSlot()
    {
        // The same EncryptDecrypt call scrambles and unscrambles. A null read is parsed as empty
        // text.
        string scrambled = DataFolder.ReadText("Save1.sav") ?? "";
        return SaveText.Parse(SaveScrambler.EncryptDecrypt(scrambled)).entries.Count;
    }

    [Benchmark(Description = "load: look up the records and read the JSON ones")]
    public int ReadRecords()
    {
        // Parsing is part of the measured time. The summed lengths and counts keep each lookup's
        // result in use.
        var text = SaveText.Parse(_text);
        int found = 0;
        foreach (string id in FullSaveFixture.IdsRead) found += text.GetLineData(id).Length;
        found += SaveJson.Read<FullSaveFixture.Crew>(text.GetLineData(SaveRecordIds.Crew))!.crewMembers.Count;
        found += SaveJson.Read<FullSaveFixture.Stores>(text.GetLineData(SaveRecordIds.Stores))!.stores.Count;
        found += SaveJson.Read<FullSaveFixture.Communications>(text.GetLineData(SaveRecordIds.Communications))!.save_activecomms.Count;
        found += SaveJson.Read<FullSaveFixture.Items>(text.GetLineData(SaveRecordIds.Supplies))!.items.Count;
        return found;
    }
}
