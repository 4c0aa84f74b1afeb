using Engine.Core;
using Engine.Injection;

namespace General.GameRewards.Signals;

/// <summary>An automatic tooltip show has ended: the screen object and id it was asked for.</summary>
public sealed class AutoShowGenericTooltipsFinishedSignal : Signal<Transform, string>;
