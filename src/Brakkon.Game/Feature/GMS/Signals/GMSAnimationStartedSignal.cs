using Engine.Injection;

namespace Feature.GMS.Signals;

/// <summary>A mission-event animation began: the bar ignores tooltip requests until it ends.</summary>
public sealed class GMSAnimationStartedSignal : Signal;
