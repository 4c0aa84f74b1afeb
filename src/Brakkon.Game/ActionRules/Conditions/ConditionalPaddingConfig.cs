namespace ActionRules.Conditions;

/// <summary>A count's padding (left, right, top, bottom), when its condition holds for the count.</summary>
public sealed class ConditionalPaddingConfig : ConditionalConfig<int, Engine.UI.RectOffset>
{
    public ConditionEvaluatorInt _condition { get; init; } = new();

    public Engine.UI.RectOffset _result { get; init; } = new();

    public override ConditionEvaluator<int> Condition => _condition;

    public override Engine.UI.RectOffset Result => _result;
}
