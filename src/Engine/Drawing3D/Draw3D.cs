using System.Numerics;

namespace Vandrel.Engine;

/// <summary>One thing a 3D camera draws: what, with which material or texture, where.</summary>
public readonly record struct Draw3D(Draw3DKind kind, Matrix4x4 world)
{
    public Mesh? mesh { get; init; }

    public Material? material { get; init; }

    /// <summary>The component that asked for the draw (mesh renderer, sprite renderer or emitter).</summary>
    public Component? source { get; init; }

    /// <summary>For sprites: the texture and the region of it (texture pixels, y down), mirrored as asked.</summary>
    public Texture? texture { get; init; }

    public Rect region { get; init; }

    public bool flipX { get; init; }

    public bool flipY { get; init; }

    /// <summary>Sprite tint; for meshes and particles the material's colour.</summary>
    public Color color { get; init; }

    public ParticleEmitter? emitter { get; init; }

    /// <summary>Blended, without depth writes.</summary>
    public bool transparent { get; init; }

    /// <summary>Centred on the camera, no fog, no depth writes (star fields).</summary>
    public bool sky { get; init; }

    /// <summary>Distance from the camera to the draw's centre.</summary>
    public float distance { get; init; }
}
