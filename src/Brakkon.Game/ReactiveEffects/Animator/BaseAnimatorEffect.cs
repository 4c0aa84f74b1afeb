using Engine.Animation;
using Engine.Reactive;
using R3;
using EngineAnimator = Engine.Animation.Animator;

namespace ReactiveEffects.Animator;

/// <summary>
/// Drives an animator (a parameter or a state) and ends when a named state is entered, left or far enough through,
/// as the state-machine trigger at the configured layer index reports. It never counts as playing, so every play starts
/// anew; <see cref="Complete"/> resets the animator but leaves a waiting caller waiting for the state event.
/// A new run replaces the completion of the previous one; an earlier wait subscription is not ended.
/// </summary>
public abstract class BaseAnimatorEffect : BaseEffect
{
    private IDisposable? _playSubscription;

    public EngineAnimator? Animator { get; set; }

    public string ParameterName { get; set; } = string.Empty;

    public string AnimationStateName { get; set; } = string.Empty;

    public Finish FinishType { get; set; } = Finish.OnStateExit;

    /// <summary>Which state-machine trigger (in the animator's order) is listened to.</summary>
    public int AnimatorLayerIndex { get; set; }

    /// <summary>Only for the <see cref="Finish.OnStateUpdate"/> finish: the normalised state time that ends the effect.</summary>
    public float NormalizedTime { get; set; } = 1f;

    public override float Duration => 0f;

    public override bool IsPlaying => false;

    /// <summary>Animator effects cannot loop.</summary>
    public bool IsLooped => throw new NotImplementedException("Animator effects are not looped-capable.");

    public override void Play() => _playSubscription = PlayAsObservable().Subscribe(static _ => { });

    public override Observable<Unit> PlayAsObservable()
    {
        return Start(new ReplaySubject<Unit>(1));
    }

    public override void Complete()
    {
        _playSubscription?.Dispose();
        _playSubscription = null;
        if (Animator is { } animator && animator.GameObject.ActiveInHierarchy)
        {
            StopAnimator();
        }
    }

    protected abstract void StartAnimator();

    protected abstract void StopAnimator();

    /// <summary>The stream of state events to wait on, or none without a trigger at the layer index.</summary>
    protected virtual Observable<ObservableStateMachineTrigger.OnStateInfo>? OnTransitionFinished()
    {
        var triggers = Animator?.GetBehaviours<ObservableStateMachineTrigger>() ?? [];
        if (AnimatorLayerIndex < 0 || AnimatorLayerIndex >= triggers.Length)
        {
            return null;
        }

        var trigger = triggers[AnimatorLayerIndex];
        return FinishType switch
        {
            Finish.OnStateEnter => trigger.OnStateEnterAsObservable(),
            Finish.OnStateUpdate => trigger.OnStateUpdateAsObservable(),
            _ => trigger.OnStateExitAsObservable(),
        };
    }

    // Starts at the call, not at the subscription: the animator is driven now and the completion arrives on a later dispatch.
    private Observable<Unit> Start(ReplaySubject<Unit> completion)
    {
        StartAnimator();
        if (OnTransitionFinished() is { } events && Animator is { } animator)
        {
            var hash = EngineAnimator.StringToHash(AnimationStateName);
            IDisposable? wait = null;
            wait = events.Subscribe(info =>
            {
                if (info.StateInfo.ShortNameHash != hash || (FinishType == Finish.OnStateUpdate && info.StateInfo.NormalizedTime < NormalizedTime))
                {
                    return;
                }

                completion.OnNext(Unit.Default);
                completion.OnCompleted();
                wait?.Dispose();
            }).AddTo(animator.GameObject);
        }

        return completion.ObserveOnMainThread();
    }
}
