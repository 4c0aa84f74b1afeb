using Feature.Store.Interfaces;
using Feature.Tournaments.Signals;
using UI.Components.UITimerComponent;

namespace Feature.Tournaments;

/// <summary>
/// One tournament as the commands, the badges and the popup see it: its configuration, the player's standing, rewards,
/// assets, leaderboard and result, its time left and how its popup is shown.
/// </summary>
public interface ITournamentController : ITimeLeftProvider, IPopupBehaviourProvider
{
    bool IsInEndProcess { get; }

    string TournamentId { get; }

    TournamentInfo? Info { get; }

    IReadOnlyDictionary<int, TournamentPlaceReward> Rewards { get; }

    TournamentStateInfo StateInfo { get; }

    /// <summary>The end time lies ahead.</summary>
    bool IsActive { get; }

    /// <summary>The player has joined the leaderboard: the state's rank is above 0.</summary>
    bool HasPointsToPass { get; }

    /// <summary>The announcement of the start chain has reached this tournament.</summary>
    bool IsInitialized { get; }

    string PopupAssetName { get; }

    string IconAssetName { get; }

    string WinAnimationAssetName { get; }

    string TournamentPopupScreenName { get; }

    string TitleLocalization { get; }

    string SubTitleLocalization { get; }

    int MidWinnersLastRank { get; }

    int MinutesBeforeEndForStartDurationUpdate { get; }

    int DurationForUpdateBeforeTournamentsEnd { get; }

    TournamentRankChangedSignal RankChangedSignal { get; }

    /// <summary>The last fetched leaderboard, by rank; empty until one is fetched.</summary>
    IReadOnlyList<TournamentLeaderboardResponseUserModel> LastTournamentsLeaderboard { get; }

    bool HasDataToUpdate { get; }

    /// <summary>The last result request failed, so the tournament's end is still to be fetched.</summary>
    bool HasEndFailed { get; }

    Task<IReadOnlyList<TournamentLeaderboardResponseUserModel>> GetTournamentsLeaderboard();

    Task<TournamentEndResponse?> GetTournamentResult();

    /// <summary>Starts collecting the final reward, once per tournament; returns at once.</summary>
    void CollectTournamentReward();

    ETournamentProgress GetTournamentProgress();

    void MarkLikeInEndProcess();

    /// <summary>With false, forgets the stored leaderboard; with true, does nothing.</summary>
    void SetLeaderboardPopupDisplaying(bool isDisplaying);

    ITournamentLeaderboardRefreshProvider GetRefreshProvider();

    /// <summary>The entries of the stored leaderboard that pay a reward, or the mid winners' last rank when none is stored.</summary>
    int GetUsersWithRewardsCount();

    /// <summary>The sum of the queued win points; empties the queue.</summary>
    long CalculatePoints();
}
