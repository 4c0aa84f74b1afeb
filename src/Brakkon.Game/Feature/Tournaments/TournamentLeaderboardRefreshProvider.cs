/*
 * Keeps a listener up to date with the player's rank in the last stretch of a tournament.
 * AddListener starts a PollAsync loop that waits until little enough time is left, takes the rank
 * in the last leaderboard as its starting point, and then asks the server for the status once a
 * period. Only a rank that differs from the last one seen goes on to the signal and the handler.
 * RemoveListener just clears a flag; a loop notices that, or a newer generation, at its next
 * check.
 */
using Data;
using Engine.Loop;
using Engine.Reactive;
using Feature.Tournaments.Networking;
using Feature.Tournaments.Signals;
using General.ApplicationState.TimeState;
using Sorvane.ActionRoutines;
using Tools.Logs;

namespace Feature.Tournaments;

/// <summary>
/// Near a tournament's end, while a leaderboard listens, polls the player's status once a period and reports a changed
/// place. Its two options are seconds (the threshold's key says minutes); either at -1 means no polling.
/// </summary>
public sealed class TournamentLeaderboardRefreshProvider : ITournamentLeaderboardRefreshProvider
{
    private readonly ITournamentController _controller;
    private readonly EditorCancelationToken _cancellationToken;
    private readonly ITimeStateManager _timeStateManager;
    private readonly TournamentRankChangedSignal _rankChangedSignal;
    private ITournamentLeaderboardRefreshHandler? _handler;
    private bool _isActive;
    /// <summary>
    /// Number of the newest loop. Adding, removing and adding again within one delay gives loops 1
    /// and 2: both find _isActive true, but only 2 matches, so loop 1 ends.
    /// </summary>
    private int _generation;

    public TournamentLeaderboardRefreshProvider(ITournamentController controller, EditorCancelationToken cancellationToken, ITimeStateManager timeStateManager,
        TournamentRankChangedSignal rankChangedSignal)
    {
        _controller = controller ?? throw new ArgumentNullException(nameof(controller));
        _cancellationToken = cancellationToken ?? throw new ArgumentNullException(nameof(cancellationToken));
        _timeStateManager = timeStateManager ?? throw new ArgumentNullException(nameof(timeStateManager));
        _rankChangedSignal = rankChangedSignal ?? throw new ArgumentNullException(nameof(rankChangedSignal));
    }

    /// <summary>The number of status replies the polling has read.</summary>
    public int StatusRepliesRead { get; private set; }

    public void AddListener(ITournamentLeaderboardRefreshHandler handler)
    {
        _handler = handler ?? throw new ArgumentNullException(nameof(handler));
        _isActive = true;
        // Started last, because PollAsync runs synchronously up to its first await and already
        // reads the handler, the flag and the generation.
        _ = PollAsync(++_generation);
    }

    public void RemoveListener() => _isActive = false;

    // A listener added again while an earlier loop still waits starts a new loop; the earlier one sees it is no longer current and ends.
    private bool IsCurrent(int generation) => _isActive && generation == _generation;

    private async Task PollAsync(int generation)
    {
        var threshold = _controller.MinutesBeforeEndForStartDurationUpdate;
        var period = _controller.DurationForUpdateBeforeTournamentsEnd;
        if (threshold == -1 || period == -1 || _controller.Info is not { } info)
        {
            return;
        }

        var token = _cancellationToken.Token;
        try
        {
            // The option is scaled by 1000 to match the time left: with a threshold of 300 the
            // loop idles while 300000 or more remain.
            while (_timeStateManager.CalculateTimeLeft(info.EndTime) >= threshold * 1000L)
            {
                if (_handler is null || !IsCurrent(generation))
                {
                    return;
                }

                await GameDelay.Delay(1f, EngineTimeProvider.Kind.Unscaled, token);
            }

            // Without an own entry there is no rank to compare with, so polling does not start.
            var own = _controller.LastTournamentsLeaderboard.FirstOrDefault(e => string.Equals(e.UserModel?.Id, UserData.UserID, StringComparison.Ordinal));
            if (_handler is null || own is null)
            {
                return;
            }

            var lastRank = own.Rank;
            while (IsCurrent(generation) && !_cancellationToken.IsCanceled && _controller.IsActive && _handler is { } handler)
            {
                await GameDelay.Delay(period, EngineTimeProvider.Kind.Unscaled, token);
                // Checked again after the delay, so a listener removed in the meantime costs no
                // request.
                if (!IsCurrent(generation))
                {
                    return;
                }

                var status = await new TournamentsGetTournamentStatusRequest(_controller.TournamentId).SendAsync<TournamentLeaderboardResponseUserModel>();
                StatusRepliesRead++;
                if (status is null)
                {
                    Logger.LogError("[TournamentLeaderboardRefreshProvider] The status of " + _controller.TournamentId + " could not be read; polling stops", ReportLogTag.Global);
                    return;
                }

                if (status.Rank != lastRank)
                {
                    // Remembered so that one change is reported once: from rank 5, replies of 5, 4
                    // and 4 give a single report of 4.
                    lastRank = status.Rank;
                    _rankChangedSignal.Dispatch(_controller.TournamentId, status.Rank);
                    await handler.HandleNewData(status);
                }
            }
        }
        catch (OperationCanceledException)
        {
            Logger.Log("[TournamentLeaderboardRefreshProvider] Polling of " + _controller.TournamentId + " stopped with the run", ReportLogTag.Global);
        }
    }
}
