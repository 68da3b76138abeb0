using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>
/// One pool of enemies per enemy kind, made with the mission's world: the open ground's waves take their robots
/// from them instead of building each one, and the pools go with the world at the end.
/// </summary>
public partial class NV_MiniGameType_OutlawChaos
{
    public const int EnemyPoolSize = 15;

    readonly List<KL_Pool> _aiPools = new();

    /// <summary>The enemy pools, in the order of the enemy kinds.</summary>
    public IReadOnlyList<KL_Pool> aiPools => _aiPools;

    void MakeEnemyPools(Transform parent)
    {
        _aiPools.Clear();
        foreach (var kind in GroundTemplates.EnemyKinds)
        {
            var holder = new GameObject("AiPool_" + kind, parent);
            var pool = holder.AddComponent<KL_Pool>();
            string template = kind;
            pool.templateObject = () => Templates.Instantiate(template) ?? new GameObject(template);
            pool.disableOnReturn = true;
            pool.CreatePool(EnemyPoolSize, holder.name, holder.transform, KL_Pool.PoolTypes.Template);
            _aiPools.Add(pool);
        }
    }

    /// <summary>An enemy of the kind from its pool, active and made ready; null when the kind has no pool.</summary>
    FPSAi? TakeEnemy(int kind)
    {
        if (kind < 0 || kind >= _aiPools.Count || _aiPools[kind] is not { IsAlive: true } pool) return null;
        var item = pool.usePoolItem(true);
        var ai = item.GetComponent<FPSAi>();
        ai?.EnableFromPool();
        return ai;
    }

    void DestroyEnemyPools()
    {
        foreach (var pool in _aiPools)
            if (pool != null && pool.IsAlive) pool.DestroyPoolObjects();
        _aiPools.Clear();
    }
}
