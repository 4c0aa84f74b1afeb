using Engine.Injection;

namespace Feature.GMS.Signals;

/// <summary>Stand-in until the mission events feature gives this signal its values; bound and dispatched as it is.</summary>
public sealed class GMSMilestoneTimerFinishedSignal : Signal;
