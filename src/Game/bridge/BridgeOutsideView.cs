using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Bridge;

/// <summary>
/// Our ship seen from outside, full screen in place of the bridge room: the arrival's fly-by and the shuttle
/// leaving for a ground mission. Its routines run on the bridge.
/// </summary>
public sealed class BridgeOutsideView
{
    public const string ShuttleLeaveShipGraphic = "LargeAniGraphics/ShuttleLeaveShip";
    public const string ShuttleLaunchMusic = "shuttlelaunch";

    /// <summary>Our shuttle picture is small art at 100 pixels a unit; this makes it read beside the ship's picture.</summary>
    public const float ShuttlePictureScale = 4f;

    /// <summary>Our ship's picture is a sprite, not a model; this size reads like the model at its own scale.</summary>
    public const float FlyByShipScale = NV_PlayerShipTemplate.ShowcaseScale;

    readonly NV_BridgeManager _bridge;

    public BridgeOutsideView(NV_BridgeManager bridge) => _bridge = bridge;

    /// <summary>The ship the shuttle leaves, on screen from the launch until the shuttle is down; null otherwise.</summary>
    public GameObject? shuttleLaunchShip;

    /// <summary>The shuttle dropping away from the ship while the launch shows.</summary>
    public GameObject? launchingShuttle;

    /// <summary>The ship seen from behind, drifting ahead and rolling slowly, in front of the 3D camera.</summary>
    public static GameObject FlyByShip(NV_SpaceBuilder space)
    {
        var ship = new GameObject("FlyByShip", space.gameObject.scene) { layer = NV_SpaceBuilder.SpaceLayer };
        var picture = new GameObject("playerShip1", ship.transform) { layer = NV_SpaceBuilder.SpaceLayer };
        picture.AddComponent<SpriteRenderer>().sprite = NV_PlayerShipTemplate.sprite;
        ship.transform.position = new Vector3(2.5f, 104.3f, 31.7f);
        ship.transform.localScale = new Vector3(FlyByShipScale, FlyByShipScale, FlyByShipScale);
        ship.transform.localEulerAngles = new Vector3(0, -70, 14);
        var motion = ship.AddComponent<NV_ConstantMotion>();
        motion.unitsPerSecond = new Vector3(0, 0, 0.5f);
        motion.degreesPerSecond = new Vector3(0, 0, 1f);
        picture.AddComponent<Billboard>();
        return ship;
    }

    /// <summary>The space scene full screen (the room picture out of the way), or back on the view screen.</summary>
    public void FlyByView(NV_SpaceBuilder? space, bool fullScreen)
    {
        _bridge.bridgeSpriteContainer?.SetActive(!fullScreen);
        // The view screen's last picture would otherwise hang over the full-screen view.
        if (_bridge.viewScreen != null) _bridge.viewScreen.gameObject.SetActive(!fullScreen);
        if (space == null) return;
        if (fullScreen)
        {
            space.Set3DCamFullScreen();
            if (space.camContainer != null)
            {
                var home = NV_SpaceBuilder.defaultCamContainerPos;
                space.camContainer.position = new Vector3(home.X, home.Y, 0f);
            }
        }
        else
        {
            space.Set3DCamToViewScreen();
            space.Reset3DContainer();
        }
    }

    /// <summary>
    /// The shuttle leaves the ship for a ground mission: the ship drifting and rolling in front of the space
    /// camera full screen (the bridge room and its buttons away), the shuttle dropping from it and shrinking into
    /// the distance with its engine's roar, under the ship camera's viewfinder until a key. Ends faded out, the
    /// camera back on the view screen; the ship stays until <see cref="EndShuttleLaunch"/>.
    /// </summary>
    public IEnumerator ShuttleLaunchScene()
    {
        var space = _bridge.spaceVisuals;
        var graphic = NV_FullScreenGraphicControl.i;
        if (space == null || graphic == null)
        {
            Log.Warning("No space scene or full-screen picture; the shuttle leaves unseen");
            yield break;
        }
        EndShuttleLaunch();
        shuttleLaunchShip = FlyByShip(space);
        shuttleLaunchShip.name = "ShuttleLaunchShip";
        _bridge.StartRoutine(ShuttleLeaveShipSpawnMovement(space), "ShuttleLeaveShip");
        _bridge.TurnOffBridgeOverlayButtons();
        FlyByView(space, true);
        yield return graphic.ShowGraphicCoRoutine(ShuttleLeaveShipGraphic, true, "", true, true, true, false, false, false);
        FlyByView(space, false);
    }

    /// <summary>The launch's ship and shuttle are taken away.</summary>
    public void EndShuttleLaunch()
    {
        if (shuttleLaunchShip != null && shuttleLaunchShip.IsAlive) GameObject.Destroy(shuttleLaunchShip);
        shuttleLaunchShip = null;
        if (launchingShuttle != null && launchingShuttle.IsAlive) GameObject.Destroy(launchingShuttle);
        launchingShuttle = null;
    }

    /// <summary>The shuttle drops out of the ship and shrinks away over six seconds, its launch sound on the music channel.</summary>
    IEnumerator ShuttleLeaveShipSpawnMovement(NV_SpaceBuilder space)
    {
        SoundManager.i?.music.PlayAudioClip(ShuttleLaunchMusic, ShuttleLaunchMusic);
        var shuttle = new GameObject("LaunchingShuttle", space.gameObject.scene) { layer = NV_SpaceBuilder.SpaceLayer };
        launchingShuttle = shuttle;
        var picture = new GameObject("Shuttle", shuttle.transform) { layer = NV_SpaceBuilder.SpaceLayer };
        picture.AddComponent<SpriteRenderer>().sprite = Resources.Load<Sprite>("Art/CutScenes/Shuttle");
        picture.AddComponent<Billboard>();
        picture.transform.localScale = new Vector3(ShuttlePictureScale, ShuttlePictureScale, 1f);
        shuttle.transform.position = new Vector3(0.4f, 102.2f, 36.4f);
        var start = new Vector3(5f, 5f, 1f);
        shuttle.transform.localScale = start;
        shuttle.AddComponent<NV_ConstantMotion>().unitsPerSecond = new Vector3(0f, -1.4f, 0f);
        var shrink = new KLHelpers.LerpVector3OverTime(6f, start, Vector3.Zero, _bridge);
        while (shrink.running && shuttle.IsAlive)
        {
            shuttle.transform.localScale = shrink.currentVector3;
            yield return null;
        }
        if (shuttle.IsAlive) GameObject.Destroy(shuttle);
        if (launchingShuttle == shuttle) launchingShuttle = null;
    }
}
