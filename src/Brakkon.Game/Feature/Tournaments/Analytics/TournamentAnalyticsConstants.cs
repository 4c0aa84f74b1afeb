namespace Feature.Tournaments.Analytics;

/// <summary>The tournament analytics event names.</summary>
public static class TournamentAnalyticsConstants
{
    public const string InfoPopupOpened = "tournament_info_popup_opened";
    public const string InfoPopupClosed = "tournament_info_popup_closed";
    public const string HowToJoinPopupOpened = "tournament_how_to_join_popup_opened";
    public const string HowToJoinPopupClosed = "tournament_how_to_join_popup_closed";
    public const string LeaderboardPopupOpened = "tournament_leaderboard_popup_opened";
    public const string LeaderboardPopupClosed = "tournament_leaderboard_popup_closed";
    public const string FinalLeaderboardPopupOpened = "tournament_final_leaderboard_popup_opened";
    public const string RewardPopupOpened = "tournament_reward_popup_opened";
    public const string RewardCollected = "tournament_reward_collected";
}
