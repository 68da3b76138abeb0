/*
 * Builds, stocks and tears down the asteroid field, and throws single rocks at the ship.
 * BuildField sets up the spawner, fills the rock pools through AddPooledObject and makes the dust
 * pool last, then links the rocks to it. The pools list, poolSpawner and dustPool are shared with
 * the run code, which starts and stops the spawner, calls SpawnShooter during flight and calls
 * ClearAllAsteroids before the rescue, before an ambush and at the end.
 */
using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

public partial class NV_MiniGameType_ChaseMiniGame
{
    /// <summary>The spawner, the rock pools and the dust, a pool a frame while the screen is still dark, so no frame hitches.</summary>
    IEnumerator BuildField()
    {
        // A spawner that is still alive is reused with its settings, since ClearAllAsteroids
        // empties its list of pools but leaves the spawner standing.
        if (poolSpawner == null || !poolSpawner.IsAlive)
        {
            var spawnerObject = new GameObject("ChaseSpawner", transform);
            poolSpawner = spawnerObject.AddComponent<KL_Pool_Spawner>();
            poolSpawner.parentOfSpawns = GamePorts.Get<ISpaceScene>().shipsParent ?? spawnerObject.transform;
            poolSpawner.localSpawnPosMin = new Vector3(-30, -20, 40);
            poolSpawner.localSpawnPosMax = new Vector3(30, 20, 120);
            poolSpawner.timeBetweenSpawnMin = 0.05f;
            poolSpawner.timeBetweenSpawnMax = 0.15f;
            poolSpawner.maxAlive = 120;
            poolSpawner.destroyObjectsTooFar = true;
            poolSpawner.destroyObjectsTooFarDistance = 200;
            poolSpawner.randomLocalRotMax = new Vector3(360, 360, 360);
        }
        // The number of pools per kind sets the mix: 15, 3 and 1 make 19, so SpawnShooter, which
        // draws among the pools, takes the first kind about 15 times in 19.
        for (int n = 0; n < 15; n++)
        {
            AddPooledObject(NV_ChaseTemplates.Asteroid + 1, 1);
            yield return null;
        }
        for (int n = 0; n < 3; n++)
        {
            AddPooledObject(NV_ChaseTemplates.Asteroid + 2, 1);
            yield return null;
        }
        AddPooledObject(NV_ChaseTemplates.Asteroid + 3, 1);
        yield return null;
        var dustObject = new GameObject("DustPool", transform);
        using (GameObject.DeferAwake())
        {
            dustPool = dustObject.AddComponent<KL_Pool>();
            dustPool.poolType = KL_Pool.PoolTypes.Template;
            dustPool.templateLoadString = NV_ChaseTemplates.Dust;
            dustPool.disableOnReturn = true;
            dustPool._poolName = "DustPool";
        }
        dustPool.CreatePool(50, "DustPool", dustObject.transform);
        // The rocks above were made before this dust pool existed, so they are handed it now; a
        // rock created later gets it through newPoolItemCreated.
        foreach (var pool in pools)
            foreach (var item in pool.poolList)
                AddDustToAsteroid(item);
    }

    public void AddPooledObject(string path, int amnt)
    {
        // Keeps what follows the first slash, so "SpaceObjs/asteroid1" becomes "asteroid1". A path
        // without a slash is kept whole, because IndexOf gives -1 and the slice then starts at 0.
        string name = path[(path.IndexOf('/') + 1)..];
        for (int n = 0; n < amnt; n++)
        {
            KL_Pool pool;
            using (GameObject.DeferAwake())
            {
                pool = gameObject.AddComponent<KL_Pool>();
                pool.poolType = KL_Pool.PoolTypes.Template;
                pool.templateLoadString = path;
                pool.disableOnReturn = true;
                pool._poolName = name;
            }
            // Subscribed before CreatePool, so rocks announced while the pool fills are not
            // missed.
            pool.newPoolItemCreated += AddDustToAsteroid;
            pool.CreatePool(itemsPerPool, name, transform);
            pools.Add(pool);
            poolSpawner?.pooledItems.Add(pool);
        }
    }

    /// <summary>
    /// Runs for a new pool item and again at the end of BuildField. An item without the rock
    /// component is passed over, and the second call joins no new sound name because the rock keeps
    /// its first.
    /// </summary>
    public void AddDustToAsteroid(GameObject item)
    {
        var rock = item.GetComponent<ChaseMiniGameSpawnedObject>();
        if (rock == null) return;
        rock.dustPool = dustPool;
        rock.PrepareHitSound();
    }

    /// <summary>
    /// Handler for the spawner's JustSpawnedObject. The distance of 0 means a rock goes back once
    /// its Z in the ship's own space drops below 0, that is, once it is behind the ship.
    /// </summary>
    public void AddCheckIfBehindToSpawnedObject(GameObject item)
    {
        var player = GamePorts.Get<ISpaceScene>().playerShip;
        var rock = item.GetComponent<ChaseMiniGameSpawnedObject>();
        if (rock != null && player != null) rock.StartCheckDestroyIfBehind(player.transform, 0f);
    }

    /// <summary>
    /// Can be called repeatedly: after the first call the list is empty and dustPool is null, so a
    /// later one merely stops the spawner again.
    /// </summary>
    public void ClearAllAsteroids()
    {
        if (poolSpawner != null && poolSpawner.IsAlive)
        {
            poolSpawner.JustSpawnedObject -= AddCheckIfBehindToSpawnedObject;
            poolSpawner.StopSpawn();
            poolSpawner.pooledItems.Clear();
        }
        foreach (var pool in pools)
        {
            if (pool == null || !pool.IsAlive) continue;
            pool.newPoolItemCreated -= AddDustToAsteroid;
            // Both lists are walked over copies, so a rock that changes its pool's lists while
            // being destroyed cannot break the loop.
            foreach (var item in pool.poolList.ToArray())
                if (item != null && item.IsAlive) GameObject.Destroy(item);
            foreach (var item in pool.getCurrentPoolObjectsInUse.ToArray())
                if (item != null && item.IsAlive) GameObject.Destroy(item);
            // Destroys just the component, since the rock pools sit on the mini game's own object;
            // the dust pool has an object of its own, which goes whole.
            GameObject.Destroy(pool);
        }
        pools.Clear();
        if (dustPool != null && dustPool.IsAlive) GameObject.Destroy(dustPool.gameObject);
        dustPool = null;
    }

    /// <summary>A rock thrown at the ship from ahead of it.</summary>
    void SpawnShooter(NV_SpaceShip player)
    {
        if (pools.Count == 0) return;
        var pool = pools[EngineRandom.Range(0, pools.Count)];
        // Taken without activating it, so that position, parent and homing fields can be set
        // first.
        var item = pool.usePoolItem(false);
        var centre = player.centre;
        item.transform.position = centre.position + centre.forward * EngineRandom.Range(85, 90)
            + new Vector3(EngineRandom.Range(-4, 4), EngineRandom.Range(-1, 1), EngineRandom.Range(-4, 4));
        if (poolSpawner?.parentOfSpawns != null) item.transform.SetParent(poolSpawner.parentOfSpawns, true);
        var rock = item.GetComponent<ChaseMiniGameSpawnedObject>();
        if (rock != null)
        {
            // The rock's OnEnable reads aimAtPlayer to choose homing over plain flight and takes
            // its first step at once, so these fields must be set before SetActive.
            rock.aimAtPlayer = true;
            // Multiplied by the rock's speedScaler of 1.2 this gives 8.4 units a second; the rock
            // puts its own speed back when it is disabled.
            rock.nonRelativeBaseSpeed = 7;
            rock.destroyIfBehindTarget = player.transform;
        }
        // Has to come before ReturnAfter, which ignores an inactive rock.
        item.SetActive(true);
        item.transform.localScale = Vector3.One;
        // The rock keeps its own time-out: a thrown rock starts no routine.
        rock?.ReturnAfter(20f);
    }
}
