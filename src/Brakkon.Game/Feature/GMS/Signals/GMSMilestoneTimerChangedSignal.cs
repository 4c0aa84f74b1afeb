using Engine.Injection;
using Feature.GMS.Models;

namespace Feature.GMS.Signals;

/// <summary>A milestone timer reached a new whole second, or zero at expiry; carries the milestone and the time left.</summary>
public sealed class GMSMilestoneTimerChangedSignal : Signal<Milestone, TimeSpan>;
