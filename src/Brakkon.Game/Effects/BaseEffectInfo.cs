using Engine.Core;

namespace Effects;

/// <summary>One entry of the configuration: an effect type and the factory of its template.</summary>
public sealed record BaseEffectInfo(BaseEffectType EffectType, Func<GameObject> Prefab);
