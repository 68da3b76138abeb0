using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>
/// A pool of reusable objects of one kind (copies of a template, or blank objects) so that projectiles,
/// explosions and blips are handed out and taken back instead of made and destroyed. Pools that register are
/// found by name. Items are made in advance and one at a time on demand, and never destroyed while the pool lives.
/// </summary>
public partial class KL_Pool : Behaviour
{
    public enum PoolTypes
    {
        Template = 0,
        BlankObject = 1,
    }

    public delegate void ObjectCreation(GameObject newObject);

    readonly List<GameObject> _poolList = new();
    readonly List<GameObject> currentPoolObjectsInUse = new();

    /// <summary>Builds one copy of the template; set by the scene or found through <see cref="templateLoadString"/>.</summary>
    public Func<GameObject>? templateObject;

    /// <summary>The template's path in <see cref="Templates"/>; empty means none.</summary>
    public string templateLoadString = "";

    public PoolTypes poolType = PoolTypes.BlankObject;
    public bool createOnAwake;
    public float delayAwakeCreate;
    public Transform? newPoolTrans;
    public string _poolName = "PooledObject";
    public int awakePoolAmount = 10;
    bool _lastItemWasInPool = true;
    public bool disableOnReturn;
    public Transform? poolParentTrans;
    public bool setNewLocalScale;
    public Vector3 newLocalScale = Vector3.One;

    static readonly List<KL_Pool> cachedPools = new();

    internal static void ResetStatics() => cachedPools.Clear();

    public bool registerThisPool;

    /// <summary>Kept for scene data; this engine has one scene per run, so there is nothing to survive.</summary>
    public bool dontDestroyOnLoad;

    public bool clearOnDestroy = true;

    /// <summary>Called with every new item, also those made on demand.</summary>
    public ObjectCreation? newPoolItemCreated;

    bool _missingTemplateLogged;

    public List<GameObject> poolList => _poolList;

    public List<GameObject> getCurrentPoolObjectsInUse => currentPoolObjectsInUse;

    public bool lastItemWasInPool => _lastItemWasInPool;

    /// <summary>The registered pools, in the order they registered.</summary>
    public static IReadOnlyList<KL_Pool> registeredPools => cachedPools;

    /// <summary>The first registered pool whose name or object name is poolName, else null (logged).</summary>
    public static KL_Pool? GetPool(string poolName)
    {
        foreach (var pool in cachedPools)
            if (pool.IsAlive && (pool._poolName == poolName || pool.gameObject.name == poolName)) return pool;
        Log.Message("No Pool: " + poolName + " exists!");
        return null;
    }

    protected override void Awake()
    {
        if (templateLoadString.Length > 0)
            templateObject = Templates.Exists(templateLoadString) ? MakeFromTemplatePath : null;
        if (!createOnAwake) return;
        if (delayAwakeCreate > 0f) Invoke(nameof(CreateOnAwake), CreateOnAwake, delayAwakeCreate);
        else CreatePool(awakePoolAmount, _poolName, transform);
        if (registerThisPool && !cachedPools.Contains(this)) cachedPools.Add(this);
        ExtraAwake();
    }

    GameObject MakeFromTemplatePath() => Templates.Instantiate(templateLoadString) ?? new GameObject(_poolName);

    protected override void OnDestroy()
    {
        if (registerThisPool) cachedPools.Remove(this);
        if (clearOnDestroy) DestroyPoolObjects();
    }

    /// <summary>Hook for derived pools, called at the end of creation.</summary>
    protected virtual void ExtraAwake()
    {
    }

    /// <summary>Hook for derived pools, called for each new item before <see cref="newPoolItemCreated"/>.</summary>
    protected virtual void PoolCreateExtra(GameObject newItem)
    {
    }

    public void CreateOnAwake() => CreatePool(awakePoolAmount, _poolName, transform);

    public void CreatePool(int poolAmount, string poolName) => CreatePool(poolAmount, poolName, transform);

    public void CreatePool(int poolAmount, string poolName, Transform poolObjectParent, PoolTypes newPoolType)
    {
        poolType = newPoolType;
        CreatePool(poolAmount, poolName, poolObjectParent);
    }

    /// <summary>Destroys the items there are and makes poolAmount new ones under a fresh container object.</summary>
    public void CreatePool(int poolAmount, string poolName, Transform poolObjectParent)
    {
        DestroyPoolObjects();
        var container = new GameObject(poolName, gameObject.scene);
        container.transform.SetParent(poolObjectParent, true);
        container.transform.localPosition = Vector3.Zero;
        newPoolTrans = container.transform;
        _poolName = poolName;
        poolParentTrans = newPoolTrans;
        for (int i = 0; i < poolAmount; i++) NewPoolItem(newPoolTrans, poolName);
    }
}
