using Engine.Animation;

namespace AnimationUtils.AnimationCallbacks;

/// <summary>Fires when its state is left.</summary>
public sealed class StateExitCallback : StateCallback
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => TriggerCallback();
}
