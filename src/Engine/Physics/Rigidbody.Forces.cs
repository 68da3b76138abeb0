using System.Numerics;

namespace Vandrel.Engine;

public sealed partial class Rigidbody
{
    public void AddForce(Vector3 amount, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(amount)) return;
        switch (mode)
        {
            case ForceMode.Force:
                force += amount;
                break;
            case ForceMode.Acceleration:
                force += amount * _mass;
                break;
            case ForceMode.Impulse:
                velocity += amount / _mass;
                break;
            default:
                velocity += amount;
                break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 amount, ForceMode mode = ForceMode.Force) => AddForce(transform.TransformDirection(amount), mode);

    /// <summary>A force applied at a world point: it also turns the body about its centre.</summary>
    public void AddForceAtPosition(Vector3 amount, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(amount, mode);
        AddTorque(Vector3.Cross(worldPoint - position, amount), mode);
    }

    public void AddTorque(Vector3 amount, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(amount)) return;
        float inv = InverseInertia();
        switch (mode)
        {
            case ForceMode.Force:
                torque += amount;
                break;
            case ForceMode.Acceleration:
                torque += inv > 0f ? amount / inv : Vector3.Zero;
                break;
            case ForceMode.Impulse:
                angularVelocity += amount * inv;
                break;
            default:
                angularVelocity += amount;
                break;
        }
    }

    public void AddRelativeTorque(Vector3 amount, ForceMode mode = ForceMode.Force) => AddTorque(transform.TransformDirection(amount), mode);

    /// <summary>Moves the body to a point during the next step; a kinematic body takes the matching velocity.</summary>
    public void MovePosition(Vector3 target)
    {
        if (!IsFinite(target)) return;
        movePosition = target;
        hasMovePosition = true;
    }

    public void MoveRotation(Quaternion target)
    {
        moveRotation = Quaternion.Normalize(target);
        hasMoveRotation = true;
    }

    /// <summary>1 / moment of inertia, taken as the same about every axis from the colliders' sizes.</summary>
    internal float InverseInertia()
    {
        if (isKinematic) return 0f;
        if (invInertia > 0f) return invInertia;
        return 1f / (_mass * 0.4f * 0.25f);
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
