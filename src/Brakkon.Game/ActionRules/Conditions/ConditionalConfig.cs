namespace ActionRules.Conditions;

/// <summary>A result that applies when its condition holds for a tested value.</summary>
public abstract class ConditionalConfig<TValue, TResult>
    where TValue : IComparable<TValue>
{
    public abstract ConditionEvaluator<TValue> Condition { get; }

    public abstract TResult Result { get; }
}
