/*
 * Fills in the base popup command for a reply whose status parses to Expired, in whatever letter
 * case; with another verdict or no link part, the base shows nothing.
 */
namespace Feature.RewardLink.Commands;

/// <summary>The apology for a campaign that has ended.</summary>
public sealed class RewardLinkShowExpiredPopupCommand : RewardLinkApologyPopupCommand
{
    public override string Text => Localized(RewardLinkConstants.RewardsPopupExpiredTextLocalizationKey, RewardLinkConstants.DefaultRewardsPopupExpiredText);

    public override string ButtonText => Localized(RewardLinkConstants.RewardsPopupExpiredButtonLocalizationKey, RewardLinkConstants.DefaultButtonText);

    protected override RewardLinkStatus HandledStatus => RewardLinkStatus.Expired;
}
