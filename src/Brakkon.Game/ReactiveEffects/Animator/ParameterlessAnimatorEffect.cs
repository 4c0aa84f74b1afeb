namespace ReactiveEffects.Animator;

/// <summary>An animator effect with its animator left alone: it only waits for the state event.</summary>
public sealed class ParameterlessAnimatorEffect : BaseAnimatorEffect
{
    protected override void StartAnimator()
    {
    }

    protected override void StopAnimator()
    {
    }
}
