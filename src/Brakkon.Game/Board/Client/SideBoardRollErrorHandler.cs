using System.Collections;
using Brakkon.Network;
using Engine.Routines;
using Tools.Logs;

namespace Board.Client;

/// <summary>
/// The failed attempts of a roll on a loot or live-ops board: each waits <paramref name="pauseSeconds"/> of game time and
/// lets the request try again; the last shows the network error popup and, once it is closed, takes the player's way
/// home. A failure that <paramref name="refusal"/> takes (a client too old for the board) is left to it alone. It always
/// ends, so the failed roll reports its failure.
/// </summary>
public class SideBoardRollErrorHandler(int attempts, float pauseSeconds, Action wayHome, Func<RequestResult, IEnumerator?>? refusal = null) : INetworkErrorHandler
{
    /// <summary>The attempts still allowed.</summary>
    public int AttemptsLeft { get; private set; } = attempts;

    public IEnumerator ProcessError(RequestResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (refusal?.Invoke(result) is { } refused)
        {
            yield return refused;
            yield break;
        }

        if (pauseSeconds > 0f)
        {
            yield return new WaitForSeconds(pauseSeconds);
        }

        AttemptsLeft--;
        if (AttemptsLeft > 0)
        {
            yield break;
        }

        Logger.LogError("[" + GetType().Name + "] The board roll failed on its last attempt (" + result.StatusCode + " " + result.Error + "); the player is taken off the board",
            ReportLogTag.Board);
        var closed = false;
        NetworkServices.ShowInternetConnectionErrorPopup(() => closed = true);
        while (!closed)
        {
            yield return null;
        }

        wayHome();
    }
}
