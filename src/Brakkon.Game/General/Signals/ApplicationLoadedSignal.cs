using Engine.Injection;
using General.GameRewards.Models;

namespace General.Signals;

/// <summary>The game counts as loaded; dispatched with the source, its parameters and the claim options.</summary>
public sealed class ApplicationLoadedSignal : Signal<string, Dictionary<string, string>, GameRewardClaimConfigModel>;
