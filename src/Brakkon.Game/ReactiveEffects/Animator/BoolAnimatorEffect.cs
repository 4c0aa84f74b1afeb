namespace ReactiveEffects.Animator;

/// <summary>An animator effect with its bool parameter set true while it plays, false when completed.</summary>
public sealed class BoolAnimatorEffect : BaseAnimatorEffect
{
    protected override void StartAnimator()
    {
        Animator?.SetBool(ParameterName, true);
    }

    protected override void StopAnimator()
    {
        Animator?.SetBool(ParameterName, false);
    }
}
