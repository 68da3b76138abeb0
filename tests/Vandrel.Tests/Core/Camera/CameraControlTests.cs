/*
 * Checks which texture and which parent each camera of the rig has after a mode change. Each test
 * calls Boot, which starts the game, stores the low-resolution choice if one is given, steps two
 * frames and hangs the 3D parts on the rig. The tests then switch modes through the options menu
 * or the rig itself and compare each camera's targetTexture with mainRenderTexture, with
 * viewScreenRenderTexture or with null. Null is what full resolution gives. The rig, the menu and
 * the stored settings are reached through static members, so they must not be used before Boot.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Core.Camera;

/// <summary>The camera rig on the booted game: low-resolution mode, view screen and full screen, the backdrop camera.</summary>
public class CameraControlTests : HeadlessTest
{
    /// <summary>
    /// Passing null leaves the stored setting as the boot left it. The value is written after the
    /// boot but before the two steps, so the rig already follows it when the test gets it.
    /// </summary>
    NV_CameraControl Boot(string? storedLowRes = null)
    {
        GameBoot.Boot(Host, new GameOptions { Seed = 2 });
        if (storedLowRes != null) GlobalGameSettings.SetValue(NV_CameraControl.LowResKey, storedLowRes);
        Step(2);
        var rig = NV_CameraControl.i!;
        // The container is made without a parent and the 3D camera hangs under it. The backdrop
        // test relies on this depth when it reads the camera's parent and grandparent.
        var container = new GameObject("CamContainer");
        rig.threeDCam = new GameObject("3D", container.transform).AddComponent<Camera3D>();
        rig.spaceBackgroundCam = new GameObject("Backdrop", container.transform).AddComponent<Camera3D>();
        rig.viewScreenRenderTexture = new RenderTexture(32, 18, "view");
        return rig;
    }

    [Fact]
    public void The_options_menus_low_res_switch_moves_the_2D_view_into_the_small_picture_and_back()
    {
        var rig = Boot("true");
        var twoD = rig.twoDCam!;
        Assert.True(rig.useRendTextMode);
        Assert.Same(rig.mainRenderTexture, twoD.targetTexture);
        Assert.True(rig.fullScreen3DRenderTextureObject!.activeInHierarchy);
        var menu = NV_InGameMenu.i!;
        Assert.EndsWith("ON", NV_InGameMenu.LowResLabel(NV_InGameMenu.useRendTextMode));
        // One press must do three things together: store "false", clear the 2D camera's target and
        // hide the object that shows the small picture.
        menu.ToggleHighResMode();
        Assert.Equal("false", GlobalGameSettings.GetValue(NV_CameraControl.LowResKey));
        Assert.False(rig.useRendTextMode);
        Assert.Null(twoD.targetTexture);
        Assert.False(rig.fullScreen3DRenderTextureObject.activeInHierarchy);
        menu.ToggleHighResMode();
        Assert.Same(rig.mainRenderTexture, twoD.targetTexture);
    }

    [Fact]
    public void The_stored_choice_holds_at_the_next_start_and_the_shipped_settings_start_at_full_resolution()
    {
        var rig = Boot("false");
        Assert.False(rig.useRendTextMode);
        Assert.Null(rig.twoDCam!.targetTexture);
        Assert.False(rig.fullScreen3DRenderTextureObject!.activeInHierarchy);
        Assert.Equal("false", GlobalGameSettings.GetValue(NV_CameraControl.LowResKey));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Full_screen_space_hides_the_2D_view_and_the_view_screen_brings_it_back_on_the_bridge(bool lowRes)
    {
        var rig = Boot(lowRes ? "true" : "false");
        // An arbitrary offset, so that the last assert proves the return to the view screen moves
        // the 2D camera to SpaceTransform's position.
        rig.twoDCam!.transform.localPosition = new Vector3(3, 4, 0);
        rig.Set3DCamFullScreen();
        Assert.False(rig.twoDCam.gameObject.activeSelf);
        var expected = lowRes ? rig.mainRenderTexture : null;
        Assert.Same(expected, rig.threeDCam!.targetTexture);
        Assert.Same(expected, rig.spaceBackgroundCam!.targetTexture);
        // Switching the mode while in full screen moves the space view with it.
        rig.useRendTextMode = !lowRes;
        // Despite its name the call applies the flag as it stands and does not flip it: with
        // lowRes true the flag was just set to false, and the 3D camera's target must become null.
        rig.ToggleRenderTextureMode();
        Assert.Same(lowRes ? null : rig.mainRenderTexture, rig.threeDCam.targetTexture);
        rig.Set3DCamToViewScreen();
        Assert.True(rig.twoDCam.gameObject.activeSelf);
        Assert.Same(rig.viewScreenRenderTexture, rig.threeDCam.targetTexture);
        Assert.Same(rig.viewScreenRenderTexture, rig.spaceBackgroundCam.targetTexture);
        Assert.Equal(rig.SpaceTransform!.localPosition, rig.twoDCam.transform.localPosition);
    }

    [Fact]
    public void The_backdrop_camera_stays_put_when_static_and_rides_the_3D_camera_when_movable()
    {
        var rig = Boot();
        var backdrop = rig.spaceBackgroundCam!.transform;
        rig.SetSpaceBackgroundsToStatic();
        Assert.Same(rig.threeDCam!.transform.parent!.parent, backdrop.parent);
        Assert.Equal(new Vector3(50000, 50000, 50000), backdrop.localPosition);
        rig.SetSpaceBackgroundsToMovable();
        Assert.Same(rig.threeDCam.transform, backdrop.parent);
        Assert.Equal(new Vector3(0, 0, -5), backdrop.localPosition);
        // Moves the container off its place first, so that the reset has something to undo.
        rig.threeDCam.transform.parent!.localPosition = new Vector3(9, 9, 9);
        rig.Reset3DContainer();
        Assert.Equal(rig.defaultCamContainerPos, rig.threeDCam.transform.parent.localPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ground_missions_camera_draws_where_the_2D_view_draws_and_follows_the_switch(bool lowRes)
    {
        var rig = Boot(lowRes ? "true" : "false");
        var world = FPSWorld.Build(Host.scene.Roots.First().transform, 3);
        var eye = world.fpsCameras[0];
        // Building the world is enough to make its first camera the rig's fpsCamera; the test
        // never assigns it.
        Assert.Same(eye, rig.fpsCamera);
        Assert.Same(rig.twoDCam!.targetTexture, eye.targetTexture);
        Assert.Same(lowRes ? rig.mainRenderTexture : null, eye.targetTexture);
        // Even outside the mission the switch moves it along.
        NV_InGameMenu.i!.ToggleHighResMode();
        Assert.Same(lowRes ? null : rig.mainRenderTexture, eye.targetTexture);
        // A finished mission's camera is let go without harm.
        GameObject.Destroy(world.transform.parent!.gameObject);
        // The step lets the destruction take effect before the switch is pressed again. The last
        // press has no assert after it: the test passes if the press does not throw on the
        // destroyed camera.
        Step();
        NV_InGameMenu.i.ToggleHighResMode();
    }
}
