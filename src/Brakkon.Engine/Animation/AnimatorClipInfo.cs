namespace Engine.Animation;

/// <summary>A clip a layer is playing and its weight (always 1: states never blend).</summary>
public readonly record struct AnimatorClipInfo(AnimationClip Clip, float Weight);
