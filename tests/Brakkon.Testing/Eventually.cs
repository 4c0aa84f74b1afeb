/*
 * Polls a condition with a 10 ms pause between checks and returns false, rather than throwing,
 * once the timeout has passed.
 */
using System.Diagnostics;

namespace Brakkon.Testing;

/// <summary>Waits in real time for work on other threads (sockets, worker tasks).</summary>
public static class Eventually
{
    public static async Task<bool> TrueAsync(Func<bool> condition, double timeoutSeconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > timeoutSeconds)
            {
                return false;
            }

            await Task.Delay(10);
        }

        return true;
    }

    public static async Task<bool> TrueAsync(Func<Task<bool>> condition, double timeoutSeconds = 10)
    {
        var watch = Stopwatch.StartNew();
        // The timeout is read only after a check has completed, so the time the awaited condition
        // itself takes is not cut short.
        while (!await condition())
        {
            if (watch.Elapsed.TotalSeconds > timeoutSeconds)
            {
                return false;
            }

            await Task.Delay(10);
        }

        return true;
    }
}
