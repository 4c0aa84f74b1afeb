namespace ActionRules;

/// <summary>Carries out the request an <see cref="ActionQueue{T}"/> kept.</summary>
public interface IActionQueueHandler<in T>
{
    void DoAction(T data);
}
