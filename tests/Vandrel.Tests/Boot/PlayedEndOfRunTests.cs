/*
 * Plays one lost run from the main menu to the main menu and checks what is drawn at each stage.
 * The hull is set almost to nothing, a course is set by mouse, and the wear of the warp does the
 * rest. The space camera's targetTexture tells the two views apart: null while it draws to the
 * whole screen, set again once the next game can use the bridge's view screen.
 */
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Boot;

/// <summary>The end of a run as the player meets it: the ship lost in warp, its explosion, the grave marker, the main menu.</summary>
public class PlayedEndOfRunTests : PlayedFromMenuTest
{
    [Fact]
    public void A_ship_worn_out_in_warp_explodes_full_screen_over_no_bridge_room_and_the_next_game_has_its_view_screen()
    {
        BootToMainMenu();
        NewGameByMouse();
        // A hull at its last scrap: the warp's wear finishes it.
        NV_Engineering.i!.DirectlySetHealth(0.001f);
        var camera = Bridge.spaceVisuals!.threeDCam!;
        var answerer = DialogAnswerer.Attach(NV_TextOverlayManager.ResponseButton.Positive);
        // With yes as the standing answer, questions raised along the way don't hold up the
        // journey.
        answerer.defaultAnswer = NV_TextOverlayManager.ResponseButton.Positive;
        int here = NV_GameManager.i!.locationManager.currentLocation!.id;
        Click("nav");
        Bridge.navComputer!.gameObject.GetComponent<NavComputer>()!.SelectLocation(here + 1);
        Click("SetCourse");

        // Besides the reset having begun, the player's ship must be active and the fade complete;
        // otherwise the recorded frame could still be dark.
        Assert.True(StepUntil(() => NV_GameManager.i!.resettingToMainScreen && Bridge.spaceVisuals!.playerShip is { gameObject.activeInHierarchy: true }
            && NV_FadeOut.i is { isFading: false, currentlyFadedMode: NV_FadeOut.FadedMode.FadedIn }, 6000), "the ship's explosion is on screen");
        Step(30);
        Assert.Null(camera.targetTexture);
        Assert.False(Bridge.bridgeSpriteContainer!.activeInHierarchy, "the bridge room is away");
        var frame = Host.Recorder.LastFrame;
        var commands = frame.Commands.ToList();
        // A View3D command without a target goes straight to the screen, so finding one proves the
        // full-screen view.
        int fullScreen = commands.FindLastIndex(c => c.kind == DrawKind.View3D && frame.Views3D[c.index].target == null);
        Assert.True(fullScreen >= 0, "the space scene is drawn to the whole screen");
        // A sprite at least 600 wide that isn't a render target would be a room picture lying over
        // the explosion.
        Assert.DoesNotContain(commands, c => c.kind == DrawKind.Sprite && c.texture != null && !c.texture.isRenderTarget && c.rect.width >= 600);

        Assert.True(StepUntil(() => answerer.answered.Contains(NV_Language.GetText("GraveMarkerEntryText")), 1200), "the grave marker is asked");
        // The mode alone is not enough: the reset must also be over before the camera and the room
        // are checked.
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu && !NV_GameManager.i!.resettingToMainScreen, 1200),
            "back at the main menu");
        Assert.NotNull(camera.targetTexture);
        Assert.False(Bridge.bridgeSpriteContainer.activeInHierarchy, "no bridge room under the main menu");
    }
}
