using Engine.Diagnostics;

namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks placed at times; it plays, loops, eases and completes as one tween.
/// Build it before it starts: later additions are refused. Callbacks placed on it fire when the play head passes them forwards.
/// </summary>
public sealed class TweenSequence : Tween
{
    private Entry[] _entries = new Entry[4];
    private int _count;
    private float _lastInsertTime;
    private float _head = -1f;
    private int _loopShown = -1;

    internal TweenSequence(TweenManager manager)
        : base(manager)
    {
        Ease = Ease.Linear;
    }

    /// <summary>Places <paramref name="tween"/> at the current end of the sequence.</summary>
    public TweenSequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Places <paramref name="tween"/> at the time of the last tween or callback added.</summary>
    public TweenSequence Join(Tween tween) => Insert(_lastInsertTime, tween);

    /// <summary>
    /// Places <paramref name="tween"/> at <paramref name="time"/> seconds from the sequence start; its delay and loops count as
    /// they are now (endless loops play once), and from now on only the sequence drives it.
    /// </summary>
    public TweenSequence Insert(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanAdd() || !CanNest(tween))
        {
            return this;
        }

        time = Math.Max(0f, time);
        tween.AttachTo(this);
        Add(new Entry(time, tween, null));
        Duration = Math.Max(Duration, time + tween.Delay + tween.NestedLength);
        return this;
    }

    /// <summary>Adds an empty gap of <paramref name="seconds"/> at the end.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        if (CanAdd())
        {
            Duration += Math.Max(0f, seconds);
        }

        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the play head reaches the current end.</summary>
    public TweenSequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the play head reaches <paramref name="time"/>.</summary>
    public TweenSequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!CanAdd())
        {
            return this;
        }

        time = Math.Max(0f, time);
        Add(new Entry(time, null, callback));
        Duration = Math.Max(Duration, time);
        return this;
    }

    private protected override void Evaluate(float eased, int loopIndex, bool callbacks)
    {
        if (loopIndex != _loopShown)
        {
            if (_loopShown >= 0 && LoopType != LoopType.Yoyo)
            {
                Rewind();
            }

            _loopShown = loopIndex;
        }

        MoveHead(eased * Duration, callbacks);
    }

    private protected override void Rewind()
    {
        if (_head > 0f)
        {
            MoveHead(0f, false);
        }

        _head = -1f;
    }

    private protected override void OnKilled()
    {
        for (var i = 0; i < _count; i++)
        {
            _entries[i].Tween?.KillCore();
        }
    }

    /// <summary>Moves the play head: forwards in time order with callbacks, backwards in reverse order without.</summary>
    private void MoveHead(float to, bool callbacks)
    {
        var from = _head;
        _head = to;
        var version = Version;
        if (to >= from)
        {
            for (var i = 0; i < _count && Version == version; i++)
            {
                ref readonly var entry = ref _entries[i];
                if (entry.Time > to)
                {
                    break;
                }

                if (entry.Callback is not null)
                {
                    if (callbacks && entry.Time > from)
                    {
                        Invoke(entry.Callback, version);
                    }
                }
                else
                {
                    entry.Tween!.DriveFromParent(to - entry.Time, callbacks);
                }
            }

            return;
        }

        for (var i = _count - 1; i >= 0 && Version == version; i--)
        {
            ref readonly var entry = ref _entries[i];
            if (entry.Tween is not null && entry.Time < from)
            {
                entry.Tween.DriveFromParent(Math.Max(0f, to - entry.Time), false);
            }
        }
    }

    private void Add(Entry entry)
    {
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _count * 2);
        }

        var index = _count;
        while (index > 0 && _entries[index - 1].Time > entry.Time)
        {
            _entries[index] = _entries[index - 1];
            index--;
        }

        _entries[index] = entry;
        _count++;
        _lastInsertTime = entry.Time;
    }

    private bool CanAdd()
    {
        if (HasStarted || !IsActive)
        {
            EngineLog.LogWarning("A sequence that has started or was killed takes no more tweens or callbacks.");
            return false;
        }

        return true;
    }

    private bool CanNest(Tween tween)
    {
        if (ReferenceEquals(tween, this) || tween.IsNested || tween.HasStarted || !tween.IsActive || tween.Manager != Manager)
        {
            EngineLog.LogWarning("A tween joins a sequence only once, unstarted, alive and from the same manager; it was left out.");
            return false;
        }

        return true;
    }

    private readonly record struct Entry(float Time, Tween? Tween, Action? Callback);
}
