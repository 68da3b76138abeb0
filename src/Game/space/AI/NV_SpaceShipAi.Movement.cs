using System.Collections;
using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.Space;

public partial class NV_SpaceShipAi
{
    const float ArriveDistance = 0.5f;
    const float TurnDoneAngle = 0.1f;

    bool _isMovingToPos;
    public Routine? movingCoroutine;
    public Vector3 desiredPosition;
    public bool pausedMove;
    bool _isTurning;
    public Routine? turningCoroutine;
    public Vector3 turnTargetPosition;
    public Vector3 vel;
    public Vector3 dir;
    public Quaternion rot = Quaternion.Identity;
    public float turnEaseIn = 2;
    public float amntOfAngleEaseInTurn = 30;

    // One wait per routine, reused every step: turns run on every ship every physics step.
    readonly WaitFixedStep _turnStep = new();

    public bool isMovingToPos => _isMovingToPos;

    public bool isTurning => _isTurning;

    /// <summary>Flies along the ship's facing until it is within half a unit of the point; the caller turns it.</summary>
    public void MoveToPosition(Vector3 position)
    {
        if ((position - desiredPosition).LengthSquared() < 1e-10f) return;
        StopMoving();
        if (!gameObject.activeInHierarchy) return;
        movingCoroutine = StartRoutine(Moving(position), "SpaceShipAi.Move");
    }

    IEnumerator Moving(Vector3 position)
    {
        desiredPosition = position;
        _isMovingToPos = true;
        while (IsAlive && _isMovingToPos && Vector3.Distance(transform.position, desiredPosition) > ArriveDistance)
        {
            SingleFrameMoveForward();
            yield return null;
        }
        _isMovingToPos = false;
    }

    public void MoveToRandomPositionAroundThisShip(float radius)
    {
        Vector3 point = GetRandomPositionAroundThisAi(radius);
        MoveToPosition(point);
        TurnTowards(point);
    }

    public void StopMoving()
    {
        StopRoutine(movingCoroutine);
        movingCoroutine = null;
        _isMovingToPos = false;
    }

    /// <summary>A turn that starts five times as sluggish and eases to the normal smoothing over its first degrees.</summary>
    public void TurnTowards(Vector3 position)
    {
        StopTurning();
        if (!gameObject.activeInHierarchy) return;
        turningCoroutine = StartRoutine(Turning(position), "SpaceShipAi.Turn");
    }

    IEnumerator Turning(Vector3 position)
    {
        turnTargetPosition = position;
        _isTurning = true;
        float angle = checkAngleToTarget(position);
        float initialAngle = angle;
        turnDampening = initialTurnDampening * 5f;
        while (angle > TurnDoneAngle && _isTurning && IsAlive)
        {
            turnDampening = EasedTurnDampening(initialAngle - angle);
            SingleFrameTurnTowards(position, turnDampening);
            angle = checkAngleToTarget(position);
            yield return _turnStep;
        }
        _isTurning = false;
    }

    /// <summary>The smoothing for this step: easing in while the turn has covered less than the ease-in angle.</summary>
    public float EasedTurnDampening(float angleCovered)
    {
        if (angleCovered < amntOfAngleEaseInTurn)
            return Mathf.Lerp(turnDampening, initialTurnDampening, Math.Clamp(Time.deltaTime * turnEaseIn, 0f, 1f));
        return initialTurnDampening;
    }

    public void StopTurning()
    {
        StopRoutine(turningCoroutine);
        turningCoroutine = null;
        _isTurning = false;
    }

    public void SingleFrameTurnTowards(Vector3 position) => SingleFrameTurnTowards(position, initialTurnDampening);

    public void SingleFrameTurnTowards(Vector3 position, float turnDamp)
    {
        dir = position - transform.position;
        if (dir.LengthSquared() > 1e-12f) rot = Rotation.LookRotation(dir);
        NV_SpaceMath.TurnStepTowards(transform, position, ref vel, Time.deltaTime * turnDamp, Time.deltaTime);
    }

    public void SingleFrameMoveForward() => transform.position += transform.forward * (Time.deltaTime * currentSpeed);
}
