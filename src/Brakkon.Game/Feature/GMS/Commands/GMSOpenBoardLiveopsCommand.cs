using Board;
using Engine.Injection;
using Feature.GMS.Signals;
using General.GameRewards.Commands;
using General.GameRewards.Commands.FeatureClaim;
using General.GameRewards.Models;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace Feature.GMS.Commands;

/// <summary>
/// Claims a reward of a board mission event, then takes the player to that event's board session and waits for it to
/// end; when the board refuses the switch (already shown, or a switch under way) the claim ends at once.
/// </summary>
public sealed class GMSOpenBoardLiveopsCommand(PendingReward? pendingReward = null, string? source = null, Dictionary<string, string>? additionalAnalytics = null,
    GameRewardClaimConfigModel? claimConfigModel = null) : PendingRewardSourceDependClaimCommand(pendingReward, source, additionalAnalytics, claimConfigModel)
{
    public const string EventDataKey = "event";

    [Inject]
    public GMSBoardSessionEnded BoardSessionEnded { get; set; } = null!;

    protected override ERewardSourceType HandlingSource => ERewardSourceType.GMSBoard;

    protected override async Task DoPostExecute(ClaimRewardResponseModel response)
    {
        await base.DoPostExecute(response);

        // The claim's loading screen covers the claim only: the board's own loading screen takes over, and the board plays under none.
        General.GameRewards.RewardServices.Find<General.Loading.ILoadingScreen>()?.HideLoading();
        var eventId = PendingReward?.Source?.GetData(EventDataKey) ?? string.Empty;
        var sessionFinished = false;
        if (!Boards.SwitchToBoardLiveOps(() =>
            {
                sessionFinished = true;
                BoardSessionEnded.Dispatch();
            }, eventId))
        {
            Logger.LogWarning("[" + nameof(GMSOpenBoardLiveopsCommand) + "] The board refused the switch to the session of event '" + eventId + "'.", ReportLogTag.GMS);
            return;
        }

        await FrameWait.Until(() => sessionFinished);
    }
}
