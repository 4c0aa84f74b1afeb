using R3;

namespace Engine.Animation;

/// <summary>A state behaviour publishing enter, update and exit of its state as streams.</summary>
public sealed class ObservableStateMachineTrigger : StateMachineBehaviour
{
    private readonly Subject<OnStateInfo> _enter = new();
    private readonly Subject<OnStateInfo> _update = new();
    private readonly Subject<OnStateInfo> _exit = new();

    public Observable<OnStateInfo> OnStateEnterAsObservable() => _enter;

    public Observable<OnStateInfo> OnStateUpdateAsObservable() => _update;

    public Observable<OnStateInfo> OnStateExitAsObservable() => _exit;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => _enter.OnNext(new OnStateInfo(animator, stateInfo, layerIndex));

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => _update.OnNext(new OnStateInfo(animator, stateInfo, layerIndex));

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => _exit.OnNext(new OnStateInfo(animator, stateInfo, layerIndex));

    /// <summary>One state event: the animator, the state's info and its layer.</summary>
    public readonly record struct OnStateInfo(Animator Animator, AnimatorStateInfo StateInfo, int LayerIndex);
}
