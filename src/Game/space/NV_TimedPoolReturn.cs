using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>A pooled effect (a hit flash, an explosion) that gives itself back to its pool a while after it is switched on.</summary>
public class NV_TimedPoolReturn : Behaviour
{
    public float seconds = 1f;

    float _returnAt;
    KL_PooledObject? _link;

    protected override void OnEnable() => _returnAt = Time.time + seconds;

    protected override void Update()
    {
        if (Time.time < _returnAt) return;
        _link ??= GetComponent<KL_PooledObject>();
        if (_link?.pool != null && _link.pool.IsAlive) _link.ReturnItem();
        else gameObject.SetActive(false);
    }
}
