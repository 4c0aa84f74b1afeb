using Data;
using General.GameRewards.Commands;
using General.GameRewards.Models;

namespace Feature.Trails.Commands;

/// <summary>
/// Claims the compensation of a finished trail event, whatever its source type: the rewards whose source's
/// "sub_source" is "trail_compensation". Its popup shows the trails title and text, which the server's settings may rename.
/// </summary>
public sealed class TrailsCompensationRewardClaimCommand(PendingReward? pendingReward = null, string? source = null, Dictionary<string, string>? additionalAnalytics = null,
    GameRewardClaimConfigModel? claimConfigModel = null) : CompensationRewardPendingRewardClaimCommand(pendingReward, source, additionalAnalytics, claimConfigModel)
{
    public const string TitleKeySetting = "trails_title_compensation_key";
    public const string DescriptionKeySetting = "trails_description_compensation_key";
    public const string DefaultTitleKey = "trails_compensation_title";
    public const string DefaultDescriptionKey = "trails_compensation_body";

    public override bool CanExecute() => PendingReward?.Source is { SubType: ERewardSourceType.TrailCompensation };

    public override string GetTitleLocalisationKey() => SettingsData.GetDefault(TitleKeySetting, DefaultTitleKey);

    public override string GetDescriptionLocalisationKey() => SettingsData.GetDefault(DescriptionKeySetting, DefaultDescriptionKey);
}
