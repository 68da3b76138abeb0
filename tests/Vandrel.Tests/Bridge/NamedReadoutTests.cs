using Kelbor;
using Vandrel.Bridge;
using Xunit;

namespace Vandrel.Tests.Bridge;

/// <summary>The read-outs that code finds by name: each is a text sprite in the registry and shows what is written to it.</summary>
public class NamedReadoutTests : BridgeTestBase
{
    [Theory]
    [InlineData("HomeMenuVersion")]
    [InlineData("MenuVersion")]
    [InlineData("MenuDifficulty")]
    [InlineData("LowResModeButtonText")]
    [InlineData("TurnDisp_Stats_Text")]
    [InlineData("TurnStatsHealthLabel")]
    [InlineData("StatsTabLabel")]
    [InlineData("EngineeringShipName")]
    [InlineData("AchReadoutTitle")]
    [InlineData("AchReadoutDesc")]
    public void Each_read_out_is_registered_once_under_its_name(string name)
    {
        // Found before its panel ever shows: the first write may come while it is still hidden.
        Assert.NotNull(KL_SpriteMaster.GetTextSprite(name));
        // A second registration under a taken name is refused and logged: no read-out may shadow another.
        Assert.DoesNotContain(LogLines, l => l.text.StartsWith("Error, text sprite ", StringComparison.Ordinal));
    }

    [Fact]
    public void Writes_reach_the_shown_texts_of_the_turn_display_the_engineering_screen_and_the_low_res_button()
    {
        Game.SetShipName("Kestrel");
        Game.engineering.UpdateVisuals();
        var shipName = KL_SpriteMaster.GetTextSprite("EngineeringShipName")!;
        Assert.Equal("Kestrel", shipName.gameObject.GetComponent<Vandrel.Engine.UI.Text>()!.text);

        Bridge.UpdateTurnStatus(12f);
        Assert.Same(KL_SpriteMaster.GetTextSprite("TurnDisp_Stats_Text"), Bridge.statusText);
        Assert.Contains(T("Distance to target"), Bridge.statusText!.text);
        Assert.Equal(T("Health"), KL_SpriteMaster.GetTextSprite("TurnStatsHealthLabel")!.text);

        var menu = NV_InGameMenu.i!;
        bool before = NV_InGameMenu.useRendTextMode;
        menu.ToggleHighResMode();
        Assert.Equal(NV_InGameMenu.LowResLabel(!before), KL_SpriteMaster.GetTextSprite("LowResModeButtonText")!.text);
    }
}
