using Engine.Injection;

namespace Feature.LoginFlow.Signals;

/// <summary>Starts the Apple login chain.</summary>
public sealed class StartAppleLoginFlowSignal : Signal<LoginFlowContext>;
