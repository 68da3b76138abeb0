using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Bridge;

public partial class NV_BridgeManager
{
    public const string ShuttleLeaveShipGraphic = "LargeAniGraphics/ShuttleLeaveShip";
    public const string ShuttleLaunchMusic = "shuttlelaunch";

    /// <summary>The ship the shuttle leaves, on screen from the launch until the shuttle is down; null otherwise.</summary>
    public GameObject? shuttleLaunchShip;

    /// <summary>Our shuttle picture is small art at 100 pixels a unit; this makes it read beside the ship's picture.</summary>
    public const float ShuttlePictureScale = 4f;

    /// <summary>The shuttle dropping away from the ship while the launch shows.</summary>
    public GameObject? launchingShuttle;

    /// <summary>
    /// The shuttle leaves the ship for a ground mission: the ship drifting and rolling in front of the space
    /// camera full screen (the bridge room and its buttons away), the shuttle dropping from it and shrinking into
    /// the distance with its engine's roar, under the ship camera's viewfinder until a key. Ends faded out, the
    /// camera back on the view screen; the ship stays until <see cref="EndShuttleLaunch"/>.
    /// </summary>
    public IEnumerator ShuttleLaunchScene()
    {
        var space = spaceVisuals;
        var graphic = NV_FullScreenGraphicControl.i;
        if (space == null || graphic == null)
        {
            Log.Warning("No space scene or full-screen picture; the shuttle leaves unseen");
            yield break;
        }
        EndShuttleLaunch();
        shuttleLaunchShip = FlyByShip(space);
        shuttleLaunchShip.name = "ShuttleLaunchShip";
        StartRoutine(ShuttleLeaveShipSpawnMovement(space), "ShuttleLeaveShip");
        TurnOffBridgeOverlayButtons();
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
        var shrink = new KLHelpers.LerpVector3OverTime(6f, start, Vector3.Zero, this);
        while (shrink.running && shuttle.IsAlive)
        {
            shuttle.transform.localScale = shrink.currentVector3;
            yield return null;
        }
        if (shuttle.IsAlive) GameObject.Destroy(shuttle);
        if (launchingShuttle == shuttle) launchingShuttle = null;
    }
}
