using Engine.Reactive;

namespace Brakkon.App;

/// <summary>
/// The embedded server's clock in a run whose frames run ahead of the wall: the UTC time of the frames, once it follows
/// a host, so the server's times (an event's start, a refill) and the game's agree however far ahead the frames are.
/// Timers stay the system's, as the server's own waits are real ones.
/// </summary>
internal sealed class FrameUtcTime : TimeProvider
{
    private volatile EngineTimeProvider? _frames;

    /// <summary>Reads the UTC time of <paramref name="frames"/> from now on.</summary>
    public void Follow(EngineTimeProvider frames) => _frames = frames;

    public override DateTimeOffset GetUtcNow() => _frames?.GetUtcNow() ?? base.GetUtcNow();
}
