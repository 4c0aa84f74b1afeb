namespace ActionRules.Conditions;

public sealed class ConditionalIntArrayConfig : ConditionalConfig<int[]>;
