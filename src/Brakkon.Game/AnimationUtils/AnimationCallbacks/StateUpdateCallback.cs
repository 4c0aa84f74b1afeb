using Engine.Animation;

namespace AnimationUtils.AnimationCallbacks;

/// <summary>Fires on each update of its state at or after <see cref="ActivationTime"/>, and when the state is left.</summary>
public sealed class StateUpdateCallback : StateCallback
{
    /// <summary>The normalised state time from which updates fire.</summary>
    public float ActivationTime { get; set; } = 1f;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (stateInfo.NormalizedTime >= ActivationTime)
        {
            TriggerCallback();
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => TriggerCallback();
}
