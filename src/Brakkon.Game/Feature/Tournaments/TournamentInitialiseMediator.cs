using Feature.LoginFlow.Utils;
using Feature.Tournaments.Signals;
using Sorvane.ActionRoutines;
using Tools.Logs;

namespace Feature.Tournaments;

/// <summary>Announces a tournament to its start chain and waits until the chain's icon step has reached it, or the chain has stopped.</summary>
public sealed class TournamentInitialiseMediator
{
    private readonly TournamentCreatedSignal _createdSignal;
    private readonly EditorCancelationToken _cancellationToken;
    private TournamentController? _controller;
    private bool _chainEnded;

    public TournamentInitialiseMediator(TournamentCreatedSignal createdSignal, TournamentStartedSignal startedSignal, EditorCancelationToken cancellationToken)
    {
        _createdSignal = createdSignal ?? throw new ArgumentNullException(nameof(createdSignal));
        _cancellationToken = cancellationToken ?? throw new ArgumentNullException(nameof(cancellationToken));
        ArgumentNullException.ThrowIfNull(startedSignal);
        startedSignal.AddListener(c => _controller?.OnInitialized(c));
    }

    public async Task InitialiseAsync(TournamentController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        _controller = controller;
        _chainEnded = false;
        _createdSignal.Dispatch(controller);
        await FrameWaits.Until(() => controller.IsInitialized || _chainEnded, _cancellationToken.Token);
        if (!controller.IsInitialized)
        {
            Logger.LogWarning("[TournamentInitialiseMediator] The start chain of " + controller.TournamentId + " ended before its icon step; the tournament goes on unannounced",
                ReportLogTag.Global);
        }
    }

    /// <summary>The start chain of the tournament being announced stopped before its icon step (a failed step).</summary>
    public void OnStartChainEnded(ITournamentController controller)
    {
        if (ReferenceEquals(controller, _controller))
        {
            _chainEnded = true;
        }
    }
}
