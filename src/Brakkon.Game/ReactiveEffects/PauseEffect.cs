/*
 * Ends after PauseDuration seconds, counted from the subscription that the base's Play makes and
 * keeps.
 */
using Engine.Reactive;
using R3;
using Tools.Logs;

namespace ReactiveEffects;

/// <summary>Waits its duration; a step of a sequence or schedule.</summary>
public sealed class PauseEffect : SubscribedEffect
{
    public float PauseDuration { get; set; } = 1f;

    public override float Duration => PauseDuration;

    /// <summary>
    /// Complete runs before the tick is passed on, so a run begun by Play no longer counts as
    /// playing by then.
    /// </summary>
    public override Observable<Unit> PlayAsObservable() =>
        Observable.Timer(TimeSpan.FromSeconds(PauseDuration))
            .Do(_ => Complete())
            .ObserveOnMainThread();

    public override void Complete() => EndPlaySubscription();

    protected override void WarnAlreadyPlaying() =>
        Logger.LogWarning($"The {typeof(PauseEffect).FullName} is already playing!", ReportLogTag.Global);
}
