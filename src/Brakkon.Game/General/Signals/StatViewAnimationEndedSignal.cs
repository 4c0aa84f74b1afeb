using Engine.Injection;
using GUI;

namespace General.Signals;

/// <summary>A HUD stat view finished its count animation.</summary>
public sealed class StatViewAnimationEndedSignal : Signal<BaseStatView>;
