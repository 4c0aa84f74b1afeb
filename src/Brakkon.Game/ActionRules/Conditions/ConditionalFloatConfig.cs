namespace ActionRules.Conditions;

/// <summary>A count's number, such as a scale, when its condition holds for the count.</summary>
public sealed class ConditionalFloatConfig : ConditionalConfig<int, float>
{
    public ConditionEvaluatorInt _condition { get; init; } = new();

    public float _result { get; init; } = 0f;

    public override ConditionEvaluator<int> Condition => _condition;

    public override float Result => _result;
}
