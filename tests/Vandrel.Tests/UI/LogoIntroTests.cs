/*
 * Boots the whole game with and without its start routine and checks that the logo object exists
 * only with it. The logo must be showing after two frames, then be destroyed and its field cleared
 * by the time the main menu is ready.
 */
using Vandrel.Boot;
using Vandrel.Core;
using Vandrel.Tests.Support;
using Xunit;
using Mode = Vandrel.Core.NV_GameModeManager.Mode;

namespace Vandrel.Tests.UI;

/// <summary>The start-up's logo second.</summary>
public class LogoIntroTests : HeadlessTest
{
    [Fact]
    public void The_played_game_opens_on_the_makers_logo_which_is_gone_by_the_main_menu()
    {
        GameBoot.Boot(Host, new GameOptions { Seed = 3, PlayStartRoutine = true });
        Step(2);
        var logo = NV_GameManager.i!.gameIntroObj;
        Assert.NotNull(logo);
        Assert.True(logo!.activeInHierarchy);
        var sign = logo.transform.Find("Logo")!.GetComponent<Vandrel.Engine.UI.Image>()!;
        Assert.NotNull(sign.sprite);
        // The sign is drawn twice its art's size in the middle of the screen.
        Assert.Contains(Host.Recorder.LastFrame.OfKind(Vandrel.Engine.DrawKind.Sprite), c => c.rect.width == 240 && c.rect.height == 88);
        // Reaching the MainMenu mode isn't enough; startingUp must have dropped too. The wait
        // gives up after 900 steps, which fails the test.
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == Mode.MainMenu && !NV_GameManager.i.startingUp, 900));
        Assert.False(logo.IsAlive);
        Assert.Null(NV_GameManager.i.gameIntroObj);
    }

    [Fact]
    public void A_game_booted_without_the_start_routine_has_no_logo_over_it()
    {
        GameBoot.Boot(Host, new GameOptions { Seed = 3 });
        Step(2);
        Assert.Null(NV_GameManager.i!.gameIntroObj);
    }
}
