namespace Effects.AnimationUtils;

/// <summary>An animation-driven event carrying a float.</summary>
public sealed class AnimatorFloatEvent : AnimatorValueEvent<float>;
