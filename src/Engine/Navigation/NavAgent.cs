using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// Walks its object along paths of the <see cref="NavGrid"/> under it: <see cref="SetDestination"/> plans at
/// once (one bounded search, so an unreachable point fails in the same frame), then every frame the agent turns
/// toward the next corner at <see cref="angularSpeed"/> and moves at <see cref="speed"/>, until it is within
/// <see cref="stoppingDistance"/> of the destination. With a <see cref="CharacterMover"/> on the object it moves
/// through it, so it slides along what it meets; otherwise it moves the transform. Height is left alone.
/// </summary>
public sealed class NavAgent : Behaviour
{
    public float speed = 3.5f;

    /// <summary>Degrees per second.</summary>
    public float angularSpeed = 360f;

    public float stoppingDistance;

    /// <summary>Half width used when pulling paths tight past walls.</summary>
    public float radius = 0.3f;

    public bool updateRotation = true;

    /// <summary>Expanded cells a search may use.</summary>
    public int searchLimit = NavGrid.DefaultSearchLimit;

    /// <summary>Seconds of being held up (by another actor, a closed door) before the path is planned again.</summary>
    public const float ReplanAfter = 0.5f;

    readonly List<Vector3> _corners = new();
    float _heldUp;
    int _next;
    CharacterMover? _mover;
    NavObstacle? _self;

    public bool isStopped { get; set; }

    public Vector3 destination { get; private set; }

    /// <summary>A path is being followed (false once arrived, after a failed request and after <see cref="ResetPath"/>).</summary>
    public bool hasPath => _next < _corners.Count;

    public NavPathStatus pathStatus { get; private set; } = NavPathStatus.PathInvalid;

    public Vector3 velocity { get; private set; }

    /// <summary>The corner the agent is walking to now (its position when it has no path).</summary>
    public Vector3 steeringTarget => hasPath ? _corners[_next] : transform.position;

    /// <summary>The corners of the path, the last being the destination.</summary>
    public IReadOnlyList<Vector3> corners => _corners;

    /// <summary>Distance along the path still to go; infinity without a path to measure.</summary>
    public float remainingDistance
    {
        get
        {
            if (_corners.Count == 0) return float.PositiveInfinity;
            if (!hasPath) return Flat(_corners[^1] - transform.position).Length();
            var p = transform.position;
            float sum = Flat(_corners[_next] - p).Length();
            for (int i = _next + 1; i < _corners.Count; i++) sum += Flat(_corners[i] - _corners[i - 1]).Length();
            return sum;
        }
    }

    protected override void Awake()
    {
        _mover = GetComponent<CharacterMover>();
        _self = GetComponent<NavObstacle>();
    }

    /// <summary>Plans a path to the point; false (and no path) when no grid lies under the agent or the point cannot be reached.</summary>
    public bool SetDestination(Vector3 target)
    {
        destination = target;
        _heldUp = 0f;
        _corners.Clear();
        _next = 0;
        var grid = NavSurface.GridAt(gameObject.scene, transform.position);
        if (grid == null)
        {
            pathStatus = NavPathStatus.PathInvalid;
            return false;
        }
        pathStatus = grid.FindPath(transform.position, target, _corners, _self, searchLimit, radius);
        if (pathStatus == NavPathStatus.PathInvalid)
        {
            _corners.Clear();
            velocity = Vector3.Zero;
            return false;
        }
        return true;
    }

    /// <summary>Halts in place, keeping the path; <see cref="Resume"/> goes on.</summary>
    public void Stop()
    {
        isStopped = true;
        velocity = Vector3.Zero;
    }

    public void Resume() => isStopped = false;

    /// <summary>Forgets the path; the agent stands until given a new destination.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _next = 0;
        velocity = Vector3.Zero;
    }

    protected override void Update()
    {
        if (isStopped || !hasPath)
        {
            velocity = Vector3.Zero;
            return;
        }
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        if (remainingDistance <= stoppingDistance)
        {
            Arrive();
            return;
        }

        var position = transform.position;
        var to = Flat(_corners[_next] - position);
        float distance = to.Length();
        while (distance < 1e-4f && _next < _corners.Count - 1)
        {
            _next++;
            to = Flat(_corners[_next] - position);
            distance = to.Length();
        }
        if (distance < 1e-4f)
        {
            Arrive();
            return;
        }
        var direction = to / distance;
        if (updateRotation) TurnToward(direction, dt);

        // Never step past the corner, nor past the point where the stopping distance is reached.
        float step = MathF.Min(speed * dt, distance);
        if (_next == _corners.Count - 1) step = MathF.Min(step, MathF.Max(distance - stoppingDistance, 0f));
        var move = direction * step;
        if (_mover != null && _mover.isActiveAndEnabled) _mover.Move(move);
        else transform.position = position + move;
        velocity = (transform.position - position) / dt;
        // Held up by someone standing in the way: plan again, round them this time.
        if (step > 1e-4f && Flat(transform.position - position).Length() < step * 0.25f)
        {
            _heldUp += dt;
            if (_heldUp >= ReplanAfter)
            {
                _heldUp = 0f;
                SetDestination(destination);
                return;
            }
        }
        else _heldUp = 0f;
        if (step >= distance - 1e-4f && _next < _corners.Count - 1) _next++;
        if (remainingDistance <= stoppingDistance + 1e-4f) Arrive();
    }

    void Arrive()
    {
        _next = _corners.Count;
        velocity = Vector3.Zero;
    }

    void TurnToward(Vector3 direction, float dt)
    {
        float target = MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg;
        float current = transform.eulerAngles.Y;
        float delta = Mathf.DeltaAngle(current, target);
        float max = angularSpeed * dt;
        float turn = Math.Clamp(delta, -max, max);
        transform.rotation = Rotation.Euler(0, current + turn, 0);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
