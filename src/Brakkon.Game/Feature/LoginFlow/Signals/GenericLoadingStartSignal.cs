using Engine.Injection;

namespace Feature.LoginFlow.Signals;

/// <summary>Starts the main load chain.</summary>
public sealed class GenericLoadingStartSignal : Signal<LoginFlowContext>;
