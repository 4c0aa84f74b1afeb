namespace Effects;

/// <summary>One slot result animation and the name of its template under "Prefabs/Slot/".</summary>
public sealed record AnimationEffectInfo(EAnimationEffectType EffectType, string PrefabName);
