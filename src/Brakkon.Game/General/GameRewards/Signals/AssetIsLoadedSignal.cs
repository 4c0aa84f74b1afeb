using Engine.Injection;

namespace General.GameRewards.Signals;

/// <summary>A bundle of a reward theme finished loading, well or not; the payload is the theme id.</summary>
public sealed class AssetIsLoadedSignal : Signal<string>;
