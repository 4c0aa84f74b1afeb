using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.Views.ViewManager;
using Tools.Logs;

namespace General.GameRewards.Commands;

/// <summary>
/// The claim of a pending reward that holds a booster of a type the subclass handles, whatever its source: taken when the
/// reward holds at most one entry or shows no popup. A compensation that is to show its popup shows it before the claim.
/// </summary>
public abstract class PendingRewardBaseBoosterClaimCommand(PendingReward? pendingReward = null, string? source = null, Dictionary<string, string>? additionalAnalytics = null,
    GameRewardClaimConfigModel? claimConfigModel = null) : PendingRewardDefaultClaimCommand(pendingReward, source, additionalAnalytics, claimConfigModel)
{
    public override bool CanExecute() =>
        PendingReward is { } reward && HasSpecificConcernsForCollect() && CanHandleSource(reward.Source?.Type ?? ERewardSourceType.None) && CanHandleBoosterType(reward.BoosterType);

    /// <summary>The reward holds a booster.</summary>
    public override bool HasSpecificConcernsForCollect() => PendingReward is { HasBooster: true };

    /// <summary>A booster reward of at most one entry, or one that shows no popup; the source type itself does not change the answer.</summary>
    protected virtual bool CanHandleSource(ERewardSourceType sourceType) =>
        PendingReward is { HasBooster: true } reward && (reward.Value is not { Count: > 1 } || !reward.ShouldViewPopup);

    /// <summary>Whether this claim handles boosters of <paramref name="boosterType"/>.</summary>
    protected abstract bool CanHandleBoosterType(string boosterType);

    /// <summary>A compensation to show opens its popup, with the title and description its source names, and the claim waits for it to close.</summary>
    protected override async Task DoPreExecute()
    {
        if (PendingReward is not { ShouldViewPopup: true, Source.Type: ERewardSourceType.CompensationReward } reward)
        {
            return;
        }

        if (RewardServices.Find<IGenericRewardsPreloaderProgressProvider>() is not { } progress)
        {
            Logger.LogWarning("[" + GetType().Name + "] No reward preload progress is bound; the compensation " + reward.Id + " is claimed without its popup", ReportLogTag.Rewards);
            return;
        }

        var texts = new CompensationRewardsHelper();
        await ViewExtensions.ShowCompensationPopup(reward, progress,
            texts.GetTitleText(reward.Source.GetData(CompensationRewardPendingRewardClaimCommand.TitleDataKey) ?? string.Empty),
            texts.GetDescriptionText(reward.Source.GetData(CompensationRewardPendingRewardClaimCommand.DescriptionDataKey) ?? string.Empty));
    }
}
