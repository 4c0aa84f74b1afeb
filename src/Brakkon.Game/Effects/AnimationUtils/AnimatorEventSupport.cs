using Engine.Animation;

// Field names are those the controllers use.
#pragma warning disable IDE1006

namespace Effects.AnimationUtils;

/// <summary>A state behaviour that passes its state's entry, every update and its exit on to the receivers under the animator.</summary>
public sealed class AnimatorEventSupport : StateMachineBehaviour
{
    /// <summary>The receivers on the animator's object and its children, inactive ones included, found at state entry.</summary>
    public IAnimatorEventReceiver[] targets { get; private set; } = [];

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        ArgumentNullException.ThrowIfNull(animator);
        targets = animator.GetComponentsInChildren<IAnimatorEventReceiver>(includeInactive: true);
        Notify();
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Notify();

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Notify();

    private void Notify()
    {
        foreach (var target in targets)
        {
            target.OnAnimatorUpdate();
        }
    }
}
