using System.Collections;
using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

public sealed partial class KL_Pool_Spawner
{
    // Counts the spawns of each item, so a move's end never returns an item handed out again since.
    readonly Dictionary<GameObject, int> _moveSerials = new();

    /// <summary>Moves the item (local space of its parent) to a point of the move box, keeping the locked axes.</summary>
    public void MoveObject(GameObject item, KL_Pool pool)
    {
        float time = moveTime;
        Vector3 target = moveToLocalPos;
        var t = item.transform;
        if (moveToPosMinTrans != null && moveToPosMaxTrans != null && moveToPosMinTrans.IsAlive && moveToPosMaxTrans.IsAlive)
        {
            Vector3 a = moveToPosMinTrans.position, b = moveToPosMaxTrans.position;
            float x = EngineRandom.Range(a.X, b.X), y = EngineRandom.Range(a.Y, b.Y), z = EngineRandom.Range(a.Z, b.Z);
            var world = new Vector3(x, y, z);
            target = t.parent != null ? t.parent.InverseTransformPoint(world) : world;
        }
        Vector3 now = t.localPosition;
        if (lockX) target.X = now.X;
        if (lockY) target.Y = now.Y;
        if (lockZ) target.Z = now.Z;
        t.TweenLocalMove(target, time).SetEase(easeType);
        _moveSerials[item] = _moveSerials.GetValueOrDefault(item) + 1;
        StartRoutine(EndMovement(item, pool, time), "KL_Pool_Spawner.EndMovement");
    }

    /// <summary>At the move's end the item goes back to its pool (when asked), unless it went inactive or was reused.</summary>
    public IEnumerator EndMovement(GameObject item, KL_Pool pool, float time)
    {
        int serial = _moveSerials.GetValueOrDefault(item);
        float deadline = Time.time + time;
        while (Time.time < deadline)
        {
            if (!item.IsAlive || !item.activeInHierarchy) yield break;
            yield return null;
        }
        if (!destroyAfterMove || !item.IsAlive || !item.activeInHierarchy) yield break;
        if (_moveSerials.GetValueOrDefault(item) != serial || !pool.getCurrentPoolObjectsInUse.Contains(item)) yield break;
        pool.ReturnPoolItem(item);
    }
}
