using General.Signals;
using Sorvane.ActionRoutines;
using Tools;

namespace General;

/// <summary>
/// Cancelled at every restart of the game and renewed one frame later, and cancelled with the editor token. Work
/// that must not outlive a restart takes <see cref="CancellationToken"/> or checks <see cref="IsCanceled"/>.
/// </summary>
public sealed class RestartCancellationToken : IDisposable
{
    private readonly ApplicationPrepareToRestartSignal _applicationPrepareToRestartSignal;
    private readonly EditorCancelationToken _editorCancellationToken;
    private CancellationTokenSource _restartCancellationTokenSource = new();

    public RestartCancellationToken(ApplicationPrepareToRestartSignal applicationPrepareToRestartSignal, EditorCancelationToken editorCancellationToken)
    {
        ArgumentNullException.ThrowIfNull(applicationPrepareToRestartSignal);
        ArgumentNullException.ThrowIfNull(editorCancellationToken);
        _applicationPrepareToRestartSignal = applicationPrepareToRestartSignal;
        _editorCancellationToken = editorCancellationToken;
        _applicationPrepareToRestartSignal.AddListener(OnRestart);
    }

    public CancellationToken CancellationToken => _restartCancellationTokenSource.Token;

    public bool IsCanceled => _restartCancellationTokenSource.IsCancellationRequested || _editorCancellationToken.IsCanceled;

    public void Dispose()
    {
        _applicationPrepareToRestartSignal.RemoveListener(OnRestart);
        _restartCancellationTokenSource.Dispose();
    }

    private void OnRestart()
    {
        var cancelled = _restartCancellationTokenSource;
        cancelled.Cancel();

        // One frame lets the continuations of the cancelled work run before a fresh source takes over.
        GameUtils.Instance?.ActivateDelayedMethod(() => _restartCancellationTokenSource = new CancellationTokenSource(), 0f);
    }
}
