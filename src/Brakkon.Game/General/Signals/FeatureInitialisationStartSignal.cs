using Engine.Injection;

namespace General.Signals;

/// <summary>The features may start initialising.</summary>
public sealed class FeatureInitialisationStartSignal : Signal;
