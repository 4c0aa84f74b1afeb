namespace ReactiveEffects.Animator;

/// <summary>An animator effect with its trigger set when it plays, reset when completed.</summary>
public sealed class TriggerAnimatorEffect : BaseAnimatorEffect
{
    protected override void StartAnimator()
    {
        Animator?.SetTrigger(ParameterName);
    }

    protected override void StopAnimator()
    {
        Animator?.ResetTrigger(ParameterName);
    }
}
