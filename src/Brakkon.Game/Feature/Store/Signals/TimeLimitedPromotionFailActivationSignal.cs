using Engine.Injection;

namespace Feature.Store.Signals;

/// <summary>A time-limited promotion's buy was refused because it could not be activated.</summary>
public sealed class TimeLimitedPromotionFailActivationSignal : Signal;
