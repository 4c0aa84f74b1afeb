/*
 * Keeps one pool per key and clears them all together.
 */
using System.Diagnostics.CodeAnalysis;
using Tools.ObjectPools.Pools.Abstraction;

namespace Tools.ObjectPools.Pools;

public sealed class PoolContainer<TKey, TPool, TPoolable> : IPoolContainer<TKey, TPool, TPoolable>
    where TKey : notnull
    where TPool : IPool<TPoolable>
{
    private readonly Dictionary<TKey, TPool> _pools;

    public PoolContainer(int capacity = 0, IEqualityComparer<TKey>? comparer = null)
    {
        _pools = new Dictionary<TKey, TPool>(capacity, comparer ?? EqualityComparer<TKey>.Default);
    }

    public bool ContainsPool(TKey key) => _pools.ContainsKey(key);

    /// <summary>
    /// An existing pool wins: when the key is taken, TryAdd changes nothing and the pool passed in
    /// is not stored.
    /// </summary>
    public void SetPoolIfKeyNotFound(TKey key, TPool pool) => _pools.TryAdd(key, pool);

    public bool TryGetPool(TKey key, [MaybeNullWhen(false)] out TPool pool) => _pools.TryGetValue(key, out pool);

    public void Clear()
    {
        // Pools must be cleared before the dictionary drops them, because afterwards the container
        // cannot reach them.
        foreach (var pool in _pools.Values)
        {
            pool.Clear();
        }

        _pools.Clear();
    }
}
