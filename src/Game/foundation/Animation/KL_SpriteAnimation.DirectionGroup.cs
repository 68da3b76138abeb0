using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

public sealed partial class KL_SpriteAnimation
{
    /// <summary>The frames of one facing.</summary>
    public sealed class DirectionGroup
    {
        public FaceDirection.Direction direction = FaceDirection.Direction.None;
        public List<AnimationFrame> frames = new();

        /// <summary>One frame: its picture (none when streamed), the streamed picture's name and folder, and its length.</summary>
        public sealed class AnimationFrame
        {
            public Sprite? sprite;
            public string spriteName = "";
            public string parentDir = "";
            public float frameLength = 1f;
            public Vector2[] colliderPointsArray = Array.Empty<Vector2>();
            public string sequenceContainer = "";
            public string sequence = "";
            public bool runSeq;
        }
    }
}
