namespace ActionRules.Conditions;

/// <summary>A count's whole number, such as the items a row shows, when its condition holds for the count.</summary>
public sealed class ConditionalIntConfig : ConditionalConfig<int, int>
{
    public ConditionEvaluatorInt _condition { get; init; } = new();

    public int _result { get; init; } = 0;

    public override ConditionEvaluator<int> Condition => _condition;

    public override int Result => _result;
}
