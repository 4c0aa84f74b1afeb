using General.Views.ViewManager;
using Tools.Logs;

namespace Board.Client;

/// <summary>
/// The home board's upgrade request as its waiting routine sees it: a refused upgrade leaves the board for the slot
/// machine and shows the connection popup the first time it is stepped after finishing, then reports a failed end.
/// </summary>
public sealed class UpgradeRequestHandler(BoardClientRequest request) : IBoardClientRequest
{
    private bool _failed;

    public bool IsFinished => request.IsFinished && (request.Success || _failed);

    public bool Success => request.Success;

    public object? Current => null;

    public bool MoveNext()
    {
        if (request.IsFinished && !request.Success && !_failed)
        {
            // The failed end is still reported after the way out: a switch refused while another move runs must not hold the upgrade mode forever.
            _failed = true;
            Logger.LogWarning("[UpgradeRequestHandler] The tile upgrade failed; back to the slot machine", ReportLogTag.Board);
            Boards.SwitchToGame();
            ViewExtensions.CreateForNetworkError(null).Show();
        }

        return !IsFinished;
    }

    public void Reset() => throw new NotSupportedException("A board request cannot be restarted.");
}
