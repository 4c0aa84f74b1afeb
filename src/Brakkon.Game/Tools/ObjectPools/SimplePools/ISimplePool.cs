using Engine.Core;

namespace Tools.ObjectPools.SimplePools;

/// <summary>A pool of copies of one component template.</summary>
public interface ISimplePool<T>
    where T : Component
{
    bool HasTemplate { get; }

    /// <summary>A pooled copy, activated; a new one (with a warning) when the pool is empty.</summary>
    T Pop();

    /// <summary>Takes back a copy this pool made: deactivated and moved under the pool's parent.</summary>
    void Push(T item);

    /// <summary>Forgets every copy, destroying the ones that still exist when asked.</summary>
    void Clear(bool destroyPoolables);
}
