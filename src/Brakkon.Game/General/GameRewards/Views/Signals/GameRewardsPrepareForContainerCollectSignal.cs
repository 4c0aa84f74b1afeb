using Engine.Injection;

namespace General.GameRewards.Views.Signals;

/// <summary>Stand-in until the reward views feature gives this signal its values; bound and dispatched as it is.</summary>
public sealed class GameRewardsPrepareForContainerCollectSignal : Signal;
