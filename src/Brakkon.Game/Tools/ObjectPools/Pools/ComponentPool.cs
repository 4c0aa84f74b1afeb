using Engine.Core;
using Tools.ObjectPools.Pools.Abstraction;

namespace Tools.ObjectPools.Pools;

/// <summary>Reuses copies of one template, the last returned first; running out creates a new copy with a warning. Main thread only.</summary>
public sealed class ComponentPool<T> : TemplateComponentPool<T>
    where T : Component, IPoolable
{
    public ComponentPool(int size, T template, Transform parent)
        : base(
            nameof(ComponentPool<T>),
            CheckedSize(size),
            [template ?? throw new ArgumentException("The pool needs a template.", nameof(template))],
            parent)
    {
        Fill(size);
    }

    protected override int PickPooledIndex(int pooledCount) => pooledCount - 1;
}
