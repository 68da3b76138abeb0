using System.Collections;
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

    public Routine StartCheckDistanceToDestroy(Transform checkAgainstTrans, float distance) =>
        StartRoutine(CheckDistanceToDestroy(checkAgainstTrans, distance), "CheckDistanceToDestroy");

    /// <summary>Returns the item once it is farther than distance from the reference, checking every 0.25 to 1 s.</summary>
    public IEnumerator CheckDistanceToDestroy(Transform checkAgainstTrans, float distance)
    {
        yield return null;
        while (true)
        {
            if (!gameObject.activeInHierarchy) yield break;
            if (!checkAgainstTrans.IsAlive) yield break;
            if ((transform.position - checkAgainstTrans.position).LengthSquared() > distance * distance)
            {
                ReturnItem();
                yield break;
            }
            yield return new WaitSeconds(EngineRandom.Range(0.25f, 1f));
        }
    }
}
