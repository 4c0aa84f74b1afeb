using Engine.Injection;

namespace Feature.LoginFlow;

/// <summary>Starts the start-up and login chain with its flow context.</summary>
public sealed class AppStartSignal : Signal<LoginFlowContext>;
