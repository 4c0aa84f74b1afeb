namespace ReactiveEffects.Animator;

/// <summary>An animator effect that sets an int parameter when it plays and the reset value when completed.</summary>
public sealed class IntAnimatorEffect : BaseAnimatorEffect
{
    public int ParameterValue { get; set; }

    public int ParameterResetValue { get; set; } = -1;

    protected override void StartAnimator() => Animator?.SetInteger(ParameterName, ParameterValue);

    protected override void StopAnimator() => Animator?.SetInteger(ParameterName, ParameterResetValue);
}
