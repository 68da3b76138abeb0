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

    // A move and a turn are steps of two loops kept while the ship is active, each idle until asked, so a pirate
    // changing course makes no garbage. A new order takes its first step at once; the loop takes the next one a
    // frame (a move) or a physics step (a turn) later, as a routine started there would.
    int _moveOrderFrame = -1;
    float _turnOrderStep = float.NaN;
    float _turnAngle;
    float _turnInitialAngle;

    // Made as the ship comes into play, so its first course change in a fight makes nothing either.
    protected override void OnEnable()
    {
        movingCoroutine = StartRoutine(Moving(), "SpaceShipAi.Move");
        turningCoroutine = StartRoutine(Turning(), "SpaceShipAi.Turn");
    }

    /// <summary>Flies along the ship's facing until it is within half a unit of the point; the caller turns it.</summary>
    public void MoveToPosition(Vector3 position)
    {
        if ((position - desiredPosition).LengthSquared() < 1e-10f) return;
        StopMoving();
        if (!gameObject.activeInHierarchy) return;
        if (movingCoroutine is not { finished: false }) movingCoroutine = StartRoutine(Moving(), "SpaceShipAi.Move");
        desiredPosition = position;
        _isMovingToPos = true;
        _moveOrderFrame = Time.frameCount;
        MoveStep();
    }

    IEnumerator Moving()
    {
        while (IsAlive)
        {
            if (_isMovingToPos && _moveOrderFrame != Time.frameCount) MoveStep();
            yield return null;
        }
    }

    void MoveStep()
    {
        if (IsAlive && _isMovingToPos && Vector3.Distance(transform.position, desiredPosition) > ArriveDistance) SingleFrameMoveForward();
        else _isMovingToPos = false;
    }

    public void MoveToRandomPositionAroundThisShip(float radius)
    {
        Vector3 point = GetRandomPositionAroundThisAi(radius);
        MoveToPosition(point);
        TurnTowards(point);
    }

    public void StopMoving() => _isMovingToPos = false;

    /// <summary>A turn that starts five times as sluggish and eases to the normal smoothing over its first degrees.</summary>
    public void TurnTowards(Vector3 position)
    {
        StopTurning();
        if (!gameObject.activeInHierarchy) return;
        if (turningCoroutine is not { finished: false }) turningCoroutine = StartRoutine(Turning(), "SpaceShipAi.Turn");
        turnTargetPosition = position;
        _isTurning = true;
        _turnAngle = checkAngleToTarget(position);
        _turnInitialAngle = _turnAngle;
        turnDampening = initialTurnDampening * 5f;
        _turnOrderStep = Time.fixedTime;
        TurnStep();
    }

    IEnumerator Turning()
    {
        while (IsAlive)
        {
            if (_isTurning && _turnOrderStep != Time.fixedTime) TurnStep();
            yield return _turnStep;
        }
    }

    void TurnStep()
    {
        if (_turnAngle > TurnDoneAngle && _isTurning && IsAlive)
        {
            turnDampening = EasedTurnDampening(_turnInitialAngle - _turnAngle);
            SingleFrameTurnTowards(turnTargetPosition, turnDampening);
            _turnAngle = checkAngleToTarget(turnTargetPosition);
            return;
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

    public void StopTurning() => _isTurning = false;

    public void SingleFrameTurnTowards(Vector3 position) => SingleFrameTurnTowards(position, initialTurnDampening);

    public void SingleFrameTurnTowards(Vector3 position, float turnDamp)
    {
        dir = position - transform.position;
        if (dir.LengthSquared() > 1e-12f) rot = Rotation.LookRotation(dir);
        NV_SpaceMath.TurnStepTowards(transform, position, ref vel, Time.deltaTime * turnDamp, Time.deltaTime);
    }

    public void SingleFrameMoveForward() => transform.position += transform.forward * (Time.deltaTime * currentSpeed);
}
