using Engine.Core;
using Tools.Logs;
using Tools.ObjectPools.Pools.Abstraction;

namespace Tools.ObjectPools.Pools;

/// <summary>
/// Reuses copies of its templates, created in template order; running out creates a copy of the next template with a
/// warning. Subclasses choose which pooled copy goes out next. Main thread only.
/// </summary>
public abstract class TemplateComponentPool<T> : IPool<T>
    where T : Component, IPoolable
{
    private readonly IReadOnlyList<T> _templates;
    private readonly Transform _parent;
    private readonly List<T> _pool;
    private readonly HashSet<T> _allPoolables = [];
    private readonly string _exhaustedWarning;
    private int _nextTemplateIndex;

    /// <summary>
    /// Subclasses pass <paramref name="size"/> through <see cref="CheckedSize"/> and check their templates in the
    /// call, so a bad size is reported before bad templates and bad templates before a missing parent.
    /// The pool starts empty until the subclass calls <see cref="Fill"/>.
    /// </summary>
    protected TemplateComponentPool(string poolName, int size, IReadOnlyList<T> templates, Transform parent)
    {
        _templates = templates;
        _parent = parent ?? throw new ArgumentException("The pool needs a parent.", nameof(parent));
        _pool = new List<T>(size);
        _exhaustedWarning = "[" + poolName + "<" + typeof(T).Name + ">] Had to instantiate instead of pop.";
    }

    private T NextTemplate => _templates[_nextTemplateIndex++ % _templates.Count];

    public T Pop()
    {
        T poolable;
        if (_pool.Count == 0)
        {
            Logger.LogWarning(_exhaustedWarning, ReportLogTag.Global);
            poolable = CreateInstance();
            poolable.OnPush();
        }
        else
        {
            var index = PickPooledIndex(_pool.Count);
            poolable = _pool[index];
            _pool[index] = _pool[^1];
            _pool.RemoveAt(_pool.Count - 1);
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

    protected static int CheckedSize(int size) =>
        size >= 0 ? size : throw new ArgumentException("The pool size cannot be negative.", nameof(size));

    /// <summary>Creates and pools <paramref name="size"/> copies.</summary>
    protected void Fill(int size)
    {
        for (var i = 0; i < size; i++)
        {
            Push(CreateInstance());
        }
    }

    /// <summary>Which of the <paramref name="pooledCount"/> pooled copies goes out next; the last one is the most recently pushed.</summary>
    protected abstract int PickPooledIndex(int pooledCount);

    private T CreateInstance()
    {
        var instance = EngineObject.Instantiate(NextTemplate, _parent);
        instance.IsInPool = false;
        instance.OnInstantiate();
        _allPoolables.Add(instance);
        return instance;
    }
}
