using Engine.Diagnostics;
using Engine.Reactive;
using R3;

namespace ReactiveEffects;

/// <summary>
/// Plays its children one after another. Its caller hears of the end on a later main-thread dispatch, after the
/// sequence has completed every child once more.
/// </summary>
public sealed class SequenceEffect : SubscribedEffect
{
    /// <summary>The children, in playing order.</summary>
    public List<BaseEffect?> Effects { get; } = [];

    public override float Duration => Effects.Sum(e => e?.Duration ?? 0f);

    public override Observable<Unit> PlayAsObservable()
    {
        var done = new ReplaySubject<Unit>(1);
        var children = Effects.Where(e => e is not null).Select(e => Observable.Defer(e!.PlayAsObservable));
        Observable.Concat(children)
            .ObserveOnMainThread()
            .Subscribe(
                static _ => { },
                _ =>
                {
                    done.OnNext(Unit.Default);
                    done.OnCompleted();
                    Complete();
                });
        return done.ObserveOnMainThread();
    }

    public override void Complete()
    {
        EndPlaySubscription();
        foreach (var effect in Effects)
        {
            effect?.Complete();
        }

        EndPlaySubscription();
    }

    protected override void WarnAlreadyPlaying() => EngineLog.LogWarning("The EffectSequence is already playing!");
}
