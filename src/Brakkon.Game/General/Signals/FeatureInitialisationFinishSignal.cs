using Engine.Injection;

namespace General.Signals;

/// <summary>The features finished initialising.</summary>
public sealed class FeatureInitialisationFinishSignal : Signal;
