using Engine.Injection;

namespace ActionRules;

/// <summary>Stand-in until the action rules feature gives this signal its values; bound and dispatched as it is.</summary>
public sealed class ActionManagerPopupButtonClickSignal : Signal;
