using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.Bridge;

/// <summary>One bridge figure: where it stands on either side of its seat and which chairs it swaps in.</summary>
public sealed class NV_BridgeCharacterSprite
{
    public int characterSpriteID;
    public Vector2 leftSidePos;
    public Vector2 rightSidePos;
    public float scale = 1f;
    public NV_BridgeCharacterManager.posisitionType allowedPositionType = NV_BridgeCharacterManager.posisitionType.Bottom;
    public NV_BridgeCharacterManager.posisitionType defaultPositionType = NV_BridgeCharacterManager.posisitionType.Bottom;

    /// <summary>The way the figure's pictures face: 0 left, 1 right.</summary>
    public int defaultFacingDirection;

    public GameObject? alternativeChairSpRT;
    public GameObject? alternativeCharSpLT;
    public GameObject? selectedIndicator;
    public bool disableChair;
}
