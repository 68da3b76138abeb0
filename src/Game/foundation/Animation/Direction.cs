namespace Kelbor;

/// <summary>Compass directions on the level board: North is +y (local +z), East is +x.</summary>
public enum Direction
{
    North = 0,
    East = 1,
    South = 2,
    West = 3,
}
