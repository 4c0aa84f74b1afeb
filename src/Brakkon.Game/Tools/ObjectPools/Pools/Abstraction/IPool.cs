/*
 * Lends objects through Pop and takes them back through Push, with T left unconstrained.
 */
namespace Tools.ObjectPools.Pools.Abstraction;

public interface IPool<T>
{
    T Pop();

    void Push(T poolable);

    void Clear();
}
