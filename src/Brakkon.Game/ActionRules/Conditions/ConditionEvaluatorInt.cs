namespace ActionRules.Conditions;

/// <summary>The comparison of a count, the one the conditional configs hold.</summary>
public sealed class ConditionEvaluatorInt : ConditionEvaluator<int>;
