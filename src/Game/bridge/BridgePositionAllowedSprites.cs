using Vandrel.Core;

namespace Vandrel.Bridge;

/// <summary>Every figure listed may sit at every post listed in the same entry.</summary>
public sealed class BridgePositionAllowedSprites
{
    public List<CrewMember.Position> positions = new();
    public List<int> spriteIDs = new();
    public List<NV_BridgeCharacterManager.posisitionType> allowedPositions = new();
}
