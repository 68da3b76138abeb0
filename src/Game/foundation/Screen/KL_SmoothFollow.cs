using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>Eases its object toward a target's position with critically damped smoothing on scaled time.</summary>
public sealed class KL_SmoothFollow : Behaviour
{
    public Transform? target;
    public Vector3 velocity;
    public float smoothTime = 1f;

    protected override void Update()
    {
        if (target is not { IsAlive: true } t) return;
        transform.position = SmoothDamp(transform.position, t.position, ref velocity, smoothTime, Time.deltaTime);
    }

    /// <summary>The critically damped spring step (no speed limit); it never overshoots the target.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 change = current - target;
        Vector3 temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        Vector3 output = target + (change + temp) * exp;
        // Past the target: stop on it.
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = Vector3.Zero;
        }
        return output;
    }
}
