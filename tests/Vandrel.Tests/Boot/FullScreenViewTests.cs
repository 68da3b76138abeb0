using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Boot;

/// <summary>
/// While the space scene fills the screen (the ship flying off into warp, the arrival's fly-by), the bridge's
/// window picture is not drawn over it: its last picture would hang there as a second, cut-off planet.
/// </summary>
public sealed class FullScreenViewTests : PlayedCommsTestBase
{
    int _fullScreenFrames, _departureFrames, _flyByFrames;
    readonly List<string> _faults = new();

    bool Watch()
    {
        var space = NV_BridgeManager.i?.spaceVisuals;
        if (space?.threeDCam is not { } camera || Host.Recorder.LastFrame is not { } frame) return false;
        bool fullScreen = false;
        foreach (var c in frame.Commands)
            if (c.kind == DrawKind.View3D && frame.Views3D[c.index] is { target: null } view && view.camera == camera) fullScreen = true;
        if (!fullScreen) return false;
        _fullScreenFrames++;
        if (space.shipWarpCopy is { IsAlive: true }) _departureFrames++;
        if (NV_BridgeManager.i!.flyByShip is { IsAlive: true }) _flyByFrames++;
        foreach (var c in frame.Commands)
            if (c.kind == DrawKind.Sprite && c.texture != null && c.texture == space.viewScreen)
                _faults.Add("frame " + Time.frameCount + ": the view screen's picture at " + c.rect);
        return false;
    }

    [Fact]
    public void The_view_screen_picture_is_not_drawn_over_the_full_screen_departure_and_fly_by()
    {
        PlayToBridge(seed: 3);
        // A quiet journey: a fight on the way would need a pilot.
        GameMoveTurn.i!.forceTurnSegment = nameof(STS_NothingHappens);
        PushBarButton("nav");
        var computer = NV_BridgeManager.i!.navComputer!.gameObject.GetComponent<NavComputer>()!;
        computer.SelectLocation(1);
        answerer.defaultAnswer = NV_TextOverlayManager.ResponseButton.Positive;
        computer.SetCourse();
        Assert.True(StepAnswering(() => Watch() || (Here == 1 && NV_BridgeManager.i!.IsRunningTravel == false && IdleView()), 60000), "the ship arrives");

        Assert.True(_departureFrames > 60, "the departure was seen full screen");
        Assert.True(_flyByFrames > 60, "the fly-by was seen full screen");
        Assert.Empty(_faults.Take(5));
        // Back on the bridge the window shows the space scene again.
        Assert.True(NV_BridgeManager.i!.viewScreen!.gameObject.activeInHierarchy);
        Assert.Contains(Host.Recorder.LastFrame!.Commands, c => c.kind == DrawKind.Sprite && c.texture == NV_BridgeManager.i.spaceVisuals!.viewScreen);
    }
}
