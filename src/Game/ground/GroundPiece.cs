using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>
/// Marks a built level piece (wall, floor, door panel) and carries its look by name: setting the texture name
/// or its tiling gives the piece's renderer the shared material of that look.
/// </summary>
public class GroundPiece : Component
{
    string? _textureName;
    float _textureScale = 1f;

    /// <summary>What the piece is: "Wall", "Floor", "DoorPanel", ...</summary>
    public string kind = "";

    /// <summary>The main texture's name, or null for the plain look.</summary>
    public string? textureName
    {
        get => _textureName;
        set
        {
            _textureName = value;
            ApplyLook();
        }
    }

    /// <summary>How often the texture repeats across the piece (floors and ceilings tile it).</summary>
    public float textureScale
    {
        get => _textureScale;
        set
        {
            _textureScale = value;
            ApplyLook();
        }
    }

    /// <summary>Puts the look on the piece's renderer, when it has one.</summary>
    public void ApplyLook()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null) renderer.sharedMaterial = GroundLooks.Get(_textureName, _textureScale);
    }
}
