/*
 * Writes IgnoreLayout to the layout element on subscription, then ends when a timer of
 * EffectDuration seconds calls Complete. The returned stream joins two parts, the observer that
 * Complete finishes and the timer itself.
 */
using Engine.Diagnostics;
using Engine.Reactive;
using Engine.UI;
using R3;

namespace ReactiveEffects;

/// <summary>Sets a layout element's ignore-layout flag for its duration; the flag is never set back.</summary>
public sealed class IgnoreLayoutEffect : SubscribedEffect
{
    private Observable<Unit>? _inProgress;
    private Observer<Unit>? _observer;

    public LayoutElement? Layout { get; set; }

    public float EffectDuration { get; set; } = 1f;

    public bool IgnoreLayout { get; set; }

    public override float Duration => EffectDuration;

    /// <summary>
    /// Play stores its subscription before it calls PlayAsObservable, so the base check alone would
    /// refuse that very run; _inProgress is still null then and lets it through.
    /// </summary>
    public override bool IsPlaying => _inProgress is not null && base.IsPlaying;

    public override Observable<Unit> PlayAsObservable()
    {
        if (IsPlaying)
        {
            WarnAlreadyPlaying();
            return _inProgress!;
        }

        _inProgress = Observable.Create<Unit>(observer =>
        {
            _observer = observer;
            if (Layout is not null)
            {
                Layout.IgnoreLayout = IgnoreLayout;
            }

            return Disposable.Empty;
        });
        var timer = Observable.Timer(TimeSpan.FromSeconds(EffectDuration)).Do(_ => Complete());
        return Streams.WhenAllCompleted(_inProgress, timer);
    }

    public override void Complete()
    {
        // Both fields are cleared before the observer is told, so a nested Complete finds no
        // observer and cannot deliver twice.
        _inProgress = null;
        EndPlaySubscription();
        var observer = _observer;
        _observer = null;
        if (observer is not null)
        {
            observer.OnNext(Unit.Default);
            observer.OnCompleted();
        }
    }

    protected override void WarnAlreadyPlaying() => EngineLog.LogWarning($"The IgnoreLayoutEffect {Name} is already playing!");
}
