/*
 * Each frame, fits the orthographic size to an outside rectangle, then places the rig from its
 * target and its world limits. Update refreshes the cached view rectangle and rescales the camera
 * when the rectangle's height has changed. LateUpdate follows first and checks limits second, so
 * the limits have the last word on position. The move, zoom and shake methods work on the same
 * fields: _zooming holds off rescaling, and normalOrthoSize is the size a zoom reset returns to.
 */
using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>
/// The camera rig: drives an engine camera on its object or a child. It follows a target in x and y
/// (optionally smoothed and snapped to a grid), keeps its view inside world limits, shakes the camera object
/// (not the rig, so following goes on), and moves and zooms over time.
/// </summary>
public sealed partial class KL_Camera : Behaviour
{
    public Camera? cam;
    /// <summary>
    /// When false, the cached view changes only through worldCoordinatesViewable(true), and the
    /// limit check works from that cached view.
    /// </summary>
    public bool updateViewableLimts = true;
    readonly WorldCoordinatesViewable _worldCoordViewable = new();

    /// <summary>When set, the orthographic size follows this rectangle's height (divided by <see cref="scaleModifier"/>).</summary>
    public IRectSize? scaleWithRect;

    public float previousRectHeight;
    public WorldCameraLimits limits = new();
    public bool useLimits;
    Transform? _trans;
    public bool smoothFollow;
    public float smoothFollowDamp = 5f;
    public bool allowFollow = true;
    public bool followX = true;
    public bool followY = true;

    /// <summary>After each follow step x and y snap to multiples of 1 / this; 0 turns snapping off.</summary>
    public float roundAmnt = 100f;

    public Transform? followTrans;
    public float scaleModifier = 4f;
    public float normalOrthoSize;
    bool _zooming;
    /// <summary>
    /// The size the latest zoom is heading for, set as the zoom begins, so it can differ from the
    /// camera's present size.
    /// </summary>
    float _zoomSize;
    /// <summary>
    /// Where the camera object stood locally when the last shake began; StopShake puts it back
    /// there.
    /// </summary>
    public Vector3 prevLocalPos;
    public KLHelpers.LerpVector3OverTime? moveLerp;
    public KLHelpers.LerpFloatOverTime? zoomLerp;
    Routine? _move;
    Routine? _zoom;

    public Transform trans => _trans ??= transform;

    public WorldCameraLimits getLimits => limits;

    public bool isZooming => _zooming;

    public float zoomSize => _zoomSize;

    protected override void Awake()
    {
        _trans = transform;
        cam ??= GetComponentInChildren<Camera>(includeInactive: true);
        if (cam == null) Log.Warning("Camera rig " + gameObject.name + " has no camera to drive");
        normalOrthoSize = cam?.orthographicSize ?? 0f;
        KL_CameraController.i?.RegisterCamera(this);
    }

    protected override void OnDestroy() => KL_CameraController.Existing?.DeRegister(this);

    /// <summary>
    /// Returns the one shared record, so a caller that keeps it sees later refreshes. Without a
    /// camera it keeps its last values.
    /// </summary>
    public WorldCoordinatesViewable worldCoordinatesViewable(bool update)
    {
        if (update) RefreshViewable();
        return _worldCoordViewable;
    }

    void RefreshViewable()
    {
        if (cam == null) return;
        Rect r = cam.viewRect;
        _worldCoordViewable.bottomLeft = new Vector3(r.x, r.y, 0f);
        _worldCoordViewable.topRight = new Vector3(r.xMax, r.yMax, 0f);
    }

    public void SetLimits(Vector2 topRight, Vector2 bottomLeft)
    {
        limits.TopRight = new Vector3(topRight, 0f);
        limits.BottomLeft = new Vector3(bottomLeft, 0f);
        useLimits = true;
    }

    public void TurnOnLimits() => useLimits = true;

    public void TurnOffLimits() => useLimits = false;

    public void SetFollow(Transform? target, bool allow)
    {
        followTrans = target;
        allowFollow = allow;
    }

    public void SetAllowFollow(bool allow) => allowFollow = allow;

    public void StartFollow() => allowFollow = true;

    public void StopFollow() => allowFollow = false;

    protected override void Update()
    {
        if (updateViewableLimts) RefreshViewable();
        // Leaving here keeps previousRectHeight as it was, so a height change during a zoom is
        // applied once _zooming clears.
        if (scaleWithRect == null || _zooming || cam == null) return;
        float h = scaleWithRect.size.Y;
        if (h == previousRectHeight) return;
        cam.orthographicSize = h / scaleModifier;
        normalOrthoSize = cam.orthographicSize;
        previousRectHeight = h;
    }

    protected override void LateUpdate()
    {
        if (followTrans != null) Follow();
        if (useLimits) CheckLimits();
    }

    void Follow()
    {
        if (!allowFollow || followTrans is not { IsAlive: true } target) return;
        Vector3 p = trans.position;
        Vector3 t = target.position;
        // An axis that is not followed keeps the rig's own value, and Z is never taken from the
        // target.
        var goal = new Vector3(followX ? t.X : p.X, followY ? t.Y : p.Y, p.Z);
        if (smoothFollow)
        {
            // The cap at 1 stops a long frame from overshooting, as Vector3.Lerp does not clamp:
            // damping 5 and a delta of 0.3 would give 1.5.
            float k = Math.Min(1f, KLTimeManager.MainTimer.deltaTime * smoothFollowDamp);
            p = Vector3.Lerp(p, goal, k);
        }
        else p = goal;
        if (roundAmnt != 0f)
        {
            p.X = MathF.Round(p.X * roundAmnt, MidpointRounding.ToEven) / roundAmnt;
            p.Y = MathF.Round(p.Y * roundAmnt, MidpointRounding.ToEven) / roundAmnt;
        }
        trans.position = p;
    }

    void CheckLimits()
    {
        // Follow may just have moved the rig, and the offsets below need view and rig position
        // from the same moment.
        if (updateViewableLimts) RefreshViewable();
        var view = _worldCoordViewable;
        Vector3 p = trans.position;
        p.X = Keep(p.X, view.bottomLeft.X - p.X, view.width, limits.BottomLeft.X, limits.TopRight.X);
        p.Y = Keep(p.Y, view.bottomLeft.Y - p.Y, view.height, limits.BottomLeft.Y, limits.TopRight.Y);
        trans.position = p;
    }

    /// <summary>One axis of the limit check; viewStart is where the view begins relative to the rig.</summary>
    static float Keep(float at, float viewStart, float w, float min, float max)
    {
        float W = max - min;
        float centre = min + W / 2f;
        // From the rig to the middle of the view; not zero while a shake displaces the camera.
        float offset = viewStart + w / 2f;
        if (w > W) return centre - offset;
        float left = at + viewStart, right = left + w;
        if (right > max)
        {
            // With limits 0 to 100, a view 20 wide, at 95 and viewStart -10, right is 105 and the
            // rig goes to 90.
            float placed = max - w / 2f - offset;
            return placed + viewStart < min ? centre - offset : placed;
        }
        if (left < min)
        {
            float placed = min + w / 2f - offset;
            return placed + viewStart + w > max ? centre - offset : placed;
        }
        return at;
    }
}
