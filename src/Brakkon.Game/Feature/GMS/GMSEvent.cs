using General;

namespace Feature.GMS;

/// <summary>Stand-in of a mission event: only the progress-bar type that types its rewards' tooltips.</summary>
[StandIn(GameFeature.MissionEvents)]
public sealed class GMSEvent
{
    /// <summary>The event's progress-bar type text, the analytics type of its tooltips.</summary>
    public string? ProgressBarTypeString { get; set; }
}
