using Engine.Core;

namespace Effects;

/// <summary>The data asset that maps each reward particle effect type to its template.</summary>
public sealed class BaseEffectsConfiguration(IReadOnlyList<BaseEffectInfo> animationEffects)
{
    public const string DefaultPath = "Effects/Configurations/BaseEffectsConfiguration";

    public IReadOnlyList<BaseEffectInfo> AnimationEffects { get; } = animationEffects;

    /// <summary>The template factory of the first entry of the type; none when the type has no entry.</summary>
    public Func<GameObject>? GetEffectPrefab(BaseEffectType type) => AnimationEffects.FirstOrDefault(e => e.EffectType == type)?.Prefab;
}
