/*
 * Holds the strings that TournamentAnalyticsService passes on as event names, so changing a value
 * changes the name under which the event is reported.
 */
namespace Feature.Tournaments.Analytics;

/// <summary>The tournament analytics event names, and a few the tournaments keep without sending (the welcome popup's, the reward keys).</summary>
public static class TournamentAnalyticsConstants
{
    public const string InfoPopupOpened = "tournament_info_popup_opened";
    public const string InfoPopupClosed = "tournament_info_popup_closed";
    public const string HowToJoinPopupOpened = "tournament_how_to_join_popup_opened";
    public const string HowToJoinPopupClosed = "tournament_how_to_join_popup_closed";
    public const string InfoTooltipOpened = "tournament_info_tooltip_opened";
    public const string InfoTooltipClosed = "tournament_info_tooltip_closed";
    public const string LeaderboardPopupOpened = "tournament_leaderboard_popup_opened";
    public const string LeaderboardPopupClosed = "tournament_leaderboard_popup_closed";
    /// <summary>
    /// Unlike the running leaderboard, the final one has an opened event but no closed counterpart
    /// here.
    /// </summary>
    public const string FinalLeaderboardPopupOpened = "tournament_final_leaderboard_popup_opened";
    public const string RewardPopupOpened = "tournament_reward_popup_opened";
    public const string RewardCollected = "tournament_reward_collected";
    public const string UpdatePopupOpened = "tournament_update_popup_opened";
    public const string UpdatePopupClosed = "tournament_update_popup_closed";
    public const string WelcomePopupOpened = "tournament_welcome_popup_opened";
    public const string WelcomePopupClosed = "tournament_welcome_popup_closed";
    /// <summary>
    /// The service does not use these three keys: it leaves the reward parameters to
    /// GmsAnalyticsHelper, so editing them does not alter what it sends.
    /// </summary>
    public const string RewardCoins = "reward_coins";
    public const string RewardSpins = "reward_spins";
    public const string RewardDice = "reward_dice";
}
