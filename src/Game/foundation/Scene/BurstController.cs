using System.Collections;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>Every two seconds of engine time, plays each listed particle effect once.</summary>
public sealed class BurstController : Behaviour
{
    public List<IKLParticleSystem> particleSystems = new();

    protected override void Start() => StartRoutine(Bursts(), "Bursts");

    IEnumerator Bursts()
    {
        while (true)
        {
            yield return new WaitSeconds(2f);
            foreach (var p in particleSystems) p.Play();
            if (particleSystems.Count == 0) yield break;
        }
    }
}
