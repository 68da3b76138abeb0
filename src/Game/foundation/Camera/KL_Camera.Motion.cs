using System.Collections;
using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

public sealed partial class KL_Camera
{
    Tween? _shake;

    /// <summary>How long a pad rumbles for a shake: a little less than the shake itself (the game's shake port rumbles).</summary>
    public const float RumbleShare = 1.15f;

    Transform? CameraTransform => cam != null ? cam.transform : null;

    /// <summary>Shakes the camera object by up to amount in x and y for the time; a running shake is ended first.</summary>
    public void Shake(float amount, float time)
    {
        // Only a shake still running is undone first: the camera may rest away from the rig's centre.
        if (_shake is { finished: false }) StopShake();
        var t = CameraTransform;
        if (t == null) return;
        prevLocalPos = t.localPosition;
        // One shake, played again at every hit, so a fight makes no garbage.
        t.TweenShakePosition(time, new Vector3(amount, amount, 0f), ref _shake);
    }

    /// <summary>Ends the shake and puts the camera object back where the last shake began.</summary>
    public void StopShake()
    {
        var t = CameraTransform;
        if (t == null) return;
        Tweens.KillAll(t.gameObject);
        t.localPosition = prevLocalPos;
    }

    public void MoveTo(Vector3 position, float time)
    {
        _move?.Stop();
        moveLerp?.Stop();
        var lerp = new KLHelpers.LerpVector3OverTime(time, trans.position, position, this);
        moveLerp = lerp;
        _move = StartRoutine(RunMove(lerp), "CameraMove");
    }

    public void MoveTo(float x, float y, float time) => MoveTo(new Vector3(x, y, trans.position.Z), time);

    public void MoveToLocal(Transform space, float x, float y, float time)
    {
        Vector3 world = space.TransformPoint(new Vector3(x, y, 0f));
        MoveTo(new Vector3(world.X, world.Y, trans.position.Z), time);
    }

    IEnumerator RunMove(KLHelpers.LerpVector3OverTime lerp)
    {
        while (lerp.running)
        {
            trans.position = lerp.currentVector3;
            yield return null;
        }
        // A move that ran out ends on its target, not on the last step short of it.
        if (moveLerp == lerp) trans.position = lerp.endVector3;
    }

    /// <summary>Changes the orthographic size over the time; rectangle scaling waits until the zoom is reset.</summary>
    public void Zoom(float orthographicSize, float time)
    {
        _zoom?.Stop();
        zoomLerp?.Stop();
        _zooming = true;
        _zoomSize = orthographicSize;
        if (cam == null) return;
        var lerp = new KLHelpers.LerpFloatOverTime(time, cam.orthographicSize, orthographicSize, this);
        zoomLerp = lerp;
        _zoom = StartRoutine(RunZoom(lerp), "CameraZoom");
    }

    IEnumerator RunZoom(KLHelpers.LerpFloatOverTime lerp)
    {
        while (lerp.running)
        {
            if (cam != null) cam.orthographicSize = lerp.currentFloat;
            yield return null;
        }
        if (zoomLerp == lerp && cam != null) cam.orthographicSize = lerp.endFloat;
    }

    public void ResetZoom(float time)
    {
        Zoom(normalOrthoSize, time);
        _zoomSize = normalOrthoSize;
        Invoke("ResetZoomBool", ResetZoomBool, time);
    }

    public void ResetZoomBool() => _zooming = false;
}
