using Engine.Diagnostics;

namespace Engine.Skeletal;

/// <summary>
/// Tracks of skeletal animations, each a current entry plus a queue. Start is raised at the first update after an entry
/// becomes current; Complete each time it reaches its end; End when it is replaced or cleared. A queued entry with a delay
/// of 0 or less starts when the previous one completes (its next loop end when looping) plus that delay.
/// </summary>
public sealed class AnimationState(SkeletonData data)
{
    private readonly List<TrackEntry?> _tracks = [];

    public SkeletonData Data { get; } = data;

    public float TimeScale { get; set; } = 1f;

    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Interrupt;

    public event Action<TrackEntry>? End;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry, SkeletonEventData>? Event;

    /// <summary>Plays an animation on a track now, replacing what plays and dropping the queue. Null (and a log line) for an unknown name.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var animation = Find(animationName);
        if (animation is null)
        {
            return null;
        }

        var entry = new TrackEntry(trackIndex, animation, loop);
        if (Current(trackIndex) is { } current)
        {
            current.RaiseInterrupt();
            Interrupt?.Invoke(current);
            EndEntry(current);
        }

        SetCurrent(trackIndex, entry);
        return entry;
    }

    /// <summary>Queues an animation after the last one of the track (or plays it when the track is empty).</summary>
    public TrackEntry? AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        var animation = Find(animationName);
        if (animation is null)
        {
            return null;
        }

        var entry = new TrackEntry(trackIndex, animation, loop);
        var last = Current(trackIndex);
        if (last is null)
        {
            entry.Delay = Math.Max(0f, delay);
            SetCurrent(trackIndex, entry);
            return entry;
        }

        while (last.Next is not null)
        {
            last = last.Next;
        }

        if (delay <= 0f)
        {
            var duration = last.Animation.Duration;
            var end = duration;
            if (last.Loop && duration > 0f && last == Current(trackIndex))
            {
                end = MathF.Max(duration, MathF.Ceiling(last.TrackTime / duration) * duration);
                if (end <= last.TrackTime)
                {
                    end += duration;
                }
            }

            delay = MathF.Max(0f, end + delay);
        }

        entry.Delay = delay;
        last.Next = entry;
        return entry;
    }

    public TrackEntry? GetCurrent(int trackIndex) => Current(trackIndex);

    /// <summary>Ends what plays on every track and drops the queues.</summary>
    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            ClearTrack(i);
        }
    }

    public void ClearTrack(int trackIndex)
    {
        if (Current(trackIndex) is { } current)
        {
            EndEntry(current);
            _tracks[trackIndex] = null;
        }
    }

    /// <summary>Advances every track by <paramref name="deltaTime"/> seconds (times the time scales).</summary>
    public void Update(float deltaTime)
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            if (_tracks[i] is { } entry)
            {
                UpdateEntry(i, entry, deltaTime * TimeScale);
            }
        }
    }

    private SkeletonAnimationData? Find(string name)
    {
        var animation = Data.FindAnimation(name);
        if (animation is null)
        {
            EngineLog.LogError($"skeleton '{Data.Name}' has no animation '{name}'");
        }

        return animation;
    }

    private TrackEntry? Current(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    private void SetCurrent(int trackIndex, TrackEntry entry)
    {
        if (trackIndex < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(trackIndex), $"track index {trackIndex} must not be negative");
        }

        while (_tracks.Count <= trackIndex)
        {
            _tracks.Add(null);
        }

        _tracks[trackIndex] = entry;
    }

    private void EndEntry(TrackEntry entry)
    {
        entry.RaiseEnd();
        End?.Invoke(entry);
        entry.Next = null;
    }

    private void UpdateEntry(int track, TrackEntry entry, float dt)
    {
        if (entry.StartPending)
        {
            entry.StartPending = false;
            entry.RaiseStart();
            Start?.Invoke(entry);
        }

        var step = dt * entry.TimeScale;
        if (entry.Delay > 0f && entry.TrackTime == 0f && _tracks[track] == entry && step > 0f)
        {
            // A first entry added with a delay waits before its time runs.
            var wait = MathF.Min(entry.Delay, step);
            entry.Delay -= wait;
            step -= wait;
        }

        var from = entry.TrackTime;
        var to = from + step;
        entry.TrackTime = to;
        FireEvents(entry, from, to);
        var duration = entry.Animation.Duration;
        if (duration <= 0f ? from == 0f && to >= 0f && step > 0f : Passes(from, to, duration, entry.Loop))
        {
            entry.RaiseComplete();
            Complete?.Invoke(entry);
        }

        if (entry.Next is { } next && to >= next.Delay)
        {
            var leftover = to - next.Delay;
            next.Delay = 0f;
            EndEntry(entry);
            _tracks[track] = next;
            next.StartPending = false;
            next.RaiseStart();
            Start?.Invoke(next);
            UpdateEntryTime(next, leftover);
        }
    }

    private void UpdateEntryTime(TrackEntry entry, float seconds)
    {
        if (seconds > 0f)
        {
            var from = entry.TrackTime;
            entry.TrackTime += seconds;
            FireEvents(entry, from, entry.TrackTime);
        }
    }

    private static bool Passes(float from, float to, float duration, bool loop) =>
        loop ? MathF.Floor(to / duration) > MathF.Floor(from / duration) && to >= duration : from < duration && to >= duration;

    private void FireEvents(TrackEntry entry, float from, float to)
    {
        var animation = entry.Animation;
        if (animation.Events.Count == 0 || to <= from)
        {
            return;
        }

        var duration = animation.Duration;
        var firstCycle = duration > 0f && entry.Loop ? (int)MathF.Floor(from / duration) : 0;
        var lastCycle = duration > 0f && entry.Loop ? (int)MathF.Floor(to / duration) : 0;
        for (var k = firstCycle; k <= lastCycle; k++)
        {
            var offset = k * duration;
            foreach (var e in animation.Events)
            {
                var at = offset + e.Time;
                if ((from == 0f && k == 0 ? at >= from : at > from) && at <= to && (entry.Loop || e.Time <= duration))
                {
                    entry.RaiseEvent(e);
                    Event?.Invoke(entry, e);
                }
            }
        }
    }
}
