/*
 * Tests the SaveRecords registry, in which each part of the game registers a SaveRecord with an
 * id, an order, a load step and optional writer, reader and check. WriteAll runs the writers by
 * order into one SaveTextBuilder, ForStep lists the readers of a step, and WhyNotLoadable names
 * the records whose check turns a text down. The registry is static, so a test registers its
 * records first and then asks for the result.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Vandrel.Tests.Saves;
using Xunit;

namespace Vandrel.Tests.Core.Saving;

public class SaveRecordsTests : SaveTestBase
{
    /// <summary>
    /// Makes a record that writes a constant and has no reader, for tests that look only at the
    /// written text.
    /// </summary>
    static SaveRecord Fixed(string id, int order, string value) => SaveRecord.Single(id, order, SaveLoadStep.Header, () => value, null);

    static string Write()
    {
        var builder = new SaveTextBuilder();
        SaveRecords.WriteAll(builder);
        return builder.ToString();
    }

    /// <summary>
    /// The crew record registers first but is written last. Two records of equal order keep the
    /// sequence in which they registered, and one with the SummaryOnly order is not written at all.
    /// </summary>
    [Fact]
    public void Records_are_written_by_their_order_whoever_registers_first()
    {
        SaveRecords.Register(Fixed(SaveRecordIds.Crew, SaveRecordOrder.Crew, "c"));
        SaveRecords.Register(Fixed(SaveRecordIds.GameSeed, SaveRecordOrder.GameSeed, "5"));
        SaveRecords.Register(Fixed("Second", SaveRecordOrder.GameSeed, "same order, later"));
        SaveRecords.Register(Fixed(SaveRecordIds.DaysRemainingInContract, SaveRecordOrder.SummaryOnly, "never saved"));
        Assert.Equal(SaveText.Item("GameSeed", "5") + SaveText.Item("Second", "same order, later") + SaveText.Item("Crew", "c"), Write());
    }

    /// <summary>
    /// The id is the key: registering it again leaves one record, not two, and a single Unregister
    /// then empties the output.
    /// </summary>
    [Fact]
    public void A_second_registration_of_an_id_replaces_the_first()
    {
        SaveRecords.Register(Fixed("ShipName", SaveRecordOrder.ShipName, "old"));
        SaveRecords.Register(Fixed("ShipName", SaveRecordOrder.ShipName, "new"));
        Assert.Equal(SaveText.Item("ShipName", "new"), Write());
        Assert.True(SaveRecords.Unregister("ShipName"));
        Assert.Equal("", Write());
    }

    [Fact]
    public void A_part_may_write_several_records_or_none()
    {
        var segments = new[] { ("STS_AlterTime", true), ("STS_GraveMarker", false) };
        // The record's own id never reaches the text; its writer adds items under whatever ids it
        // needs, here one or two per segment. A record without a writer adds nothing.
        SaveRecords.Register(new SaveRecord("TurnSegments", SaveRecordOrder.TurnSegments, SaveLoadStep.TurnSegments)
        {
            write = b =>
            {
                foreach (var (name, hasBag) in segments)
                {
                    b.Add(name, "{}");
                    if (hasBag) b.Add(NV_SaveManager.SaveTurnSegCurrentIDShuffleContainer.RecordId(name), "{}");
                }
            },
        });
        SaveRecords.Register(new SaveRecord("Nothing", SaveRecordOrder.SaveName, SaveLoadStep.Header));
        var parsed = SaveText.Parse(Write());
        // The first entry is empty because the text begins with a separator.
        Assert.Equal(new[] { "", "STS_AlterTime:{}", "textIDShuffle-STS_AlterTime:{}", "STS_GraveMarker:{}" }, parsed.entries);
    }

    [Fact]
    public void A_writer_that_fails_is_logged_and_the_other_records_still_save()
    {
        // The failure is logged as an error under the record's id, and no half-written Crew item
        // is left between its neighbours.
        ExpectError("^Save record Crew could not be written");
        SaveRecords.Register(Fixed("GameSeed", SaveRecordOrder.GameSeed, "5"));
        SaveRecords.Register(SaveRecord.Single("Crew", SaveRecordOrder.Crew, SaveLoadStep.Crew, () => throw new InvalidOperationException("no crew"), null));
        SaveRecords.Register(Fixed("Stores", SaveRecordOrder.Stores, "s"));
        Assert.Equal(SaveText.Item("GameSeed", "5") + SaveText.Item("Stores", "s"), Write());
    }

    [Fact]
    public void ValueOf_gives_what_one_record_would_write_now()
    {
        // The writer captures this variable, so changing it between the calls proves that ValueOf
        // runs the writer each time and keeps no earlier result. An unknown id gives an empty
        // string.
        int days = 3;
        SaveRecords.Register(SaveRecord.Single("GameTimeSpent", SaveRecordOrder.GameTimeSpent, SaveLoadStep.Header, () => SaveValue.FromFloat(days + 0.5f), null));
        Assert.Equal("3.5", SaveRecords.ValueOf("GameTimeSpent"));
        days = 4;
        Assert.Equal("4.5", SaveRecords.ValueOf("GameTimeSpent"));
        Assert.Equal("", SaveRecords.ValueOf("Unknown"));
    }

    [Fact]
    public void Readers_are_listed_by_step_and_required_records_can_refuse_a_text()
    {
        SaveRecords.Register(SaveRecord.Single("A", 1, SaveLoadStep.Crew, null, _ => { }));
        // Has no reader, so ForStep leaves it out although its step matches.
        SaveRecords.Register(SaveRecord.Single("B", 2, SaveLoadStep.Crew, null, null));
        SaveRecords.Register(new SaveRecord("GameSeed", 3, SaveLoadStep.Header) { canLoad = t => SaveValue.TryToInt(t.GetLineData("GameSeed"), out _) });
        // A check that throws counts as a refusal and is logged as a warning. That is why Broken
        // is named for both texts, while GameSeed is named only when its value is not a whole
        // number.
        SaveRecords.Register(new SaveRecord("Broken", 4, SaveLoadStep.Header) { canLoad = _ => throw new FormatException("bad") });
        Assert.Equal(new[] { "A" }, SaveRecords.ForStep(SaveLoadStep.Crew).Select(r => r.id));
        Assert.Equal(new[] { "GameSeed", "Broken" }, SaveRecords.WhyNotLoadable(SaveText.Parse(SaveText.Item("GameSeed", "x"))));
        Assert.Equal(new[] { "Broken" }, SaveRecords.WhyNotLoadable(SaveText.Parse(SaveText.Item("GameSeed", "12"))));
        Assert.Contains(Logged(LogLevel.Warning), l => l.StartsWith("Checking save record Broken", StringComparison.Ordinal));
    }
}
