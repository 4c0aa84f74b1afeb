using Engine.Loop;

namespace Brakkon.Testing;

/// <summary>
/// Plays game time on a headless host as the clock's, not the machine's: a wait of several game seconds bounded by a
/// real-time timeout runs out on a loaded machine, which hands out frames slowly, though nothing in the game is late.
/// </summary>
public static class GameClockRun
{
    /// <summary>
    /// Runs frames until <paramref name="seconds"/> of game time have passed: back to back while nothing is out, and
    /// through <paramref name="waitForWork"/> (the caller's real-time wait, which fails the test when it runs out) while
    /// requests, reads or pool work are out, so no game timer outruns a reply.
    /// </summary>
    public static void Play(HeadlessHost host, double seconds, Action<Func<bool>> waitForWork) => Until(host, static () => false, seconds, waitForWork);

    /// <summary>
    /// Runs frames as <see cref="Play"/> does until <paramref name="condition"/> holds (checked before each frame); false
    /// when <paramref name="seconds"/> of game time pass first.
    /// </summary>
    public static bool Until(HeadlessHost host, Func<bool> condition, double seconds, Action<Func<bool>> waitForWork)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentNullException.ThrowIfNull(waitForWork);
        var end = host.Clock.Now + seconds;
        while (!condition())
        {
            if (host.Clock.Now >= end)
            {
                return false;
            }

            if (host.OutsideWorkCount == 0)
            {
                host.Step();
            }
            else
            {
                waitForWork(() => host.OutsideWorkCount == 0 || host.Clock.Now >= end || condition());
            }
        }

        return true;
    }
}
