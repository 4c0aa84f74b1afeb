namespace Effects;

/// <summary>The data asset naming the templates of the slot's result animations.</summary>
public sealed class AnimationEffectsType(IReadOnlyList<AnimationEffectInfo> animationEffects)
{
    public const string DefaultPath = "AnimationEffectsType";
    public const string cBasePrefabPath = "Prefabs/Slot/";

    public IReadOnlyList<AnimationEffectInfo> AnimationEffects { get; } = animationEffects;

    /// <summary>"Prefabs/Slot/" and the template name of the first entry of the type; none when the type has no entry.</summary>
    public string? GetPrefabPathFromType(EAnimationEffectType type) =>
        AnimationEffects.FirstOrDefault(e => e.EffectType == type) is { } info ? cBasePrefabPath + info.PrefabName : null;
}
