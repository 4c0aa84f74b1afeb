using Tools.Logs;

namespace Board.Client;

/// <summary>A board request over the task that sends it and reads its reply: finished once the task is, successful when it gave true.</summary>
public sealed class BoardClientRequest : IBoardClientRequest
{
    public BoardClientRequest(Task<bool> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        Completion = Follow(work);
    }

    public bool IsFinished { get; private set; }

    public bool Success { get; private set; }

    public object? Current => null;

    /// <summary>Ends once the request has finished, for callers that await instead of stepping.</summary>
    public Task Completion { get; }

    public bool MoveNext() => !IsFinished;

    public void Reset() => throw new NotSupportedException("A board request cannot be restarted.");

    private async Task Follow(Task<bool> work)
    {
        try
        {
            Success = await work;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogError("[BoardClientRequest] A board request failed: " + e.Message, ReportLogTag.Board);
            Success = false;
        }
        finally
        {
            IsFinished = true;
        }
    }
}
