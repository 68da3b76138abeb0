/*
 * Boots the game, creates the space view with a radar in the corner, and builds a world from a
 * fixed seed before entering its first location. Contacts are then placed relative to the player's
 * ship and registered with the space builder. BuildInWarp reuses that whole setup and starts a
 * coroutine that takes the view into warp.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Boot;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Space;
using Vandrel.Travel;

namespace Vandrel.TestScenes;

/// <summary>
/// The space scene of a seeded world's first location, full screen, with a few ships round the player's and
/// the radar showing them (`--scene space`).
/// </summary>
public static class SpaceTestScene
{
    public const int Seed = 12345;

    public static NV_SpaceBuilder Build(GameHost host, GameOptions options, bool contacts = true)
    {
        var root = GameBoot.Boot(host, options);
        var mainCam = root.transform.Find("Main Camera")?.gameObject.GetComponent<Camera>();
        // Clears just the space layer's bit, so the main camera draws every layer except the one
        // the contacts are put on.
        if (mainCam != null) mainCam.cullingMask = ~(1 << NV_SpaceBuilder.SpaceLayer);
        root.transform.Find("Loading")?.gameObject.SetActive(false);
        var space = NV_SpaceBuilder.Create(host.scene);
        var canvas = UIBuilder.Canvas("SpaceHud", root.transform);
        var frame = canvas.Panel("RadarFrame", 78, 48, null, new Color(0.05f, 0.1f, 0.05f, 0.8f)).Anchor(1, 0).Pivot(1, 0).At(-6, 6);
        var screen = frame.Child("RadarScreen").Size(74, 44);
        space.radarCon = screen.Add<RadarControl>();
        frame.Text("RadarLabel", "RADAR", 7, C64Colors.GetColor(C64Colors.C64ColorNames.LightGreen)).Anchor(0, 1).Pivot(0, 1).At(2, -1);

        var manager = NV_GameManager.i!;
        // The order matters: the seed has to be set before BuildWorld uses it, and location 0 can
        // be entered only once the world exists.
        manager.SetCurrentGameSeed(Seed);
        manager.BuildWorld();
        manager.locationManager.SetNewLocation(0);

        var ship = space.playerShip!;
        space.Set3DCamFullScreen();
        if (!contacts) return space;
        // Offsets are added along the world axes and do not turn with the ship.
        AddContact(space, ship.transform.position + new Vector3(5, 2, 24), C64Colors.C64ColorNames.Red);
        AddContact(space, ship.transform.position + new Vector3(-8, -1, 20), C64Colors.C64ColorNames.Orange);
        AddContact(space, ship.transform.position + new Vector3(30, 0, -10), C64Colors.C64ColorNames.LightGreen);
        space.Set3DCamFullScreen();
        return space;
    }

    /// <summary>The same scene jumping into the continual warp of a travel turn (`--scene spacewarp`).</summary>
    public static NV_SpaceBuilder BuildInWarp(GameHost host, GameOptions options)
    {
        var space = Build(host, options);
        space.StartRoutine(Warp(space), "SpaceTestScene.Warp");
        return space;
    }

    /// <summary>
    /// Each yield waits for its routine, so the continual warp begins only after the entry has
    /// finished.
    /// </summary>
    static System.Collections.IEnumerator Warp(NV_SpaceBuilder space)
    {
        yield return space.EnteringWarp(1.5f, false);
        yield return space.BeginContinualWarp();
    }

    static void AddContact(NV_SpaceBuilder space, Vector3 at, C64Colors.C64ColorNames colour)
    {
        // The name comes from the colour, as in ContactRed, and the layer keeps the object out of
        // the main camera's view.
        var contact = new GameObject("Contact" + colour, Scene.active) { layer = NV_SpaceBuilder.SpaceLayer };
        contact.transform.position = at;
        var picture = contact.AddComponent<SpriteRenderer>();
        picture.sprite = NV_PlayerShipTemplate.sprite;
        picture.color = C64Colors.GetColor(colour);
        contact.AddComponent<Billboard>();
        // The colour's enum number is the second argument, so two contacts of one colour would
        // pass the same number.
        space.SetSpawnedShip(contact, (int)colour);
    }
}
