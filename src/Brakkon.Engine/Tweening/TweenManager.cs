using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;

namespace Engine.Tweening;

/// <summary>
/// Owns and advances tweens, once per frame in <see cref="FramePhase.Tweens"/>, by the frame time of its <see cref="Clock"/>.
/// Tweens created during an update start in the next one. Stepping allocates nothing.
/// A tween whose <see cref="Tween.Target"/> is a destroyed engine object is killed before it would write to it.
/// </summary>
public sealed class TweenManager : IFrameSystem
{
    private Tween[] _tweens = new Tween[64];
    private int _count;
    private Tween[] _added = new Tween[16];
    private int _addedCount;
    private bool _updating;

    public TweenManager(ITweenClock? clock = null)
    {
        Clock = clock;
    }

    /// <summary>Where <see cref="Tick"/> reads the frame time; without one, ticks do nothing.</summary>
    public ITweenClock? Clock { get; set; }

    /// <summary>Multiplies the scaled frame time of every tween (not the unscaled).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Ease given to new tweens (sequences start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Top-level tweens alive, paused and waiting ones included.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _count; i++)
            {
                n += IsLive(_tweens[i]) ? 1 : 0;
            }

            for (var i = 0; i < _addedCount; i++)
            {
                n += IsLive(_added[i]) ? 1 : 0;
            }

            return n;
        }
    }

    public void Tick(FramePhase phase)
    {
        if (phase == FramePhase.Tweens && Clock is { } clock)
        {
            Update(clock.DeltaTime, clock.UnscaledDeltaTime);
        }
    }

    /// <summary>Advances every playing tween by one frame of the given times (seconds).</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_updating)
        {
            EngineLog.LogWarning("TweenManager.Update called from inside a tween update; ignored.");
            return;
        }

        _updating = true;
        try
        {
            var scaled = deltaTime * TimeScale;
            for (var i = 0; i < _count; i++)
            {
                var tween = _tweens[i];
                if (!tween.IsPlaying || tween.IsNested)
                {
                    continue;
                }

                if (tween.Target is EngineObject target && !target.Alive())
                {
                    tween.KillCore();
                    continue;
                }

                try
                {
                    tween.Step((tween.UseUnscaledTime ? unscaledDeltaTime : scaled) * tween.TimeScale);
                }
                catch (Exception exception)
                {
                    EngineLog.LogError($"A tween of {tween.Target?.ToString() ?? "no target"} threw and was killed: {exception}");
                    tween.KillCore();
                }
            }
        }
        finally
        {
            _updating = false;
        }

        Compact();
    }

    /// <summary>Kills every tween whose id or target is <paramref name="idOrTarget"/>; returns how many.</summary>
    public int Kill(object idOrTarget, bool complete = false) => ForEachMatch(idOrTarget, t => t.Kill(complete));

    /// <summary>Completes every tween whose id or target is <paramref name="idOrTarget"/>; returns how many.</summary>
    public int Complete(object idOrTarget, bool withCallbacks = true) => ForEachMatch(idOrTarget, t => t.Complete(withCallbacks));

    public int KillAll(bool complete = false) => ForEachMatch(null, t => t.Kill(complete));

    /// <summary>Whether a live tween has this id or target (playing or not).</summary>
    public bool IsTweening(object idOrTarget)
    {
        for (var i = 0; i < _count; i++)
        {
            if (IsLive(_tweens[i]) && Matches(_tweens[i], idOrTarget))
            {
                return true;
            }
        }

        for (var i = 0; i < _addedCount; i++)
        {
            if (IsLive(_added[i]) && Matches(_added[i], idOrTarget))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A tween of any supported value (float, double, int, long, Vector2/3/4, Color, Quaternion) through a getter and setter.</summary>
    public ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Register(new ValueTween<T>(this, getter, default!, setter, endValue, duration));
    }

    /// <summary>A tween from <paramref name="from"/> to <paramref name="to"/> that only reports each value.</summary>
    public ValueTween<T> Value<T>(T from, T to, float duration, Action<T> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        return Register(new ValueTween<T>(this, null, from, onValue, to, duration));
    }

    public TweenSequence Sequence() => Register(new TweenSequence(this));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds of tween time.</summary>
    public TweenSequence DelayedCall(float delay, Action callback) => Sequence().AppendInterval(delay).AppendCallback(callback);

    internal T Register<T>(T tween)
        where T : Tween
    {
        if (_updating)
        {
            Push(ref _added, ref _addedCount, tween);
        }
        else
        {
            Push(ref _tweens, ref _count, tween);
        }

        return tween;
    }

    private static bool IsLive(Tween tween) => tween.IsActive && !tween.IsNested;

    private static bool Matches(Tween tween, object? idOrTarget) =>
        idOrTarget is null || Equals(tween.Id, idOrTarget) || ReferenceEquals(tween.Target, idOrTarget);

    private static void Push(ref Tween[] items, ref int count, Tween tween)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
        }

        items[count++] = tween;
    }

    private int ForEachMatch(object? idOrTarget, Action<Tween> action)
    {
        var matched = 0;
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            if (IsLive(_tweens[i]) && Matches(_tweens[i], idOrTarget))
            {
                matched++;
                action(_tweens[i]);
            }
        }

        var addedCount = _addedCount;
        for (var i = 0; i < addedCount; i++)
        {
            if (IsLive(_added[i]) && Matches(_added[i], idOrTarget))
            {
                matched++;
                action(_added[i]);
            }
        }

        return matched;
    }

    /// <summary>Drops dead and nested tweens (keeping order) and appends those added during the update.</summary>
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var tween = _tweens[i];
            if (IsLive(tween))
            {
                _tweens[kept++] = tween;
            }
        }

        Array.Clear(_tweens, kept, _count - kept);
        _count = kept;
        for (var i = 0; i < _addedCount; i++)
        {
            if (IsLive(_added[i]))
            {
                Push(ref _tweens, ref _count, _added[i]);
            }
        }

        Array.Clear(_added, 0, _addedCount);
        _addedCount = 0;
    }
}
