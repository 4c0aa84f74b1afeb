using Engine.Injection;
using Feature.GMS.Models;

namespace Feature.GMS.Signals;

/// <summary>A timed milestone was finished; carries it.</summary>
public sealed class GMSMilestoneFinishedSignal : Signal<Milestone>;
