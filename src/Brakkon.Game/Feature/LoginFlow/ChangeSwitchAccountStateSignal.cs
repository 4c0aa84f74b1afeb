using Engine.Injection;

namespace Feature.LoginFlow;

/// <summary>True while the switch-accounts popup is shown.</summary>
public sealed class ChangeSwitchAccountStateSignal : Signal<bool>;
