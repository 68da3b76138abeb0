using System.Numerics;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>One bridge character: where it sits on either side and which chairs it swaps in. Stand-in: replaced when the bridge is built.</summary>
public sealed class NV_BridgeCharacterSprite
{
    public int characterSpriteID;

    public Vector2 leftSidePos;

    public Vector2 rightSidePos;

    /// <summary>0 left, 1 right.</summary>
    public int defaultFacingDirection;

    public GameObject? alternativeChairSpRT;

    public GameObject? alternativeCharSpLT;

    public bool disableChair;
}
