namespace Effects.AnimationUtils;

/// <summary>An animation-driven event carrying an int.</summary>
public sealed class AnimatorIntEvent : AnimatorValueEvent<int>;
