/*
 * Turns the signal-driven end of a tournament into one awaitable call. WaitCollectTournament
 * dispatches the icon-click signal, and the listener added in the constructor writes the collected
 * id into the field that the wait compares. That field is shared, so calls must run one at a time.
 */
using Feature.LoginFlow.Utils;
using Feature.Tournaments.Signals;
using Sorvane.ActionRoutines;

namespace Feature.Tournaments;

/// <summary>Opens a finished tournament's leaderboard and waits until its rewards are collected, or until its end could not be fetched.</summary>
public sealed class TournamentFinishMediator
{
    private readonly TournamentIconClickedSignal _iconClickedSignal;
    private readonly EditorCancelationToken _cancellationToken;
    private string? _collectedId;

    public TournamentFinishMediator(TournamentIconClickedSignal iconClickedSignal, TournamentCollectRewardsFinishedSignal collectRewardsFinishedSignal,
        EditorCancelationToken cancellationToken)
    {
        _iconClickedSignal = iconClickedSignal ?? throw new ArgumentNullException(nameof(iconClickedSignal));
        _cancellationToken = cancellationToken ?? throw new ArgumentNullException(nameof(cancellationToken));
        ArgumentNullException.ThrowIfNull(collectRewardsFinishedSignal);
        collectRewardsFinishedSignal.AddListener(id => _collectedId = id);
    }

    public async Task WaitCollectTournament(ITournamentController? controller)
    {
        if (controller is null || string.IsNullOrEmpty(controller.TournamentId))
        {
            return;
        }

        // Cleared before the dispatch: a leftover id could end the wait at once, and clearing it
        // later could lose an id reported during the dispatch.
        _collectedId = null;
        _iconClickedSignal.Dispatch(controller);
        await FrameWaits.Until(() => _collectedId == controller.TournamentId || controller.HasEndFailed, _cancellationToken.Token);
    }
}
