namespace Effects.AnimationUtils;

/// <summary>An animation-driven event carrying a string.</summary>
public sealed class AnimatorStringEvent : AnimatorValueEvent<string>;
