namespace ActionRules.Conditions;

public sealed class ConditionalFloatConfig : ConditionalConfig<float>;
