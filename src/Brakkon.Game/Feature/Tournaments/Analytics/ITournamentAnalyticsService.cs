/*
 * Lets the tournament flows report what the player opened, closed or collected without knowing how
 * events are built or sent. The arguments are nullable, so a caller can pass on whatever state it
 * holds at that moment.
 */
using General.GameRewards.Models;

namespace Feature.Tournaments.Analytics;

/// <summary>The tournament analytics events; each starts with the tournament's id and dates.</summary>
public interface ITournamentAnalyticsService
{
    void TrackInfoPopupOpened(TournamentInfo? info);

    void TrackInfoPopupClosed(TournamentInfo? info);

    void TrackHowToJoinPopupOpened(TournamentInfo? info);

    void TrackHowToJoinPopupClosed(TournamentInfo? info);

    void TrackInfoTooltipOpened(TournamentInfo? info, TournamentStateInfo? state);

    void TrackInfoTooltipClosed(TournamentInfo? info, TournamentStateInfo? state);

    void TrackLeaderboardPopupOpened(TournamentInfo? info, TournamentStateInfo? state);

    void TrackLeaderboardPopupClosed(TournamentInfo? info);

    /// <summary>
    /// The final state and the progress are separate arguments because the winner type is taken
    /// from the progress, and it is reported even when the final state is null.
    /// </summary>
    void TrackFinalLeaderboardPopupOpened(TournamentInfo? info, TournamentEndStateInfo? finalState, ETournamentProgress progress);

    void TrackRewardPopupOpened(TournamentInfo? info, IReadOnlyList<PendingReward>? rewards, TournamentEndStateInfo? finalState, ETournamentProgress progress);

    void TrackRewardCollected(TournamentInfo? info, IReadOnlyList<PendingReward>? rewards);

    void TrackUpdatePopupOpened(TournamentInfo? info);

    void TrackUpdatePopupClosed(TournamentInfo? info);
}
