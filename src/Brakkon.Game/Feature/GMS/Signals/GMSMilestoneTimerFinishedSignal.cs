using Engine.Injection;
using Feature.GMS.Models;

namespace Feature.GMS.Signals;

/// <summary>A milestone timer ran out and its grace period passed; carries the milestone.</summary>
public sealed class GMSMilestoneTimerFinishedSignal : Signal<Milestone>;
