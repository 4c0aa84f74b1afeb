using Engine.Core;
using Tools.ObjectPools.Pools.Abstraction;

namespace Tools.ObjectPools.Pools;

/// <summary>
/// Mixes copies of several templates, created in template order, and hands them out in random order. Running out
/// creates a copy of the next template with a warning. Main thread only.
/// </summary>
public sealed class RandomComponentPool<T> : TemplateComponentPool<T>
    where T : Component, IPoolable
{
    private readonly Random _random;

    public RandomComponentPool(int size, IReadOnlyList<T> templates, Transform parent, Random? random = null)
        : base(
            nameof(RandomComponentPool<T>),
            CheckedSize(size),
            templates ?? throw new ArgumentException("The pool needs a template list.", nameof(templates)),
            parent)
    {
        if (templates.Any(t => !t.Alive()))
        {
            throw new MissingMemberException(nameof(templates));
        }

        _random = random ?? Random.Shared;
        Fill(size);
    }

    public static implicit operator bool(RandomComponentPool<T>? pool) => pool is not null;

    protected override int PickPooledIndex(int pooledCount) => _random.Next(0, pooledCount);
}
