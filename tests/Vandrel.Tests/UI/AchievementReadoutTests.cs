using Kelbor;
using Vandrel.Boot;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.UI;

/// <summary>The read-out panel of a reached achievement, on the booted game's interface.</summary>
public class AchievementReadoutTests : HeadlessTest
{
    public AchievementReadoutTests() => KL_LocalGameService.Reset();

    public override void Dispose()
    {
        KL_LocalGameService.Reset();
        base.Dispose();
    }

    [Fact]
    public void A_reached_achievement_shows_its_title_and_description_for_three_seconds_of_game_time()
    {
        GameBoot.Boot(Host, new GameOptions { Seed = 1 });
        Step(2);
        // The played game has its achievements and their read-out from the boot on.
        var achievements = KL_Acheivements.i!;
        var panel = achievements.achReadoutBox!;
        Assert.Equal(NV_AchievementReadout.PanelName, panel.name);
        // It shows over the dialog box, which stands over the fade shutter.
        var dialog = NV_TextOverlayManager.i!.transform;
        while (dialog.parent != panel.transform.parent) dialog = dialog.parent!;
        Assert.Equal(dialog.GetSiblingIndex() + 1, panel.transform.GetSiblingIndex());
        Step();
        Assert.False(panel.activeSelf);
        achievements.SetAchievement(14, true);
        Assert.True(panel.activeInHierarchy);
        Step();
        var texts = Host.Recorder.LastFrame.Texts();
        Assert.Contains("Delivered", texts);
        Assert.Contains("Finish a contract.", texts);
        Step(170);
        Assert.True(panel.activeSelf, "still up just under three seconds");
        Step(15);
        Assert.False(panel.activeSelf);
        // Awarded once: a second award shows nothing.
        achievements.SetAchievement(14, true);
        Assert.False(panel.activeSelf);
    }
}
