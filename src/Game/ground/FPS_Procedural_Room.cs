using System.Numerics;
using Kelbor;

namespace Vandrel.Ground;

/// <summary>One generated room: its lower-left cell, its size and the positions already handed out in it.</summary>
public class FPS_Procedural_Room
{
    public int xPos;
    public int yPos;
    public int roomWidth;
    public int roomHeight;
    public Direction enteringCorridor = Direction.North;
    public int templateOptionsIndex;
    public List<Vector3> usedPositions = new();

    /// <summary>The room has been reported full once; later reuses are not logged again.</summary>
    internal bool reportedFull;

    /// <summary>The room's floor cells.</summary>
    internal CellRect Floor => new(xPos, yPos, xPos + roomWidth - 1, yPos + roomHeight - 1);

    /// <summary>The floor with its wall ring.</summary>
    internal CellRect Walled => Floor.Grow(1, 1);

    public override string ToString() => $"({xPos},{yPos}) {roomWidth}x{roomHeight} in:{enteringCorridor} style:{templateOptionsIndex}";
}
