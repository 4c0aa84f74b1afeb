using System.Diagnostics.CodeAnalysis;

namespace Tools.ObjectPools.Pools.Abstraction;

/// <summary>Pools kept by key.</summary>
public interface IPoolContainer<TKey, TPool, TPoolable>
    where TPool : IPool<TPoolable>
{
    bool ContainsPool(TKey key);

    /// <summary>Stores the pool only when the key is free; an existing pool stays.</summary>
    void SetPoolIfKeyNotFound(TKey key, TPool pool);

    bool TryGetPool(TKey key, [MaybeNullWhen(false)] out TPool pool);

    void Clear();
}
