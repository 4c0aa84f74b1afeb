using Tools.ObjectPools.SimplePools.Abastraction;

namespace Tools.ObjectPools.SimplePools;

/// <summary>Simple pools by text key.</summary>
public sealed class SimplePoolContainer<TPoolable, TPool>
    where TPool : class, ISimplePool<TPoolable>
{
    public const int DefaultCapacity = 3;

    private readonly Dictionary<string, TPool> _pools;

    public SimplePoolContainer(int capacity = DefaultCapacity)
    {
        _pools = new Dictionary<string, TPool>(capacity);
    }

    /// <summary>Stores the pool under the key; a pool already there is cleared first, its objects destroyed.</summary>
    public void SetPool(string key, TPool pool)
    {
        if (_pools.TryGetValue(key, out var old))
        {
            old.Clear(destroyPoolables: true);
        }

        _pools[key] = pool;
    }

    public TPool? GetPool(string key) => _pools.GetValueOrDefault(key);

    public void Clear(bool destroyPoolables = true)
    {
        foreach (var pool in _pools.Values)
        {
            pool.Clear(destroyPoolables);
        }

        _pools.Clear();
    }
}
