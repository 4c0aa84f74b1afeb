namespace ActionRules.Conditions;

public sealed class ConditionalPaddingConfig : ConditionalConfig<Engine.UI.RectOffset>;
