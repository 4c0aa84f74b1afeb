using Engine.Injection;

namespace Feature.GMS.Signals;

/// <summary>The mission-event animation that <see cref="GMSAnimationStartedSignal"/> announced has ended.</summary>
public sealed class GMSAnimationEndedSignal : Signal;
