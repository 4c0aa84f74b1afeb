namespace Engine.Loop;

/// <summary>
/// A host whose clock moves by each frame's delta instead of with the wall clock, so the real time its game reads is
/// the frames' own: an offscreen run whose frames may run ahead of the wall keeps its real-time waits in step with them.
/// </summary>
public sealed class SteppedClockHost : EngineHost
{
    private readonly ManualClock _clock;

    public SteppedClockHost()
        : this(new ManualClock())
    {
    }

    private SteppedClockHost(ManualClock clock)
        : base(clock) => _clock = clock;

    protected override void AdvanceClock(float deltaSeconds) => _clock.Advance(deltaSeconds);
}
