using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>
/// Measures after each movement step whether its object moved, how far, and which way: an angle in degrees
/// clockwise from the object's up (0 up, 90 right, 180 down, 270 left), raising <see cref="moved"/>.
/// </summary>
public sealed class KL_IsMoving : Behaviour
{
#pragma warning disable CS8981 // the name other code knows this delegate by
    public delegate void moveddelegate();
#pragma warning restore CS8981

    public event moveddelegate? moved;

    public Vector3 prevLoc;
    public Transform? trans;
    public bool ignoreZ = true;
    public bool fixedUpateCalled;
    public bool usePhysicsMovement = true;
    public float movingAngle;

    public bool isMoving { get; private set; }

    /// <summary>Length of the last measured step in world units (not per second).</summary>
    public float speed { get; set; }

    protected override void OnEnable()
    {
        trans = transform;
        prevLoc = trans.position;
    }

    protected override void FixedUpdate() => fixedUpateCalled = true;

    protected override void LateUpdate()
    {
        if (usePhysicsMovement)
        {
            if (!fixedUpateCalled) return;
            fixedUpateCalled = false;
        }
        Measure();
    }

    void Measure()
    {
        var t = trans ?? transform;
        Vector3 p = t.position;
        isMoving = Vector3.DistanceSquared(p, prevLoc) >= 1e-10f;
        if (isMoving)
        {
            Vector3 d = p - prevLoc;
            if (ignoreZ) d.Z = 0f;
            movingAngle = AngleTo(t, d);
            speed = d.Length();
            moved?.Invoke();
        }
        prevLoc = p;
    }

    static float AngleTo(Transform t, Vector3 d) => KLHelpers.Get360Angle(t.up, d, t.forward);

    /// <summary>Faces the point (without moving) and raises <see cref="moved"/>.</summary>
    public void ForceAngle(Vector3 target)
    {
        var t = trans ?? transform;
        Vector3 d = target - t.position;
        if (ignoreZ) d.Z = 0f;
        movingAngle = AngleTo(t, d);
        moved?.Invoke();
    }

    public void DirectlySetDirection(float newAngle)
    {
        movingAngle = newAngle;
        prevLoc = (trans ?? transform).position;
    }
}
