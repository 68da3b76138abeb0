using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// Turns its object every frame so that its front (the side a quad shows towards -z) faces a camera. Cylindrical
/// by default: it only turns about the world up axis, so sprites stay upright when seen from above or below.
/// </summary>
public sealed class Billboard : Behaviour
{
    /// <summary>The camera to face; none faces <see cref="Camera3D.main"/>.</summary>
    public Transform? target;

    /// <summary>Turn about the up axis only; off faces the camera fully.</summary>
    public bool cylindrical = true;

    protected override void LateUpdate() => Face();

    /// <summary>Turns to face the target now.</summary>
    public void Face()
    {
        Transform? cam = target != null && target.IsAlive ? target : Camera3D.main?.transform;
        if (cam == null) return;
        Vector3 away = transform.position - cam.position;
        if (cylindrical) away.Y = 0f;
        if (away.LengthSquared() < 1e-10f) return;
        transform.rotation = Rotation.LookRotation(away, Rotation.Up);
    }
}
