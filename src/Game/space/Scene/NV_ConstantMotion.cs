using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>Moves and turns its object at a steady rate in its own axes, on game time (still at time scale 0).</summary>
public sealed class NV_ConstantMotion : Behaviour
{
    /// <summary>Units per second along the object's local axes.</summary>
    public Vector3 unitsPerSecond;

    public Vector3 degreesPerSecond;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        if (unitsPerSecond != Vector3.Zero) transform.localPosition += unitsPerSecond * dt;
        if (degreesPerSecond != Vector3.Zero) transform.Rotate(degreesPerSecond * dt);
    }
}
