using General;

namespace Feature.Trails;

/// <summary>Stand-in of one trails event, as far as the promotions ask whether it runs.</summary>
[StandIn(GameFeature.Trails)]
public sealed class TrailsLiveOpsEvent
{
    public bool IsActive { get; init; }
}
