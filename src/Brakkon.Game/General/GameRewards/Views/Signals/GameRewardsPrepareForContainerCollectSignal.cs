using Engine.Injection;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;

namespace General.GameRewards.Views.Signals;

/// <summary>Container rewards are on their way: the container models and their tooltip lines, for the views to prepare.</summary>
public sealed class GameRewardsPrepareForContainerCollectSignal : Signal<IReadOnlyList<PendingRewardModel>, IReadOnlyList<TooltipReward>>;
