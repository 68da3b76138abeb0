using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>After each frame's updates, rounds the world position and local angles to whole numbers (halves to even).</summary>
public sealed class KL_SnapTransform : Behaviour
{
    public bool snapPosition = true;
    public bool snapRotation = true;

    protected override void LateUpdate()
    {
        if (snapPosition) transform.position = Round(transform.position);
        if (snapRotation) transform.localEulerAngles = Round(transform.localEulerAngles);
    }

    static Vector3 Round(Vector3 v) => new(Mathf.Round(v.X), Mathf.Round(v.Y), Mathf.Round(v.Z));
}
