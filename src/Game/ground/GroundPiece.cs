using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// Marks a built level piece (wall, floor, door panel) and carries its look as names until the 3D renderer gives
/// pieces meshes and materials: each piece owns its texture name, as each blank wall owns its own material.
/// </summary>
public class GroundPiece : Component
{
    /// <summary>What the piece is: "Wall", "Floor", "DoorPanel", ...</summary>
    public string kind = "";

    /// <summary>The main texture's name, or null for the piece's own look.</summary>
    public string? textureName;

    /// <summary>How often the texture repeats across the piece (floors and ceilings tile it).</summary>
    public float textureScale = 1f;
}
