namespace Vandrel.Engine;

public enum Draw3DKind
{
    /// <summary>A mesh with a material at a world matrix.</summary>
    Mesh,

    /// <summary>A sprite as an upright quad at its object's placement (world matrix of a 1 x 1 quad).</summary>
    Sprite,

    /// <summary>An emitter's live particles as quads facing the camera.</summary>
    Particles,
}
