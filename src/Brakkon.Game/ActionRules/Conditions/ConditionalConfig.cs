namespace ActionRules.Conditions;

/// <summary>A result that applies when its condition holds for a number.</summary>
public abstract class ConditionalConfig<TResult>
{
    public ConditionEvaluator<int> Condition { get; set; } = new();

    public TResult? Result { get; set; }
}
