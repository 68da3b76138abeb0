using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Boot;

/// <summary>
/// While the space scene fills the screen (the ship flying off into warp, the arrival's fly-by), no part of the
/// bridge picture is drawn over it: the window's last picture would hang there as a second, cut-off planet, and
/// the helm's glow, lit by the pointer left on the jump question's Ok, as an empty frame under the ship.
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
        {
            if (c.kind != DrawKind.Sprite) continue;
            if (c.texture != null && c.texture == space.viewScreen)
                _faults.Add("frame " + Time.frameCount + ": the view screen's picture at " + c.rect);
            foreach (var spot in NV_BridgeButton.allButtons)
                // The frame's top-left corner piece sits on the hot-spot's own corner.
                if (spot.GetComponent<RectTransform>()!.screenRect is var r && c.rect.x == r.x && c.rect.y == r.y)
                    _faults.Add("frame " + Time.frameCount + ": " + spot.name + "'s glow at " + c.rect);
        }
        return false;
    }

    [Fact]
    public void The_bridge_picture_is_not_drawn_over_the_full_screen_departure_and_fly_by()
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
        // Back on the bridge the window shows the space scene again, and the hot-spots take the pointer.
        Assert.True(NV_BridgeManager.i!.viewScreen!.gameObject.activeInHierarchy);
        Assert.Contains(Host.Recorder.LastFrame!.Commands, c => c.kind == DrawKind.Sprite && c.texture == NV_BridgeManager.i.spaceVisuals!.viewScreen);
        var helm = NV_BridgeButton.allButtons.Single(b => b.name == "HelmHotSpot");
        Host.Input.MoveMouse(helm.GetComponent<RectTransform>()!.screenRect.center);
        Assert.True(StepUntil(() => helm.hovering, 10), "the helm glows under the pointer");
    }
}
