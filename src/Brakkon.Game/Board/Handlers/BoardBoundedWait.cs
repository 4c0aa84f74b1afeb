using System.Collections;
using System.Globalization;
using Engine.Routines;
using General.GameRewards;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;
using Tools.Logs;

namespace Board.Handlers;

/// <summary>
/// The board's waits on what it does not own (a claim, a queued popup): each ends at a deadline on the game clock,
/// with a log line, so a subject that never reports its end cannot keep the roll playing and the board locked.
/// </summary>
public static class BoardBoundedWait
{
    /// <summary>How long a roll waits for a claim's end, or for its popup to open, before it goes on without it.</summary>
    public const float MaxWaitSeconds = 30f;

    /// <summary>Waits until <paramref name="done"/> holds or <paramref name="seconds"/> of game time pass; logs the latter.</summary>
    public static IEnumerator Until(Func<bool> done, float seconds, string owner, string subject)
    {
        ArgumentNullException.ThrowIfNull(done);
        var waitEnds = Engine.Loop.Time.GameTimeAsDouble + seconds;
        yield return new WaitUntil(() => done() || Engine.Loop.Time.GameTimeAsDouble >= waitEnds);
        if (!done())
        {
            Logger.LogWarning(string.Format(CultureInfo.InvariantCulture, "[{0}] {1} did not end within {2} s; the roll goes on without it", owner, subject, seconds),
                ReportLogTag.Board);
        }
    }

    /// <summary>
    /// Waits until <paramref name="done"/> holds, or until <paramref name="seconds"/> of game time pass with no popup open
    /// (logged): a player still on a popup of the subject keeps the wait going.
    /// </summary>
    public static IEnumerator UntilQuiet(Func<bool> done, float seconds, string owner, string subject)
    {
        ArgumentNullException.ThrowIfNull(done);
        var views = Boards.Get<General.Views.ViewManager.Interfaces.IViewManager>();
        var quietSince = Engine.Loop.Time.GameTimeAsDouble;
        while (!done())
        {
            var now = Engine.Loop.Time.GameTimeAsDouble;
            if (views is { HasOpenPopups: true })
            {
                quietSince = now;
            }
            else if (now - quietSince >= seconds)
            {
                Logger.LogWarning(string.Format(CultureInfo.InvariantCulture, "[{0}] {1} did not end within {2} s with no popup open; the roll goes on without it", owner, subject, seconds),
                    ReportLogTag.Board);
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>Claims the rewards as <paramref name="source"/> and waits for the claim's end, at most <see cref="MaxWaitSeconds"/>.</summary>
    public static IEnumerator Claim(IReadOnlyList<PendingReward> rewards, string source, string owner)
    {
        var claim = GameRewardsExtensions.MakeRewardsCollection(rewards, source, GameRewardClaimConfigProvider.CollectWithoutBoardGmsEventAndBoosters);
        return Until(() => claim.IsCompleted, MaxWaitSeconds, owner, "The claim of " + source);
    }
}
