using Engine.Injection;

namespace Feature.LoginFlow.Signals;

/// <summary>Starts the main load chain; the last step of every login chain dispatches it.</summary>
public sealed class GenericLoadingStartSignal : Signal<LoginFlowContext>;
