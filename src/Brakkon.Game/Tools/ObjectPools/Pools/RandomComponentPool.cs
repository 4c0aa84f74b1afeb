using Engine.Core;
using Tools.Logs;
using Tools.ObjectPools.Pools.Abstraction;

namespace Tools.ObjectPools.Pools;

/// <summary>
/// Mixes copies of several templates, created in template order, and hands them out in random order. Running out
/// creates a copy of the next template with a warning. Main thread only.
/// </summary>
public sealed class RandomComponentPool<T> : IPool<T>
    where T : Component, IPoolable
{
    private readonly Transform _parent;
    private readonly IReadOnlyList<T> _templates;
    private readonly List<T> _pool;
    private readonly HashSet<T> _allPoolables = [];
    private readonly Random _random;
    private int _nextTemplateIndex;

    public RandomComponentPool(int size, IReadOnlyList<T> templates, Transform parent, Random? random = null)
    {
        if (size < 0)
        {
            throw new ArgumentException("The pool size cannot be negative.", nameof(size));
        }

        _templates = templates ?? throw new ArgumentException("The pool needs a template list.", nameof(templates));
        _parent = parent ?? throw new ArgumentException("The pool needs a parent.", nameof(parent));
        if (templates.Any(t => !t.Alive()))
        {
            throw new MissingMemberException(nameof(templates));
        }

        _random = random ?? Random.Shared;
        _pool = new List<T>(size);
        for (var i = 0; i < size; i++)
        {
            Push(CreateInstance());
        }
    }

    private T NextTemplate => _templates[_nextTemplateIndex++ % _templates.Count];

    public static implicit operator bool(RandomComponentPool<T>? pool) => pool is not null;

    public T Pop()
    {
        T poolable;
        if (_pool.Count == 0)
        {
            Logger.LogWarning("[RandomComponentPool<" + typeof(T).Name + ">] Had to instantiate instead of pop.", ReportLogTag.Global);
            poolable = CreateInstance();
            poolable.OnPush();
        }
        else
        {
            var index = _random.Next(0, _pool.Count);
            poolable = _pool[index];
            _pool[index] = _pool[^1];
            _pool.RemoveAt(_pool.Count - 1);
        }

        poolable.OnPop();
        poolable.IsInPool = false;
        return poolable;
    }

    public void Push(T poolable)
    {
        if (poolable is null || !_allPoolables.Contains(poolable) || poolable.IsInPool)
        {
            return;
        }

        poolable.IsInPool = true;
        poolable.OnPush();
        _pool.Add(poolable);
    }

    public void PushAll()
    {
        foreach (var poolable in _allPoolables.Where(p => !p.IsInPool).ToList())
        {
            Push(poolable);
        }
    }

    public void Clear()
    {
        foreach (var poolable in _allPoolables)
        {
            if (poolable.Alive())
            {
                EngineObject.Destroy(poolable.GameObject);
            }
        }

        _pool.Clear();
        _allPoolables.Clear();
    }

    private T CreateInstance()
    {
        var instance = EngineObject.Instantiate(NextTemplate, _parent);
        instance.IsInPool = false;
        instance.OnInstantiate();
        _allPoolables.Add(instance);
        return instance;
    }
}
