/*
 * Takes the played game from the bridge through a ground mission offer to the land mode and checks
 * the launch scene in between. The single test is one long sequence: it adds a caller, presses the
 * offer, answers the dialogs, then steps frames until the launch picture shows and again until a
 * key ends it. Every stage starts from the state the stage before it left behind, so the steps
 * cannot be reordered.
 */
using Kelbor;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Ground;
using Vandrel.UI;
using Xunit;
using static Vandrel.Events.NV_Communications;
using static Vandrel.UI.NV_TextOverlayManager;

namespace Vandrel.Tests.Boot;

/// <summary>
/// A ground job taken at the station in the played game: once the crew member is chosen the shuttle leaves the
/// ship full screen, with its sound, until a key; then the land mode comes up and the launch is cleared away.
/// </summary>
public sealed class PlayedShuttleLaunchTests : PlayedCommsTestBase
{
    [Fact]
    public void The_shuttle_leaves_the_ship_full_screen_with_its_sound_until_a_key_then_the_mission_lands()
    {
        PlayToBridge();
        OpenComms();
        var comm = AddCaller(CommunicationType.GroundMission);
        comm.miniGameType = "OutlawChaos";
        comm.miniGameTextIndex = 2;
        Comms.BuildButtons();
        PressOffer(CommunicationType.GroundMission);
        Answer(Positive);
        // The first dialog is answered by hand; the default then covers the ones that come up
        // while the frames are stepped below.
        answerer.defaultAnswer = Positive;
        var bridge = NV_BridgeManager.i!;
        var picture = NV_FullScreenGraphicControl.i!;
        Assert.True(StepUntil(() => picture.isShowing && bridge.shuttleLaunchShip != null, 3000), "the launch shows once a member is chosen");
        Assert.NotNull(NV_GameModeManager.i!.selectedCrewMemberForMission);
        Assert.DoesNotContain(comm, Comms.getActiveComms);
        Assert.True(NV_CameraControl.i!.spaceFullScreen, "the space camera fills the screen");
        Assert.False(bridge.bridgeSpriteContainer!.activeSelf, "the bridge room is away");
        Assert.False(bridge.getBox("BridgeOverlay")!.gameObject.activeSelf, "and its buttons");
        Step();
        var frame = Host.Recorder.LastFrame;
        var commands = frame.Commands.ToList();
        // A 3D view with no target draws to the screen itself. The last such view is the one that
        // counts, since it paints over what was drawn before it; an index of -1 means there was
        // none.
        int view = commands.FindLastIndex(c => c.kind == DrawKind.View3D && frame.Views3D[c.index].target == null);
        Assert.True(view >= 0, "the space camera draws the whole screen");
        // Sprites drawn after the view could still cover it, so none of them may carry a rendered
        // picture.
        Assert.DoesNotContain(commands.Skip(view), c => c.kind == DrawKind.Sprite && c.texture is { isRenderTarget: true });
        var music = SoundManager.i!.music;
        Assert.NotNull(music.GetPlayingClip(BridgeOutsideView.ShuttleLaunchMusic));
        var shuttle = bridge.launchingShuttle!;
        // Taken before the stepping, so that the drop can be measured against it.
        var from = shuttle.transform.position;
        Step(120);
        Assert.True(shuttle.transform.position.Y < from.Y && shuttle.transform.localScale.X < 5f, "the shuttle drops away from the ship and shrinks");
        // The launch plays inside the bridge mode; the mode changes after the key.
        Assert.Equal(NV_GameModeManager.Mode.SpaceShipBridge, NV_GameModeManager.CurrentMode);

        Assert.True(StepUntil(() => picture.pressAnyKeyText!.activeInHierarchy, 600), "the launch waits for a key");
        Host.Input.Press(KeyCode.Return);
        Assert.True(StepUntil(() => PacksScreenUp, 3000), "a key lands the party");
        Assert.Equal(NV_GameModeManager.Mode.LandMode, NV_GameModeManager.CurrentMode);
        Assert.Null(bridge.shuttleLaunchShip);
        Assert.Null(music.GetPlayingClip(BridgeOutsideView.ShuttleLaunchMusic));
        Assert.False(NV_CameraControl.i.spaceFullScreen);
    }
}
