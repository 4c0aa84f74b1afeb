using Engine.Reactive;

namespace Engine.Loop;

/// <summary>
/// Waits on the frame loop's clocks instead of the wall clock. A delay completes on the main thread, in the Routines
/// phase of the first later frame whose clock of that kind has reached the due time; so on a manual clock a delay moves
/// exactly as the frames do. A delay still pending when its host is disposed never completes.
/// </summary>
public static class GameDelay
{
    /// <summary>The longest delay, as for <see cref="Task.Delay(TimeSpan, TimeProvider)"/>.</summary>
    public static readonly TimeSpan MaxDelay = TimeSpan.FromMilliseconds(uint.MaxValue - 1);

    /// <summary>Completes after <paramref name="seconds"/> of the <paramref name="kind"/> clock; zero or less completes in the next frame.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="seconds"/> is not a number or longer than <see cref="MaxDelay"/>.</exception>
    /// <exception cref="InvalidOperationException">No engine host is running.</exception>
    public static Task Delay(float seconds, EngineTimeProvider.Kind kind = EngineTimeProvider.Kind.Scaled, CancellationToken cancellationToken = default)
    {
        if (float.IsNaN(seconds) || seconds > MaxDelay.TotalSeconds)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"A delay needs a number of seconds up to {MaxDelay.TotalSeconds}");
        }

        return Delay(TimeSpan.FromSeconds(Math.Max(seconds, 0f)), kind, cancellationToken);
    }

    /// <summary>
    /// Completes after <paramref name="delay"/> of the <paramref name="kind"/> clock; zero or less completes in the next frame,
    /// <see cref="Timeout.InfiniteTimeSpan"/> only when cancelled.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="delay"/> is longer than <see cref="MaxDelay"/>.</exception>
    /// <exception cref="InvalidOperationException">No engine host is running.</exception>
    public static Task Delay(TimeSpan delay, EngineTimeProvider.Kind kind = EngineTimeProvider.Kind.Scaled, CancellationToken cancellationToken = default)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(delay, MaxDelay);
        var provider = Provider(kind);
        return cancellationToken.IsCancellationRequested ? Task.FromCanceled(cancellationToken) : new FrameDelay(provider, delay, cancellationToken).Task;
    }

    /// <summary>The running host's time provider of <paramref name="kind"/>, for code that takes a TimeProvider.</summary>
    /// <exception cref="InvalidOperationException">No engine host is running.</exception>
    public static EngineTimeProvider Provider(EngineTimeProvider.Kind kind)
    {
        var host = EngineHost.RequireCurrent();
        return kind switch
        {
            EngineTimeProvider.Kind.Scaled => host.TimeProvider,
            EngineTimeProvider.Kind.Unscaled => host.UnscaledTimeProvider,
            EngineTimeProvider.Kind.Realtime => host.RealtimeProvider,
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a clock of the frame loop"),
        };
    }
}
