using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>
/// Circles a point in the x-y plane. The angle grows by <see cref="speed"/> degrees every frame, so an orbit
/// takes a number of frames rather than seconds.
/// </summary>
public sealed class CircularMotion : Behaviour
{
    public Transform? orbitPoint;
    public bool clockWise;
    public float orbitTime = 5f;
    public float speed;
    public float radius;
    public float angle;

    protected override void Start()
    {
        if (orbitPoint == null) return;
        Vector3 d = transform.position - orbitPoint.position;
        radius = new Vector2(d.X, d.Y).Length();
        speed = 2f * MathF.PI / orbitTime;
        if (clockWise) speed = -speed;
    }

    protected override void Update()
    {
        if (orbitPoint == null) return;
        angle += speed;
        float rad = angle * Mathf.Deg2Rad;
        Vector3 o = orbitPoint.position;
        transform.position = new Vector3(o.X + radius * MathF.Cos(rad), o.Y + radius * MathF.Sin(rad), 0f);
    }
}
