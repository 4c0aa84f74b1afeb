namespace Sorvane.ActionRoutines;

/// <summary>
/// The token long awaited flows check after each awaited step; when it reads cancelled they stop there quietly.
/// Nothing in the running game cancels it; <see cref="Cancel"/> exists for shutting down tools and tests.
/// </summary>
public sealed class EditorCancelationToken
{
    private readonly CancellationTokenSource _cancellationTokenSource = new();

    /// <summary>True once cancellation was requested; safe to read from any thread.</summary>
    public bool IsCanceled => _cancellationTokenSource.IsCancellationRequested;

    public CancellationToken Token => _cancellationTokenSource.Token;

    public void Cancel() => _cancellationTokenSource.Cancel();
}
