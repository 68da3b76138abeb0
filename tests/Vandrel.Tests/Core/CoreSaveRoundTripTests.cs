using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Core;

/// <summary>The core models go through a real slot file and come back as they were.</summary>
public class CoreSaveRoundTripTests : ModelTestBase
{
    [Fact]
    public void Crew_supplies_ship_and_statistics_survive_a_save_and_a_load()
    {
        var saves = new GameObject("SaveManager", Host.scene).AddComponent<NV_SaveManager>();
        Member(1).SetHealth(37);
        Supplies.GetItem(3)!.DirectlySet(42);
        Ship.SetHealth(61);
        saves.Save("Save2.sav");
        Assert.True(StepUntil(() => DataFolder.Exists("Save2.sav"), 30));
        Step(2);

        Member(1).SetHealth(100);
        Supplies.GetItem(3)!.DirectlySet(1);
        Ship.SetHealth(100);
        bool finished = false;
        saves.LoadFinished += _ => finished = true;
        saves.Load("Save2.sav");
        Assert.True(StepUntil(() => finished, 600));

        Assert.Equal(37, Member(1).health);
        Assert.Equal(42, Supplies.GetItem(3)!.amnt);
        Assert.Equal(61, Ship.health);
        SaveRecords.Clear();
    }
}
