using Engine.Injection;

namespace ActionRules;

/// <summary>A popup button with a click key was pressed; the value is the key.</summary>
public sealed class ActionManagerPopupButtonClickSignal : Signal<string>;
