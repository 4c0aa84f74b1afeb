using Engine.Injection;
using Feature.GMS.Models;

namespace Feature.GMS.Signals;

/// <summary>The bar reached a milestone and its reward was collected; carries the milestone.</summary>
public sealed class GMSMilestoneCollectedSignal : Signal<Milestone>;
