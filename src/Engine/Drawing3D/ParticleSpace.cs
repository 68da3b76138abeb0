namespace Vandrel.Engine;

public enum ParticleSpace
{
    /// <summary>Particles move with the emitter's object (warp stars on a moving camera).</summary>
    Local,

    /// <summary>Particles stay where they were emitted in the world (exhaust, dust).</summary>
    World,
}
