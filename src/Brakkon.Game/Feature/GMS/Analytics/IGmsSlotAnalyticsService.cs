namespace Feature.GMS.Analytics;

/// <summary>
/// The slot mission event's analytics. The points carry the reply's sum and last mission record; a shown reward slot
/// is sent once per event, mission and milestone, also across runs; a mission's last milestone never sends its end.
/// </summary>
public interface IGmsSlotAnalyticsService : IGmsMissionAnalyticsService;
