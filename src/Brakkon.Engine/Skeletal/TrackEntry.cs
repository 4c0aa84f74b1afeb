namespace Engine.Skeletal;

/// <summary>One animation playing (or queued) on a track, with its own time scale and events.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletonAnimationData animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    public int TrackIndex { get; }

    public SkeletonAnimationData Animation { get; }

    public bool Loop { get; set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds since the entry started (not wrapped).</summary>
    public float TrackTime { get; set; }

    /// <summary>For a queued entry: seconds of the previous entry's track time after which it starts.</summary>
    public float Delay { get; set; }

    public float MixDuration { get; set; }

    /// <summary>The queued entry that follows, or null.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>Time within the animation: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime => Animation.Duration <= 0f ? 0f
        : Loop ? (TrackTime % Animation.Duration)
        : MathF.Min(TrackTime, Animation.Duration);

    /// <summary>True once a non-looping entry reached its end (for a looping one, after its first pass).</summary>
    public bool IsComplete => TrackTime >= Animation.Duration;

    internal bool StartPending { get; set; } = true;

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Interrupt;

    public event Action<TrackEntry>? End;

    /// <summary>Raised each time the animation reaches its end (every loop when looping).</summary>
    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry, SkeletonEventData>? Event;

    public override string ToString() => Animation.Name;

    internal void RaiseStart() => Start?.Invoke(this);

    internal void RaiseInterrupt() => Interrupt?.Invoke(this);

    internal void RaiseEnd() => End?.Invoke(this);

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEvent(SkeletonEventData e) => Event?.Invoke(this, e);
}
