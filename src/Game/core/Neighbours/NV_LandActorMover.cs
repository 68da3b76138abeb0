using Vandrel.Engine;

namespace Vandrel;

/// <summary>Moves a ground actor. Stand-in: replaced when the ground missions are built.</summary>
public class NV_LandActorMover : Behaviour
{
    public delegate void Movement();

    public event Movement? StartedMoving;

    public event Movement? StopedMoving;

    public float speed;

    public bool usePath;

    bool _moving;

    public void StopMove()
    {
        if (!_moving) return;
        _moving = false;
        StopedMoving?.Invoke();
    }

    internal void BeginMove()
    {
        if (_moving) return;
        _moving = true;
        StartedMoving?.Invoke();
    }
}
