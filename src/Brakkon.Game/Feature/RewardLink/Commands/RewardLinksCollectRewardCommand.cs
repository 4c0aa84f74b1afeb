/*
 * Turns a Collected verdict into claimed rewards by driving the pending-reward flow through
 * signals. The rewards are announced under Source, then a forced claim is dispatched for that same
 * Source, and the command waits for the flow's finished signal or a stop. A finished flow leads to
 * one analytics event, while a stop ends the command with a cancellation exception.
 */
using Analytics;
using Engine.Injection;
using Engine.Routines;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;
using General.GameRewards.Signals;

namespace Feature.RewardLink.Commands;

/// <summary>
/// For a link that pays: hands the reply's reward-link rewards to the pending-reward flow, claims them (the rewards
/// popup first) without the board's mission rewards and boosters, and waits until the claim flow has finished.
/// </summary>
public sealed class RewardLinksCollectRewardCommand : AsyncCommand
{
    public const string Source = nameof(RewardLinksCollectRewardCommand);

    [Inject]
    public RewardLinkClaimResponseModel ResponseModel { get; set; } = null!;

    [Inject]
    public string EventId { get; set; } = string.Empty;

    [Inject]
    public PendingRewardReceivedNewSignal PendingRewardReceivedNewSignal { get; set; } = null!;

    [Inject]
    public PendingRewardForceClaimSignal PendingRewardForceClaimSignal { get; set; } = null!;

    [Inject]
    public PendingRewardFlowClaimFinishedSignal PendingRewardFlowClaimFinishedSignal { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        if (ResponseModel.RewardLinks?.RewardLinkStatus != RewardLinkStatus.Collected)
        {
            return;
        }

        // Null entries and rewards from other sources are left out; a reply without state gives an
        // empty list, which is still dispatched.
        List<PendingReward> rewards = [.. ResponseModel.State?.PendingRewards?.Where(r => r?.Source?.Type == ERewardSourceType.RewardLink) ?? []];
        PendingRewardReceivedNewSignal.Dispatch(rewards, Source);
        // The claim flow announces its end however it ends; a restart drops it, and the restarted game claims the rewards.
        var restarted = General.MainContext.TryGet<General.RestartCancellationToken>()?.CancellationToken ?? CancellationToken.None;
        var editor = General.MainContext.TryGet<Sorvane.ActionRoutines.EditorCancelationToken>();
        bool Stopped() => restarted.IsCancellationRequested || editor?.IsCanceled == true;
        var finished = false;
        Action onFinished = () => finished = true;
        // Subscribed before the claim is dispatched, so a flow that finishes during the dispatch
        // itself is still noticed.
        PendingRewardFlowClaimFinishedSignal.AddOnce(onFinished);
        try
        {
            PendingRewardForceClaimSignal.Dispatch(Source, new Dictionary<string, string>(StringComparer.Ordinal), GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndBoosters);
            await new WaitForTrue(() => finished || Stopped()).AsTask();
        }
        finally
        {
            // After a stop or a throwing dispatch the one-shot listener is still attached and
            // would otherwise react to a later claim flow.
            PendingRewardFlowClaimFinishedSignal.RemoveListener(onFinished);
        }

        // Tests finished and not Stopped(), so a claim that ended just as a restart began is still
        // tracked.
        if (!finished)
        {
            throw new OperationCanceledException("The game restarts before the reward link's rewards were collected");
        }

        Track(rewards.FirstOrDefault());
    }

    private void Track(PendingReward? reward)
    {
        if (AnalyticsManager.Instance is not { } analytics)
        {
            return;
        }

        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["type"] = RewardLinkConstants.PublicType,
            ["event_id"] = EventId,
        };
        analytics.AddBalanceData(parameters);
        foreach (var part in reward?.Value ?? [])
        {
            if (part?.Name is { Length: > 0 } name)
            {
                // A part named "coins" worth 500 becomes "reward_coins" = "500"; the invariant
                // culture keeps the number's form independent of the device's language.
                parameters["reward_" + name] = part.GetLongValue().ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        analytics.Track(RewardLinkConstants.RewardLinkRewardsCollected, parameters);
    }
}
