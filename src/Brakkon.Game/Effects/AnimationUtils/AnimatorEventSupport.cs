using Engine.Animation;

// Field names are those the controllers use.
#pragma warning disable IDE1006

namespace Effects.AnimationUtils;

/// <summary>A state behaviour that passes every update of its state on to the receivers on the animator's object.</summary>
public sealed class AnimatorEventSupport : StateMachineBehaviour
{
    public IAnimatorEventReceiver[] targets { get; private set; } = [];

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        targets = animator.GameObject.GetComponents<IAnimatorEventReceiver>();

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (targets.Length == 0)
        {
            targets = animator.GameObject.GetComponents<IAnimatorEventReceiver>();
        }

        foreach (var target in targets)
        {
            target.OnAnimatorUpdate();
        }
    }
}
