using Engine.Injection;
using General.GameRewards.Commands.FeatureClaim;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.Views.ViewManager;

namespace General.GameRewards.Commands;

/// <summary>
/// Claims a compensation reward (a solved ticket, an apology, a raffle win): before the claim goes to the server, the
/// compensation popup shows the reward's contents with the title and description its source names; the claim is sent
/// once the popup has closed. Rewards with a single booster, or a booster and no popup, go to the booster claims.
/// </summary>
public class CompensationRewardPendingRewardClaimCommand(PendingReward? pendingReward = null, string? source = null, Dictionary<string, string>? additionalAnalytics = null,
    GameRewardClaimConfigModel? claimConfigModel = null) : PendingRewardSourceDependClaimCommand(pendingReward, source, additionalAnalytics, claimConfigModel)
{
    public const string TitleDataKey = GameRewardsConstants.TitleTextKey;
    public const string DescriptionDataKey = GameRewardsConstants.DescriptionTextKey;

    [Inject]
    public IGenericRewardsPreloaderProgressProvider GenericRewardsPreloaderProgressProvider { get; set; } = null!;

    public CompensationRewardsHelper TextHelper { get; } = new();

    protected override ERewardSourceType HandlingSource => ERewardSourceType.CompensationReward;

    /// <summary>Boosters and a waiting piggy-bank reward do not keep a compensation from its claim.</summary>
    public override bool HasSpecificConcernsForCollect() => true;

    public override bool CanExecute() =>
        base.CanExecute() && (!PendingReward!.HasBooster || (PendingReward.ShouldViewPopup && PendingReward.Value is { Count: > 1 }));

    /// <summary>Shows the compensation popup and waits for it to close.</summary>
    public virtual Task ShowCompensationPopup() =>
        ViewExtensions.ShowCompensationPopup(PendingReward!, GenericRewardsPreloaderProgressProvider, TextHelper.GetTitleText(GetTitleLocalisationKey()),
            TextHelper.GetDescriptionText(GetDescriptionLocalisationKey()));

    public virtual void OnBeforeShowCompensationPopup()
    {
    }

    public virtual void OnAfterShowCompensationPopup()
    {
    }

    public virtual string GetDescriptionLocalisationKey() => PendingReward?.Source?.GetData(DescriptionDataKey) ?? string.Empty;

    public virtual string GetTitleLocalisationKey() => PendingReward?.Source?.GetData(TitleDataKey) ?? string.Empty;

    protected override async Task DoPreExecute()
    {
        await base.DoPreExecute();
        PendingReward!.SubPendingReward?.SetShouldViewPopup(false);
        if (PendingReward.ShouldViewPopup)
        {
            OnBeforeShowCompensationPopup();
            await ShowCompensationPopup();
            OnAfterShowCompensationPopup();
        }
    }

    /// <summary>Follow-ups of a compensation are claimed without a popup of their own.</summary>
    protected override void PrepareSubrewardToCollect(PendingReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        base.PrepareSubrewardToCollect(reward);
        reward.SetShouldViewPopup(false);
    }

    /// <summary>The popup has shown the contents already, so they open again as sub-containers only without it.</summary>
    protected override List<CollectedRewardModel> GetRewardModels(PendingReward reward, ClaimRewardResponseModel response, bool viewSubContainers) =>
        base.GetRewardModels(reward, response, viewSubContainers && !reward.ShouldViewPopup);

    protected override bool CouldApplyNewFlow() => PendingReward?.ShouldViewPopup != true;
}
