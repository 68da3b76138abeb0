/*
 * Each spawn takes an item from a randomly picked pool, places, turns and scales it under the
 * spawner's parent, then switches it on and starts its move and distance watch. With a living
 * reference object the place is a world point around or ahead of it; otherwise it is an offset
 * local to the parent. An empty pool list, a reached cap or a dead pool ends the call before an
 * item is taken, so a wave can yield fewer items than it asked for.
 */
using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

public sealed partial class KL_Pool_Spawner
{
    // The scale each item had when this spawner first took it, so random factors never pile up on reuse.
    readonly Dictionary<GameObject, Vector3> _baseScales = new();

    /// <summary>Spawns one item: placed, turned, scaled, activated, moved and watched as set up.</summary>
    public void SpawnRandomObject()
    {
        if (pooledItems.Count == 0)
        {
            if (!_emptyLogged) Log.Message("Pool spawner " + name + " has no pools to spawn from");
            _emptyLogged = true;
            return;
        }
        if (maxAlive > 0 && InUseCount() > maxAlive) return;

        var pool = pooledItems[EngineRandom.Range(0, pooledItems.Count)];
        if (pool == null || !pool.IsAlive) return;
        GameObject item = pool.usePoolItem();
        var t = item.transform;
        // Parenting comes first because the local position, angles and scale set below are read
        // against this parent.
        t.SetParent(parentOfSpawns, true);

        Vector3 offset = DrawOffset();
        if (spawnInRelationTo != null && spawnInRelationTo.IsAlive) t.position = PointNearReference(offset);
        else t.localPosition = offset;

        float rx = xSpawnRot, ry = ySpawnRot, rz = zSpawnRot;
        t.localEulerAngles = new Vector3(rx, ry, rz);
        if (useRandomScale)
        {
            // With a first-seen scale of 2 and maxScale 3, each axis lands between 2 and 6 on
            // every reuse.
            if (!_baseScales.TryGetValue(item, out var baseScale)) _baseScales[item] = baseScale = t.localScale;
            float sx = EngineRandom.Range(1f, maxScale), sy = EngineRandom.Range(1f, maxScale), sz = EngineRandom.Range(1f, maxScale);
            t.localScale = new Vector3(baseScale.X * sx, baseScale.Y * sy, baseScale.Z * sz);
        }
        // Must precede the move and the watch: both give up on an item that is inactive in the
        // hierarchy.
        item.SetActive(true);
        if (useMoveTo) MoveObject(item, pool);
        if (destroyObjectsTooFar) WatchDistance(item);
        JustSpawnedObject?.Invoke(item);
    }

    /// <summary>
    /// Counts what the pools have out, whoever took it; a pool listed twice counts twice.
    /// </summary>
    int InUseCount()
    {
        int sum = 0;
        for (int k = 0; k < pooledItems.Count; k++)
            if (pooledItems[k] != null && pooledItems[k].IsAlive) sum += pooledItems[k].getCurrentPoolObjectsInUse.Count;
        return sum;
    }

    Vector3 DrawOffset()
    {
        float x = EngineRandom.Range(localSpawnPosMin.X, localSpawnPosMax.X);
        float y = EngineRandom.Range(localSpawnPosMin.Y, localSpawnPosMax.Y);
        float z = EngineRandom.Range(localSpawnPosMin.Z, localSpawnPosMax.Z);
        return new Vector3(x, y, z);
    }

    /// <summary>Around the reference (or in front of it); redrawn while too close, up to a bound.</summary>
    Vector3 PointNearReference(Vector3 offset)
    {
        Vector3 origin = spawnInRelationTo!.position;
        Vector3 basePoint = spawnInFrontOfRelativeObj ? origin + spawnInRelationTo.forward * spawnInFrontDistance : origin;
        Vector3 point = basePoint + (spawnInFrontOfRelativeObj ? DrawOffset() : offset);
        if (minDistanceOfSpawnFromRelativeObj <= 0f) return point;
        float minSq = minDistanceOfSpawnFromRelativeObj * minDistanceOfSpawnFromRelativeObj;
        // Distance is measured from the reference itself, even when the box lies ahead of it. The
        // first point and up to 64 redraws are tested.
        for (int redraw = 0; Vector3.DistanceSquared(point, origin) < minSq; redraw++)
        {
            if (redraw >= MaxPlacementRedraws)
            {
                if (!_redrawLogged) Log.Message("Pool spawner " + name + ": spawn box cannot keep " + Log.Num(minDistanceOfSpawnFromRelativeObj) + " from the reference");
                _redrawLogged = true;
                break;
            }
            point = basePoint + DrawOffset();
        }
        return point;
    }

    void WatchDistance(GameObject item)
    {
        if (destroyObjectsTooFarOtherObj == null || !destroyObjectsTooFarOtherObj.IsAlive)
        {
            if (!_farLogged) Log.Message("Pool spawner " + name + " returns far items but has no object to measure from");
            _farLogged = true;
            return;
        }
        // Disabling an item clears its watch, so each spawn starts a new one.
        item.GetComponent<KL_PooledObject>()?.StartCheckDistanceToDestroy(destroyObjectsTooFarOtherObj, destroyObjectsTooFarDistance);
    }
}
