using Engine.Core;
using Tools.ObjectPools.Pools.Abstraction;

namespace Tools.ObjectPools.Pools;

/// <summary>A scene component that a pool reuses; its hooks do nothing until a pooled view overrides them.</summary>
public abstract class Poolable : Behaviour, IPoolable
{
    public virtual bool IsInPool { get; set; }

    public virtual void OnPop()
    {
    }

    public virtual void OnPush()
    {
    }

    public virtual void OnInstantiate()
    {
    }
}
