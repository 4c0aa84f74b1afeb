namespace Engine.Animation;

/// <summary>Code attached to an animator state; each animator gets its own instance and calls it as the state is entered, updated and left.</summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>Called every animator tick the state plays, after its clip was applied.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>Called when the owning animator is enabled.</summary>
    public virtual void OnEnable()
    {
    }

    /// <summary>Called when the owning animator is disabled or destroyed.</summary>
    public virtual void OnDisable()
    {
    }
}
