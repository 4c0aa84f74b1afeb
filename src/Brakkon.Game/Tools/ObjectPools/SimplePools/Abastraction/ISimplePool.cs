namespace Tools.ObjectPools.SimplePools.Abastraction;

public interface ISimplePool<T>
{
    bool HasTemplate { get; }

    T Pop();

    void Push(T poolable);

    /// <summary>Forgets every object, destroying those that still exist when <paramref name="destroyPoolables"/> is set.</summary>
    void Clear(bool destroyPoolables = true);

    /// <summary>Forgets up to <paramref name="amount"/> pooled objects from the top; objects handed out stay known.</summary>
    void Clear(int amount, bool destroyPoolables = true);
}
