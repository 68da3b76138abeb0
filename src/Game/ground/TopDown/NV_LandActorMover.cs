using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>
/// Walks a figure of the top-down land: straight to a point at its speed, by a step (the player's controls) or
/// after a followed transform, snapping to the pixel grid. Starting and stopping are announced, so the walking
/// animation follows the figure whichever way it moves.
/// </summary>
public class NV_LandActorMover : Behaviour
{
    public delegate void Movement();

    public event Movement? StartedMoving;

    public event Movement? StopedMoving;

    public bool useSnap = true;

    public float speed = 1f;

    public float initialSpeed;

    public float diagSpeedmod = 1f;

    public Transform? followTrans;

    public Vector3 followLastPos;

    public bool canFollow;

    public bool usePath;

    Routine? _currentMovement;
    bool _moving;
    NV_LandIsColliding? _colliding;

    public bool moving => _moving;

    public NV_LandIsColliding? colliding => _colliding;

    protected override void Awake()
    {
        _colliding = GetComponentInChildren<NV_LandIsColliding>();
        initialSpeed = speed;
    }

    /// <summary>Walks straight to a local point at <see cref="speed"/>.</summary>
    public void MoveTo(float x, float y)
    {
        StopMove();
        _currentMovement = StartRoutine(WalkTo(new Vector3(x, y, transform.localPosition.Z)), "LandMove");
    }

    IEnumerator WalkTo(Vector3 target)
    {
        yield return null;
        BeginMove();
        // The walk keeps its exact place; only what is shown snaps to the pixel grid, so slow figures still move.
        var exact = transform.localPosition;
        while (true)
        {
            var to = target - exact;
            float step = speed * Time.deltaTime;
            if (to.Length() <= step || to.Length() < 1e-4f)
            {
                transform.localPosition = target;
                break;
            }
            exact += Vector3.Normalize(to) * step;
            transform.localPosition = useSnap ? NV_PixelSnap.GetSnappedPos(exact) with { Z = exact.Z } : exact;
            yield return null;
        }
        _currentMovement = null;
        StopMove();
    }

    public void MoveDirectlyTo(float x, float y, float z)
    {
        var p = new Vector3(x, y, z);
        transform.localPosition = useSnap ? NV_PixelSnap.GetSnappedPos(p) with { Z = z } : p;
    }

    /// <summary>One step of the player's controls: diagonals at their own speed, then the pixel grid.</summary>
    public void MoveByAmnt(float dx, float dy)
    {
        speed = initialSpeed;
        if (dx != 0f && dy != 0f) speed *= diagSpeedmod;
        // Steps smaller than the grid add up instead of snapping back to where they started.
        var shown = transform.position;
        if (!_hasExact || Vector3.DistanceSquared(Snapped(_exact), shown) > 1e-6f) _exact = shown;
        _exact = GetIncrementedPos(dx, dy) - shown + _exact;
        _hasExact = true;
        transform.position = Snapped(_exact);
    }

    Vector3 _exact;
    bool _hasExact;

    Vector3 Snapped(Vector3 p) => useSnap ? NV_PixelSnap.GetSnappedPos(p) with { Z = p.Z } : p;

    public Vector3 GetIncrementedPos(float dx, float dy) => transform.position + new Vector3(dx, dy, 0f);

    public void StopMove()
    {
        _currentMovement?.Stop();
        _currentMovement = null;
        if (!_moving) return;
        _moving = false;
        StopedMoving?.Invoke();
    }

    public void SetFollow(Transform? target, bool enable)
    {
        followTrans = target;
        canFollow = enable;
        if (target != null) followLastPos = target.position;
    }

    public void SetUsePath(bool enable) => usePath = enable;

    public void PathStartedMoving() => BeginMove();

    public void PathStoppedMoving()
    {
        if (!_moving) return;
        _moving = false;
        StopedMoving?.Invoke();
    }

    protected override void Update()
    {
        if (!canFollow || followTrans == null || !followTrans.IsAlive) return;
        var p = followTrans.localPosition;
        var here = transform.localPosition;
        transform.localPosition = useSnap ? new Vector3(NV_PixelSnap.GetSnappedPos(new Vector2(p.X, p.Y)), here.Z) : new Vector3(p.X, p.Y, here.Z);
        followLastPos = followTrans.position;
    }

    internal void BeginMove()
    {
        if (_moving) return;
        _moving = true;
        StartedMoving?.Invoke();
    }
}
