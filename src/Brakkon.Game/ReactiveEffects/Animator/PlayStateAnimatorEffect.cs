namespace ReactiveEffects.Animator;

/// <summary>An animator effect that enables the animator and plays the named state from its start.</summary>
public sealed class PlayStateAnimatorEffect : BaseAnimatorEffect
{
    protected override void StartAnimator()
    {
        if (Animator is null)
        {
            return;
        }

        Animator.Enabled = true;
        Animator.Play(AnimationStateName, 0, 0f);
    }

    protected override void StopAnimator()
    {
    }
}
