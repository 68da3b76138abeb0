/*
 * Takes forces and move requests from game code. Forces add up until PhysicsWorld2D.Integrate
 * consumes them, while impulses change the velocity at once; moves also wait for the step, and the
 * last request wins.
 */
using System.Numerics;

namespace Vandrel.Engine;

public sealed partial class Rigidbody2D
{
    public void AddForce(Vector2 amount, ForceMode2D mode = ForceMode2D.Force)
    {
        // A single NaN would spoil the accumulated force, so such input is dropped.
        if (!isDynamic || !float.IsFinite(amount.X) || !float.IsFinite(amount.Y)) return;
        if (mode == ForceMode2D.Force) force += amount;
        else velocity += amount / _mass;
    }

    public void AddRelativeForce(Vector2 amount, ForceMode2D mode = ForceMode2D.Force)
    {
        var d = transform.TransformDirection(new Vector3(amount, 0f));
        AddForce(new Vector2(d.X, d.Y), mode);
    }

    public void AddForceAtPosition(Vector2 amount, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        AddForce(amount, mode);
        var r = worldPoint - position;
        // The lever arm crossed with the force: 3 upwards applied 2 to the right of the centre
        // turns it by +6.
        AddTorque(r.X * amount.Y - r.Y * amount.X, mode);
    }

    /// <summary>A turning force (counter-clockwise positive).</summary>
    public void AddTorque(float amount, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!isDynamic || !float.IsFinite(amount)) return;
        if (mode == ForceMode2D.Force) torque += amount;
        else angularVelocity += amount * InverseInertia() * Mathf.Rad2Deg;
    }

    public void MovePosition(Vector2 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y)) return;
        movePosition = target;
        hasMovePosition = true;
    }

    public void MoveRotation(float degrees)
    {
        if (!float.IsFinite(degrees)) return;
        moveRotation = degrees;
        hasMoveRotation = true;
    }

    internal float InverseInertia()
    {
        if (!isDynamic || freezeRotation) return 0f;
        if (invInertia > 0f) return invInertia;
        // Used until the step has computed a value: a disc of radius 0.5, where 0.25 is the radius
        // squared. Mass 1 gives 8.
        return 1f / (_mass * 0.5f * 0.25f);
    }
}
