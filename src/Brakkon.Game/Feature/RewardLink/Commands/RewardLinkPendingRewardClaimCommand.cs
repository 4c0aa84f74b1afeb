using Engine.Routines;
using General;
using General.GameRewards;
using General.GameRewards.Commands;
using General.GameRewards.Models;
using General.Views.ViewManager;
using SlotMachine;
using Tools;
using Tools.Logs;

namespace Feature.RewardLink.Commands;

/// <summary>
/// A reward link's reward: the rewards popup lists it, and the claim goes to the server once the player collects
/// (or the popup closes any other way). The slot machine stays off until the claim chain's end turns it on.
/// </summary>
public sealed class RewardLinkPendingRewardClaimCommand(PendingReward? pendingReward = null, string? source = null, Dictionary<string, string>? additionalAnalytics = null,
    GameRewardClaimConfigModel? claimConfigModel = null) : PendingRewardSourceDependClaimCommand(pendingReward, source, additionalAnalytics, claimConfigModel)
{
    private bool _isPopupClosed;

    protected override ERewardSourceType HandlingSource => ERewardSourceType.RewardLink;

    protected override async Task DoPreExecute()
    {
        await base.DoPreExecute();
        SlotMachineManager.Instance?.Disable();
        ViewExtensions.CreateArguments(OnPopupClosed)
            .SetTitle(Localized(RewardLinkConstants.RewardsPopupTitleLocalizationKey, RewardLinkConstants.DefaultTitleText))
            .SetText(Localized(RewardLinkConstants.RewardsPopupTextLocalizationKey, RewardLinkConstants.DefaultRewardsPopupText))
            .SetItemContentKind(GenericPopupContentFlags.Title | GenericPopupContentFlags.TextContent | GenericPopupContentFlags.GeneraButtons | GenericPopupContentFlags.GenericPopupRewardView)
            .SetRewardModels([.. PendingReward?.Value?.Where(r => r is not null) ?? []])
            .SetOnlyConfirmState()
            .SetTextToConfirm(Localized(RewardLinkConstants.RewardsPopupCollectButtonLocalizationKey, RewardLinkConstants.DefaultCollectText))
            .SetConfirmHandler(OnPopupClosed)
            .Show();
        // A restart drops the popup without its close; the restarted game claims the reward again.
        var restarted = RewardServices.Find<RestartCancellationToken>()?.CancellationToken ?? CancellationToken.None;
        await new WaitForTrue(() => _isPopupClosed || restarted.IsCancellationRequested).AsTask();
        Logger.Log("[RewardLinkPendingRewardClaimCommand] the rewards popup closed; the reward " + PendingReward?.Id + " is claimed", ReportLogTag.Rewards);
    }

    private static string Localized(string key, string fallback) => new SorvString(key, fallback).ToString() ?? fallback;

    private void OnPopupClosed() => _isPopupClosed = true;
}
