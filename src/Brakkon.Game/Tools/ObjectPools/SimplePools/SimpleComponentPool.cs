/*
 * Hands out copies of a template and takes them back, so that callers reuse objects instead of
 * creating them. A stack holds the copies that wait, and a set holds the copies the pool
 * recognises as its own, waiting or handed out. The constructor fills the stack through Push, Pop
 * takes the newest live copy or creates one, and Push accepts only copies found in the set.
 * Clearing also shrinks the set, so a forgotten copy that comes back later is ignored.
 */
using System.Numerics;
using Engine.Core;
using Tools.Logs;
using Tools.ObjectPools.SimplePools.Abastraction;

namespace Tools.ObjectPools.SimplePools;

/// <summary>
/// Reuses copies of one template of any component: a copy is active while handed out and inactive under the pool's
/// parent while pooled. Running out creates a copy with a warning. Main thread only.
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
        if (size < 0)
        {
            throw new ArgumentException("The pool size cannot be negative.", nameof(size));
        }

        _template = template ?? throw new ArgumentException("The pool needs a template.", nameof(template));
        _parent = parent ?? throw new ArgumentException("The pool needs a parent.", nameof(parent));
        for (var i = 0; i < size; i++)
        {
            // Going through Push leaves each new copy inactive before its first use.
            Push(CreateInstance());
        }
    }

    public bool HasTemplate => _template.Alive();

    /// <summary>Copies waiting in the pool.</summary>
    public int Count => _pool.Count;

    public T Pop()
    {
        // Each pass removes one destroyed copy, so the loop ends at a live copy or at an empty
        // stack, where a new one is created.
        while (true)
        {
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
                {
                    Logger.LogError("[SimpleComponentPool<" + typeof(T).Name + ">] Pooled item is null!", ReportLogTag.Global);
                    continue;
                }
            }

            poolable.GameObject.SetActive(true);
            return poolable;
        }
    }

    public void Push(T poolable)
    {
        if (!poolable.Alive())
        {
            Logger.LogError("[SimpleComponentPool<" + typeof(T).Name + ">] Won't add null item to the pool!", ReportLogTag.Global);
            return;
        }

        // Without the second test, a copy pushed twice could be handed out to two callers at once.
        // It scans the stack, so its cost grows with the number of waiting copies.
        if (!_allPoolables.Contains(poolable) || _pool.Contains(poolable))
        {
            return;
        }

        _pool.Push(poolable);
        poolable.GameObject.SetActive(false);
        // The copy keeps its world position, and Pop does not reset it, so callers place it
        // themselves.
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
                }
            }
        }

        _pool.Clear();
        _allPoolables.Clear();
    }

    public void Clear(int amount, bool destroyPoolables = true)
    {
        // With 3 waiting copies, an amount of 5 removes 3; a zero or negative amount removes none.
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
    }
}
