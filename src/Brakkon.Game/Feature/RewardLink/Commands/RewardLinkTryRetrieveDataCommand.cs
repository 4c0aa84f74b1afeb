using Analytics;
using Data;
using Engine.Injection;
using Engine.Routines;
using Feature.Tutorial;
using General;
using General.ApplicationState;
using Tools;
using Tools.Logs;

namespace Feature.RewardLink.Commands;

/// <summary>
/// Looks for the link that opened the game, once it has started and no tutorial runs: takes the campaign out of it,
/// forgets the link, asks the server to claim the campaign and holds its chain (swiping off) until the claim chain
/// reports its end. Whatever goes wrong, the enclosing start or resume chain goes on.
/// </summary>
public sealed class RewardLinkTryRetrieveDataCommand : Command
{
    [Inject]
    public RewardLinkClaimRewardSignal ClaimRewardSignal { get; set; } = null!;

    [Inject]
    public RewardLinkClaimRewardFinishedSignal ClaimRewardFinishedSignal { get; set; } = null!;

    public override void Execute()
    {
        if (MainContext.TryGet<ITutorialManager>() is not { IsActive: false } || MainContext.TryGet<IApplicationStateManager>() is not { IsGameStarted: true })
        {
            // The link stays where it is for a later run.
            return;
        }

        var attribution = AppsFlyerManager.GetRewardLinkJson();
        var launchUri = string.IsNullOrEmpty(attribution) ? PlatformHelper.GetLaunchURI() ?? string.Empty : string.Empty;
        var linkData = string.IsNullOrEmpty(attribution) ? launchUri : attribution;
        if (!string.IsNullOrEmpty(linkData))
        {
            AnalyticsManager.Instance?.Track(RewardLinkConstants.AppOpenedFromRewardLink, new Dictionary<string, string>(StringComparer.Ordinal) { ["extraData"] = linkData });
        }

        var campaign = RewardLinkCampaignReader.ReadCampaign(attribution, launchUri);
        PlatformHelper.ClearLaunchURI();
        AppsFlyerManager.MarkOpenLinkDataLikeUsed();
        if (string.IsNullOrEmpty(campaign))
        {
            return;
        }

        AnalyticsManager.Instance?.Track(RewardLinkConstants.OpenedFromRewardLink, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["type"] = RewardLinkConstants.PublicType,
            ["event_id"] = campaign,
        });
        Retain();
        SwipeManager.SetSwipeDisable(RewardLinkConstants.HandleRewardMessage);
        _ = ClaimAsync(campaign);
    }

    private async Task ClaimAsync(string campaign)
    {
        try
        {
            var reply = await new RewardLinkClaimRequest(campaign, UserData.UserID).SendOnSuccessAsync<RewardLinkClaimResponseModel>();
            if (reply?.RewardLinks is not { RewardLinkStatus: not RewardLinkStatus.None } link)
            {
                Logger.Log("[RewardLink] The claim of " + campaign + " brought no verdict (status " + (reply?.RewardLinks?.Status ?? "none") + "); nothing to show",
                    ReportLogTag.Global);
                return;
            }

            var finished = false;
            ClaimRewardFinishedSignal.AddOnce(() => finished = true);
            ClaimRewardSignal.Dispatch(reply, campaign);
            await new WaitForTrue(() => finished).AsTask();
            Logger.Log("[RewardLink] The link of " + campaign + " was " + link.StatusForAnalytics, ReportLogTag.Global);
        }
        catch (Exception e)
        {
            // The start or resume chain this command holds must go on whatever the claim did.
            Logger.LogError("[RewardLink] The claim of " + campaign + " failed: " + e.Message, ReportLogTag.Global);
        }
        finally
        {
            SwipeManager.SetSwipeEnable(RewardLinkConstants.HandleRewardMessage);
            Release();
        }
    }
}
