/*
 * Tests FPS2DManager, which enters and leaves the first-person mode and runs its screens: the
 * tablet layout, the ammunition choice, the hit flash and the health portraits. Scene builds the
 * developer level and returns the manager without running a frame, so a test that needs the mode
 * under way calls Step itself. From there the tests call the manager's methods as its buttons and
 * the player would, and read the objects, texts and colours it changes.
 */
using System.Numerics;
using Vandrel.Boot;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.TestScenes;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Ground;

public class FirstPersonModeTests : HeadlessTest
{
    /// <summary>The developer scene as `--scene ground --seed 3` builds it.</summary>
    FPS2DManager Scene()
    {
        Assert.True(DeveloperScenes.Build("ground", Host, new GameOptions { Seed = 3 }));
        return FPS2DManager.i!;
    }

    /// <summary>
    /// The limit is a ratio strictly below 1.7: 1700 / 1000 is not tablet shaped, 1699 / 1000 =
    /// 1.699 is.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, true)]   // 4:3
    [InlineData(1280, 720, false)]  // 16:9
    [InlineData(1700, 1000, false)] // exactly 1.7
    [InlineData(1699, 1000, true)]
    public void Screens_narrower_than_1_7_take_the_tablet_layout(int width, int height, bool tablet) =>
        Assert.Equal(tablet, FPS2DManager.IsTabletShape(width, height));

    [Fact]
    public void Entering_the_mode_fogs_the_view_hides_the_2D_camera_and_moves_the_star_fields_and_leaving_undoes_it()
    {
        var fps = Scene();
        Step();
        var cam2D = fps.camera2DObject!;
        Assert.False(cam2D.activeSelf);
        Assert.True(RenderSettings.fog);
        Assert.Equal(Color.black, RenderSettings.fogColor);
        Assert.True(Application.cursorLocked);
        Assert.True(fps.FPSMainObject!.activeSelf);
        Assert.True(fps.fpsUiObject!.activeSelf);

        var stars = new GameObject("Stars") { layer = 11 };
        // A child on the same layer, to show that the move to layer 12 reaches down the tree and
        // not just the listed root.
        new GameObject("Dust", stars.transform) { layer = 11 };
        var space = new GameObject("SpaceCamera");
        fps.starFields.Add(stars);
        fps.GameSpace3DCam = space;
        // The mode has already begun; beginning it again makes it take up the star field and the
        // camera added since.
        fps.BeginFPSMode();
        Assert.False(space.activeSelf);
        Assert.Equal(12, stars.layer);
        Assert.Equal(12, stars.transform.GetChild(0).gameObject.layer);

        // Switching the manager off is what leaves the mode, and it must undo everything at once,
        // as no frame is run before the checks.
        fps.enabled = false;
        Assert.False(RenderSettings.fog);
        Assert.False(Application.cursorLocked);
        Assert.True(cam2D.activeSelf);
        Assert.True(space.activeSelf);
        Assert.Equal(11, stars.layer);
        Assert.False(fps.FPSMainObject.activeSelf);
        Assert.False(fps.fpsUiObject.activeSelf);
        Assert.All(fps.playerControllers, c => Assert.False(c.enabled));
    }

    [Fact]
    public void The_ammunition_screen_counts_within_the_ship_s_packs_and_takes_the_choice_down()
    {
        var fps = Scene();
        var supplies = NV_Supplies.i!;
        // Takes away the whole amount and adds 3, so the ship holds exactly 3 packs whatever it
        // started with.
        supplies.Increment(SupplyItemId.LaserEnergyPacks, -supplies.GetAmount(SupplyItemId.LaserEnergyPacks) + 3);
        var run = fps.StartRoutine(fps.PickHowMuchAmmoToTake());
        Assert.True(fps.selectAmmoScreen!.activeSelf);
        Assert.Equal("Ship: 3\nTaking: <color=#94E089FF>0</color>", fps.selectingAmmoTakeTextBox!.text);
        // The choice runs 1, 2, 1, then 3 for all, and stays at 3 because the ship has no more.
        // Taking one off leaves 2 chosen and 1 aboard.
        fps.AddAmmoToTake();
        fps.AddAmmoToTake();
        fps.SubAmmtoTake();
        fps.SelectAllAmmo();
        fps.AddAmmoToTake(); // already all of them
        Assert.Equal(3, fps.selectingAmmoToTake);
        fps.SubAmmtoTake();
        Assert.Equal("Ship: 1\nTaking: <color=#94E089FF>2</color>", fps.selectingAmmoTakeTextBox.text);
        fps.CompleteSelectingAmmoToTake();
        // The waiting routine gets two frames to notice the choice, close the screen and finish.
        Step(2);
        Assert.True(run.finished);
        Assert.False(fps.selectAmmoScreen.activeSelf);
        Assert.Equal((2, 1, 1), (fps.ammoTakenToSurface, fps.ammoOnShip, supplies.GetAmount(SupplyItemId.LaserEnergyPacks)));

        // With none aboard, adding and taking all leave nothing to take.
        fps.StartRoutine(fps.PickHowMuchAmmoToTake());
        // Removes the last pack while the screen is open, so the limit has to be read from the
        // supplies at each press.
        supplies.Increment(SupplyItemId.LaserEnergyPacks, -1);
        fps.AddAmmoToTake();
        fps.SelectAllAmmo();
        Assert.Equal("Ship: 0\nTaking: <color=#94E089FF>0</color>", fps.selectingAmmoTakeTextBox.text);
    }

    [Fact]
    public void A_hit_flashes_once_for_a_quarter_second_and_a_second_hit_meanwhile_starts_no_other()
    {
        var fps = Scene();
        Step();
        var overlay = fps.hitOverlaySprite!;
        var ui = fps.playerUis[0];
        fps.PlayerHit();
        Assert.True(overlay.gameObject.activeSelf);
        Assert.True(ui.isShowingDamage);
        Assert.Equal(0.2f, overlay.color.a, 3);
        Step(10);
        fps.PlayerHit(); // within the flash: ignored
        // 10 + 6 = 16 frames are about 0.27 s, just past the quarter second. A flash restarted by
        // the second hit would last until about frame 25.
        Step(6);
        Assert.False(overlay.gameObject.activeSelf, "the first flash ends on time, not a second one later");
        Assert.False(ui.isShowingDamage);
        Assert.Equal(Color.white, ui.hitColorChangeObjects[0].color);
    }

    /// <summary>
    /// The band edges belong to the worse side: 60 is already medium and 20 already heavy.
    /// </summary>
    [Theory]
    [InlineData(100f, "normal")]
    [InlineData(61f, "normal")]
    [InlineData(60f, "medium")]
    [InlineData(21f, "medium")]
    [InlineData(20f, "heavy")]
    [InlineData(0f, "heavy")]
    public void The_portrait_follows_the_health_bands(float health, string band)
    {
        Scene();
        var crew = CrewManager.i!.crewMembers[0];
        var ui = new FPS2DManager.PlayerUi();
        var portrait = ui.GetPortraitBasedOnHealth(health, crew);
        // Picks the cache field of the expected band; the portrait returned must be that very
        // object, not merely one that looks the same.
        var expected = band switch
        {
            "normal" => ui.normalHealthPortraitCacheSprite,
            "medium" => ui.mediumDmgHealthPortraitCacheSprite,
            _ => ui.heavyDmgHealthPortraitCacheSprite,
        };
        Assert.NotNull(expected);
        Assert.Same(expected, portrait);
    }
}
