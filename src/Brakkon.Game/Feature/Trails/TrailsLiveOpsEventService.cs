using General;

namespace Feature.Trails;

/// <summary>Stand-in of the trails events as the promotions read them: no trails event runs.</summary>
[StandIn(GameFeature.Trails)]
public sealed class TrailsLiveOpsEventService
{
    /// <summary>The trails events; none.</summary>
    public IReadOnlyList<TrailsLiveOpsEvent> Events { get; } = [];
}
