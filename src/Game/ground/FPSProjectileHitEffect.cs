using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>The flash where a shot strikes: shown a moment, then back to its pool.</summary>
public class FPSProjectileHitEffect : KL_PooledObject
{
    public const float ShowSeconds = 0.15f;

    float _until;

    public void Show() => _until = Time.time + ShowSeconds;

    protected override void Update()
    {
        if (Time.time < _until) return;
        ReturnItem();
        gameObject.SetActive(false);
    }
}
