namespace Vandrel.Engine;

/// <summary>The facing a group of animation frames is drawn for; numbered as the game's facing directions.</summary>
public enum Facing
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
