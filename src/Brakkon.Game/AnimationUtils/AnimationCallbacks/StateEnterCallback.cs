using Engine.Animation;

namespace AnimationUtils.AnimationCallbacks;

/// <summary>Fires when its state is entered.</summary>
public sealed class StateEnterCallback : StateCallback
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => TriggerCallback();
}
