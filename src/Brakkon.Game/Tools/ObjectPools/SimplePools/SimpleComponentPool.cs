using Engine.Core;
using Tools.Logs;

namespace Tools.ObjectPools.SimplePools;

/// <summary>
/// Copies of one template made up front under a parent, handed out active and taken back inactive. Only copies this
/// pool made are taken back; a copy destroyed while pooled is skipped with an error.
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
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        _template = template ?? throw new ArgumentNullException(nameof(template));
        _parent = parent ?? throw new ArgumentNullException(nameof(parent));
        for (var i = 0; i < size; i++)
        {
            Push(Create());
        }
    }

    public bool HasTemplate => _template.Alive();

    /// <summary>Copies waiting in the pool.</summary>
    public int Count => _pool.Count;

    public T Pop()
    {
        while (true)
        {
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
                {
                    Logger.LogError("[SimpleComponentPool<" + typeof(T).Name + ">] Pooled item is null!", ReportLogTag.Global);
                    continue;
                }
            }

            item.GameObject.SetActive(true);
            return item;
        }
    }

    public void Push(T item)
    {
        if (!item.Alive())
        {
            Logger.LogError("[SimpleComponentPool<" + typeof(T).Name + ">] Won't add null item to the pool!", ReportLogTag.Global);
            return;
        }

        if (!_allPoolables.Contains(item) || _pool.Contains(item))
        {
            return;
        }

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
                }
            }
        }

        _pool.Clear();
        _allPoolables.Clear();
    }

    private T Create()
    {
        var copy = EngineObject.Instantiate(_template, _parent, false);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        _allPoolables.Add(copy);
        return copy;
    }
}
