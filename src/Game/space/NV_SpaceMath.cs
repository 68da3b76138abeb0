using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>The critically damped smoothing the ships and projectiles turn with, and the one-decimal rounding of hits.</summary>
public static class NV_SpaceMath
{
    /// <summary>Moves current towards target like a critically damped spring that settles in about smoothTime.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        if (deltaTime <= 0f) return current;
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Never overshoot the target.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = (output - target) / deltaTime;
        }
        if (!float.IsFinite(output) || !float.IsFinite(velocity))
        {
            velocity = 0f;
            return target;
        }
        return output;
    }

    /// <summary>The same for angles in degrees, along the shorter way round.</summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        target = current + Mathf.DeltaAngle(current, target);
        return SmoothDamp(current, target, ref velocity, smoothTime, deltaTime);
    }

    /// <summary>
    /// One damped turn step of a transform towards a point: pitch and yaw follow the look rotation; the roll is
    /// kept, since flight goes along the forward axis and a roll would not change the path.
    /// </summary>
    public static void TurnStepTowards(Transform trans, Vector3 point, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        Vector3 dir = point - trans.position;
        if (dir.LengthSquared() < 1e-12f) return;
        Quaternion look = Rotation.LookRotation(dir);
        Vector3 current = trans.eulerAngles;
        Vector3 wanted = Rotation.ToEuler(look);
        float vx = velocity.X, vy = velocity.Y;
        float x = SmoothDampAngle(current.X, wanted.X, ref vx, smoothTime, deltaTime);
        float y = SmoothDampAngle(current.Y, wanted.Y, ref vy, smoothTime, deltaTime);
        velocity = new Vector3(vx, vy, 0f);
        trans.rotation = Rotation.Euler(x, y, current.Z);
    }

    /// <summary>Rounded to one decimal, halves to even, in double precision.</summary>
    public static float RoundOneDecimal(float value) => (float)Math.Round((double)value, 1, MidpointRounding.ToEven);

    /// <summary>The flight power level of a system (MEDIUM without a ship model), looked up without allocating.</summary>
    public static int PowerLevel(NV_Engineering.PowerLevelName name)
    {
        var items = NV_Engineering.i?.getFlyingPowerItems;
        if (items != null)
            for (int n = 0; n < items.Count; n++)
                if (items[n].name == name) return items[n].powerLevel;
        return NV_Engineering.FlyingPowerItem.Medium;
    }
}
