using Engine.Core;
using Tools.Logs;
using Tools.ObjectPools.Pools.Abstraction;

namespace Tools.ObjectPools.Pools;

/// <summary>Reuses copies of one template; running out creates a new copy with a warning. Main thread only.</summary>
public sealed class ComponentPool<T> : IPool<T>
    where T : Component, IPoolable
{
    private readonly T _template;
    private readonly Transform _parent;
    private readonly Stack<T> _pool;
    private readonly HashSet<T> _allPoolables = [];

    public ComponentPool(int size, T template, Transform parent)
    {
        if (size < 0)
        {
            throw new ArgumentException("The pool size cannot be negative.", nameof(size));
        }

        _template = template ?? throw new ArgumentException("The pool needs a template.", nameof(template));
        _parent = parent ?? throw new ArgumentException("The pool needs a parent.", nameof(parent));
        _pool = new Stack<T>(size);
        for (var i = 0; i < size; i++)
        {
            Push(CreateInstance());
        }
    }

    public T Pop()
    {
        T poolable;
        if (_pool.Count == 0)
        {
            Logger.LogWarning("[ComponentPool<" + typeof(T).Name + ">] Had to instantiate instead of pop.", ReportLogTag.Global);
            poolable = CreateInstance();
            poolable.OnPush();
        }
        else
        {
            poolable = _pool.Pop();
        }

        poolable.OnPop();
        poolable.IsInPool = false;
        return poolable;
    }

    /// <summary>Takes back only an object of this pool that is handed out; anything else is ignored.</summary>
    public void Push(T poolable)
    {
        if (poolable is null || !_allPoolables.Contains(poolable) || poolable.IsInPool)
        {
            return;
        }

        poolable.IsInPool = true;
        poolable.OnPush();
        _pool.Push(poolable);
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
        var instance = EngineObject.Instantiate(_template, _parent);
        instance.IsInPool = false;
        instance.OnInstantiate();
        _allPoolables.Add(instance);
        return instance;
    }
}
