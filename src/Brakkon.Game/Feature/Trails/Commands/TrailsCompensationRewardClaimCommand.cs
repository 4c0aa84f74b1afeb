using Data;
using Engine.Injection;
using Feature.Currencies.Core;
using Feature.Trails.Analytics;
using General.GameRewards.Commands;
using General.GameRewards.Models;

namespace Feature.Trails.Commands;

/// <summary>
/// Claims the compensation of a finished trail event, whatever its source type: the rewards whose source's
/// "sub_source" is "trail_compensation". Its popup shows the trails title and text, which the server's settings may
/// rename, and its opening and click are reported with the trail energy of the moment.
/// </summary>
public sealed class TrailsCompensationRewardClaimCommand(PendingReward? pendingReward = null, string? source = null, Dictionary<string, string>? additionalAnalytics = null,
    GameRewardClaimConfigModel? claimConfigModel = null) : CompensationRewardPendingRewardClaimCommand(pendingReward, source, additionalAnalytics, claimConfigModel)
{
    public const string TitleKeySetting = "trails_title_compensation_key";
    public const string DescriptionKeySetting = "trails_description_compensation_key";
    public const string DefaultTitleKey = "trails_compensation_title";
    public const string DefaultDescriptionKey = "trails_compensation_body";

    [Inject]
    public TrailsLiveOpsEventService LiveOpsEventService { get; set; } = null!;

    [Inject]
    public ITrailsAnalyticsService AnalyticsService { get; set; } = null!;

    [Inject]
    public ICurrencyProvider CurrencyProvider { get; set; } = null!;

    public override bool CanExecute() => PendingReward?.Source is { SubType: ERewardSourceType.TrailCompensation };

    public override void OnBeforeShowCompensationPopup() =>
        AnalyticsService.TrackTrailCompensationPopupOpened(PendingReward, Source, GetEnergyAmount(), TextHelper.GetDescriptionText(GetDescriptionLocalisationKey()));

    public override void OnAfterShowCompensationPopup() =>
        AnalyticsService.TrackTrailCompensationPopupClicked(PendingReward, Source, GetEnergyAmount(), TextHelper.GetDescriptionText(GetDescriptionLocalisationKey()));

    public override string GetDescriptionLocalisationKey() => SettingsData.GetDefault(DescriptionKeySetting, DefaultDescriptionKey);

    public override string GetTitleLocalisationKey() => SettingsData.GetDefault(TitleKeySetting, DefaultTitleKey);

    /// <summary>The energy of the active trail event now; 0 without one or for a currency the store does not know.</summary>
    public long GetEnergyAmount() =>
        LiveOpsEventService.ActiveEvent?.Currency?.Name is { } name && !string.IsNullOrWhiteSpace(name) && CurrencyProvider.TryGetCurrencyAmount(name, out var amount)
            ? amount.Value
            : 0;
}
