namespace Kelbor;

/// <summary>What a pooled particle emitter needs of a particle effect on its object.</summary>
public interface IKLParticleSystem
{
    bool isPlaying { get; }

    void Play();
}
