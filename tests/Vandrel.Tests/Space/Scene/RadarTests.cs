/*
 * Checks how contacts around the player ship become blips on a radar of 74 by 44. The constructor
 * puts the control on a canvas and assigns it to the space builder, so a contact handed over by
 * Spawn reaches the radar through SetSpawnedShip. Stepping the engine then updates the blips, and
 * the tests read activePoints for what is shown and the pool for what was given back.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Space;
using Vandrel.Travel;
using Xunit;


namespace Vandrel.Tests.Space.Scene;

public class RadarTests : SpaceSceneTestBase
{
    readonly RadarControl _radar;
    readonly Transform _ship;

    public RadarTests()
    {
        var canvas = UIBuilder.Canvas("Hud");
        _radar = canvas.Child("Radar").Size(74, 44).Add<RadarControl>();
        Space.radarCon = _radar;
        _ship = Space.playerShip!.transform;
    }

    GameObject Spawn(Vector3 offset, C64Colors.C64ColorNames colour)
    {
        var go = new GameObject("Contact", Host.scene);
        go.transform.position = _ship.position + offset;
        Space.SetSpawnedShip(go, (int)colour);
        return go;
    }

    /// <summary>
    /// Half the radar's size, 37 by 22, is reached at an offset of 20. An x of 10 gives 10 * 37 /
    /// 20 = 18.5 and a y of 10 gives 10 * 22 / 20 = 11. An x of 100 would give 185 and is held at
    /// 37; a y of -80 would give -88 and is held at -22.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0, 18.5, 0)]
    [InlineData(100, 0, 0, 37, 0)]
    [InlineData(-10, 10, 5, -18.5, 11)]
    [InlineData(0, -80, 5, 0, -22)]
    public void Blips_sit_by_the_offset_from_the_player_and_stop_at_the_border(float x, float y, float z, float bx, float by)
    {
        Spawn(new Vector3(x, y, z), C64Colors.C64ColorNames.Red);
        Step(5);
        var point = Assert.Single(_radar.activePoints);
        Assert.Equal(bx, point.radarPointObj!.anchoredPosition.X, 3);
        Assert.Equal(by, point.radarPointObj.anchoredPosition.Y, 3);
        Assert.Same(Space.ShipsParent, point.trackingTrans!.parent);
    }

    [Fact]
    public void A_blip_tells_ahead_from_behind()
    {
        var contact = Spawn(new Vector3(0, 0, 10), C64Colors.C64ColorNames.Orange);
        Step(5);
        var text = _radar.activePoints[0].textIcon!;
        Assert.Equal("*", text.text);
        Assert.Equal(C64Colors.GetColor(C64Colors.C64ColorNames.Orange), text.color);

        // The same contact moves behind the ship, so both the sign and the colour must change on
        // the existing blip; dark grey replaces the contact's own orange.
        contact.transform.position = _ship.position + new Vector3(0, 0, -10);
        Step(5);
        Assert.Equal("-", text.text);
        Assert.Equal(C64Colors.GetColor(C64Colors.C64ColorNames.DarkGrey), text.color);
    }

    [Fact]
    public void Gone_or_hidden_objects_lose_their_blips_for_good()
    {
        var hidden = Spawn(new Vector3(5, 0, 5), C64Colors.C64ColorNames.Red);
        Spawn(new Vector3(-5, 0, 5), C64Colors.C64ColorNames.LightGreen);
        Step(5);
        Assert.Equal(2, _radar.activePoints.Count);

        hidden.SetActive(false);
        Step(5);
        Assert.Single(_radar.activePoints);
        // Showing the object again brings no blip back, because its point was dropped while it was
        // hidden and nothing registers it anew.
        hidden.SetActive(true);
        Step(5);
        Assert.Single(_radar.activePoints);

        Manager.locationManager.LoadCurrentLocationSpace();
        Step(5);
        Assert.Empty(_radar.activePoints);
        // One blip came back when its object was hidden and the other when the location was
        // reloaded.
        Assert.Equal(2, _radar.pool!.poolList.Count);
    }

    [Fact]
    public void Remove_and_reset_return_blips_to_the_pool()
    {
        _radar.Reset();
        var a = Spawn(new Vector3(5, 0, 5), C64Colors.C64ColorNames.Red);
        Spawn(new Vector3(-5, 0, 5), C64Colors.C64ColorNames.Red);
        // This transform was not registered, so removing it must leave both blips in place.
        _radar.RemoveActiveTransform(new GameObject("stranger", Host.scene).transform);
        Assert.Equal(2, _radar.activePoints.Count);
        _radar.RemoveActiveTransform(a.transform);
        Assert.Single(_radar.activePoints);
        _radar.Reset();
        Assert.Empty(_radar.activePoints);
        Assert.Equal(2, _radar.pool!.poolList.Count);
    }

    [Fact]
    public void The_ground_radar_shows_distance_ahead_upwards_and_leaves_the_text_alone()
    {
        _radar.FPS2DMode = true;
        Spawn(new Vector3(0, 0, 10), C64Colors.C64ColorNames.Red);
        // The point exists straight after Spawn, before a step, so its text can be set ahead of
        // the first update.
        var text = _radar.activePoints[0].textIcon!;
        text.text = "E";
        Step(5);
        // In this mode z drives the vertical axis at the same scale: 10 * 22 / 20 = 11.
        Assert.Equal(new Vector2(0, 11), _radar.activePoints[0].radarPointObj!.anchoredPosition);
        Assert.Equal("E", text.text);
    }
}
