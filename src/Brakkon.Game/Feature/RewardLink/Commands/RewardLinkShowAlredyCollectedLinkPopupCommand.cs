/*
 * Supplies the wording and verdict for AlreadyCollected; the base command compares that verdict
 * with the reply's and completes without a popup on a mismatch, so running it for another outcome
 * shows nothing.
 */
namespace Feature.RewardLink.Commands;

/// <summary>The apology for a campaign the player has already collected.</summary>
public sealed class RewardLinkShowAlredyCollectedLinkPopupCommand : RewardLinkApologyPopupCommand
{
    public override string Text => Localized(RewardLinkConstants.RewardsPopupCollectedTextLocalizationKey, RewardLinkConstants.DefaultRewardsPopupCollectedText);

    public override string ButtonText => Localized(RewardLinkConstants.RewardsPopupCollectedButtonLocalizationKey, RewardLinkConstants.DefaultButtonText);

    protected override RewardLinkStatus HandledStatus => RewardLinkStatus.AlreadyCollected;
}
