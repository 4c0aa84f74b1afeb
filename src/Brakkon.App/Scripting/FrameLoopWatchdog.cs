using Engine.Diagnostics;

namespace Brakkon.App.Scripting;

/// <summary>
/// Watches that the frame loop goes on: the loop beats once a frame, and a beat missing for <see cref="StallSeconds"/>
/// of real time is a stall, described with the last frame and what the loop was last doing. <see cref="Start"/> looks
/// on a thread of its own and, on a stall, logs it as an error and ends the process with <see cref="StalledExitCode"/>,
/// since a stalled loop can end nothing itself.
/// </summary>
public sealed class FrameLoopWatchdog(Func<string> lastDoing, TimeProvider clock) : IDisposable
{
    public const double StallSeconds = 20;
    public const int StalledExitCode = 4;

    private readonly ManualResetEventSlim _stop = new();
    private long _lastBeat = clock.GetUtcNow().UtcTicks;
    private int _frame;

    /// <summary>A watchdog on the real clock, looking every half second on a thread of its own until disposed.</summary>
    public static FrameLoopWatchdog Start(Func<string> lastDoing)
    {
        // The real clock on purpose: a stalled frame loop stops game time too, so only real time can see it.
#pragma warning disable RS0030
        var watchdog = new FrameLoopWatchdog(lastDoing, TimeProvider.System);
#pragma warning restore RS0030
        new Thread(watchdog.Watch) { IsBackground = true, Name = "Frame loop watchdog" }.Start();
        return watchdog;
    }

    /// <summary>Called by the frame loop once a frame.</summary>
    public void Beat(int frame)
    {
        Volatile.Write(ref _frame, frame);
        Volatile.Write(ref _lastBeat, clock.GetUtcNow().UtcTicks);
    }

    /// <summary>The stall, described; null while the loop has beaten within <see cref="StallSeconds"/>. Safe from any thread.</summary>
    public string? Check()
    {
        var quiet = TimeSpan.FromTicks(clock.GetUtcNow().UtcTicks - Volatile.Read(ref _lastBeat));
        return quiet.TotalSeconds < StallSeconds
            ? null
            : $"The frame loop stalled: no frame for {quiet.TotalSeconds:0} s after frame {Volatile.Read(ref _frame)}, {lastDoing()}";
    }

    public void Dispose() => _stop.Set();

    private void Watch()
    {
        // Half a second between looks, ended at once by a stop.
        while (!_stop.Wait(500))
        {
            if (Check() is { } stall)
            {
                EngineLog.LogError(stall);
                ProcessEnd.Now(StalledExitCode);
                Environment.Exit(StalledExitCode);
            }
        }

        _stop.Dispose();
    }
}
