using System.Collections;
using System.Diagnostics;
using Engine.Routines;
using General;

namespace Feature.LoginFlow.Utils;

/// <summary>
/// A wait of the game load with a time limit: it tests its condition at once and then once per frame; when the
/// condition has not held within the limit (wall-clock time, so a slow server and a fast game clock agree), the load
/// error popup appears and its retry restarts the game. The task ends only when the condition holds.
/// </summary>
public static class LoadWait
{
    /// <summary>Default limit of one wait of the load, in seconds.</summary>
    public const double DefaultTimeoutSeconds = 90;

    /// <summary>The limit of every wait of the load; tests shorten it.</summary>
    public static double TimeoutSeconds { get; set; } = DefaultTimeoutSeconds;

    public static Task Until(Func<bool> condition, string source, CancellationToken cancellationToken = default, bool atEndOfFrame = false)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return condition() ? Task.CompletedTask : Poll(condition, source, cancellationToken, atEndOfFrame).RunAsTask();
    }

    /// <summary>
    /// Tests the condition at once and then once per frame, for at most <paramref name="seconds"/> of wall-clock time,
    /// with no error popup: true when it held, false when the time ran out, so the caller goes on either way.
    /// </summary>
    public static async Task<bool> Within(Func<bool> condition, double seconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (condition())
        {
            return true;
        }

        // On the wall clock, the wait counts as outside work: a host stepped by a test then keeps its game time to the wall
        // clock meanwhile, as a player's does, so the game-time waits it races do not run out first.
        using var outside = Engine.Loop.EngineHost.Current?.BeginOutsideWork();
        var held = false;
        await PollWithin(condition, seconds, () => held = true).RunAsTask();
        return held;
    }

    private static IEnumerator PollWithin(Func<bool> condition, double seconds, Action onHeld)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            yield return null;
            if (condition())
            {
                onHeld();
                yield break;
            }
        }
    }

    private static IEnumerator Poll(Func<bool> condition, string source, CancellationToken cancellationToken, bool atEndOfFrame)
    {
        var clock = Stopwatch.StartNew();
        var reported = false;
        while (true)
        {
            yield return atEndOfFrame ? WaitForEndOfFrame.Instance : null;
            if (cancellationToken.IsCancellationRequested || condition())
            {
                yield break;
            }

            if (!reported && clock.Elapsed.TotalSeconds >= TimeoutSeconds)
            {
                reported = true;
                LoadErrorPopup.Show(source, "load_timeout_text", "The game takes too long to load. Please try again", GameLoaderNew.Restart);
            }
        }
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => TimeoutSeconds = DefaultTimeoutSeconds;
}
