namespace Effects.Paths;

/// <summary>When an <see cref="AnimatorPath"/> applies its animated curve time.</summary>
public enum Mode
{
    AnimationDependant = 0,
    Update = 1,
    OnDidApplyAnimationProperties = 2,
}
