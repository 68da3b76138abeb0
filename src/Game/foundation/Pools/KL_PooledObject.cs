using Vandrel.Engine;

namespace Kelbor;

/// <summary>The link from a pooled item back to its pool, so the item can give itself back.</summary>
public class KL_PooledObject : Behaviour
{
    KL_Pool? _pool;

    public KL_Pool? pool
    {
        get => _pool;
        set => _pool = value;
    }

    public void SetPool(KL_Pool poolObj) => _pool = poolObj;

    /// <summary>Gives this object back to its pool; nothing without a pool.</summary>
    public void ReturnItem()
    {
        if (_pool != null && _pool.IsAlive) _pool.ReturnPoolItem(gameObject);
    }

    // The far-away watch runs in Update rather than as a routine: spawners start one for every item they hand
    // out, many a second, and it makes no garbage this way.
    Transform? _farFrom;
    float _farDistance, _nextFarCheck;
    int _farStartFrame = -1;

    /// <summary>True while the item is watched for going too far.</summary>
    public bool checkingDistance => _farFrom != null;

    /// <summary>Returns the item once it is farther than distance from the reference, checking from the next frame on, then every 0.25 to 1 s.</summary>
    public void StartCheckDistanceToDestroy(Transform checkAgainstTrans, float distance)
    {
        if (!gameObject.activeInHierarchy) return;
        _farFrom = checkAgainstTrans;
        _farDistance = distance;
        _farStartFrame = Time.frameCount;
        _nextFarCheck = float.NegativeInfinity;
    }

    protected override void Update() => WatchFar();

    /// <summary>One step of the far-away watch; an item type with its own Update calls it there to be watched.</summary>
    protected void WatchFar()
    {
        var from = _farFrom;
        if (from == null || Time.frameCount == _farStartFrame || Time.time < _nextFarCheck) return;
        if (!from.IsAlive)
        {
            _farFrom = null;
            return;
        }
        if ((transform.position - from.position).LengthSquared() > _farDistance * _farDistance)
        {
            _farFrom = null;
            ReturnItem();
            return;
        }
        _nextFarCheck = Time.time + EngineRandom.Range(0.25f, 1f);
    }

    protected override void OnDisable() => _farFrom = null;
}
