namespace ActionRules.Conditions;

/// <summary>A count's list of numbers, such as the candidate row sizes, when its condition holds for the count.</summary>
public sealed class ConditionalIntArrayConfig : ConditionalConfig<int, int[]>
{
    public ConditionEvaluatorInt _condition { get; init; } = new();

    public int[] _result { get; init; } = [];

    public override ConditionEvaluator<int> Condition => _condition;

    public override int[] Result => _result;
}
