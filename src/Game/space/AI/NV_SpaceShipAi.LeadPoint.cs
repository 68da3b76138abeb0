using System.Numerics;

namespace Vandrel.Space;

public partial class NV_SpaceShipAi
{
    /// <summary>
    /// Where to aim so that a shot of the given speed meets a target flying straight on: the target's position
    /// moved along the relative velocity by the intercept time. Without a solution it is the target's position.
    /// </summary>
    public static Vector3 GetLeadPoint(Vector3 shooterPosition, Vector3 shooterVelocity, Vector3 targetPosition, Vector3 targetVelocity, float shotSpeed)
    {
        Vector3 relativeVelocity = targetVelocity - shooterVelocity;
        float t = FirstOrderInterceptTime(shotSpeed, targetPosition - shooterPosition, relativeVelocity);
        return targetPosition + t * relativeVelocity;
    }

    public static Vector3 FirstOrderIntercept(Vector3 shooterPosition, Vector3 shooterVelocity, float shotSpeed, Vector3 targetPosition, Vector3 targetVelocity) =>
        GetLeadPoint(shooterPosition, shooterVelocity, targetPosition, targetVelocity, shotSpeed);

    /// <summary>The earliest non-negative time at which a shot can meet the target; 0 when there is none.</summary>
    public static float FirstOrderInterceptTime(float shotSpeed, Vector3 relativePosition, Vector3 relativeVelocity)
    {
        float velocitySquared = relativeVelocity.LengthSquared();
        if (velocitySquared < 0.001f) return 0f;
        float distanceSquared = relativePosition.LengthSquared();
        float a = velocitySquared - shotSpeed * shotSpeed;
        float b = 2f * Vector3.Dot(relativeVelocity, relativePosition);
        if (MathF.Abs(a) < 0.001f)
        {
            // The shot is exactly as fast as the target: a linear equation.
            if (b == 0f) return 0f;
            return Finite(MathF.Max(-distanceSquared / b, 0f));
        }
        float discriminant = b * b - 4f * a * distanceSquared;
        if (discriminant > 0f)
        {
            float root = MathF.Sqrt(discriminant);
            float t1 = (-b + root) / (2f * a);
            float t2 = (-b - root) / (2f * a);
            if (t1 > 0f) return Finite(t2 > 0f ? MathF.Min(t1, t2) : t1);
            return Finite(MathF.Max(t2, 0f));
        }
        if (discriminant < 0f) return 0f;
        return Finite(MathF.Max(-b / (2f * a), 0f));
    }

    static float Finite(float t) => float.IsFinite(t) ? t : 0f;
}
