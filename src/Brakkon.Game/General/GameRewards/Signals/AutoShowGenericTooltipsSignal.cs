using Engine.Core;
using Engine.Injection;

namespace General.GameRewards.Signals;

/// <summary>Shows the generic reward tooltips configured for a screen object and name; the third argument is the one-time flag.</summary>
public sealed class AutoShowGenericTooltipsSignal : Signal<Transform, string, bool>;
