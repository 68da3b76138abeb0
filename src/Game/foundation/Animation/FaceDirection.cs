namespace Kelbor;

/// <summary>
/// The facings of animated figures and their angles: degrees clockwise from up (0 up, 90 right, 180 down,
/// 270 left). Every exact boundary between two facings counts as <see cref="Direction.Bottom"/>.
/// </summary>
public static class FaceDirection
{
    /// <summary>Numbered as the engine's <c>Facing</c>, so the two convert by a cast.</summary>
    public enum Direction
    {
        Top = 0,
        Bottom = 1,
        Left = 2,
        Right = 3,
        UpperLeft = 4,
        UpperRight = 5,
        LowerLeft = 6,
        LowerRight = 7,
        None = 8,
    }

    public static float GetAngleForDirection(Direction direction) => direction switch
    {
        Direction.Top => 0f,
        Direction.Right => 90f,
        Direction.Bottom => 180f,
        Direction.Left => 270f,
        Direction.UpperRight => 45f,
        Direction.LowerRight => 135f,
        Direction.LowerLeft => 225f,
        Direction.UpperLeft => 315f,
        _ => 0f,
    };

    /// <summary>The facing of an angle; the angle is not wrapped, so negatives and 400 come out as Top.</summary>
    public static Direction GetDirectionFromAngle(float angle, bool use8Way)
    {
        if (use8Way)
        {
            if (angle > 337f || angle < 22.5f) return Direction.Top;
            if (angle > 22.5f && angle < 67.5f) return Direction.UpperRight;
            if (angle > 67.5f && angle < 112.5f) return Direction.Right;
            if (angle > 112.5f && angle < 157.5f) return Direction.LowerRight;
            if (angle > 157.5f && angle < 202.5f) return Direction.Bottom;
            if (angle > 202.5f && angle < 247.5f) return Direction.LowerLeft;
            if (angle > 247.5f && angle < 292.5f) return Direction.Left;
            if (angle > 292.5f && angle < 337.5f) return Direction.UpperLeft;
        }
        else
        {
            if (angle > 315f || angle < 45f) return Direction.Top;
            if (angle > 45f && angle < 135f) return Direction.Right;
            if (angle > 225f && angle < 315f) return Direction.Left;
        }
        return Direction.Bottom;
    }
}
