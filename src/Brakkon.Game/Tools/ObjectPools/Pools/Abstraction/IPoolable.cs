namespace Tools.ObjectPools.Pools.Abstraction;

/// <summary>An object that takes part in pooling: the pool marks it in or out and calls its hooks.</summary>
public interface IPoolable
{
    bool IsInPool { get; set; }

    /// <summary>Called once, right after the pool created the object.</summary>
    void OnInstantiate();

    /// <summary>Called when the object goes into the pool.</summary>
    void OnPush();

    /// <summary>Called when the object is handed out.</summary>
    void OnPop();
}
