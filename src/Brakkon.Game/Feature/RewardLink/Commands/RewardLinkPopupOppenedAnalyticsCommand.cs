using Analytics;
using Engine.Injection;

namespace Feature.RewardLink.Commands;

/// <summary>Reports that the link's outcome is about to show: its verdict for analytics and the campaign.</summary>
public sealed class RewardLinkPopupOppenedAnalyticsCommand : Command
{
    [Inject]
    public RewardLinkClaimResponseModel ResponseModel { get; set; } = null!;

    [Inject]
    public string EventId { get; set; } = string.Empty;

    public override void Execute() =>
        AnalyticsManager.Instance?.Track(RewardLinkConstants.RewardLinkPopUpOpened, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["result"] = ResponseModel.RewardLinks?.StatusForAnalytics ?? RewardLinkConstants.InvalidState,
            ["type"] = RewardLinkConstants.PublicType,
            ["event_id"] = EventId,
        });
}
