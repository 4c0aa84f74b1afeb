<<<<<<< HEAD
using Engine.Core;
using Tools.Logs;
=======
using System.Numerics;
using Engine.Core;
using Tools.Logs;
using Tools.ObjectPools.SimplePools.Abastraction;
>>>>>>> wiring

namespace Tools.ObjectPools.SimplePools;

/// <summary>
<<<<<<< HEAD
/// Copies of one template made up front under a parent, handed out active and taken back inactive. Only copies this
/// pool made are taken back; a copy destroyed while pooled is skipped with an error.
=======
/// Reuses copies of one template of any component: a copy is active while handed out and inactive under the pool's
/// parent while pooled. Running out creates a copy with a warning. Main thread only.
>>>>>>> wiring
/// </summary>
public sealed class SimpleComponentPool<T> : ISimplePool<T>
    where T : Component
{
    private readonly T _template;
    private readonly Transform _parent;
    private readonly Stack<T> _pool = new();
    private readonly HashSet<T> _allPoolables = [];

    public SimpleComponentPool(int size, T template, Transform parent)
    {
<<<<<<< HEAD
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        _template = template ?? throw new ArgumentNullException(nameof(template));
        _parent = parent ?? throw new ArgumentNullException(nameof(parent));
        for (var i = 0; i < size; i++)
        {
            Push(Create());
=======
        if (size < 0)
        {
            throw new ArgumentException("The pool size cannot be negative.", nameof(size));
        }

        _template = template ?? throw new ArgumentException("The pool needs a template.", nameof(template));
        _parent = parent ?? throw new ArgumentException("The pool needs a parent.", nameof(parent));
        for (var i = 0; i < size; i++)
        {
            Push(CreateInstance());
>>>>>>> wiring
        }
    }

    public bool HasTemplate => _template.Alive();

<<<<<<< HEAD
    /// <summary>Copies waiting in the pool.</summary>
    public int Count => _pool.Count;

=======
>>>>>>> wiring
    public T Pop()
    {
        while (true)
        {
<<<<<<< HEAD
            T item;
            if (_pool.Count == 0)
            {
                Logger.LogWarning("[SimpleComponentPool<" + typeof(T).Name + ">] Had to instantiate instead of pop.", ReportLogTag.Global);
                item = Create();
            }
            else
            {
                item = _pool.Pop();
                if (!item.Alive())
=======
            T poolable;
            if (_pool.Count == 0)
            {
                Logger.LogWarning("[SimpleComponentPool<" + typeof(T).Name + ">] Had to instantiate instead of pop.", ReportLogTag.Global);
                poolable = CreateInstance();
            }
            else
            {
                poolable = _pool.Pop();
                if (!poolable.Alive())
>>>>>>> wiring
                {
                    Logger.LogError("[SimpleComponentPool<" + typeof(T).Name + ">] Pooled item is null!", ReportLogTag.Global);
                    continue;
                }
            }

<<<<<<< HEAD
            item.GameObject.SetActive(true);
            return item;
        }
    }

    public void Push(T item)
    {
        if (!item.Alive())
=======
            poolable.GameObject.SetActive(true);
            return poolable;
        }
    }

    public void Push(T poolable)
    {
        if (!poolable.Alive())
>>>>>>> wiring
        {
            Logger.LogError("[SimpleComponentPool<" + typeof(T).Name + ">] Won't add null item to the pool!", ReportLogTag.Global);
            return;
        }

<<<<<<< HEAD
        if (!_allPoolables.Contains(item) || _pool.Contains(item))
=======
        if (!_allPoolables.Contains(poolable) || _pool.Contains(poolable))
>>>>>>> wiring
        {
            return;
        }

<<<<<<< HEAD
        _pool.Push(item);
        item.GameObject.SetActive(false);
        item.Transform.SetParent(_parent, worldPositionStays: true);
    }

    public void Clear(bool destroyPoolables)
    {
        if (destroyPoolables)
        {
            foreach (var item in _allPoolables)
            {
                if (item.Alive())
                {
                    EngineObject.Destroy(item.GameObject);
=======
        _pool.Push(poolable);
        poolable.GameObject.SetActive(false);
        poolable.Transform.SetParent(_parent, worldPositionStays: true);
    }

    public void Clear(bool destroyPoolables = true)
    {
        if (destroyPoolables)
        {
            foreach (var poolable in _allPoolables)
            {
                if (poolable.Alive())
                {
                    EngineObject.Destroy(poolable.GameObject);
>>>>>>> wiring
                }
            }
        }

        _pool.Clear();
        _allPoolables.Clear();
    }

<<<<<<< HEAD
    private T Create()
    {
        var copy = EngineObject.Instantiate(_template, _parent, false);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        _allPoolables.Add(copy);
        return copy;
=======
    public void Clear(int amount, bool destroyPoolables = true)
    {
        var count = Math.Min(amount, _pool.Count);
        for (var i = 0; i < count; i++)
        {
            var poolable = _pool.Pop();
            if (!poolable.Alive())
            {
                continue;
            }

            _allPoolables.Remove(poolable);
            if (destroyPoolables)
            {
                EngineObject.Destroy(poolable.GameObject);
            }
        }
    }

    private T CreateInstance()
    {
        var instance = EngineObject.Instantiate(_template, _parent);
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalScale = Vector3.One;
        instance.Transform.Rotation = Quaternion.Identity;
        _allPoolables.Add(instance);
        return instance;
>>>>>>> wiring
    }
}
