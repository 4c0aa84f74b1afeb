using Engine.Animation;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.Tweening;
using R3;
using EngineTween = Engine.Tweening.Tween;

namespace ReactiveEffects.Tween;

/// <summary>
/// The base of the effects that tween one value of a view: it holds the timing (duration, delay, ease, loops) and
/// turns the tween that <see cref="Create"/> builds, anew on every play, into the effect contract.
/// </summary>
public abstract class BaseTweenEffect : BaseEffect, ILoopedEffect
{
    private float _duration = 1f;
    private bool _isPlaying;
    private EngineTween? _tween;
    private Observer<Unit>? _observer;

    public override float Duration => _duration;

    public override bool IsPlaying => _isPlaying;

    public bool IsLooped { get; set; }

    public float Delay { get; private set; }

    public EaseTypes EaseType { get; set; } = EaseTypes.Enum;

    public Ease EaseEnum { get; private set; } = Ease.Linear;

    public AnimationCurve EaseCurve { get; private set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Loops when looped; -1 loops until completed.</summary>
    public int Loops { get; private set; }

    public LoopType LoopType { get; private set; } = LoopType.Yoyo;

    /// <summary>The loops the running tween has completed; 0 without one.</summary>
    public int CompletedLoops => _tween?.CompletedLoops ?? 0;

    public BaseTweenEffect SetDuration(float duration)
    {
        _duration = duration;
        return this;
    }

    public BaseTweenEffect SetDelay(float delay)
    {
        Delay = delay;
        return this;
    }

    /// <summary>Sets the standard ease; whether it is used follows <see cref="EaseType"/>.</summary>
    public BaseTweenEffect SetEase(Ease ease)
    {
        EaseEnum = ease;
        return this;
    }

    /// <summary>Sets the ease curve; whether it is used follows <see cref="EaseType"/>.</summary>
    public BaseTweenEffect SetEase(AnimationCurve curve)
    {
        EaseCurve = curve ?? throw new ArgumentNullException(nameof(curve));
        return this;
    }

    public BaseTweenEffect SetIsLooped(bool isLooped)
    {
        IsLooped = isLooped;
        return this;
    }

    public BaseTweenEffect SetLoops(int loops)
    {
        Loops = loops;
        return this;
    }

    public BaseTweenEffect SetLoopType(LoopType loopType)
    {
        LoopType = loopType;
        return this;
    }

    public override void Play()
    {
        if (_isPlaying)
        {
            EngineLog.LogWarning("Tween effect is playing now! You must complete it before starting new.");
            return;
        }

        _isPlaying = true;
        var tween = Create().SetDelay(Delay);
        _tween = tween;
        switch (EaseType)
        {
            case EaseTypes.Curve:
                tween.SetEase(EaseCurve);
                break;
            case EaseTypes.Enum:
                tween.SetEase(EaseEnum);
                break;
        }

        if (IsLooped)
        {
            tween.SetLoops(Loops, LoopType);
        }

        tween.OnComplete(() => Finished(tween));

        // A tween killed with its target ends the effect too, so no caller waits on it for ever.
        tween.OnKill(() => Finished(tween));
    }

    /// <summary>Starts on subscription and remembers the subscriber (only the latest); disposing it completes the effect.</summary>
    public override Observable<Unit> PlayAsObservable() => Observable.Create<Unit>(observer =>
    {
        _observer = observer;
        Play();
        return Disposable.Create(Complete);
    });

    /// <summary>Plays and gives a routine wait for the tween's end.</summary>
    public IYieldInstruction PlayAsYieldInstruction()
    {
        Play();
        return _tween?.WaitForCompletion() ?? new WaitUntil(static () => true);
    }

    public override void Complete()
    {
        Notify();
        if (_tween is { IsActive: true, IsComplete: false } running)
        {
            running.Complete(true);
        }

        if (_tween is { } left)
        {
            _tween = null;
            left.Kill();
        }

        _isPlaying = false;
    }

    /// <summary>Builds the tween for the target's state now.</summary>
    protected abstract EngineTween Create();

    private void Finished(EngineTween tween)
    {
        if (!ReferenceEquals(_tween, tween))
        {
            return;
        }

        _isPlaying = false;
        _tween = null;
        Notify();
    }

    private void Notify()
    {
        var observer = _observer;
        _observer = null;
        if (observer is not null)
        {
            observer.OnNext(Unit.Default);
            observer.OnCompleted();
        }
    }
}
