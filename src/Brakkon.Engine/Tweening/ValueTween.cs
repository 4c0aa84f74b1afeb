namespace Engine.Tweening;

/// <summary>A tween of one value from its start (read when the tween starts) to an end value, written through a setter.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly ITweenMath<T> _math;
    private T _endSetting;
    private T _change = default!;

    internal ValueTween(TweenManager manager, Func<T>? getter, T fixedStart, Action<T> setter, T endValue, float duration)
        : base(manager)
    {
        _math = TweenMath<T>.Instance ?? throw new NotSupportedException($"No tween arithmetic for {typeof(T).Name}.");
        _getter = getter;
        _setter = setter;
        StartValue = fixedStart;
        _endSetting = endValue;
        EndValue = endValue;
        Duration = duration;
    }

    /// <summary>The value the first loop starts from (read when the tween starts).</summary>
    public T StartValue { get; private set; }

    /// <summary>The value the first loop ends on (start plus offset when relative).</summary>
    public T EndValue { get; private set; }

    /// <summary>
    /// Plays a live tween again, from the value its getter reads when it starts to <paramref name="endValue"/> in
    /// <paramref name="duration"/> seconds, so something moved leg by leg keeps one tween; false when killed or nested.
    /// </summary>
    public bool Retarget(T endValue, float duration)
    {
        if (!Replay())
        {
            return false;
        }

        _endSetting = endValue;
        EndValue = endValue;
        Duration = duration;
        return true;
    }

    private protected override void OnStartup()
    {
        if (_getter is not null)
        {
            StartValue = _getter();
        }

        EndValue = IsRelative ? _math.Add(StartValue, _endSetting) : _endSetting;
        _change = _math.Subtract(EndValue, StartValue);
    }

    private protected override void Evaluate(float eased, int loopIndex, bool callbacks)
    {
        if (LoopType == LoopType.Incremental && loopIndex > 0)
        {
            var from = _math.Add(StartValue, _math.Scale(_change, loopIndex));
            _setter(_math.Lerp(from, _math.Add(from, _change), eased));
            return;
        }

        _setter(_math.Lerp(StartValue, EndValue, eased));
    }
}
