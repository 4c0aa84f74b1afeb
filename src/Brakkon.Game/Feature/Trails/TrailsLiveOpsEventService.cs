using Feature.GMS.Views;
using General;

namespace Feature.Trails;

/// <summary>Stand-in of the trails events as the promotions and the reward particles read them: no trails event runs.</summary>
[StandIn(GameFeature.Trails)]
public sealed class TrailsLiveOpsEventService
{
    /// <summary>The trails events; none.</summary>
    public IReadOnlyList<TrailsLiveOpsEvent> Events { get; } = [];

    /// <summary>The id of the running trails event; empty, as none runs.</summary>
    public string ActiveEventId => string.Empty;

    /// <summary>The icon views shown for the event; none.</summary>
    public IReadOnlyList<IGMSIconView>? GetIconViews(string? eventId) => null;
}
