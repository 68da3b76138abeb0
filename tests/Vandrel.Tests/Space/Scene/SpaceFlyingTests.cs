/*
 * Covers what the space builder does for flying by hand: the player ship and its hit colliders,
 * the arrows that point to a target, fog and lights, and the background asteroids. Each test calls
 * the builder directly and reads the result from scene objects or from RenderSettings. Steps are
 * needed only where objects are destroyed.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Space;
using Xunit;

namespace Vandrel.Tests.Space.Scene;

public class SpaceFlyingTests : SpaceSceneTestBase
{
    [Fact]
    public void The_player_ship_is_made_once_under_3D_and_put_back_at_every_spawn()
    {
        // Asking whether the ship is null does not make it; the first read of playerShip does.
        // This check therefore has to come first.
        Assert.True(Space.isplayerShipNull);
        var ship = Space.playerShip!;
        Assert.False(Space.isplayerShipNull);
        Assert.Equal("PlayerShip", ship.gameObject.name);
        Assert.Same(Space.ShipsParent!.parent, ship.transform.parent);
        Assert.Equal(NV_Engineering.i!.health, ship.currentHealth);

        // Place, rotation and active state are all spoilt, so the spawn call has to restore each
        // one on the same ship.
        ship.transform.localPosition = new Vector3(40, 5, 9);
        ship.transform.localEulerAngles = new Vector3(0, 90, 0);
        ship.gameObject.SetActive(false);
        Space.SpawnPlayerShip();
        Assert.Same(ship, Space.playerShip);
        Assert.True(ship.gameObject.activeSelf);
        Assert.Equal(new Vector3(0, 0, -1), ship.transform.localPosition);
        Assert.Equal(Quaternion.Identity, ship.transform.localRotation);
        Assert.Single(GameObject.FindObjectsOfType<NV_SpaceShip>(true));
    }

    [Fact]
    public void The_hit_collider_switches_show_one_collider_at_a_time()
    {
        var ship = Space.playerShip!;
        Space.SetPlayerShipHitColliderSmall();
        // Index 1 is the small collider and index 0 the big one; hitColliderTrans follows the one
        // switched on.
        Assert.Same(ship.hitColliders[1], ship.hitColliderTrans);
        Assert.True(ship.hitColliders[1].gameObject.activeSelf);
        Assert.False(ship.hitColliders[0].gameObject.activeSelf);
        Space.SetPlayerShipHitColliderBig();
        Assert.Same(ship.hitColliders[0], ship.hitColliderTrans);
        Assert.False(ship.hitColliders[1].gameObject.activeSelf);
    }

    /// <summary>
    /// With the target ahead, an offset of 4 lights nothing while 6 and 9 light the bar on that
    /// side. With the target behind, an offset as small as -1 already picks left and bottom, and
    /// zero falls to right and top.
    /// </summary>
    [Theory]
    [InlineData(4, -4, 10, "")]
    [InlineData(-6, 0, 10, "L")]
    [InlineData(0, 0, -10, "RT")]
    [InlineData(-1, -1, -10, "LB")]
    [InlineData(9, 9, 10, "RT")]
    public void Target_arrows_blink_on_the_side_of_the_target(float x, float y, float z, string blinking)
    {
        var canvas = UIBuilder.Canvas("Flying");
        KL_BlinkObject Bar(string name)
        {
            var bar = canvas.Child(name);
            // The colour is read from the bar's first child, so each bar needs a text there.
            bar.Child("Arrow").Add<Text>();
            return bar.Add<KL_BlinkObject>();
        }
        Space.warningBarLeft = Bar("L");
        Space.warningBarRight = Bar("R");
        Space.warningBarTop = Bar("T");
        Space.warningBarBottom = Bar("B");
        var reference = new GameObject("Reference", Host.scene).transform;
        // A reference away from the origin shows that the offset counts and not the world
        // position: for (-1, -1, -10) the target stands at (2, 3, -5), yet left and bottom must
        // blink.
        reference.position = new Vector3(3, 4, 5);
        var target = new GameObject("Target", Host.scene).transform;
        target.position = reference.position + new Vector3(x, y, z);

        Space.UpdateTargetArrows(target, reference, 0.2f);

        // Names are joined in the order left, right, top, bottom, which is why the expected
        // strings read "RT" and "LB".
        string shown = "";
        foreach (var bar in new[] { Space.warningBarLeft, Space.warningBarRight, Space.warningBarTop, Space.warningBarBottom })
            if (bar.blinking) shown += bar.gameObject.name;
        Assert.Equal(blinking, shown);
        var arrow = Space.warningBarLeft.transform.GetChild(0).gameObject.GetComponent<Text>()!;
        var expected = z > 0 ? C64Colors.C64ColorNames.LightGreen : C64Colors.C64ColorNames.LightGrey;
        Assert.Equal(C64Colors.GetColor(expected), arrow.color);
        // 1 stands for a target ahead and 2 for one behind.
        Assert.Equal(z > 0 ? 1 : 2, Space.arrowTargetInFront);
    }

    [Fact]
    public void Flying_fog_and_light_go_on_and_off()
    {
        Space.TurnOnFogAndLightForManualShipFlying(true);
        Assert.True(RenderSettings.fog);
        Assert.Equal(4f, RenderSettings.fogStartDistance);
        Assert.Equal(300f, RenderSettings.fogEndDistance);
        Assert.Equal(new Color(0.6f, 0.6f, 0.6f, 1f), RenderSettings.ambientLight);
        Assert.True(Space.mainLight!.enabled);
        Assert.False(Space.backgroundLight!.enabled);
        Assert.True(Space.infiniteDust!.activeSelf);

        // Switching off swaps the two lights back and returns the ambient light from grey to
        // white.
        Space.TurnOffFogAndLightAfterManualShipFlying();
        Assert.False(RenderSettings.fog);
        Assert.False(Space.mainLight.enabled);
        Assert.True(Space.backgroundLight.enabled);
        Assert.False(Space.infiniteDust.activeSelf);
        Assert.Equal(Color.white, RenderSettings.ambientLight);
    }

    [Fact]
    public void Background_asteroids_make_a_shell_round_the_camera_and_go_again()
    {
        Space.SpawnBackgroundAsteroids();
        var group = Space.backgroundAsteroidsParent!;
        Assert.Equal(400, group.transform.childCount);
        // Local positions are measured from the group's own centre, so their length is the
        // distance within the shell.
        for (int k = 0; k < group.transform.childCount; k++)
            Assert.InRange(group.transform.GetChild(k).localPosition.Length(), 30f, 50f);

        // A second call replaces the first group. The old one stays in a local, since the property
        // now points to the new group, and it counts as gone only after a step.
        Space.SpawnBackgroundAsteroids();
        Step();
        Assert.False(group.IsAlive);
        var second = Space.backgroundAsteroidsParent!;
        Space.DestroyBackgroundAsteroids();
        Step();
        Assert.False(second.IsAlive);
        Assert.Null(Space.backgroundAsteroidsParent);
    }
}
