/*
 * Checks saving at two levels: a full save and load through NV_SaveManager and a slot file, and
 * the JSON writer alone on a small record. The first test sets values, saves, changes them and
 * loads, so only the file can bring them back.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Xunit;

namespace Vandrel.Tests.Core;

/// <summary>The core models go through a real slot file and come back as they were.</summary>
public class CoreSaveRoundTripTests : PlayedModelTestBase
{
    [Fact]
    public void Crew_supplies_ship_and_statistics_survive_a_save_and_a_load()
    {
        var saves = NV_SaveManager.i!;
        Member(1).SetHealth(37);
        Supplies.GetItem(3)!.DirectlySet(42);
        Ship.SetHealth(61);
        saves.Save("Save2.sav");
        // The save is not taken as done when Save returns; the file may take up to 30 steps to
        // appear.
        Assert.True(StepUntil(() => DataFolder.Exists("Save2.sav"), 30));
        Step(2);

        Member(1).SetHealth(100);
        Supplies.GetItem(3)!.DirectlySet(1);
        Ship.SetHealth(100);
        bool finished = false;
        // Subscribed before Load, so the event cannot be missed.
        saves.LoadFinished += _ => finished = true;
        saves.Load("Save2.sav");
        Assert.True(StepUntil(() => finished, 600));

        Assert.Equal(37, Member(1).health);
        Assert.Equal(42, Supplies.GetItem(3)!.amnt);
        Assert.Equal(61, Ship.health);
        SaveRecords.Clear();
    }
}

public class SaveRecordJsonTests : Vandrel.Tests.Support.HeadlessTest
{
    /// <summary>
    /// One float and one double, NaN and infinity, which JSON numbers cannot express.
    /// </summary>
    sealed class Sample
    {
        public float health = float.NaN;
        public double days = double.PositiveInfinity;
    }

    [Fact]
    public void A_record_holding_non_finite_numbers_is_written_with_zeros_instead_of_failing()
    {
        string json = SaveJson.Write(new Sample(), indented: true);
        var back = SaveJson.Read<Sample>(json, "Sample")!;
        Assert.Equal(0f, back.health);
        Assert.Equal(0d, back.days);
        Assert.Contains(Logged(LogLevel.Warning), l => l.Contains("not finite", StringComparison.Ordinal));
    }
}
