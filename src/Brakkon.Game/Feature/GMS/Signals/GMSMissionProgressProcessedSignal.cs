using Engine.Injection;
using Feature.GMS.Models;

namespace Feature.GMS.Signals;

/// <summary>One mission's progress of a reply has been applied to the configuration; carries that progress.</summary>
public sealed class GMSMissionProgressProcessedSignal : Signal<MissionProgress>;
