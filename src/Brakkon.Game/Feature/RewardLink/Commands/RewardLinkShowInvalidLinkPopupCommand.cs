/*
 * Shows its text only when the server itself answers Invalid; a status that cannot be parsed
 * becomes None, which the base's comparison does not match, so no popup appears.
 */
namespace Feature.RewardLink.Commands;

/// <summary>The apology for an unknown campaign.</summary>
public sealed class RewardLinkShowInvalidLinkPopupCommand : RewardLinkApologyPopupCommand
{
    public override string Text => Localized(RewardLinkConstants.RewardsPopupInvalidTextLocalizationKey, RewardLinkConstants.DefaultRewardsPopupInvalidText);

    public override string ButtonText => Localized(RewardLinkConstants.RewardsPopupInvalidButtonLocalizationKey, RewardLinkConstants.DefaultButtonText);

    protected override RewardLinkStatus HandledStatus => RewardLinkStatus.Invalid;
}
