using System.Collections;
using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>
/// Spawns items from one or more pools in timed waves: a random pool, a random place in a box (around or in
/// front of a reference object when one is set), random rotation and scale, an optional tweened move, a cap on
/// the items alive and a far-away return. Waves wait on the main game timer, so they stop while it is paused;
/// moves run on scaled engine time. The spawner owns nothing it spawns: items belong to their pools.
/// Spawning is in <c>KL_Pool_Spawner.Spawn.cs</c>, moving in <c>KL_Pool_Spawner.Move.cs</c>.
/// </summary>
public sealed partial class KL_Pool_Spawner : Behaviour
{
    public delegate void SpawnedObject(GameObject item);

    /// <summary>Bound on redraws of a point too close to the reference; the last point is used after it.</summary>
    public const int MaxPlacementRedraws = 64;

    public Transform? parentOfSpawns;
    public List<KL_Pool> pooledItems = new();
    public int spawnAtOnceMin = 1;
    public int spawnAtOnceMax = 1;
    public float timeBetweenSpawnMax = 0.5f;
    public float timeBetweenSpawnMin = 0.5f;

    /// <summary>Seconds of game time to keep spawning; 0 or less means without end.</summary>
    public float spawnForTime = -1f;

    public Vector3 localSpawnPosMin;
    public Vector3 localSpawnPosMax;

    /// <summary>Minimum distance of a spawn from the reference object; 0 means none.</summary>
    public float minDistanceOfSpawnFromRelativeObj;

    /// <summary>Cap on the items in use over all pools (a spawn is made while the count is at most this); 0 or less means none.</summary>
    public int maxAlive = -1;

    public bool destroyObjectsTooFar;
    public float destroyObjectsTooFarDistance = 50f;
    public Transform? destroyObjectsTooFarOtherObj;

    /// <summary>Called with each item once it is placed and active.</summary>
    public SpawnedObject? JustSpawnedObject;

    public Vector3 randomLocalRotMin;
    public Vector3 randomLocalRotMax;
    public bool useMoveTo;
    public bool destroyAfterMove;
    public Ease easeType = Ease.Linear;
    public Vector3 localMoveToPosMin;
    public Vector3 localMoveToPosMax;
    public Transform? moveToPosMinTrans;
    public Transform? moveToPosMaxTrans;
    public bool lockX;
    public bool lockY;
    public bool lockZ = true;
    public float moveTimeMin = 1f;
    public float moveTimeMax = 1f;
    public bool spawning;
    public Transform? spawnInRelationTo;
    public bool useRandomScale;
    public float maxScale = 1f;
    public bool spawnInFrontOfRelativeObj;
    public float spawnInFrontDistance = 100f;

    Routine? _spawnRoutine;
    bool _emptyLogged;
    bool _farLogged;
    bool _redrawLogged;

    /// <summary>A fresh wave size, both bounds included.</summary>
    public int spawnAtOnce => EngineRandom.Range(spawnAtOnceMin, Math.Max(spawnAtOnceMin, spawnAtOnceMax) + 1);

    public float timeBetweenSpawns => EngineRandom.Range(timeBetweenSpawnMin, timeBetweenSpawnMax);

    public float xSpawnRot => EngineRandom.Range(randomLocalRotMin.X, randomLocalRotMax.X);

    public float ySpawnRot => EngineRandom.Range(randomLocalRotMin.Y, randomLocalRotMax.Y);

    public float zSpawnRot => EngineRandom.Range(randomLocalRotMin.Z, randomLocalRotMax.Z);

    public float xMoveToLocalPos => EngineRandom.Range(localMoveToPosMin.X, localMoveToPosMax.X);

    public float yMoveToLocalPos => EngineRandom.Range(localMoveToPosMin.Y, localMoveToPosMax.Y);

    public float zMoveToLocalPos => EngineRandom.Range(localMoveToPosMin.Z, localMoveToPosMax.Z);

    public Vector3 moveToLocalPos
    {
        get
        {
            float x = xMoveToLocalPos, y = yMoveToLocalPos, z = zMoveToLocalPos;
            return new Vector3(x, y, z);
        }
    }

    public float moveTime => EngineRandom.Range(moveTimeMin, moveTimeMax);

    protected override void Awake() => parentOfSpawns ??= transform;

    /// <summary>Starts the waves; nothing while they already run. A stopped routine still waiting is ended first.</summary>
    public void StartSpawn()
    {
        if (spawning) return;
        spawning = true;
        _spawnRoutine?.Stop();
        _spawnRoutine = StartRoutine(SpawnRoutine(), "KL_Pool_Spawner.Spawn");
    }

    /// <summary>Fills up to the cap at once, then starts the waves.</summary>
    public void StartSpawnPreMade()
    {
        for (int k = 0; k < maxAlive; k++) SpawnRandomObject();
        StartSpawn();
    }

    /// <summary>The waves end at their next step, after the current wait.</summary>
    public void StopSpawn() => spawning = false;

    IEnumerator SpawnRoutine()
    {
        var timer = KLTimeManager.MainTimer;
        var wait = timer.NewWaiter();
        float endTime = timer.time + spawnForTime;
        while (true)
        {
            if (!spawning) yield break;
            if (spawnForTime > 0f && timer.time >= endTime)
            {
                spawning = false;
                yield break;
            }
            // A fresh wave size before each spawn: larger waves are rarer than with a single draw.
            for (int count = 0; count < spawnAtOnce; count++) SpawnRandomObject();
            yield return wait.For(timeBetweenSpawns);
        }
    }
}
