using Engine.Injection;

namespace Feature.LoginFlow.Signals;

/// <summary>Starts the Apple login chain with the pass's context.</summary>
public sealed class StartAppleLoginFlowSignal : Signal<LoginFlowContext>;
