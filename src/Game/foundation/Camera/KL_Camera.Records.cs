using System.Numerics;

namespace Kelbor;

public sealed partial class KL_Camera
{
    /// <summary>The world rectangle in view: the world points of the view's corners.</summary>
    public sealed class WorldCoordinatesViewable
    {
        public Vector3 topRight;
        public Vector3 bottomLeft;

        public float width => topRight.X - bottomLeft.X;

        public float height => topRight.Y - bottomLeft.Y;
    }

    /// <summary>The world rectangle the view is kept inside.</summary>
    public sealed class WorldCameraLimits
    {
        public Vector3 TopRight = new(500f, 500f, 0f);
        public Vector3 BottomLeft = Vector3.Zero;

        public float width => TopRight.X - BottomLeft.X;

        public float height => TopRight.Y - BottomLeft.Y;
    }
}
