using Engine.Injection;

namespace Feature.LoginFlow.Signals;

/// <summary>Starts the game-core chain beside the main load.</summary>
public sealed class StartInitialisationOfCoreFeaturesSignal : Signal;
