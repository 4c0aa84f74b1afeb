/*
 * Keeps strings that the feature exchanges with the server, analytics, incoming links and the
 * localized texts. Many are sent or matched verbatim, so editing a value changes what the other
 * side receives or must supply, while the Default texts are only fallbacks passed beside their
 * keys.
 */
namespace Feature.RewardLink;

/// <summary>The reward links' texts: analytics names and values, link keys and the popups' text keys with their defaults.</summary>
public static class RewardLinkConstants
{
    public const string PublicType = "public";
    /// <summary>
    /// Names the swipe block: the retrieving command passes it when turning swiping off and again
    /// when turning it back on.
    /// </summary>
    public const string HandleRewardMessage = "handle_reward_message";
    public const string CampaignToken = "campaign";
    /// <summary>
    /// Compared with a launch address's media source, letter case included; an address that only
    /// contains it elsewhere is accepted with a warning.
    /// </summary>
    public const string MediaSourceRequeiredValue = "Reward_Link";
    public const string AppOpenedFromRewardLink = "app_opened_from_reward_link";
    public const string OpenedFromRewardLink = "opened_from_reward_link";
    public const string RewardLinkPopUpOpened = "reward_link_pop_up_opened";
    public const string RewardLinkRewardsCollected = "reward_link_rewards_collected";
    /// <summary>
    /// Collected is reported as valid, Expired as expired, and the remaining verdicts,
    /// AlreadyCollected among them, as invalid.
    /// </summary>
    public const string ValidState = "valid";
    public const string ExpiredState = "expired";
    public const string InvalidState = "invalid";
    public const string RewardsPopupTitleLocalizationKey = "rewards_popup_title";
    public const string DefaultTitleText = "Rewards";
    public const string RewardsPopupTextLocalizationKey = "rewards_popup_text";
    public const string DefaultRewardsPopupText = "Please collect your rewards:";
    public const string RewardsPopupCollectButtonLocalizationKey = "rewards_popup_collect_button";
    public const string DefaultCollectText = "Collect";
    public const string RewardsPopupInvalidTextLocalizationKey = "rewards_popup_invalid_text";
    public const string DefaultRewardsPopupInvalidText = "Sorry, This offer has ended,\ntry again next time";
    public const string RewardsPopupInvalidButtonLocalizationKey = "rewards_popup_invalid_button";
    public const string RewardsPopupCollectedTextLocalizationKey = "rewards_popup_collected_text";
    public const string DefaultRewardsPopupCollectedText = "Sorry, You already received\nthe gift from this link";
    public const string RewardsPopupCollectedButtonLocalizationKey = "rewards_popup_collected_button";
    public const string RewardsPopupExpiredTextLocalizationKey = "rewards_popup_expired_text";
    public const string DefaultRewardsPopupExpiredText = "Sorry, This offer has ended, try again next time";
    public const string RewardsPopupExpiredButtonLocalizationKey = "rewards_popup_expired_button";
    public const string DefaultButtonText = "OK";
    public const string Host = "host";
    public const string AfDeeplink = "af_deeplink";
    public const string Scheme = "scheme";
    public const string MediaSource = "media_source";
    public const string Link = "link";
    /// <summary>
    /// Carries the campaign, both as a JSON name in the attribution and in a launch address, where
    /// "af_sub1=spring&amp;x=1" gives "spring".
    /// </summary>
    public const string AfSub1 = "af_sub1";
}
